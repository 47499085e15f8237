/*
 * Checks how week unlocks and completions are stored in the preferences, through both the exact
 * key strings and the controller's own queries. Each test takes its controller from Prepared, acts
 * by week number or mode, and reads the result back. Some calls are static and take no controller,
 * so the tests that use them set the mode on the prepared one first.
 */
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Songs.Weeks;

public sealed class WeekUnlockTests : SongTestState
{
    /// <summary>
    /// The catalogue is assigned before the two build calls, which take no arguments. Only the week
    /// numbers passed here have songs.
    /// </summary>
    private static LevelController Prepared(params int[] weeks)
    {
        LevelController controller = UseLevelController();
        controller.songData = WeekTestCatalogue.Make(weeks);
        controller.PrepareListSong();
        controller.BuildWeekTable();
        return controller;
    }

    [Fact]
    public void TheFirstWeekIsUnlockedInBothStoryModes()
    {
        LevelController controller = Prepared(0, 1);
        controller.UnlockFirstWeek();

        Assert.Equal(1, Preferences.GetInt("WeekUnlock-week0-StoryMode"));
        Assert.Equal(1, Preferences.GetInt("WeekUnlock-week0-StoryModeNoteUp"));
        // Asks for the key itself, because the rule is that nothing is written for FreePlay, not
        // merely that its value is 0.
        Assert.False(Preferences.HasKey("WeekUnlock-week0-FreePlay"));
        Assert.True(controller.IsWeekUnlocked(GameMode.StoryMode, 0));
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryMode, 1));
    }

    [Fact]
    public void UnlockAndCompleteByWeekNumber()
    {
        LevelController controller = Prepared(0, 1, 2);

        controller.UnlockWeek(2, GameMode.StoryMode);
        controller.SetWeekCompleteStatus(GameMode.StoryMode, 1, 1);
        // The 3 shows that a status is stored as given rather than reduced to 1; the maximum for
        // this mode below still counts week 1 as unlocked.
        controller.SetWeekUnlockStatus(GameMode.StoryModeNoteUp, 1, 3);

        Assert.Equal(1, Preferences.GetInt("WeekUnlock-week2-StoryMode"));
        Assert.Equal(1, Preferences.GetInt("WeekComplete-week1-StoryMode"));
        Assert.Equal(3, Preferences.GetInt("WeekUnlock-week1-StoryModeNoteUp"));
        Assert.True(controller.IsWeekCompleted(GameMode.StoryMode, 1));
        Assert.False(controller.IsWeekCompleted(GameMode.StoryMode, 2));
        // Weeks 0 and 1 stay locked in this mode, so the maximum is the highest unlocked number
        // and not the length of an unbroken run. With nothing unlocked, as in FreePlay, it is 0.
        Assert.Equal(2, controller.GetMaxWeekUnlocked(GameMode.StoryMode));
        Assert.Equal(1, controller.GetMaxWeekUnlocked(GameMode.StoryModeNoteUp));
        Assert.Equal(0, controller.GetMaxWeekUnlocked(GameMode.FreePlay));
    }

    [Fact]
    public void AWeekNumberWithoutSongsIsNeverUnlockedAndWritesNothing()
    {
        LevelController controller = Prepared(0, 1);

        controller.UnlockWeek(5, GameMode.StoryMode);
        controller.SetWeekCompleteStatus(GameMode.StoryMode, 5, 1);

        // Covers a key with an empty week id as well as one built straight from the number 5.
        foreach (string key in new[] { "WeekUnlock--StoryMode", "WeekComplete--StoryMode", "WeekUnlock-week5-StoryMode", "WeekComplete-week5-StoryMode" })
            Assert.False(Preferences.HasKey(key), key);
        Assert.False(controller.IsWeekUnlocked(GameMode.StoryMode, 5));
        Assert.False(controller.IsWeekCompleted(GameMode.StoryMode, 5));
    }

    /// <summary>
    /// Stands for weeks 0 to 3 after unlocking to week 2: the target itself is included and week 3
    /// stays locked.
    /// </summary>
    private static readonly bool[] UnlockToWeekUnlocksItAndEveryEarlierWeekInBothStoryModesExpected = new[] { true, true, true, false };

    [Fact]
    public void UnlockToWeekUnlocksItAndEveryEarlierWeekInBothStoryModes()
    {
        LevelController controller = Prepared(0, 1, 2, 3);
        controller.gameMode = GameMode.StoryMode;

        LevelController.UnlockToWeek(2);

        Assert.Equal(2, LevelController.GetCurrentWeekUnlock());
        Assert.Equal(2, Preferences.GetInt("current-week-unlock"));
        foreach (GameMode mode in new[] { GameMode.StoryMode, GameMode.StoryModeNoteUp })
            Assert.Equal(UnlockToWeekUnlocksItAndEveryEarlierWeekInBothStoryModesExpected, Enumerable.Range(0, 4).Select(w => controller.IsWeekUnlocked(mode, w)));
    }

    /// <summary>
    /// StoryMode and FreePlay share the plain key. EventMode puts the event id in front of it,
    /// while StoryModeNoteUp adds the event id and its own ending behind it.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, "", "current-week-unlock")]
    [InlineData(GameMode.FreePlay, "", "current-week-unlock")]
    [InlineData(GameMode.EventMode, "halloween", "halloweencurrent-week-unlock")]
    [InlineData(GameMode.StoryModeNoteUp, "", "current-week-unlock_note-up")]
    [InlineData(GameMode.StoryModeNoteUp, "halloween", "current-week-unlock_halloweennote-up")]
    public void TheCurrentUnlockedWeekIsKeptPerModeAndEvent(GameMode mode, string eventId, string key)
    {
        LevelController controller = Prepared(0);
        // The delegate reads the controller when it is called, so it sees the eventId assigned two
        // lines further down.
        BeatDuel.Game.Core.Services.ServiceRegistry.CurrentEventId = () => LevelController.ins!.eventId;
        controller.gameMode = mode;
        controller.eventId = eventId;

        Assert.Equal(0, LevelController.GetCurrentWeekUnlock());
        LevelController.SetCurrentWeekUnlock(4);

        Assert.Equal(4, Preferences.GetInt(key));
        Assert.Equal(4, LevelController.GetCurrentWeekUnlock());
    }
}
