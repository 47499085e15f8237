/*
 * Exercises the week event from its screen through its rounds and back. Progress lives in two
 * kinds of preference key, the unlocked week and a received flag per week, and the tests set these
 * before opening the screen to choose the situation. One call, PlayWeek, then gives waiting
 * rewards, reopens the screen or starts a round, depending on that stored state. The level
 * controller carries the event id, week, song and difficulty between scenes, so the tests read it
 * to see where the flow went.
 */
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The built-in week event: its screen's rows, the next button's choices, the week moving on after a won round, and the ways out.</summary>
public sealed class WeekEventTests : GameFlowTest
{
    /// <summary>
    /// The same text serves as the name of the screen's scene, the prefix of the stored keys and
    /// part of the analytics events, so these change together.
    /// </summary>
    private const string EventId = "summer-beat-fest";
    /// <summary>
    /// Joined without a separator: the key reads summer-beat-festcurrent-week-unlock.
    /// </summary>
    private const string UnlockedWeekKey = EventId + "current-week-unlock";

    /// <summary>The built-in songs give the player a first note between 11 and 18 seconds in; rounds are cut to that stretch.</summary>
    private const int ShortStart = 10;

    /// <summary>
    /// With the start at 10, the window leaves a second before the earliest first note and two
    /// after the latest, so a cut round still has something to judge.
    /// </summary>
    private const int ShortEnd = 20;

    /// <summary>
    /// Sets the scene's content without starting it; each test starts the scene itself, some of
    /// them after putting values in the store.
    /// </summary>
    public WeekEventTests()
    {
        BuildA = GameScenes.PlaceSceneBasics;
    }

    /// <summary>
    /// Looked up on each use, and meant for after a scene has been started by StartInA or
    /// ToModeSelection.
    /// </summary>
    private static LevelController Level => LevelController.ins!;

    /// <summary>Opens the event screen on a stored week, with week 0's rewards received or not, on the built-in event or its first week alone.</summary>
    private EventController OpenScreen(int storedWeek, bool weekZeroReceived, bool oneWeek = false)
    {
        // The order matters: the level controller must exist before its catalogue can be replaced,
        // and the stored values and the catalogue must be in place before the screen loads and
        // builds its rows.
        StartInA();
        Store.SetInt(UnlockedWeekKey, storedWeek);
        if (weekZeroReceived) Store.SetInt(EventData.ReceivedKey(EventId, 0), 1);
        if (oneWeek)
        {
            // Writing the catalogue out and reading it back gives a separate one to cut down.
            // Songs, week settings and rewards are all trimmed to week 0, since a week left in one
            // list but not in the others would make an event of a different shape.
            var catalogue = SongCatalogue.Read(SongCatalogue.Write(Level.eventSongData!), "one week")!;
            catalogue.listSong.RemoveAll(s => s.week > 0);
            catalogue.eventData!.listWeekSetting.RemoveAll(s => s.index > 0);
            catalogue.eventData.listEventReward.RemoveAll(r => r.weekIndex > 0);
            Level.eventSongData = catalogue;
        }

        Host.Scenes.LoadScene(EventId);
        Host.StepFrames(3);
        var screen = Host.FindObjectOfType<EventController>();
        Assert.NotNull(screen);
        return screen!;
    }

    /// <summary>
    /// Example: with week 1 stored and week 0's rewards not received, "week0:-FN reward0:G-N
    /// week1:G-N" says week 0 is finished while both its rewards and week 1 glow. With week 2
    /// stored, one past the last, no week glows and the last rewards do. The top row has no next
    /// mark, having nothing above it.
    /// </summary>
    public static TheoryData<int, bool, bool, string> RowMarks => new()
    {
        // stored week, week 0 received, one-week event: the rows bottom up as name:glow finished next
        { 0, false, false, "week0:G-N reward0:--N week1:--N reward1:---" },
        { 1, false, false, "week0:-FN reward0:G-N week1:G-N reward1:---" },
        { 1, true, false, "week0:-FN reward0:-FN week1:G-N reward1:---" },
        { 2, true, false, "week0:-FN reward0:-FN week1:-FN reward1:G--" },
        { 0, false, true, "week0:G-N reward0:---" },
        { 1, false, true, "week0:-FN reward0:G--" },
    };

    [Theory]
    [MemberData(nameof(RowMarks))]
    public void RowsShowTheCurrentWeekTheFinishedWeeksAndTheRewardsWaiting(int storedWeek, bool received, bool oneWeek, string expected)
    {
        var screen = OpenScreen(storedWeek, received, oneWeek);

        Assert.Equal(GameMode.EventMode, Level.gameMode);
        Assert.Equal(storedWeek, Level.currentWeek);
        var marks = new List<string>();
        foreach (var row in screen.rows)
        {
            // A reward row takes its week from its first reward, so it must hold at least one.
            int week = row.type == WeekEventItemType.week ? row.weekSetting!.index : row.rewards[0].weekIndex;
            marks.Add(row.type + week.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + Mark(row.gGlow, 'G') + Mark(row.gFinished, 'F') + Mark(row.gNext, 'N'));
        }

        Assert.Equal(expected, string.Join(" ", marks));
        // Week 0 is the bottom row, so the scroll position 0 shows it.
        Assert.Equal(screen.tListHolder!.Transform.ChildCount - 1, screen.rows[0].Transform.SiblingIndex);
        Assert.Equal("SUMMER BEAT FEST", screen.txtName!.Text);
    }

    /// <summary>
    /// A row without the mark object counts as having it off.
    /// </summary>
    private static char Mark(Engine.Scenes.SceneObject? mark, char on) => mark?.ActiveSelf == true ? on : '-';

    /// <summary>
    /// The position is the current week divided by the last week's index: 1 of 2 gives 0.5. A last
    /// index of 0 gives 0 instead of a division by zero, and 3 of 1 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 2, 0.5f)]
    [InlineData(1, 1, 1f)]
    [InlineData(3, 1, 1f)]
    public void TheListScrollsToTheCurrentWeeksShareAndAOneWeekEventStaysAtTheBottom(int current, int maxWeek, float expected) =>
        Assert.Equal(expected, EventController.ScrollPosition(current, maxWeek));

    [Fact]
    public void AWeekRowShowsItsNameDifficultyAndSongsAndHidesTheSpareSlots()
    {
        var screen = OpenScreen(0, weekZeroReceived: false);

        var week = screen.rows[0];
        Assert.Equal("WARM-UP WEEK", week.txtName!.Text);
        Assert.Equal("EASY", week.txtHardMode!.Text);
        // The row has a fixed set of text slots; those without a song are inactive, so filtering
        // by active state leaves the two songs of the week.
        var shown = week.listTxtTrackName.FindAll(t => t!.SceneObject.ActiveSelf).ConvertAll(t => t!.Text);
        Assert.Equal(["Sunny Bounce", "Night Drive"], shown);
        // Rows alternate week and rewards from the bottom, so index 1 holds week 0's rewards.
        var rewards = screen.rows[1].tRewardHolder!.SceneObject.GetComponentsInChildren<EventRewardItem>().ToList();
        Assert.Equal(["SIDEKICK", "ARROW"], rewards.ConvertAll(r => r.txtType!.Text));
    }

    [Fact]
    public void AfterAClearedWeekNextFirstGivesItsRewardsThenReopensTheScreenThenPlaysTheNextWeek()
    {
        var screen = OpenScreen(1, weekZeroReceived: false);
        Assert.False(new EventReward { weekIndex = 0 }.IsReceived(EventId));

        // First press: week 0's rewards are waiting, so they are given and the panel opens instead
        // of a round starting.
        screen.PlayWeek();
        Assert.True(screen.gRewardReceive!.SceneObject.ActiveSelf);
        Assert.False(screen.gRewardReceive.gNext!.ActiveSelf);
        // The week's two rewards share one received flag: set once, both unlocked.
        Assert.Equal(1, Store.GetInt(EventData.ReceivedKey(EventId, 0), 0));
        Assert.Equal(1, Store.GetInt("SK-UnlockCharactersk-bolt", 0));
        Assert.Equal(1, Store.GetInt("NOTE-UnlockCharacternote-neon", 0));
        Assert.Contains("design\tEvent:" + EventId + ":receive_reward_week_0", Analytics.Events);
        // Second press, with the panel open: the event's scene stays active and the screen is
        // replaced after a delay.
        screen.PlayWeek();
        Assert.Equal(EventId, Host.Scenes.ActiveSceneName);

        // Half a second short of the delay the old screen is still there. The next 1.5 seconds end
        // one second past it, when a new controller must have taken its place.
        Host.StepSeconds(EventController.ReopenSeconds - 0.5);
        Assert.Same(screen, Host.FindObjectOfType<EventController>());
        Host.StepSeconds(1.5);
        var reopened = Host.FindObjectOfType<EventController>();
        Assert.NotNull(reopened);
        Assert.NotSame(screen, reopened);
        Assert.Equal(EventId, Host.Scenes.ActiveSceneName);
        // The empty string turns the sum into text; adding the chars alone would add their numeric
        // codes.
        Assert.Equal("-FN", Mark(reopened!.rows[1].gGlow, 'G') + "" + Mark(reopened.rows[1].gFinished, 'F') + Mark(reopened.rows[1].gNext, 'N'));

        // Third press: with the rewards received, week 1 starts at last.
        reopened.PlayWeek();
        Assert.True(StepUntilScene(EventScenes.EventRoundScene));
        Assert.Equal(1, Level.GetCurrentSong()!.week);
        Assert.Equal("iron-heart", Level.GetCurrentSong()!.id);
        Assert.Equal(DifficultyMode.normal, Level.gameDifficultMode);
        Assert.Contains("design\tEvent:" + EventId + ":play_week_1", Analytics.Events);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(2, true, 0)]
    public void NextPlaysAWeekWithoutWaitingRewardsAtOnceAndPastTheLastWeekStartsOver(int storedWeek, bool received, int played)
    {
        // OpenScreen can mark week 0's rewards alone. Without this flag, stored week 2 would still
        // have week 1's rewards waiting, and PlayWeek would open the panel instead of starting
        // over.
        if (storedWeek > 1) Store.SetInt(EventData.ReceivedKey(EventId, 1), 1);
        var screen = OpenScreen(storedWeek, received);

        screen.PlayWeek();
        Assert.False(screen.gRewardReceive!.SceneObject.ActiveSelf);
        Assert.True(StepUntilScene(EventScenes.EventRoundScene));
        Assert.Equal(played, Level.currentWeek);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(played, Store.GetInt(UnlockedWeekKey, -1));
        Assert.Equal("sunny-bounce", Level.GetCurrentSong()!.id);
        Assert.Equal(DifficultyMode.easy, Level.gameDifficultMode);
        // Rewards already received stay received when the event starts over.
        Assert.Equal(received ? 1 : 0, Store.GetInt(EventData.ReceivedKey(EventId, 0), 0));
    }

    [Fact]
    public void WinningTheLastSongOfTheWeekInTheEventRoundOpensTheNextWeekOnTheScreen()
    {
        Dialog.forceAutoRun = true;
        var screen = OpenScreen(0, weekZeroReceived: false);
        // The bot plays so that the rounds are won without input, and the custom times keep them
        // to ten seconds of song.
        Level.isBotPlay = true;
        Level.startTimeCustom = ShortStart;
        Level.endTimeCustom = ShortEnd;

        screen.PlayWeek();
        var songs = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            Assert.True(StepUntilScene(EventScenes.EventRoundScene, 5), "no event round, scene " + Host.Scenes.ActiveSceneName);
            Assert.NotNull(Host.FindObjectOfType<EventWeekProgress>());
            // Read while the round's scene is up, before the next button can change the current
            // song.
            songs.Add(Level.GetCurrentSong()!.id!);
            Assert.True(StepUntilScene(SceneController.SCENE_GAME_RESULT, 40), "the round never reached its result, scene " + Host.Scenes.ActiveSceneName);
            Host.StepFrames(3);
            Assert.True(DataTransaction.Instance!.IsWin);
            // On the result screen the stored week is 0 after the first song and already 1 after
            // the second, so the week advances with the win and not with the press of the next
            // button.
            Assert.Equal(i, Store.GetInt(UnlockedWeekKey, 0));
            var result = Host.FindObjectOfType<VornGameResult>()!;
            Assert.True(result.btnNext!.ActiveSelf);
            result.OnClickBtnNext();
        }

        Assert.Equal(["sunny-bounce", "night-drive"], songs);
        Assert.True(StepUntilScene(EventId, 5), "the way on led to " + Host.Scenes.ActiveSceneName);
        Host.StepFrames(3);
        var reopened = Host.FindObjectOfType<EventController>()!;
        Assert.Equal(1, Level.currentWeek);
        Assert.Equal('F', Mark(reopened.rows[0].gFinished, 'F'));
        // Row 1 holds the rewards of the week just finished, which now wait to be collected.
        Assert.Equal('G', Mark(reopened.rows[1].gGlow, 'G'));
    }

    [Fact]
    public void AWinBeforeTheLastSongOfTheWeekOrOutsideAnEventMovesNothing()
    {
        StartInA();
        // No event mode has been entered yet, so there is no week to advance.
        Assert.False(EventWeekProgress.AdvanceAfterWin(Level));
        Assert.True(Level.EnterEventMode());
        Level.PrepareStartGame(GameMode.EventMode, "sunny-bounce", false);
        Assert.False(EventWeekProgress.AdvanceAfterWin(Level));
        Level.PrepareStartGame(GameMode.EventMode, "night-drive", false);
        // No round has been played here, yet the call advances: it looks at the mode and the
        // current song, so its caller must see to it that the round was won.
        Assert.True(EventWeekProgress.AdvanceAfterWin(Level));
        Assert.Equal(1, Store.GetInt(UnlockedWeekKey, 0));
    }

    [Fact]
    public void TheModeSelectionsEventButtonOpensTheScreenAndQuitReturnsToTheModeSelection()
    {
        ToModeSelection();
        var button = Host.FindObjectOfType<EventButton>();
        Assert.NotNull(button);
        Assert.True(button!.SceneObject.ActiveSelf);
        Assert.Equal("SUMMER BEAT FEST", button.label!.Text);

        button.button!.OnClick.Invoke();
        Assert.True(StepUntilScene(EventId));
        Host.StepFrames(3);
        Assert.Equal(EventId, Level.eventId);
        Host.FindObjectOfType<EventController>()!.QuitEvent();

        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepFrames(3);
        // Quitting must clear mode, event id and week together, or the story mode would carry on
        // with leftovers of the event.
        Assert.Equal(GameMode.StoryMode, Level.gameMode);
        Assert.Equal("", Level.eventId);
        Assert.Equal(0, Level.currentWeek);
    }

    [Theory]
    [InlineData("no catalogue")]
    [InlineData("a week without songs")]
    [InlineData("a week without a setting")]
    public void AnEventThatCannotBePlayedLeadsToTheStoryWeeks(string fault)
    {
        StartInA();
        var catalogue = Level.eventSongData!;
        // The fault is made after the scene has started but before the event's screen loads. For
        // the second one, songs of later weeks move to week 2, which leaves week 1 with a setting
        // but no songs; the third does the reverse, keeping the songs and removing the setting.
        if (fault == "no catalogue") Level.eventSongData = null;
        else if (fault == "a week without songs") catalogue.listSong.ForEach(s => s.week = s.week == 0 ? 0 : 2);
        else catalogue.eventData!.listWeekSetting.RemoveAll(s => s.index == 1);

        Host.Scenes.LoadScene(EventId);
        // Nobody presses anything here: the event's scene itself has to lead back to the mode
        // selection.
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepFrames(3);
        Assert.Contains(Lines, line => line == "Error: " + EventController.MissingCatalogueError);
        Assert.True(ModeSelectController.ins!.weekSelect!.SceneObject.ActiveSelf);
        Assert.Equal(GameMode.StoryMode, Level.gameMode);
    }

    /// <summary>
    /// The two answers differ on purpose. The built-in event has a screen, so its name is taken and
    /// cannot be given again; winter-beat-fest could name one but has none. The empty id, the path
    /// and the names of other scenes get neither.
    /// </summary>
    [Theory]
    [InlineData(EventId, false, true)]
    [InlineData("winter-beat-fest", true, false)]
    [InlineData("", false, false)]
    [InlineData("../home", false, false)]
    [InlineData("Home", false, false)]
    [InlineData("ModeSelect4", false, false)]
    [InlineData("GameEventMode", false, false)]
    [InlineData(ShellTestScreen.SceneName, false, false)]
    public void OnlyASafeIdThatNamesNoOtherSceneGetsAnEventScreen(string id, bool canName, bool hasScreen)
    {
        Assert.Equal(canName, EventScenes.CanNameScreen(Host.Scenes, id));
        Assert.Equal(hasScreen, EventScenes.HasScreen(Host.Scenes, id));
    }
}
