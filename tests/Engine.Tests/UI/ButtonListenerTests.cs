/*
 * Checks the two kinds of listener a button event holds: persistent ones, which are copied with a
 * prefab and call the copy's own components, and code listeners, which belong to one event and can
 * be removed. MakePrefab builds a template with a button and a Counter, and the tests instantiate
 * it, click or invoke, and read the order of calls from Counter.Calls. Other tests use UIEvent
 * without a button, for listeners that fail, remove themselves, take a value or have lost their
 * target.
 */
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class ButtonListenerTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A component whose methods prefab listeners name.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// Records calls in order, so the tests can check sequence as well as number. Each
        /// component has its own list, which shows whose method ran.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Hit() => Calls.Add("hit");
        /// <summary>
        /// Takes an int, while its listeners give the argument as text: "5" arrives here as 5 and
        /// is logged as "add 5".
        /// </summary>
        public void Add(int amount) => Calls.Add("add " + amount);
        public void Take(float value) => Calls.Add("take " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public static void Fail() => throw new InvalidOperationException("listener broke");
    }

    /// <summary>
    /// Registers one persistent listener by delegate and one by method name with a text argument,
    /// so tests on the prefab cover both forms. The delegate gets the component as a parameter and
    /// captures nothing, which lets a copy pass in its own Counter.
    /// </summary>
    private static (SceneObject Template, Button Button, Counter Counter) MakePrefab()
    {
        var template = SceneObject.CreateTemplate("ButtonPrefab");
        // Anchored at the bottom left and 200 by 200, so an instance left in place covers the
        // point (100, 100) clicked later.
        template.AddComponent<UIRect>().SetAnchor(Anchors.BottomLeft).SetSize(200, 200);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<Counter>();
        button.OnClick.AddPersistentListener(counter, c => c.Hit());
        button.OnClick.AddPersistentListener(counter, nameof(Counter.Add), "5");
        return (template, button, counter);
    }

    private static readonly string[] PrefabListenersCallTheInstancesOwnComponentsExpected = new[] { "hit", "add 5" };

    [Fact]
    public void PrefabListenersCallTheInstancesOwnComponents()
    {
        var (template, _, templateCounter) = MakePrefab();
        var root = UIFixture.CreateCanvas().RootRect;
        var first = SceneObject.Instantiate(template, root.Transform);
        var second = SceneObject.Instantiate(template, root.Transform);
        // Both instances start in the same place. Moving the second 400 to the right leaves only
        // the first under the click.
        second.GetComponent<UIRect>()!.SetPosition(400, 0);
        // A step comes between the move and the click, so that the click is tested against the new
        // positions.
        _ui.Step();

        _ui.Click(new Vector2(100, 100));

        Assert.Equal(PrefabListenersCallTheInstancesOwnComponentsExpected, first.GetComponent<Counter>()!.Calls);
        Assert.Empty(second.GetComponent<Counter>()!.Calls);
        // The template's own counter must stay empty too, or the copied listeners would still
        // point at the component they were registered with.
        Assert.Empty(templateCounter.Calls);
    }

    /// <summary>
    /// Persistent listeners run before those added in code, in the order they were registered.
    /// </summary>
    private static readonly string[] CodeClearsOnlyItsOwnListenersExpected = new[] { "hit", "add 5", "code" };
    private static readonly string[] CodeClearsOnlyItsOwnListenersExpected2 = new[] { "hit", "add 5" };

    [Fact]
    public void CodeClearsOnlyItsOwnListeners()
    {
        var (template, _, _) = MakePrefab();
        var root = UIFixture.CreateCanvas().RootRect;
        var instance = SceneObject.Instantiate(template, root.Transform);
        var button = instance.GetComponent<Button>()!;
        var calls = instance.GetComponent<Counter>()!.Calls;
        button.OnClick.AddListener(() => calls.Add("code"));
        button.OnClick.Invoke();
        Assert.Equal(CodeClearsOnlyItsOwnListenersExpected, calls);

        // Emptied so that the second check sees only the calls made after the removal.
        calls.Clear();
        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();
        Assert.Equal(CodeClearsOnlyItsOwnListenersExpected2, calls);
        Assert.Equal(2, button.OnClick.PersistentListenerCount);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void CodeListenersAreNotCopiedWithThePrefab()
    {
        var (template, templateButton, _) = MakePrefab();
        int codeCalls = 0;
        // Added to the template's button before it is copied, so a copy that carried code
        // listeners along would raise the count.
        templateButton.OnClick.AddListener(() => codeCalls++);
        var root = UIFixture.CreateCanvas().RootRect;
        var instance = SceneObject.Instantiate(template, root.Transform);

        instance.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(0, codeCalls);
        Assert.Equal(2, instance.GetComponent<Button>()!.OnClick.PersistentListenerCount);
    }

    private static readonly string[] RemovingOneListenerKeepsTheOthersAndListenersMayRemoveThemselvesWhileRunningExpected = new[] { "once", "kept", "kept" };

    [Fact]
    public void RemovingOneListenerKeepsTheOthersAndListenersMayRemoveThemselvesWhileRunning()
    {
        var events = new UIEvent();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Action? once = null;
        once = () => { calls.Add("once"); events.RemoveListener(once!); };
        Action kept = () => calls.Add("kept");
        Action dropped = () => calls.Add("dropped");
        events.AddListener(once);
        events.AddListener(kept);
        events.AddListener(dropped);
        events.RemoveListener(dropped);

        // The first call runs "once", which takes itself off the list during the call, and "kept"
        // must not be skipped because of it. The second call runs "kept" alone.
        events.Invoke();
        events.Invoke();

        Assert.Equal(RemovingOneListenerKeepsTheOthersAndListenersMayRemoveThemselvesWhileRunningExpected, calls);
    }

    private static readonly string[] AFailingListenerIsLoggedAndTheNextStillRunsExpected = new[] { "hit" };

    [Fact]
    public void AFailingListenerIsLoggedAndTheNextStillRuns()
    {
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var events = new UIEvent();
        // Three different failures come before the good listener: a method that throws, a name
        // Counter does not have and a delegate that throws. Each should give one error line, and
        // Hit must still run after them.
        events.AddPersistentListener(counter, nameof(Counter.Fail));
        events.AddPersistentListener(counter, "Missing");
        events.AddListener(() => throw new InvalidOperationException("code broke"));
        events.AddListener(counter.Hit);
        var lines = new List<string>();
        _ui.Host.Logger.AddSink(new ListSink(lines));

        events.Invoke();

        Assert.Equal(AFailingListenerIsLoggedAndTheNextStillRunsExpected, counter.Calls);
        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("Missing"));
    }

    private static readonly string[] ValuedEventsPassTheirValueToPrefabMethodsThatTakeItExpected = new[] { "take 0.5", "add 2", "open 0.5" };

    [Fact]
    public void ValuedEventsPassTheirValueToPrefabMethodsThatTakeIt()
    {
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var events = new UIEvent<float>();
        // Take has no fixed argument and so receives the event's 0.5. Add was registered with "2"
        // and gets that instead, and the delegate form receives both the component and the value.
        events.AddPersistentListener(counter, nameof(Counter.Take));
        events.AddPersistentListener(counter, nameof(Counter.Add), "2");
        events.AddPersistentListener(counter, (c, v) => c.Calls.Add("open " + v));

        events.Invoke(0.5f);

        Assert.Equal(ValuedEventsPassTheirValueToPrefabMethodsThatTakeItExpected, counter.Calls);
    }

    [Fact]
    public void ListenersOfADestroyedTargetAreSkipped()
    {
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var events = new UIEvent();
        events.AddPersistentListener(counter, c => c.Hit());
        // Takes effect at once, with no step needed before the event is invoked. The Counter can
        // still be read afterwards because the test holds a reference to it.
        SceneObject.DestroyImmediate(counter.SceneObject);

        events.Invoke();

        Assert.Empty(counter.Calls);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            // Lines below Error are dropped, so other log output cannot disturb the count of
            // failures.
            if (level >= LogLevel.Error) lines.Add(line);
        }
    }
}
