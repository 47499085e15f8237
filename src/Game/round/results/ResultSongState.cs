using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>A song as the result panel's buttons see it: unlocked in the mode or not, how, and what is still needed.</summary>
public readonly record struct ResultSongState(bool isUnlocked, SongUnlockType unlockType, int adsRemaining, int coinPrice);
