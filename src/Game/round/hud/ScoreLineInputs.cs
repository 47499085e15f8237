namespace BeatDuel.Game.Round;

/// <summary>What the score line shows; the total score is the run's score so far plus the round's.</summary>
public readonly record struct ScoreLineInputs(
    int totalScore,
    int missCount,
    float accuracy,
    string singer,
    string songName,
    float speedRate,
    bool isLandscapeFreePlay,
    bool isBotPlay,
    bool isAutoPlay);
