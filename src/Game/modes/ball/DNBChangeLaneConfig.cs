namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The time gaps from the previous platform above which a new platform may jump two, three or four lanes
/// sideways, for players whose experience lies in [exp_from, exp_to). A one-lane step is the default, so
/// <see cref="time_change_1_lane"/> is kept but not read.
/// </summary>
public sealed record DNBChangeLaneConfig(
    int exp_from,
    int exp_to,
    float time_change_4_lane,
    float time_change_3_lane,
    float time_change_2_lane,
    float time_change_1_lane)
{
    /// <summary>The band when none fits the player's experience.</summary>
    public static DNBChangeLaneConfig Fallback { get; } = new(0, 0, 1.5f, 0.9f, 0.4f, 0.2f);

    public bool Fits(int experience) => exp_from <= experience && experience < exp_to;
}
