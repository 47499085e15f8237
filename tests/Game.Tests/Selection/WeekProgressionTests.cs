/*
 * Checks the story map: its scroll position, the look of its week nodes, the lines between them
 * and the animation that opens the next week. Most tests call Open with a small made-up catalogue,
 * which builds the mode select screen, enters story mode and steps a few frames; after that the
 * map is read through its static instance, so Map must not be used before Open. Saved progress has
 * to be written in the callback given to Open, because it must be there when the screen is built.
 */
using System.Numerics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class WeekProgressionTests : SelectionSceneTest
{
    /// <summary>
    /// Assigned by the Screen callback while the scene is built, so it stays null until Open has
    /// run StartInA.
    /// </summary>
    private ModeSelectController _modes = null!;

    private static WeekProgressionUI Map => WeekProgressionUI.ins!;

    /// <summary>
    /// Catalogue and Screen are set before StartInA, which runs the builder. The before callback
    /// runs inside that builder, ahead of the layout, so the preferences it writes are already
    /// there when the screen first reads them. Each number passed to MakeCatalogue is the week of
    /// one song.
    /// </summary>
    private void Open(SongData catalogue, Action? before = null)
    {
        Catalogue = catalogue;
        Screen = () =>
        {
            before?.Invoke();
            _modes = ModeSelectLayout.Build();
        };
        StartInA();
        _modes.OnClickStoryMode();
        Host.StepFrames(3);
    }

    /// <summary>
    /// The target is week / maxWeek capped at 1: 1 of 4 gives 0.25, and 6 of 4 would be 1.5 but
    /// gives 1. A last week of 0 gives 0 whatever the week, so there is no division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 0f)]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(4, 4, 1f)]
    [InlineData(6, 4, 1f)]
    public void TheScrollTargetIsTheWeekOverTheLastWeekAtMostOne(int week, int maxWeek, float target)
    {
        Assert.Equal(target, WeekProgressionUI.ScrollTarget(week, maxWeek));
    }

    [Fact]
    public void ACatalogueWithOnlyWeekZeroKeepsTheMapAtItsStart()
    {
        Open(MakeCatalogue(0, 0));

        Assert.Equal(0, Level.GetMaxWeek());
        Map.ScrollToWeek(0, 0f);

        // In float arithmetic 0 / 0 is NaN, which an unguarded division would write into the
        // scroll position when week 0 is the only week.
        Assert.Equal(0f, Map.scrollRect!.HorizontalNormalizedPosition);
        Assert.False(float.IsNaN(Map.scrollRect.HorizontalNormalizedPosition));
    }

    private static readonly int[] EveryWeekHasANodeAndTheCurrentOneIsEnlargedFramedAndShowsItsPathsExpected = new[] { 0, 1, 2 };

    [Fact]
    public void EveryWeekHasANodeAndTheCurrentOneIsEnlargedFramedAndShowsItsPaths()
    {
        Open(MakeCatalogue(0, 1, 2), () => PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week1", 1));

        // Unlocking week1 makes week 1 the current one, since the screen opens on the highest
        // unlocked week. Node 1 is therefore the enlarged and framed one, while its neighbours
        // keep scale 1 or stay without frame and paths.
        Assert.Equal(EveryWeekHasANodeAndTheCurrentOneIsEnlargedFramedAndShowsItsPathsExpected, Map.nodes.Select(n => n.week));
        var current = Map.nodes[1];
        Assert.Equal(new Vector2(1.1f, 1.1f), current.container!.Transform.LocalScale);
        Assert.True(current.border!.ActiveSelf);
        Assert.True(current.linePaths[0].SceneObject.ActiveSelf);
        Assert.False(Map.nodes[0].border!.ActiveSelf);
        Assert.False(Map.nodes[0].linePaths[0].SceneObject.ActiveSelf);
        Assert.Equal(Vector2.One, Map.nodes[2].container!.Transform.LocalScale);
    }

    /// <summary>
    /// Alpha of the lock icons in node order: week 0 has no lock, weeks 1 and 2 do.
    /// </summary>
    private static readonly float[] LocksShowOnLockedWeeksAndClearMarksOnCompletedOnesExpected = new[] { 0f, 1f, 1f };
    private static readonly float[] LocksShowOnLockedWeeksAndClearMarksOnCompletedOnesExpected2 = new[] { 1f, 0f, 0f };

    [Fact]
    public void LocksShowOnLockedWeeksAndClearMarksOnCompletedOnes()
    {
        // Writing the completed flag alone does not unlock week1, so node 1 still shows its lock
        // below.
        Open(MakeCatalogue(0, 1, 2), () => PlayerPreferences.SetWeekCompleted(GameMode.StoryMode, "week0", 1));

        Assert.Equal(LocksShowOnLockedWeeksAndClearMarksOnCompletedOnesExpected, Map.nodes.Select(n => n.lockIcon!.Color.A));
        Assert.Equal(LocksShowOnLockedWeeksAndClearMarksOnCompletedOnesExpected2, Map.nodes.Select(n => n.clearIcon!.Color.A));
    }

    [Fact]
    public void TappingANodeSelectsItsWeekOnTheWeekScreen()
    {
        Open(MakeCatalogue(0, 1, 2));

        // The tap must change both the level's current week and the label of the week screen,
        // which show the same choice in two places.
        Map.OnWeekItemClick(2);

        Assert.Equal(2, Level.currentWeek);
        Assert.Equal("S2", _modes.weekSelect!.currentWeek!.Text);
    }

    [Fact]
    public void LinksToTheNextWeekRunStraightAndLinksThatSkipWeeksTurnAtTheCorners()
    {
        var data = MakeCatalogue(0, 1, 2, 3);
        // week0 links to its direct neighbour and week1 jumps over week2 to week3. week2 leads
        // nowhere, so its paths must come out empty.
        data.weeksRelationships =
        [
            new WeekRelationship { weekId = "week0", nextWeeksId = ["week1"], nextWeeksIdCanUnlock = ["week1"] },
            new WeekRelationship { weekId = "week1", nextWeeksId = ["week3"], nextWeeksIdCanUnlock = ["week3"] },
            new WeekRelationship { weekId = "week2", nextWeeksId = [], nextWeeksIdCanUnlock = [] },
        ];
        Open(data);

        // A node draws a link to the very next week with path 0 and a link that skips weeks with
        // path 1; the path that is not needed has no points.
        Assert.Equal(2, Map.nodes[0].linePaths[0].pathPoints.Count);
        Assert.Empty(Map.nodes[0].linePaths[1].pathPoints);
        Assert.Empty(Map.nodes[1].linePaths[0].pathPoints);
        var corner = Map.nodes[1].linePaths[1].pathPoints;
        // A skipping link has four points: it leaves its node vertically (0 to 1), runs level past
        // the skipped week (1 to 2) and comes back vertically to its target (2 to 3), which lies
        // further right.
        Assert.Equal(4, corner.Count);
        Assert.Equal(corner[1].Y, corner[2].Y);
        Assert.Equal(corner[0].X, corner[1].X);
        Assert.Equal(corner[2].X, corner[3].X);
        Assert.True(corner[3].X > corner[0].X);
        Assert.Empty(Map.nodes[2].linePaths[0].pathPoints);
    }

    [Fact]
    public void APathToALockedWeekIsGreyAndToAnUnlockedOneColoured()
    {
        Open(MakeCatalogue(0, 1, 2), () => PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week1", 1));

        // A path takes its colour from the week it leads to: node 0's path ends at the unlocked
        // week 1, node 1's path at the locked week 2.
        Assert.All(Map.nodes[0].linePaths[0].segments, s => Assert.Equal(WeekProgressionItem.UnlockedPathColor, s.Color));
        Assert.All(Map.nodes[1].linePaths[0].segments, s => Assert.Equal(WeekProgressionItem.LockedPathColor, s.Color));
    }

    [Fact]
    public void AStraightHorizontalLinkOfLength100IsOnePieceOf100By5()
    {
        Open(MakeCatalogue(0, 1));
        var path = Map.nodes[0].linePaths[0];
        // The path may already hold pieces from building the map, so the new piece is counted
        // relative to this number.
        var before = path.segments.Count;

        var piece = path.DrawSegment(new Vector2(10, 20), new Vector2(110, 20))!;

        Assert.Equal(before + 1, path.segments.Count);
        // The length is 110 - 10 = 100 and the thickness 5. The piece is placed by its middle, (10
        // + 110) / 2 = 60 across and 20 up.
        Assert.Equal(new Vector2(100, 5), piece.Rect.SizeDelta);
        Assert.Equal(new Vector2(60, 20), piece.Rect.AnchoredPosition);
    }

    [Fact]
    public void ClearingAWeekFadesItsLockAndTheLocksOfTheWeeksItOpens()
    {
        Open(MakeCatalogue(0, 1, 2));
        // The animation works from the level's current week, so the cleared week is set before it
        // is played.
        Level.currentWeek = 0;

        Map.PlayAnimUnlockNextWeek();
        // One second lets the fades finish; the alphas below are the end values, not values on the
        // way.
        Host.StepSeconds(1);

        Assert.Equal(0f, Map.nodes[0].lockIcon!.Color.A);
        Assert.Equal(1f, Map.nodes[0].clearIcon!.Color.A);
        Assert.Equal(0f, Map.nodes[1].lockIcon!.Color.A);
        // Week 0 opens only week 1, so the lock of week 2 must survive the animation. The
        // enlargement moves on to the newly opened node 1.
        Assert.Equal(1f, Map.nodes[2].lockIcon!.Color.A);
        Assert.Equal(new Vector2(1.1f, 1.1f), Map.nodes[1].container!.Transform.LocalScale);
        Assert.All(Map.nodes[0].linePaths[0].segments, s => Assert.Equal(WeekProgressionItem.UnlockedPathColor, s.Color));
    }
}
