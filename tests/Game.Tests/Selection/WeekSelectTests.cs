/*
 * Checks the week screen of story mode: stepping through weeks and banner slots, the lock and
 * start buttons, the track list, loading of week items, starting a week, and unlocking or trying
 * one through an advert. Open builds the mode select screen on a given catalogue, enters story
 * mode and leaves the week screen showing; the tests then drive it through Weeks or through the
 * click handlers of _modes. Level carries the chosen week, mode and song, so it is where most
 * results are read. Settings that the screen reads while it is built go into the callback given to
 * Open.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class WeekSelectTests : SelectionSceneTest
{
    /// <summary>
    /// Reassigned each time the Screen callback builds the scene, so Weeks is usable only after
    /// Open has started it.
    /// </summary>
    private ModeSelectController _modes = null!;

    private WeekSelect Weeks => _modes.weekSelect!;

    /// <summary>
    /// The before callback runs within the scene builder and ahead of the layout, since the first
    /// week to show is chosen from the saved unlocks on entry. In MakeCatalogue each number is the
    /// week of one song: (0, 1, 1, 2) has one song in week 0, two in week 1 and one in week 2.
    /// </summary>
    private void Open(SongData? catalogue, Action? before = null)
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
    /// Records the week after each step, so the starting week is not in the list unless the steps
    /// come back to it.
    /// </summary>
    private List<int> Step(bool forward, int times)
    {
        var seen = new List<int>();
        for (var i = 0; i < times; i++)
        {
            if (forward)
            {
                Weeks.NextWeek();
            }
            else
            {
                Weeks.PrevWeek();
            }

            seen.Add(Level.currentWeek);
        }

        return seen;
    }

    /// <summary>
    /// From week 0 the steps give 1 and 2; slots 3 and 4 have no banner and are passed over, so the
    /// next step is 0 again, then 1.
    /// </summary>
    private static readonly int[] NextWrapsFromTheLastWeekToWeekZeroAndSkipsBannerSlotsWithoutAnEntryExpected = new[] { 1, 2, 0, 1 };

    [Fact]
    public void NextWrapsFromTheLastWeekToWeekZeroAndSkipsBannerSlotsWithoutAnEntry()
    {
        BannerAds.listWeekBanner = [null!, null!];
        Open(MakeCatalogue(0, 1, 1, 2));
        Level.currentWeek = 0;

        // The two banner slots follow the last song week, 2, so the highest slot is 2 + 2 = 4 even
        // though both entries are null.
        Assert.Equal(4, Level.GetMaxWeek());
        Assert.Equal(NextWrapsFromTheLastWeekToWeekZeroAndSkipsBannerSlotsWithoutAnEntryExpected, Step(forward: true, 4));
    }

    /// <summary>
    /// From week 1 the first step gives 0. Wrapping from 0 lands on the last slot, 4, although it
    /// has no banner; only the step after that skips the empty slot 3 and reaches 2, then 1. Going
    /// back thus differs from going forward, which does not stop on an empty slot.
    /// </summary>
    private static readonly int[] PreviousWrapsFromWeekZeroToTheLastSlotAndSkipsBackToTheLastWeekExpected = new[] { 0, 4, 2, 1 };

    [Fact]
    public void PreviousWrapsFromWeekZeroToTheLastSlotAndSkipsBackToTheLastWeek()
    {
        BannerAds.listWeekBanner = [null!, null!];
        Open(MakeCatalogue(0, 1, 1, 2));
        Level.currentWeek = 1;

        Assert.Equal(PreviousWrapsFromWeekZeroToTheLastSlotAndSkipsBackToTheLastWeekExpected, Step(forward: false, 4));
    }

    /// <summary>
    /// With no banner slots the last slot is week 2 itself, so from 0 the steps give 2, 1, 0 and 2
    /// again.
    /// </summary>
    private static readonly int[] WithoutBannersThePreviousOfWeekZeroIsTheLastWeekExpected = new[] { 2, 1, 0, 2 };

    [Fact]
    public void WithoutBannersThePreviousOfWeekZeroIsTheLastWeek()
    {
        Open(MakeCatalogue(0, 1, 1, 2));
        Level.currentWeek = 0;

        Assert.Equal(WithoutBannersThePreviousOfWeekZeroIsTheLastWeekExpected, Step(forward: false, 4));
        Assert.Equal("S2", Weeks.currentWeek!.Text);
    }

    [Fact]
    public void TheFirstVisitOpensTheHighestUnlockedWeek()
    {
        // Only week2's flag is written, with none for week1 below it or week3 above it, so the
        // expected 2 comes from the highest unlocked week and not from the last week of the
        // catalogue.
        Open(MakeCatalogue(0, 1, 2, 3), () => PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week2", 1));

        Assert.Equal(2, Level.currentWeek);
        Assert.Equal("S2", Weeks.currentWeek!.Text);
        Assert.True(Weeks.gStartGame!.ActiveSelf);
        Assert.False(Weeks.gLockWeek!.ActiveSelf);
    }

    [Fact]
    public void ALockedWeekShowsTheLockAndHidesTheStartButton()
    {
        Open(MakeCatalogue(0, 1, 2));

        Weeks.SelectWeek(1);

        Assert.True(Weeks.gLockWeek!.ActiveSelf);
        Assert.False(Weeks.gStartGame!.ActiveSelf);
        // The button offers a lasting unlock here; with UNLOCK_WEEK_ENABLE at 0 the same text
        // reads TRY_WEEK instead.
        Assert.Equal(SelectionLayout.Tr("UNLOCK"), Weeks.tryWeekText!.Text);
    }

    private static readonly string[] AWeekOfThreeSongsOnAnItemWithFourTextsHidesTheFourthExpected = new[] { "Song 11", "Song 12", "Song 13" };
    private static readonly bool[] AWeekOfThreeSongsOnAnItemWithFourTextsHidesTheFourthExpected2 = new[] { true, true, true, false };

    [Fact]
    public void AWeekOfThreeSongsOnAnItemWithFourTextsHidesTheFourth()
    {
        // Three songs fall in week 1 while the week item has four text fields, so one field is
        // left over and must be hidden.
        Open(MakeCatalogue(0, 1, 1, 1));
        Weeks.SelectWeek(1);
        // The week's item loads over time and brings the track texts with it, so they can be read
        // only after this wait.
        Host.StepSeconds(1.5);

        var tracks = Weeks.listTracks;
        Assert.Equal(4, tracks.Count);
        Assert.Equal(AWeekOfThreeSongsOnAnItemWithFourTextsHidesTheFourthExpected, tracks.Take(3).Select(t => t.Text));
        Assert.Equal(AWeekOfThreeSongsOnAnItemWithFourTextsHidesTheFourthExpected2, tracks.Select(t => t.SceneObject.ActiveSelf));
    }

    [Fact]
    public void StepsFasterThanTheItemLoadsShowOnlyTheLastWeeksItem()
    {
        // No catalogue is made here, so the week's id is asked of Level further down instead of
        // being written out.
        Open(null);
        Host.StepSeconds(1.5);

        Weeks.SelectWeek(1);
        // Five frames are enough to start the load of week 1 but not to finish it, so the next
        // selection falls in the middle of it.
        Host.StepFrames(5);
        // The handle has to be kept now, because SelectWeek(2) puts its own load into the same
        // field.
        var earlier = Weeks.weekItemsLoading!;
        Weeks.SelectWeek(2);

        // A load of the earlier week could end after the later one; it must not be left running.
        Assert.False(earlier.IsRunning);
        Assert.True(Weeks.weekItemsLoading!.IsRunning);
        // Long enough for the second load to end, and for the first to have shown its item had it
        // gone on running.
        Host.StepSeconds(2);

        var last = Level.GetWeekIdByWeek(2);
        Assert.Equal(last + "(Clone)", Weeks.weekItem!.Name);
        var holder = Weeks.tWeekItemHolder!.Transform;
        var shown = new List<string>();
        for (var i = 0; i < holder.ChildCount; i++)
        {
            // Items that are hidden or already destroyed may still be children of the holder, so
            // only active, living ones count as shown.
            if (holder.GetChild(i).SceneObject is { ActiveSelf: true, IsDestroyed: false } item)
            {
                shown.Add(item.Name);
            }
        }

        Assert.Equal(new[] { last + "(Clone)" }, shown);
    }

    /// <summary>
    /// The week has three songs; the fourth entry shows that the song after its last one is the
    /// first of week 2.
    /// </summary>
    private static readonly string[] AStoryWeekStartedFromTheWeekScreenPlaysItsSongsInOrderExpected = new[] { "w1-1", "w1-2", "w1-3", "w2-1" };

    [Fact]
    public void AStoryWeekStartedFromTheWeekScreenPlaysItsSongsInOrder()
    {
        Open(MakeCatalogue(0, 1, 1, 1, 2), () =>
        {
            PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week1", 1);
        });
        Assert.Equal(1, Level.currentWeek);

        _modes.OnClickStartStoryMode();
        Assert.True(StepUntilScene("Game"));

        Assert.Equal(GameMode.StoryMode, Level.gameMode);
        Assert.False(Level.isTryWeek);
        var played = new List<string> { Level.GetCurrentSong()!.id! };
        // The first song is already current after the start, so three calls to NextSong reach the
        // fourth entry: w1-2, w1-3, then w2-1.
        for (var i = 0; i < 3; i++)
        {
            played.Add(Level.NextSong()!.id!);
        }

        Assert.Equal(AStoryWeekStartedFromTheWeekScreenPlaysItsSongsInOrderExpected, played);
        // Only week1 was unlocked at the beginning, so this unlock comes from playing past the end
        // of week 1.
        Assert.True(Level.IsWeekUnlocked(GameMode.StoryMode, 2));
    }

    [Fact]
    public void ALockedWeekDoesNotStart()
    {
        Open(MakeCatalogue(0, 1, 1));
        Weeks.SelectWeek(1);

        _modes.OnClickStartStoryMode();
        Host.StepSeconds(1);

        // The click is refused without leaving the screen busy; a flag left set would show that
        // the refused start had been half begun.
        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        Assert.False(_modes.isBusy);
    }

    /// <summary>
    /// The plays argument stands for both results of a watched advert: the week is unlocked and the
    /// round scene opens. The toast is compared only when the round does not start, so the rewarded
    /// row gives null.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Rewarded, true, null)]
    [InlineData(AdOutcome.Failed, false, ShownEnglish.NoAdvert)]
    [InlineData(AdOutcome.Skipped, false, ShownEnglish.AdSkipped)]
    public void TheUnlockButtonUnlocksTheWeekForGoodWithAWatchedAdvert(AdOutcome outcome, bool plays, string? toast)
    {
        Open(MakeCatalogue(0, 1, 1));
        Weeks.SelectWeek(1);
        // The advert and its outcome must be prepared before the click that asks for it; Answer
        // then delivers that outcome.
        HouseAds.Ready(Host, outcome);

        _modes.OnClickTryWeekWithAds();
        HouseAds.Answer(Host);
        Host.StepSeconds(1);

        Assert.Equal(plays, Level.IsWeekUnlocked(GameMode.StoryMode, 1));
        Assert.Equal(plays ? "Game" : "A", Host.Scenes.ActiveSceneName);
        // The week's first song is current for every outcome, even when the advert fails and the
        // screen stays.
        Assert.Equal("w1-1", Level.GetCurrentSong()!.id);
        if (!plays)
        {
            // After a failed or skipped advert both flags must be clear again, so that the player
            // can go on using the screen.
            Assert.False(_modes.isBusy);
            Assert.False(_modes.isChangingScene);
            Assert.Equal(new[] { toast }, Toasts());
        }
    }

    [Fact]
    public void WithoutTheUnlockSwitchTheAdvertOnlyLetsTheWeekBeTriedOnce()
    {
        // The switch is turned off before the layout is built, so the button's text already
        // follows it when week 1 is selected.
        Open(MakeCatalogue(0, 1, 1), () => GameConstants.UNLOCK_WEEK_ENABLE = 0);
        Weeks.SelectWeek(1);
        Assert.Equal(SelectionLayout.Tr("TRY_WEEK"), Weeks.tryWeekText!.Text);
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        _modes.OnClickTryWeekWithAds();
        Assert.True(StepUntilScene("Game"));

        // The round starts as a try and nothing is saved: the week is still locked after the
        // advert has been watched.
        Assert.True(Level.isTryWeek);
        Assert.False(Level.IsWeekUnlocked(GameMode.StoryMode, 1));
    }

    [Fact]
    public void TheWeeksHighScoreLineReadsTheWeekKeyOfTheMode()
    {
        Open(MakeCatalogue(0, 1, 1), () =>
        {
            PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week1", 1);
            // A week's score is stored under "week-" followed by the week's id, hence the doubled
            // word for week1. Week 0 gets no score, so selecting it must hide the line.
            PlayerPreferences.SetHighScore(GameMode.StoryMode, "week-week1", 4200);
        });

        Assert.Equal(1, Level.currentWeek);
        Assert.True(Weeks.highScore!.SceneObject.ActiveSelf);
        Weeks.SelectWeek(0);
        Assert.False(Weeks.highScore.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LeavingFromTheWeekScreenAndComingBackReopensIt()
    {
        Open(MakeCatalogue(0, 1, 1));

        Host.Scenes.LoadScene("A");
        Host.StepFrames(3);

        // Loading the scene again builds a new controller, so it is looked up afresh. Story mode
        // is not clicked this time; the week screen has to reopen from what outlived the scene.
        var modes = ModeSelectController.ins!;
        Assert.True(modes.weekSelect!.SceneObject.ActiveSelf);
        Assert.Equal(GameMode.StoryMode, Level.gameMode);
        Assert.Equal(ModeSelectController.SUBSCENE_STORY_MODE, modes.currentSubScreen);
    }
}
