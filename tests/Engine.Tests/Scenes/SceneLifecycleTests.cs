/*
 * Checks the life of scenes and their objects: hook order, loading and unloading, activation,
 * delayed destruction, copying and searching. Tests register scene builders by name, start one and
 * step the host by hand, since most changes show only after a step. Hook order is read from a
 * journal that the constructor publishes through RecordingComponent.Ambient before any component
 * exists, because the wake hooks already fire inside AddComponent.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Scenes;

public sealed class SceneLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly List<string> _journal = new();

    /// <summary>
    /// Each RecordingComponent reads Ambient once, in its field initializer. The field is per
    /// thread, so components must be created on the thread that ran this constructor.
    /// </summary>
    public SceneLifecycleTests() => RecordingComponent.Ambient = _journal;

    /// <summary>
    /// Clearing Ambient keeps later tests on this thread from writing to this journal. Components
    /// that already exist hold their own reference to it.
    /// </summary>
    public void Dispose()
    {
        RecordingComponent.Ambient = null;
        _host.Dispose();
    }

    /// <summary>
    /// The name is set before the component is added because the label is read when a hook fires;
    /// otherwise Wake and Shown would be logged under the object's earlier name.
    /// </summary>
    private static RecordingComponent Add(SceneObject obj, string label)
    {
        obj.Name = label;
        return obj.AddComponent<RecordingComponent>();
    }

    /// <summary>
    /// The first row comes from Start and each later row from one Step. LoadScene takes effect only
    /// after the old scene's late hooks, and the new scene wakes in that same step but gets its
    /// first frame in the next.
    /// </summary>
    private static readonly string[] HooksRunInDocumentedOrderAcrossASceneLoadExpected = new[]
        {
            "a:Wake", "a:Shown",
            "a:Start", "a:Frame", "a:Late",
            "a:Frame", "a:Late", "a:Hidden", "a:End", "b:Wake", "b:Shown",
            "b:Start", "b:Frame", "b:Late",
        };

    [Fact]
    public void HooksRunInDocumentedOrderAcrossASceneLoad()
    {
        _host.Scenes.Register("A", _ => Add(new SceneObject("a"), "a"));
        _host.Scenes.Register("B", _ => Add(new SceneObject("b"), "b"));
        _host.Start("A");
        _host.Step();
        _host.Scenes.LoadScene("B");
        _host.Step();
        _host.Step();

        Assert.Equal(HooksRunInDocumentedOrderAcrossASceneLoadExpected, _journal);
    }

    /// <summary>
    /// Starting the first scene also announces an unload, of a scene named "(empty)". Although B is
    /// requested before the first Step, a still gets its start and one full frame before it ends.
    /// </summary>
    private static readonly string[] AnUnloadIsAnnouncedAfterTheOldSceneEndsAndBeforeTheNextIsBuiltExpected = new[] { "unloaded (empty)", "a:Wake", "a:Shown", "loaded A", "a:Start", "a:Frame", "a:Late", "a:Hidden", "a:End", "unloaded A", "b:Wake", "b:Shown", "loaded B" };

    [Fact]
    public void AnUnloadIsAnnouncedAfterTheOldSceneEndsAndBeforeTheNextIsBuilt()
    {
        _host.Scenes.Register("A", _ => Add(new SceneObject("a"), "a"));
        _host.Scenes.Register("B", _ => Add(new SceneObject("b"), "b"));
        // The suffix would break the comparison, so this also checks that IsLoaded is already
        // false when the event is raised. Subscribing before Start is what catches the first
        // unload.
        _host.Scenes.SceneUnloaded += scene => _journal.Add("unloaded " + scene.Name + (scene.IsLoaded ? " (still loaded)" : ""));
        _host.Scenes.SceneLoaded += scene => _journal.Add("loaded " + scene.Name);
        _host.Start("A");
        _host.Scenes.LoadScene("B");
        _host.Step();

        Assert.Equal(AnUnloadIsAnnouncedAfterTheOldSceneEndsAndBeforeTheNextIsBuiltExpected,
            _journal);
    }

    /// <summary>
    /// Each row is one step, with the wake of s at the front of the first. The new object gets no
    /// late hook in the frame that created it, and its start comes before all frame hooks of the
    /// next.
    /// </summary>
    private static readonly string[] ObjectCreatedDuringAFrameWakesAtOnceAndStartsNextFrameExpected = new[]
        {
            "s:Wake", "s:Shown", "s:Start", "s:Frame", "n:Wake", "n:Shown", "s:Late",
            "n:Start", "s:Frame", "n:Frame", "s:Late", "n:Late",
        };

    [Fact]
    public void ObjectCreatedDuringAFrameWakesAtOnceAndStartsNextFrame()
    {
        _host.Scenes.Register("A", _ =>
        {
            var spawner = Add(new SceneObject("spawner"), "s");
            spawner.OnFrameAction = self =>
            {
                // Cleared first so that only one object is spawned; otherwise the second step
                // would add another.
                self.OnFrameAction = null;
                Add(new SceneObject("late"), "n");
            };
        });
        _host.Start("A");
        _host.Step();
        _host.Step();

        Assert.Equal(ObjectCreatedDuringAFrameWakesAtOnceAndStartsNextFrameExpected, _journal);
    }

    private static readonly string[] InactiveObjectWakesOnlyWhenFirstActivatedAndHidesWhenSwitchedOffExpected = new[] { "c:Wake", "c:Shown", "c:Hidden" };

    [Fact]
    public void InactiveObjectWakesOnlyWhenFirstActivatedAndHidesWhenSwitchedOff()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Start("A");
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        // The child must be under the inactive parent before it gets its component, or it would
        // wake inside AddComponent.
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        Assert.Empty(_journal);

        parent.SetActive(true);
        // Switching off hides the child without ending it, so the journal has no "c:End".
        parent.SetActive(false);
        Assert.Equal(InactiveObjectWakesOnlyWhenFirstActivatedAndHidesWhenSwitchedOffExpected, _journal);
    }

    [Fact]
    public void KeptObjectsSurviveASceneChangeAndOthersEnd()
    {
        SceneObject? kept = null, plain = null;
        _host.Scenes.Register("A", _ =>
        {
            kept = new SceneObject("kept");
            plain = new SceneObject("plain");
            _host.Scenes.KeepAcrossScenes(kept);
        });
        _host.Scenes.Register("B", _ => { });
        _host.Start("A");
        _host.Scenes.LoadScene("B");
        _host.Step();

        Assert.Equal("B", _host.Scenes.ActiveSceneName);
        Assert.True(SceneObject.IsAlive(kept));
        Assert.False(SceneObject.IsAlive(plain));
        // Finding the very same instance shows that the object was carried over and not rebuilt.
        Assert.Same(kept, _host.Find("kept"));
    }

    /// <summary>
    /// Until activation is allowed the load reports 0.9, compared to three decimals, and A stays
    /// active however many frames pass. Once allowed, a single step both builds B and marks the
    /// load done.
    /// </summary>
    [Fact]
    public void HeldBackgroundLoadStopsAtNinetyPercentUntilAllowed()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Scenes.Register("B", scene => { _ = new SceneObject("inB"); });
        _host.Start("A");
        var load = _host.Scenes.LoadSceneAsync("B");
        load.AllowSceneActivation = false;
        _host.StepFrames(10);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("A", _host.Scenes.ActiveSceneName);

        load.AllowSceneActivation = true;
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("B", _host.Scenes.ActiveSceneName);
        Assert.NotNull(_host.Find("inB"));
    }

    [Fact]
    public void CancelledLoadNeverActivates()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Scenes.Register("B", _ => { });
        _host.Start("A");
        var load = _host.Scenes.LoadSceneAsync("B");
        load.Cancel();
        _host.StepFrames(5);
        Assert.Equal("A", _host.Scenes.ActiveSceneName);
        // A cancelled load does not count as done, so a loop that polls only IsDone would keep
        // waiting.
        Assert.False(load.IsDone);
    }

    /// <summary>
    /// Destroy without a delay leaves the object alive until the step has run. With 0.5 s it
    /// outlives that first step, and the further 0.5 s then carries the total past the delay.
    /// </summary>
    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameOrTheDelay()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Start("A");
        var now = new SceneObject("now");
        var later = new SceneObject("later");
        SceneObject.Destroy(now);
        SceneObject.Destroy(later, 0.5f);
        Assert.True(SceneObject.IsAlive(now));
        _host.Step();
        Assert.False(SceneObject.IsAlive(now));
        Assert.True(SceneObject.IsAlive(later));
        _host.StepSeconds(0.5);
        Assert.False(SceneObject.IsAlive(later));
    }

    /// <summary>
    /// Has one field for each case of copying: a reference to an object, one to a component, a list
    /// of references and a plain value. WakeCount shows which instances have woken.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Holder? Peer;
        public List<SceneObject> Items = new();
        public int Count;
        public int WakeCount;
        protected override void OnWake() => WakeCount++;
    }

    /// <summary>
    /// References to the template's own child or component must lead to their counterparts in the
    /// copy, while the one to "outside" stays as it is. The list itself must be a new one, or
    /// changing the copy's items would change the template's.
    /// </summary>
    [Fact]
    public void InstantiatePointsReferencesIntoTheCopyAndKeepsOutsideOnes()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Start("A");
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("enemy");
        var child = SceneObject.CreateTemplate("arm");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = child;
        holder.Items.Add(child);
        holder.Items.Add(outside);
        holder.Peer = holder;
        holder.Count = 7;
        // A template does not wake when a component is added, so the copy's count of 1 comes from
        // its own wake.
        Assert.Equal(0, holder.WakeCount);

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.Equal("enemy(Clone)", copy.Name);
        Assert.Same(copy.FindChild("arm"), copied.Target);
        Assert.Same(copied, copied.Peer);
        Assert.Same(copy.FindChild("arm"), copied.Items[0]);
        Assert.Same(outside, copied.Items[1]);
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Equal(7, copied.Count);
        Assert.Equal(1, copied.WakeCount);
        Assert.Equal(0, holder.WakeCount);
    }

    [Fact]
    public void FindObjectsOfTypeSkipsInactiveUnlessAsked()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Start("A");
        new SceneObject("on").AddComponent<Holder>();
        var off = new SceneObject("off");
        off.AddComponent<Holder>();
        off.SetActive(false);

        // The caller supplies the list to be filled. The default search finds only the holder on
        // "on"; including inactive objects adds the one on "off", which makes two.
        var active = new List<Holder>();
        _host.FindObjectsOfType(active);
        var all = new List<Holder>();
        _host.FindObjectsOfType(all, includeInactive: true);
        Assert.Single(active);
        Assert.Equal(2, all.Count);
    }
}
