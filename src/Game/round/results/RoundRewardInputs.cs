using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Round;

/// <summary>What the coin and gacha step needs to know of the round, gathered by the round controller.</summary>
public readonly record struct RoundRewardInputs(
    bool isBotPlay,
    int songCoinBonus,
    int? coinMultiplier,
    int songIndex,
    Func<GachaMasterCollection?> loadGachaCollection,
    Func<int, int, int> randomRange);
