/*
 * Checks how GameCounter turns a number into a bar fill, a label text and range triggers, on a
 * counter built in a small shell scene. The constructor hands the scene its layout and starts it,
 * so every test begins with a live counter whose bounds are 0 to 10. Triggers made by the helper
 * write their names into one shared list, which shows both what fired and in which order.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class GameCounterTests : ShellSceneTest
{
    private GameCounter _counter = null!;
    private readonly List<string> _fired = new();

    public GameCounterTests()
    {
        // Layout is set before StartInA, because the scene's start runs it and that is what fills
        // _counter.
        Layout = root =>
        {
            _counter = UIRect.Create("Counter", root).AddComponent<GameCounter>();
            _counter.counterText = UIRect.Create<Label>("Text", root);
            _counter.progressBar = UIRect.Create<Image>("Bar", root);
            _counter.progressBar.Type = ImageType.Filled;
            _counter.minCount = 0;
            _counter.maxCount = 10;
        };
        StartInA();
    }

    private RecordingTrigger Trigger(string name)
    {
        var trigger = new SceneObject(name).AddComponent<RecordingTrigger>();
        trigger.Journal = _fired;
        return trigger;
    }

    /// <summary>
    /// With bounds 0 and 10, 5 fills half; 15 and -2 lie outside and stop at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(15f, 1f)]
    [InlineData(-2f, 0f)]
    public void BarFillsBetweenItsBoundsAndClamps(float value, float fill)
    {
        _counter.SetCount(value);
        Assert.Equal(fill, _counter.progressBar!.FillAmount, 0.0001f);
    }

    [Fact]
    public void TextShowsTheValueWithItsOffsetAndAffixes()
    {
        _counter.prefixCounterText = "x";
        _counter.afterFixCounterText = " left";
        _counter.offsetCountDisplay = 0.5f;
        _counter.SetCount(2);
        Assert.Equal("x2.5 left", _counter.counterText!.Text);
    }

    /// <summary>
    /// Minimum and maximum are both 0 here, so no fraction can be formed and the bar is hidden
    /// instead.
    /// </summary>
    [Fact]
    public void EmptyRangeHidesTheBar()
    {
        _counter.maxCount = 0;
        _counter.SetCount(3);
        Assert.False(_counter.progressBar!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The totals run 1, 2, 3, 8, 13. At 1 and 2 "low" wins over the later ranges that also match,
    /// which shows that the upper bound is inclusive and list order decides. 3 falls to "middle", 8
    /// to "wide", and 13 lies in no range, so nothing fires.
    /// </summary>
    [Fact]
    public void OnlyTheFirstMatchingRangeFires()
    {
        _counter.listEvents.Add(new GameCounterEvent { countMin = 0, countMax = 2, trigger = Trigger("low") });
        _counter.listEvents.Add(new GameCounterEvent { countMin = 2, countMax = 5, trigger = Trigger("middle") });
        _counter.listEvents.Add(new GameCounterEvent { countMin = 1, countMax = 9, trigger = Trigger("wide") });

        _counter.Count(1);
        _counter.Count(1);
        _counter.Count(1);
        _counter.Count(5);
        _counter.Count(5);

        Assert.Equal(["low", "low", "middle", "wide"], _fired);
        Assert.Equal(13f, _counter.currentCount);
    }

    private sealed class RecordingTrigger : DoTrigger
    {
        public List<string> Journal = new();

        public override void Trigger() => Journal.Add(Name);
    }
}
