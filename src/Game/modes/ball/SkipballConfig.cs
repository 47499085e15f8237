using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>The ball round's fixed tuning: speeds, grade distances, platform spacing, lane bands and theme colours.</summary>
public static class SkipballConfig
{
    public const float BASE_BALL_SPEED = 15f;
    public const float PERFECT_DISTANCE = 0.6f;
    public const float GOOD_DISTANCE = 0.8f;
    public const float COOL_DISTANCE = 1.2f;
    /// <summary>A player note closer than this to the last platform gets none.</summary>
    public const float MIN_PLATFORM_GAP = 0.15f;
    public const float MOVING_MIN_GAP_NEXT = 0.5f;
    public const float MOVING_MIN_GAP_PREVIOUS = 0.5f;
    public const int MOVING_CHANCE_STEP = 30;
    public const float DEFAULT_SENSITIVITY = SettingController.DEFAULT_SENSITIVITY;

    /// <summary>
    /// 0: the phone placed platforms 0.2 s past their notes to meet a clock that ran ahead of the sound; our
    /// song clock is the heard position, so a platform is reached at its note's time (and a revival's
    /// rewind does not land the placed platforms early).
    /// </summary>
    public const float PLATFORM_LEAD_TIME = 0f;

    /// <summary>Spacing of the pieces a long note is cut into.</summary>
    public const float LONG_NOTE_STEP = 0.2f;

    public const float LANE_TIME_1 = 0.1f;
    public const float LANE_TIME_2 = 0.15f;
    public const float LANE_TIME_3 = 0.6f;
    public const float LANE_TIME_4 = 0.8f;

    public static IReadOnlyList<DNBChangeLaneConfig> laneChangeConfigs { get; } =
        [new DNBChangeLaneConfig(0, 9999999, LANE_TIME_4, LANE_TIME_3, LANE_TIME_2, LANE_TIME_1)];

    public static IReadOnlyList<GameColor> themeColors { get; } =
    [
        Rgb(33, 111, 106),
        Rgb(93, 35, 222),
        Rgb(4, 64, 255),
        Rgb(179, 39, 57),
    ];

    private static GameColor Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
