using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Progression.Rewards;

namespace BeatDuel.Game.Progression;

/// <summary>
/// Draws a gacha's prize by weight. Every draw has a prize: a weight below 0 counts as 0, all weights 0 give
/// every prize the same chance, and a value past the last band (rounding) takes the last prize.
/// </summary>
public sealed class GachaDrawer
{
    private readonly Func<Random> random;

    public GachaDrawer(Func<Random>? random = null) => this.random = random ?? (static () => SharedRandom.Shared);

    /// <summary>None only for a gacha without prizes.</summary>
    public RewardData? Draw(GachaMaster gacha)
    {
        ArgumentNullException.ThrowIfNull(gacha);
        Log.Info("DRAW GACHA :: " + gacha.id);
        if (gacha.listRewards.Count == 0)
        {
            Log.Error("Gacha without prizes, nothing drawn :: " + gacha.id);
            return null;
        }
        // 0 to 100, both ends included.
        float r = random().Next(0, 1_000_001) / 10_000f;
        Log.Info("PROB RAND = " + r.ToString(CultureInfo.InvariantCulture));
        var prize = Pick(gacha.listRewards, r);
        Log.Info("Reward result = " + prize.reward.id);
        return prize.reward;
    }

    /// <summary>Sets each prize's percent band and gives the first whose band holds <paramref name="r"/> (a boundary belongs to the earlier).</summary>
    public static GachaRewardMaster Pick(IReadOnlyList<GachaRewardMaster> prizes, float r)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        float total = 0;
        for (int i = 0; i < prizes.Count; i++) total += Weight(prizes[i]);
        float running = 0;
        for (int i = 0; i < prizes.Count; i++)
        {
            var prize = prizes[i];
            prize.probFrom = running;
            running += total > 0 ? Weight(prize) / total * 100f : 100f / prizes.Count;
            prize.probTo = running;
        }
        for (int i = 0; i < prizes.Count; i++)
        {
            if (prizes[i].probFrom <= r && r <= prizes[i].probTo) return prizes[i];
        }
        return prizes[^1];
    }

    private static float Weight(GachaRewardMaster prize) => prize.weight > 0 ? prize.weight : 0;
}
