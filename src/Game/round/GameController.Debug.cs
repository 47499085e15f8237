using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

// The round's controls for debug tools: other songs and modes, the characters, time jumps
// (GameController.Seek.cs).
public partial class GameController
{
    // DebugNextGame: the song of the index in the current mode (rising notes fall back to free play for a
    // song not open to them); a story run unlocks it as the run would.
    private void DebugPlaySong(int songIndex)
    {
        gameState = GameState.PRE_GAME_OVER;
        var level = LevelController.ins;
        var song = level?.GetSongByIndex(songIndex);
        AudioManager2.Instance.PlaySFX("confirmMenu");
        if (level == null || song?.id == null)
        {
            GoToHome();
            return;
        }
        GameMode mode = level.gameMode;
        if (mode == GameMode.FreePlayNoteUp && !song.IsUnlockedInMode(GameMode.FreePlay)) mode = GameMode.FreePlay;
        if (level.CanUnlockSong()) PlayerPreferences.SetSongUnlocked(mode, song.id, 1);
        if (level.IsStoryMode()) StartRoutine(PlaySongRoutine(song, mode, level.gameDifficultMode, level.isTryWeek));
        else StartRoutine(PlaySongWithCallbackRoutine(song, mode, level.gameDifficultMode, false, true, null));
    }

    public void DebugFreePlayGame() => DebugReplayIn(GameMode.FreePlay);

    public void DebugLandscapeGame() => DebugReplayIn(GameMode.FreePlayLandscape);

    public void DebugTwoTamberGame() => DebugReplayIn(GameMode.TwoTamber);

    public void DebugShootingGame() => DebugReplayIn(GameMode.FreePlayShottingGame);

    public void DebugNoteUpGame() => DebugReplayIn(GameMode.FreePlayNoteUp);

    private void DebugReplayIn(GameMode mode)
    {
        LevelController.ins?.StartGame(mode, songID, false);
        StartLoadNextLevel();
        ReplayLevel();
    }

    /// <summary>
    /// Every other press picks the next cast by index (player, sidekick and opponent at that place of their
    /// lists), the press after deletes the stored choices again; the round then loads anew with them.
    /// </summary>
    public void DebugChangeCharacter()
    {
        if (!debugCharacterSwapped)
        {
            Log.Info("Random character index " + debugCharacterIndex);
            debugCharacterIndex++;
            if (Selection.SelectedCharacterResource.Instance is { } cast)
            {
                cast.RandomHeroSelect(debugCharacterIndex);
                cast.RandomSidekickSelect(debugCharacterIndex);
                cast.RandomOPSelect(debugCharacterIndex);
            }
        }
        else
        {
            ServiceRegistry.GetUserPrefs().ResetInUseCharacters();
        }
        debugCharacterSwapped = !debugCharacterSwapped;
        ReloadScene();
    }

    /// <summary>Swaps the song's characters and the stage's player and opponent at once.</summary>
    public void DebugSwapCharacter()
    {
        if (LevelController.ins is { } level) level.isSwapCharacter = !level.isSwapCharacter;
        mapData?.SwapCharacter();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A control of the debug menu, called on the running round")]
    public void DebugGameOver()
    {
    }
}
