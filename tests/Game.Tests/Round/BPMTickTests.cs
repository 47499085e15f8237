/*
 * Checks which objects BPMTick accepts as listeners, which of them it ticks, and when its own
 * timer fires. The scene holds a clock that starts switched off, so the first tests work on its
 * list and call DispatchTick by hand with no timer interfering. The timer test switches the clock
 * on and steps the host. The nested Listener records the bpm passed with each tick, which is what
 * the tests compare.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Round;

public sealed class BPMTickTests : RoundTest
{
    private BPMTick _clock = null!;
    private Listener _dancer = null!;
    private SceneObject _plain = null!;

    public BPMTickTests()
    {
        Build = () =>
        {
            var clockObject = new SceneObject("Clock");
            // Switched off before the component is added, so the timer cannot run until a test
            // activates the object, by which time bpm is set.
            clockObject.SetActive(false);
            _clock = clockObject.AddComponent<BPMTick>();
            _clock.bpm = 120;
            _dancer = new SceneObject("Dancer").AddComponent<Listener>();
            _plain = new SceneObject("Plain");
        };
        StartScene();
    }

    [Fact]
    public void ListenersAreListedOnceAndOnlyWithABeatListener()
    {
        _clock.Add(_dancer.SceneObject);
        _clock.Add(_dancer.SceneObject);
        _clock.Add(_plain);
        _clock.Add(null);
        _clock.AddRange(new SceneObject?[] { _dancer.SceneObject, _plain });
        Assert.Equal(new[] { _dancer.SceneObject }, _clock.listTick);

        _clock.Remove(_plain);
        Assert.Single(_clock.listTick);
        _clock.Remove(_dancer.SceneObject);
        Assert.Empty(_clock.listTick);
    }

    private static readonly int[] OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkippedExpected = new[] { 100 };
    private static readonly int[] OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkippedExpected2 = new[] { 100 };
    /// <summary>
    /// 100 comes from the first dispatch and 90 from the third; the second found the dancer
    /// switched off.
    /// </summary>
    private static readonly int[] OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkippedExpected3 = new[] { 100, 90 };

    [Fact]
    public void OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkipped()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var inner = child.AddComponent<Listener>();
        var gone = new SceneObject("Gone").AddComponent<Listener>();
        _clock.AddRange(new SceneObject?[] { _dancer.SceneObject, child, gone.SceneObject });
        // The child's own switch stays on under an inactive parent, and it is still ticked: the
        // object's own state counts, not the hierarchy's.
        parent.SetActive(false);
        SceneObject.DestroyImmediate(gone.SceneObject);

        _clock.DispatchTick(100);
        Assert.Equal(OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkippedExpected, _dancer.Ticks);
        Assert.Equal(OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkippedExpected2, inner.Ticks);

        _dancer.SceneObject.SetActive(false);
        _clock.DispatchTick(100);
        _dancer.SceneObject.SetActive(true);
        _clock.DispatchTick(90);
        Assert.Equal(OnlyListenersThatAreThemselvesOnAreTickedAndDeadOnesAreSkippedExpected3, _dancer.Ticks);
        // Skipping a destroyed or inactive object does not take it off the list, so a listener
        // that is switched on again is ticked without being added anew.
        Assert.Equal(3, _clock.listTick.Count);
    }

    [Fact]
    public void TheOwnTimerTicksOnTheFirstFrameThenOncePerBeatAndALongFrameJumps()
    {
        _clock.Add(_dancer.SceneObject);
        _clock.SceneObject.SetActive(true);
        Host.Step();
        Assert.Single(_dancer.Ticks);
        // At 120 bpm a beat lasts 60 / 120 = 0.5 s, and a quarter of that is 0.125 s.
        Assert.Equal(0.5f, _clock.timePerBeat);
        Assert.Equal(0.125f, _clock.stepCrochet);

        Host.StepSeconds(2);
        // Two seconds hold four beats of 0.5 s, which with the tick of the first frame makes five.
        Assert.Equal(5, _dancer.Ticks.Count);

        _clock.elapsedTime = 0.4f;
        _clock.beatIndex = 1;
        _dancer.Ticks.Clear();
        // Without the higher limit the 0.7 s frame could be cut short. 0.4 + 0.7 = 1.1 s spans two
        // beats, so beatIndex goes from 1 to 3 while listeners get a single tick.
        Host.Time.MaximumDeltaTime = 1f;
        Host.Step(0.7);
        Assert.Single(_dancer.Ticks);
        Assert.Equal(3, _clock.beatIndex);
    }

    private sealed class Listener : Component, ITickable
    {
        public List<int> Ticks { get; } = new();

        public void Tick(int bpm) => Ticks.Add(bpm);
    }
}
