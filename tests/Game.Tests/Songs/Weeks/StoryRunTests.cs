/*
 * Plays runs through small catalogues and checks which song follows, which weeks open, and how
 * scores and coins are kept. Prepared installs a controller with its song list, week table and
 * first unlocked week; a test then adjusts its state, calls StartGame and moves on with NextSong,
 * often through Run. WeekTestCatalogue.Make takes one week number per song, so Make(0, 0, 1) gives
 * w0-1, w0-2 and w1-1. Results are read from the controller and from the preference keys it
 * writes, which start empty for each test.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Songs.Weeks;

public sealed class StoryRunTests : SongTestState
{
    private static LevelController Prepared(SongData data)
    {
        // The order matters: the catalogue must be set before the song list and the week table are
        // built from it, and the first week is unlocked once the table exists.
        LevelController controller = UseLevelController();
        controller.songData = data;
        controller.PrepareListSong();
        controller.BuildWeekTable();
        controller.UnlockFirstWeek();
        return controller;
    }

    /// <summary>Plays the run: the answer of each NextSong, "-" for none, with the week it left the controller in.</summary>
    private static List<string> Run(LevelController controller, int songs)
    {
        // The song StartGame chose goes in first, so the list holds one entry more than the number
        // of NextSong calls. StartGame must have run, or there may be no current song to read.
        var played = new List<string> { controller.GetCurrentSong()!.id! + "@" + controller.currentWeek };
        for (int i = 0; i < songs; i++)
        {
            Song? next = controller.NextSong();
            // The week is read after the call, so a step into a new week already shows the new
            // number.
            played.Add((next?.id ?? "-") + "@" + controller.currentWeek);
        }
        return played;
    }

    private static readonly string[] AStoryRunCrossesIntoTheNextWeekAndUnlocksItExpected = new[] { "w0-1@0", "w0-2@0", "w1-1@1", "w1-2@1" };

    [Fact]
    public void AStoryRunCrossesIntoTheNextWeekAndUnlocksIt()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 0, 1, 1, 2));
        // An empty song id starts at the first song, here w0-1.
        controller.StartGame(GameMode.StoryMode, "", isTryWeek: false);
        controller.numRevival = 1;

        Assert.Equal(AStoryRunCrossesIntoTheNextWeekAndUnlocksItExpected, Run(controller, 3));
        // Moving on to another song takes the revivals back from 1 to 0.
        Assert.Equal(0, controller.numRevival);
        Assert.True(controller.IsWeekUnlocked(GameMode.StoryMode, 1));
        // Unlocks are kept per mode, so finishing week 0 in story mode leaves the note-up story
        // locked. Week 2 stays locked too, since the run stops on w1-2 without leaving week 1.
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryModeNoteUp, 1));
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryMode, 2));
    }

    private static readonly string[] ATriedWeekEndsAtItsLastSongAndUnlocksNothingExpected = new[] { "w0-1@0", "w0-2@0", "-@0" };

    [Fact]
    public void ATriedWeekEndsAtItsLastSongAndUnlocksNothing()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 0, 1, 1));
        // On trial, the step after w0-2 answers null and the week stays 0, although the catalogue
        // has a week 1 that a normal run would enter and unlock.
        controller.StartGame(GameMode.StoryMode, "w0-1", isTryWeek: true);

        Assert.Equal(ATriedWeekEndsAtItsLastSongAndUnlocksNothingExpected, Run(controller, 2));
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryMode, 1));
    }

    private static readonly string[] ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirstValues = new[] { "week3", "week2" };
    private static readonly string[] ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirstValues2 = new[] { "week3", "week2" };
    /// <summary>
    /// The run goes on in week 3, not week 2, because the first entry of the unlock list decides
    /// and its authored order is kept.
    /// </summary>
    private static readonly string[] ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirstExpected = new[] { "w0-1@0", "w0-2@0", "w3-1@3" };

    [Fact]
    public void ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirst()
    {
        SongData data = WeekTestCatalogue.Make(0, 0, 1, 2, 3);
        // Link takes the week, the weeks that follow and the weeks it unlocks. It has to be added
        // before Prepared, because BuildWeekTable reads the catalogue's links.
        data.weeksRelationships.Add(WeekTestCatalogue.Link("week0", ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirstValues, ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirstValues2));
        LevelController controller = Prepared(data);
        controller.StartGame(GameMode.StoryModeNoteUp, "", isTryWeek: false);

        Assert.Equal(ABranchingWeekUnlocksEveryBranchAndContinuesAtTheFirstExpected, Run(controller, 2));
        Assert.True(controller.IsWeekUnlocked(GameMode.StoryModeNoteUp, 3));
        Assert.True(controller.IsWeekUnlocked(GameMode.StoryModeNoteUp, 2));
        // The authored link takes the place of the default one from week 0 to week 1, so week 1
        // stays locked although its number is next.
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryModeNoteUp, 1));
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryMode, 3));
    }

    [Fact]
    public void TheLastSongOfTheLastWeekIsAnsweredAgain()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 1));
        controller.currentWeek = 1;
        controller.StartGame(GameMode.StoryMode, "w1-2", isTryWeek: false);

        Assert.True(controller.IsClearWeek());
        // With no week left, NextSong answers the same song and not null, and index and week stay
        // at 2 and 1. A loop that waits for null would not end here; IsClearWeek tells that the
        // week is done.
        Assert.Same(controller.listSong[2], controller.NextSong());
        Assert.Equal((2, 1), (controller.currentSongId, controller.currentWeek));
        Assert.True(controller.IsClearWeek());
    }

    private static readonly string[] TheEventModeEndsAtTheEndOfItsWeekExpected = new[] { "w0-1@0", "w0-2@0", "-@0" };

    [Fact]
    public void TheEventModeEndsAtTheEndOfItsWeek()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0));
        // The event has a catalogue of its own with a second week, so the null after w0-2 comes
        // from the mode and not from a lack of songs.
        controller.eventSongData = WeekTestCatalogue.Make(0, 0, 1);
        controller.currentWeek = 0;
        controller.StartGame(GameMode.EventMode, "", isTryWeek: false);

        Assert.Equal(TheEventModeEndsAtTheEndOfItsWeekExpected, Run(controller, 2));
        // The index has still moved to 2, one past w0-2, although the answer was null.
        Assert.Equal(2, controller.currentSongId);
    }

    /// <summary>
    /// Free play walks across weeks as if they were one list. After the last song of the catalogue
    /// it answers that song again, hence w2-1 twice.
    /// </summary>
    private static readonly string[] FreePlayStopsOnlyBeyondTheLastWeekOfTheGameExpected = new[] { "w0-1@0", "w1-1@1", "w2-1@2", "w2-1@2" };

    [Fact]
    public void FreePlayStopsOnlyBeyondTheLastWeekOfTheGame()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 2));
        controller.StartGame(GameMode.FreePlay, "w0-1", isTryWeek: false);
        Assert.Equal(FreePlayStopsOnlyBeyondTheLastWeekOfTheGameExpected, Run(controller, 3));

        // The limit is inclusive: week 1 may be played, but the step to w2-1 would enter week 2
        // and answers null. As in the event mode, the index moves all the same.
        GameConstants.MAX_WEEKS_IN_GAME = 1;
        controller.StartGame(GameMode.FreePlay, "w1-1", isTryWeek: false);
        Assert.Null(controller.NextSong());
        Assert.Equal(2, controller.currentSongId);
    }

    [Fact]
    public void GetNextSongAndPreviousSong()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1));
        controller.StartGame(GameMode.FreePlay, "w0-1", isTryWeek: false);
        controller.numRevival = 2;

        Assert.Null(controller.PreviousSong());
        // There is no song before the first, yet the failed step back still clears the revivals.
        Assert.Equal((0, 0), (controller.currentSongId, controller.numRevival));
        // GetNextSong is a look ahead: it names w1-1 but leaves the index at 0.
        Assert.Equal("w1-1", controller.GetNextSong()!.id);
        Assert.Equal(0, controller.currentSongId);

        controller.currentSongId = 1;
        // On the last song the look ahead answers null, whereas NextSong would answer that song
        // again.
        Assert.Null(controller.GetNextSong());
        Assert.Equal("w0-1", controller.PreviousSong()!.id);
        Assert.Equal(0, controller.currentSongId);
    }

    /// <summary>
    /// Both cases start on w1-2. Story mode goes back to the first song of the week, while free
    /// play repeats the song itself.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, "w1-1")]
    [InlineData(GameMode.FreePlay, "w1-2")]
    public void AReplayStartsTheScoresAgainAndTheStoryWeekFromItsFirstSong(GameMode mode, string answer)
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 1));
        controller.currentWeek = 1;
        controller.StartGame(mode, "w1-2", isTryWeek: false);
        controller.AddScore(40);
        controller.numRevival = 1;

        Assert.Equal(answer, controller.ReplaySong()!.id);
        Assert.Equal(answer, controller.GetCurrentSong()!.id);
        // The 40 points are dropped from the run and from the week, and scoreWeek returns to -1,
        // its value while no week is being scored.
        Assert.Equal((0, 0, -1, 0), (controller.currentScore, controller.weekScore, controller.scoreWeek, controller.numRevival));
    }

    [Fact]
    public void AWeekIsClearedOnItsLastSongInTheStoryModesOnly()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 0, 1));
        controller.StartGame(GameMode.StoryMode, "w0-1", isTryWeek: false);
        Assert.False(controller.IsClearWeek());
        controller.currentSongId = 1;
        Assert.True(controller.IsClearWeek());

        // The index still points at the last song, so the changed answer is due to the mode alone.
        controller.SetGameMode(GameMode.FreePlay);
        Assert.False(controller.IsClearWeek());
    }

    [Fact]
    public void TheScoresOfASongAWeekAndTheRun()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 0, 1));
        controller.StartGame(GameMode.StoryMode, "", isTryWeek: false);

        controller.AddScore(100);
        controller.NextSong();
        controller.AddScore(50);
        // Both songs belong to week 0, so week and run agree at 100 + 50 = 150.
        Assert.Equal((150, 150), (controller.weekScore, controller.currentScore));

        controller.NextSong();
        controller.AddScore(70);
        // The first points in week 1 start a new week score at 70, while the run adds up to 150 +
        // 70 = 220.
        Assert.Equal((70, 220), (controller.weekScore, controller.currentScore));
        Assert.Equal(1, controller.scoreWeek);

        // One run feeds three kinds of record: mode-story holds the run total, week- plus the week
        // id holds the week total, and the bare song id holds that song's own points.
        Assert.Equal(220, Preferences.GetInt("high_score_StoryMode_mode-story"));
        Assert.Equal(150, Preferences.GetInt("high_score_StoryMode_week-week0"));
        Assert.Equal(70, Preferences.GetInt("high_score_StoryMode_week-week1"));
        Assert.Equal(100, Preferences.GetInt("high_score_StoryMode_w0-1"));
        Assert.Equal(50, Preferences.GetInt("high_score_StoryMode_w0-2"));
        Assert.Equal(70, Preferences.GetInt("high_score_StoryMode_w1-1"));
    }

    [Fact]
    public void AHighScoreIsKeptOnlyWhenHigherAndCarriesTheEventId()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0));
        controller.eventSongData = WeekTestCatalogue.Make(0);
        controller.StartGame(GameMode.EventMode, "w0-1", isTryWeek: false);
        controller.eventId = "fest";
        // The event id stands directly before the rest of the key, with no separator. The stored
        // 90 beats the new 60 and stays; the run and week keys have no earlier value and take 60.
        Preferences.SetInt("high_score_EventMode_festw0-1", 90);

        controller.AddScore(60);

        Assert.Equal(90, Preferences.GetInt("high_score_EventMode_festw0-1"));
        Assert.Equal(60, Preferences.GetInt("high_score_EventMode_festmode-story"));
        Assert.Equal(60, Preferences.GetInt("high_score_EventMode_festweek-week0"));
    }

    [Fact]
    public void BotPlayScoresNothing()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0));
        controller.StartGame(GameMode.StoryMode, "", isTryWeek: false);
        controller.isBotPlay = true;

        controller.AddScore(500);

        Assert.Equal((0, 0, -1), (controller.currentScore, controller.weekScore, controller.scoreWeek));
        // Checks that the keys are missing, since reading them could not tell a stored 0 from
        // nothing stored.
        Assert.False(Preferences.HasKey("high_score_StoryMode_mode-story"));
        Assert.False(Preferences.HasKey("high_score_StoryMode_w0-1"));
    }

    /// <summary>
    /// The answer is the higher of the given score and the record. Free play looks at the song's
    /// record, 25, but story mode at the run's record, 75, and not at the song's 95.
    /// StoryModeNoteUp has no record here, so its 10 comes back.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlay, 10, 25)]
    [InlineData(GameMode.FreePlay, 40, 40)]
    [InlineData(GameMode.StoryMode, 10, 75)]
    [InlineData(GameMode.StoryModeNoteUp, 10, 10)]
    public void HighScoreOfTheModeOrTheRun(GameMode mode, int score, int expected)
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0));
        controller.gameMode = mode;
        Preferences.SetInt("high_score_FreePlay_w0-1", 25);
        Preferences.SetInt("high_score_StoryMode_w0-1", 95);
        Preferences.SetInt("high_score_StoryMode_mode-story", 75);

        Assert.Equal(expected, controller.GetHighScore(score, "w0-1"));
    }

    [Fact]
    public void OldWeekScoresMoveToWeekIdKeysOnce()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 3));
        // The number in an old key is a position in the week table, not a week number: with weeks
        // 0 and 3, position 1 is week3.
        Preferences.SetInt("high_score_StoryMode_week-1", 300);
        Preferences.SetInt("high_score_StoryModeNoteUp_week-0", 120);
        Preferences.SetInt("high_score_StoryMode_week-week0", 500);

        controller.ConvertHighScoreOldToNew();

        Assert.Equal(300, Preferences.GetInt("high_score_StoryMode_week-week3"));
        Assert.Equal(120, Preferences.GetInt("high_score_StoryModeNoteUp_week-week0"));
        Assert.Equal(500, Preferences.GetInt("high_score_StoryMode_week-week0"));
        Assert.Equal(1, Preferences.GetInt("IsConvertHighScoreOldToNew"));

        // The flag stored by the first call makes the second one do nothing, so the 900 does not
        // reach the new key.
        Preferences.SetInt("high_score_StoryMode_week-1", 900);
        controller.ConvertHighScoreOldToNew();
        Assert.Equal(300, Preferences.GetInt("high_score_StoryMode_week-week3"));
    }

    [Fact]
    public void ClearingAWeekPaysTheCoinBonusesOfItsSongs()
    {
        SongData data = WeekTestCatalogue.Make(0, 1, 1, 1);
        // The 99 belongs to week 0 and must not count. Week 1 pays 10 + 8 + 4 = 22, where the 8
        // comes from the song whose own bonus is -1.
        int[] hardBonuses = { 99, 10, -1, 4 };
        for (int i = 0; i < hardBonuses.Length; i++) data.listSong[i].numCoinBonusHard = hardBonuses[i];
        LevelController controller = Prepared(data);
        controller.gameDifficultMode = LevelController.DifficultyMode.hard;
        controller.currentWeek = 1;
        controller.StartGame(GameMode.StoryMode, "", isTryWeek: false);
        controller.AddScore(30);
        // The balance is read first, so the test does not depend on the coins a new player starts
        // with.
        int coins = PlayerPreferences.GetCoin();

        Assert.Equal(22, controller.GetCoinBonusWhenClearWeek());
        controller.ClearWeek();

        Assert.Equal(coins + 22, PlayerPreferences.GetCoin());
        // Clearing the week ends its score but leaves the run's 30 points alone.
        Assert.Equal((0, -1, 30), (controller.weekScore, controller.scoreWeek, controller.currentScore));

        controller.gameDifficultMode = LevelController.DifficultyMode.easy;
        // The test sets no easy bonuses, so each of the week's three songs pays the general
        // amount.
        Assert.Equal(3 * GameConstants.COIN_BONUS_WEEK_CLEAR, controller.GetCoinBonusWhenClearWeek());
        GameConstants.IS_COIN_SYSTEM_ENABLED = 0;
        Assert.Equal(0, controller.GetCoinBonusWhenClearWeek());
    }
}
