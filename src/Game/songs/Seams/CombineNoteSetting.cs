using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the settings store's combine-notes switch: the int preference "is_combine_note",
/// default 1, on when above 0. Replace with SettingController.IsCombineNote once the settings store exists.
/// </summary>
public static class CombineNoteSetting
{
    public const string Key = "is_combine_note";

    public static bool IsCombineNote => !ServiceRegistry.IsInitialised || ServiceRegistry.Preferences.GetInt(Key, 1) > 0;
}
