/*
 * Tests the difficulty chooser, which steps through four labels in a circle and shows one at a
 * time. The constructor builds it with one label per difficulty and starts the scene, so each test
 * begins on hard, with the listener already called once. Every count of changes below includes
 * that first call.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class SelectModeTests : SelectionSceneTest
{
    private SelectMode _chooser = null!;
    private readonly List<SceneObject> _labels = new();
    private int _changes;

    public SelectModeTests()
    {
        Layout = root =>
        {
            // Set before the chooser starts, as it takes its first difficulty from here. Hard is
            // index 2, so a chooser that ignored it and began at 0 would be noticed.
            Level.gameDifficultMode = DifficultyMode.hard;
            _chooser = UIRect.Create("Chooser", root).AddComponent<SelectMode>();
            for (var i = 0; i < SelectMode.DifficultyCount; i++)
            {
                var label = UIRect.Create("D" + i, _chooser.GetComponent<UIRect>()!).SceneObject;
                _labels.Add(label);
                _chooser.listDifficultMode.Add(label);
            }

            _chooser.onValueChanged = () => _changes++;
        };
        StartInA();
    }

    /// <summary>
    /// Index of the first active label, or -1 when none is shown.
    /// </summary>
    private int Shown() => _labels.FindIndex(l => l.ActiveSelf);

    [Fact]
    public void StartsOnTheLevelControllersDifficultyAndTellsItsListener()
    {
        Assert.Equal((int)DifficultyMode.hard, _chooser.currentDifficultMode);
        Assert.Equal(2, Shown());
        Assert.Single(_labels, l => l.ActiveSelf);
        Assert.Equal(1, _changes);
    }

    /// <summary>
    /// Counts from 2 around four entries: one step gives 3, two give 4, which wraps to 0, and five
    /// give 7, which wraps to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    [InlineData(5, 3)]
    public void NextWrapsFromHellToEasy(int steps, int expected)
    {
        for (var i = 0; i < steps; i++)
        {
            _chooser.NextMode();
        }

        Assert.Equal(expected, _chooser.currentDifficultMode);
        Assert.Equal(expected, Shown());
    }

    /// <summary>
    /// Counts down from 2: three steps give -1, which wraps to 3, and six give -4, which wraps to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 0)]
    public void PreviousWrapsFromEasyToHell(int steps, int expected)
    {
        for (var i = 0; i < steps; i++)
        {
            _chooser.PreviousMode();
        }

        Assert.Equal(expected, _chooser.currentDifficultMode);
        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void EveryChangeTellsTheListenerAndOffersAnInterstitial()
    {
        // No interstitial is available, so none can interrupt the clicks, but the requests are
        // still counted.
        HouseAds.Interstitials(Host, available: false);
        var offered = HouseAds.InterstitialRequests();
        _chooser.NextMode();
        _chooser.PreviousMode();
        _chooser.OnClickCurrentMode();

        // One call from the start plus three clicks make 4, while only the three clicks ask for an
        // advert.
        Assert.Equal(4, _changes);
        Assert.Equal(offered + 3, HouseAds.InterstitialRequests());
    }
}
