using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>The result panel's button rule: what the player may do next after a win or a loss in each mode.</summary>
public static class ResultButtonRules
{
    /// <summary>The modes in which songs are unlocked one by one, so the panel offers unlocks.</summary>
    public static bool IsFreePlayFamily(GameMode mode) => mode is GameMode.FreePlay or GameMode.FreePlayNoteUp
        or GameMode.SkipballFreePlay or GameMode.FreePlayShottingGame or GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;

    /// <param name="nextSong">The song after the current one; null when there is none.</param>
    public static ResultButtonStates Decide(GameMode mode, bool isWin, bool isCustomSong, ResultSongState currentSong, ResultSongState? nextSong)
    {
        if (!IsFreePlayFamily(mode))
        {
            return new ResultButtonStates(home: !isWin, replay: !isWin, unlockAndReplay: false, next: isWin,
                unlockAndNext: false, unlockByCoinAndNext: false, null, null, null);
        }

        bool replay = currentSong.isUnlocked;
        string? adsCurrent = replay ? null : "x" + currentSong.adsRemaining.ToString(CultureInfo.InvariantCulture);

        bool next = false, unlockAndNext = false, unlockByCoin = false;
        string? adsNext = null, coinNext = null;
        if (isWin && !isCustomSong)
        {
            if (nextSong is { isUnlocked: false } locked)
            {
                unlockAndNext = (locked.unlockType is SongUnlockType.ALL or SongUnlockType.BY_ADS);
                unlockByCoin = GameConstants.IS_COIN_SYSTEM_ENABLED >= 1 && (locked.unlockType is SongUnlockType.ALL or SongUnlockType.BY_COIN);
                adsNext = "x" + locked.adsRemaining.ToString(CultureInfo.InvariantCulture);
                coinNext = locked.coinPrice.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                next = true;
            }
        }

        return new ResultButtonStates(home: true, replay, unlockAndReplay: !replay, next, unlockAndNext, unlockByCoin, adsCurrent, adsNext, coinNext);
    }
}
