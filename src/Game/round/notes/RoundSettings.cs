using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the settings store's round flags, read from the same preference keys with the same
/// defaults (flags on above 0). Replace with SettingController's getters once the settings store exists.
/// </summary>
public static class RoundSettings
{
    public static bool isDisplayOpNote => Flag("isDisplayOpNote");

    public static bool IsShowNoteSplash => Flag("is_show_note_splash");

    public static bool IsShowHUD => Flag("is_show_hud");

    /// <summary>The rating flag is at least 1 and the HUD is on.</summary>
    public static bool IsShowRatingStatus => Int("is_show_rating") >= 1 && IsShowHUD;

    public static bool IsShowComboStatus => Int("is_show_combo") >= 1 && IsShowHUD;

    public static bool TapAreaTransparentEnabled => Flag("tap_area_transparent");

    private static bool Flag(string key) => Int(key) > 0;

    private static int Int(string key) => ServiceRegistry.IsInitialised ? ServiceRegistry.Preferences.GetInt(key, 1) : 1;
}
