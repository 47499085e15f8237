/*
 * Tests the picker inside a song cell that chooses between falling and rising notes. Open builds a
 * free play list and keeps its first active cell, and Show then puts one song after another into
 * that cell, so anything left over from the song before would be seen. The direction matters in
 * the end through BeginPlay, which turns it into the level's game mode. Whether rising is open
 * depends on the song's unlock in the list's mode and on the global lock switch.
 */
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using ScrollDirection = BeatDuel.Game.Songs.LevelController.ScrollDirection;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The falling and rising tabs of a song cell, over songs shown one after another in one cell.</summary>
public sealed class SelectGameNoteDirectionTests : SelectionSceneTest
{
    private readonly MemoryAnalytics _analytics = new();
    private SongUI _cell = null!;

    /// <summary>
    /// The same mode goes to the layout's name and to the list, so unlocks are looked up in that
    /// mode.
    /// </summary>
    private void Open(GameMode mode = GameMode.FreePlay)
    {
        Catalogue = MakeCatalogue(0, 1, 1, 1);
        FreePlayController screen = null!;
        Layout = root => screen = FreePlayLayout.Build(root, mode.ToString(), mode, out _);
        StartInA();
        ServiceRegistry.Analytics = _analytics;
        Host.StepFrames(3);
        // Taken after a few frames, because the scroller has to create its cells first.
        _cell = (SongUI)screen.listSongController!.scroller!.ActiveCells[0];
    }

    private SelectGameNoteDirection Picker => _cell.selectGameNoteDirection!;

    private void Show(Song song) => _cell.SetInfo("1", song, 0, 0, false, true, 0, null);

    /// <summary>
    /// Sums up the picker in one string, such as "down lock" for the falling tab active with the
    /// lock icon on rising. A picker that is switched off gives just "hidden", whatever its tabs
    /// say.
    /// </summary>
    private static string Tabs(SelectGameNoteDirection picker) =>
        !picker.SceneObject.ActiveSelf
            ? "hidden"
            : (picker.tabNoteDown!.active ? "down " : "") + (picker.tabNoteUp!.active ? "up " : "") + (picker.iconNoteUpLock!.ActiveSelf ? "lock" : "open");

    [Theory]
    // previous direction, rising variant, unlocked in the cell's mode, lock switch → tabs, direction after Init
    [InlineData(ScrollDirection.UP_TO_DOWN, true, false, 1, "down lock", ScrollDirection.UP_TO_DOWN)]
    [InlineData(ScrollDirection.UP_TO_DOWN, true, true, 1, "down open", ScrollDirection.UP_TO_DOWN)]
    [InlineData(ScrollDirection.DOWN_TO_UP, true, true, 1, "up open", ScrollDirection.DOWN_TO_UP)]
    [InlineData(ScrollDirection.DOWN_TO_UP, true, false, 1, "down lock", ScrollDirection.UP_TO_DOWN)]
    [InlineData(ScrollDirection.DOWN_TO_UP, false, true, 1, "hidden", ScrollDirection.UP_TO_DOWN)]
    [InlineData(ScrollDirection.DOWN_TO_UP, false, false, 0, "hidden", ScrollDirection.UP_TO_DOWN)]
    [InlineData(ScrollDirection.DOWN_TO_UP, true, false, 0, "up open", ScrollDirection.DOWN_TO_UP)]
    [InlineData(ScrollDirection.UP_TO_DOWN, true, false, 0, "down open", ScrollDirection.UP_TO_DOWN)]
    public void TheNextSongInTheCellShowsItsOwnVariantAndNeverStartsALockedOneRising(
        ScrollDirection before, bool hasVariant, bool unlocked, int lockSwitch, string tabs, ScrollDirection after)
    {
        Open();
        // The first song is set up with the switch on and its own unlock, so rising can be
        // selected whatever the row says about the next song.
        GameConstants.IS_LOCK_NOTE_UP_SONG = 1;
        var first = Level.listSong[1];
        first.UnlockInMode(GameMode.FreePlay);
        Show(first);
        if (before == ScrollDirection.DOWN_TO_UP) Picker.SelectGameNoteUp();
        Assert.Equal(before, Picker.noteDirection);

        // The row's switch has to be set before the next Show, which reads it along with the
        // song's variant and unlock.
        GameConstants.IS_LOCK_NOTE_UP_SONG = lockSwitch;
        var next = Level.listSong[2];
        next.hasNoteUpMode = hasVariant;
        if (unlocked) next.UnlockInMode(GameMode.FreePlay);
        Show(next);

        // In the fourth row, for example, the cell was left rising, but the next song is locked
        // with the switch at 1, so it shows "down lock" and falls back to UP_TO_DOWN.
        Assert.Equal(tabs, Tabs(Picker));
        Assert.Equal(after, Picker.noteDirection);
        _cell.BeginPlay();
        // Starting the song proves that the direction shown is also the one played.
        Assert.Equal(after == ScrollDirection.DOWN_TO_UP ? GameMode.FreePlayNoteUp : GameMode.FreePlay, Level.gameMode);
    }

    [Theory]
    [InlineData(AdOutcome.Rewarded, "up open", null)]
    [InlineData(AdOutcome.Failed, "down lock", ShownEnglish.NoAdvert)]
    [InlineData(AdOutcome.Skipped, "down lock", ShownEnglish.AdSkipped)]
    public void ALockedRisingTabAsksForAnAdvertAndOpensOnlyOnItsReward(AdOutcome outcome, string tabs, string? toast)
    {
        Open();
        var song = Level.listSong[1];
        Show(song);
        HouseAds.Ready(Host, outcome);

        // On a locked song the swap only asks for the advert; the direction changes when the
        // reward comes.
        Picker.SwapGameNote();
        HouseAds.Answer(Host);

        Assert.Equal(tabs, Tabs(Picker));
        var rewarded = outcome == AdOutcome.Rewarded;
        Assert.Equal(rewarded ? ScrollDirection.DOWN_TO_UP : ScrollDirection.UP_TO_DOWN, Picker.noteDirection);
        Assert.Equal(rewarded, song.IsUnlockedInMode(GameMode.FreePlay));
        Assert.Equal(rewarded ? 1 : 0, _analytics.Events.Count(e => e == "design\tSelectGameNoteDirection:Unlock:" + song.id));
        Assert.Equal(toast is null ? [] : new[] { toast }, Toasts());
        if (!rewarded) return;

        // Once unlocked, the swap turns back to falling without another advert, and the lock does
        // not return.
        Picker.SwapGameNote();
        Assert.Equal("down open", Tabs(Picker));
        Assert.Equal(ScrollDirection.UP_TO_DOWN, Picker.noteDirection);
    }

    /// <summary>
    /// Unlocks are kept per mode, so one bought in portrait free play does not count here.
    /// </summary>
    [Fact]
    public void RisingUnlockedInFreePlayStaysLockedInTheLandscapeList()
    {
        Open(GameMode.FreePlayLandscape);
        var song = Level.listSong[1];
        song.UnlockInMode(GameMode.FreePlay);
        Show(song);

        Assert.Equal("down lock", Tabs(Picker));
        // Selecting rising on a locked song leaves the direction as it was.
        Picker.SelectGameNoteUp();
        Assert.Equal(ScrollDirection.UP_TO_DOWN, Picker.noteDirection);

        song.UnlockInMode(GameMode.FreePlayLandscape);
        // The cell has to be shown again to pick up the new unlock.
        Show(song);
        Picker.SelectGameNoteUp();
        _cell.BeginPlay();
        // Play goes through the control mode popup, when the list has one.
        Game.Modes.Landscape.SelectTapAreaControlMode.ins?.OnPlaySong();
        Assert.Equal(GameMode.FreePlayNoteUpLandscape, Level.gameMode);
    }
}
