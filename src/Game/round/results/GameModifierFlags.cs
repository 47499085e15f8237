using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>
/// The boosts bought for the next round, and the factors that follow from them. Cleared when a won song
/// ends, when a round is lost, and when the pause screen is left for home or a replay.
/// </summary>
public static class GameModifierFlags
{
    static GameModifierFlags()
    {
        GameStatics.RegisterReset(Reset);
    }

    public static bool HealthBoost { get => HealthBoostSlot.Value; set => HealthBoostSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<bool> HealthBoostSlot = new();
    public static bool SpeedDownBoost { get => SpeedDownBoostSlot.Value; set => SpeedDownBoostSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<bool> SpeedDownBoostSlot = new();
    public static bool SpeedUpBoost { get => SpeedUpBoostSlot.Value; set => SpeedUpBoostSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<bool> SpeedUpBoostSlot = new();
    public static bool GhostTapBoost { get => GhostTapBoostSlot.Value; set => GhostTapBoostSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<bool> GhostTapBoostSlot = new();
    public static bool LuckyStarBoost { get => LuckyStarBoostSlot.Value; set => LuckyStarBoostSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<bool> LuckyStarBoostSlot = new();

    /// <summary>1, times the slow-down factor and times the speed-up factor for each boost that is on.</summary>
    public static float GetSpeedMultiplier()
    {
        float multiplier = 1f;
        if (SpeedDownBoost) multiplier *= GameConstants.BOOST_SPEED_DOWN_RATIO;
        if (SpeedUpBoost) multiplier *= GameConstants.BOOST_SPEED_UP_RATIO;
        return multiplier;
    }

    public static float GetHealthFactor() => HealthBoost ? GameConstants.BOOST_HEALTH_RATIO : 1f;

    public static void Reset()
    {
        HealthBoost = false;
        SpeedDownBoost = false;
        SpeedUpBoost = false;
        GhostTapBoost = false;
        LuckyStarBoost = false;
    }
}
