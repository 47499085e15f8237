namespace BeatDuel.Game.Round;

/// <summary>Which of the result panel's buttons show, and the counts written beside the unlock buttons (null leaves a text as it is).</summary>
public readonly record struct ResultButtonStates(
    bool home,
    bool replay,
    bool unlockAndReplay,
    bool next,
    bool unlockAndNext,
    bool unlockByCoinAndNext,
    string? adsRemainCurrentSong,
    string? adsRemainNextSong,
    string? coinNeedNextSong);
