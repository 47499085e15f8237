using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The single typed entry to the player's settings. Only the language is here yet; the settings issue
/// adds the other settings, the panel and the real <see cref="SettingDefaultLanguage"/> and
/// <see cref="ApplySetting"/> (today both do nothing).
/// </summary>
public sealed partial class SettingController : Component
{
    public const string CurrentLanguageKey = "CurrentLanguage";
    public const int DefaultLanguageIndex = 1;

    private static int _warnedIndex = int.MinValue;

    static SettingController()
    {
        GameStatics.RegisterReset(static () => _warnedIndex = int.MinValue);
    }

    /// <summary>The stored index into the language table; English when none is stored.</summary>
    public static int CurrentLanguage
    {
        get => ServiceRegistry.Preferences.GetInt(CurrentLanguageKey, DefaultLanguageIndex);
        set => ServiceRegistry.Preferences.SetInt(CurrentLanguageKey, value);
    }

    /// <summary>The code at the stored index. An index outside the table (a damaged store) reads as English.</summary>
    public static string CurrentLanguageCode => GameConstants.LANGUAGE_CODES[CheckedIndex()];

    public static string CurrentLanguageName => GameConstants.LANGUAGE_NAMES[CheckedIndex()];

    /// <summary>First-start language choice from the system language. Stand-in until the settings issue: stores nothing, so a fresh start is English.</summary>
    public static void SettingDefaultLanguage()
    {
    }

    /// <summary>Applies the stored settings to the engine at home start. Stand-in until the settings issue: the language is read at each lookup, so nothing needs applying yet.</summary>
    public static void ApplySetting() => SettingDefaultLanguage();

    private static int CheckedIndex()
    {
        var index = CurrentLanguage;
        var count = Math.Min(GameConstants.LANGUAGE_CODES.Length, GameConstants.LANGUAGE_NAMES.Length);
        if (index >= 0 && index < count)
        {
            return index;
        }

        if (_warnedIndex != index)
        {
            _warnedIndex = index;
            Log.Warning("Stored language index outside the table, English is used :: " + CurrentLanguageKey + " = " + index);
        }

        return DefaultLanguageIndex;
    }
}
