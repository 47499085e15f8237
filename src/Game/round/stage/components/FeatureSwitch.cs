/*
 * Links the switch a stage object selects to the text the remote configuration is asked for.
 * ObjectEnableController turns its selected member into the description and passes that as the
 * key, so renaming a member leaves the lookup alone, while editing a description asks for a
 * different key.
 */
using System.ComponentModel;

namespace BeatDuel.Game.Round;

/// <summary>The remotely switched features; each member's description is its remote configuration key.</summary>
public enum FeatureSwitch
{
    [Description("ODEFAULT")] DEFAULT = 0,
    [Description("ONOTEUP")] NOTE_UP_MODE = 1,
    [Description("OTWOTB")] TWO_TAMBER_MODE = 2,
    [Description("OCHALLEGE")] CHALLENGE_MODE = 3,
    [Description("OSKIPBALL")] SKIPBALL_MODE = 4,
    [Description("OSHOOTINGG")] SHOOTING_GAME_MODE = 5,
    [Description("OCHARTEST")] CHARACTER_TEST_MODE = 6,
    [Description("OLSBT")] LUCKY_STAR_BOOST_ITEM = 7,
    [Description("ISCLLAPI")] IS_CALL_API_REQUEST = 8,
    [Description("FOOD_MODE")] FOOD_MODE = 9,
    [Description("OCHARTEST2")] CHARACTER_TEST_MODE2 = 10,
    [Description("OFPLMODE")] FREE_PLAY_LANDSCAPE_MODE = 11,
    [Description("CUSTOMMOS")] CUSTOM_MAP_OR_SONG = 12,
    [Description("SONGOPTIONE")] CUSTON_SONG_OPTION_ENABLE = 13,
    [Description("CHEALTHBARE")] CUSTOM_HEALTH_BAR_ENABLE = 14,
    [Description("CTOUCHEFFE")] CUSTOM_TOUCH_EFFECT_ENABLE = 15,
    [Description("CCOMBOTE")] CUSTOM_COMBO_TEXT_ENABLE = 16,
    /// <summary>
    /// The numbers jump from 16 to 1000 here; the number itself plays no part in the remote lookup.
    /// </summary>
    [Description("ALACENTYE")] ADJUST_LACENTY_ENABLE = 1000,
    [Description("SLANGUAGEE")] SETTING_LANGUAGE_ENABLE = 1001,
    [Description("COUNTDOWNSGE")] COUNT_DOWN_START_GAME_ENABLE = 1002,
}
