using System.Globalization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The single typed entry to every player setting: each one under its literal key with its default, so
/// nothing is written at first start but the language. Flags are stored as 1 or 0 and read as on above 0.
/// Some setters save the store at once; the others rely on the save at clean shutdown. The settings panel
/// adds its screen side to this class.
/// </summary>
public sealed partial class SettingController : Component
{
    public const string CurrentLanguageKey = "CurrentLanguage";
    public const int DefaultLanguageIndex = 1;

    /// <summary>The ball mode's steering sensitivity when the player never set one.</summary>
    public const float DEFAULT_SENSITIVITY = 2.7f;

    public const string SfxOnKey = "isSfxOn";
    public const string BgMusicOnKey = "isBgMusicOn";
    public const string VibrationKey = "isVibration";
    public const string GunSfxOnKey = "isGunSFXOn";
    public const string DisplayOpNoteKey = "isDisplayOpNote";
    public const string ShowRatingKey = "is_show_rating";
    public const string ShowComboKey = "is_show_combo";
    public const string ShowNoteSplashKey = "is_show_note_splash";
    public const string ShowFpsKey = "is_show_fps";
    public const string ShowSongLengthKey = "is_show_song_length";
    public const string ShowHudKey = "is_show_hud";
    public const string CombineNoteKey = "is_combine_note";
    public const string FlashLightKey = "IsFlashLightEnable";
    public const string TapAreaTransparentKey = "tap_area_transparent";
    public const string TapAreaPositionKey = "tap_area_position";
    public const string NoteDirectionKey = "currentNoteDirection";
    public const string QualityKey = "setting_quality";
    public const string FpsKey = "setting_fps";
    public const string SensitivityKey = "player_sensitivity";
    public const string TimeNoteDelayKey = "timeNoteDelay";

    /// <summary>The output device key part of a wireless output; "" is the device's own speaker.</summary>
    public const string BluetoothDevice = "bluetooth";

    private static int _warnedLanguageIndex { get => WarnedLanguageIndexSlot.Value; set => WarnedLanguageIndexSlot.Value = value; }
    private static readonly HostSlot<int> WarnedLanguageIndexSlot = new(static () => int.MinValue);

    static SettingController()
    {
        GameStatics.RegisterReset(static () =>
        {
            CurrentAudioOutputDeviceSelected = string.Empty;
            cachedMaxFps = -1;
            _warnedLanguageIndex = int.MinValue;
        });
    }

    /// <summary>The output whose note delay the settings screen shows and edits.</summary>
    public static string CurrentAudioOutputDeviceSelected { get => CurrentAudioOutputDeviceSelectedSlot.Value; set => CurrentAudioOutputDeviceSelectedSlot.Value = value; }
    private static readonly HostSlot<string> CurrentAudioOutputDeviceSelectedSlot = new(static () => string.Empty);

    /// <summary>The highest refresh rate measured so far; -1 until measured.</summary>
    public static int cachedMaxFps { get => CachedMaxFpsSlot.Value; set => CachedMaxFpsSlot.Value = value; }
    private static readonly HostSlot<int> CachedMaxFpsSlot = new(static () => -1);

    private static IPreferenceStore Store => ServiceRegistry.Preferences;

    // ---- Switches ----

    public static bool isSfxOn { get => Flag(SfxOnKey); set => SetFlag(SfxOnKey, value, save: false); }

    public static bool isBgMusicOn { get => Flag(BgMusicOnKey); set => SetFlag(BgMusicOnKey, value, save: false); }

    public static bool isVibration { get => Flag(VibrationKey); set => SetFlag(VibrationKey, value, save: false); }

    public static bool IsGunSFXOn { get => Flag(GunSfxOnKey); set => SetFlag(GunSfxOnKey, value, save: false); }

    public static bool isDisplayOpNote { get => Flag(DisplayOpNoteKey); set => SetFlag(DisplayOpNoteKey, value, save: false); }

    public static bool IsShowRating { get => Flag(ShowRatingKey); set => SetFlag(ShowRatingKey, value, save: false); }

    public static bool IsShowCombo { get => Flag(ShowComboKey); set => SetFlag(ShowComboKey, value, save: false); }

    public static bool IsShowNoteSplash { get => Flag(ShowNoteSplashKey); set => SetFlag(ShowNoteSplashKey, value, save: false); }

    public static bool IsShowFPS { get => Flag(ShowFpsKey); set => SetFlag(ShowFpsKey, value, save: false); }

    public static bool IsShowSongLength { get => Flag(ShowSongLengthKey); set => SetFlag(ShowSongLengthKey, value, save: false); }

    /// <summary>Master switch of the round's HUD items; it hides them without touching their own flags.</summary>
    public static bool IsShowHUD { get => Flag(ShowHudKey); set => SetFlag(ShowHudKey, value, save: false); }

    public static bool IsCombineNote { get => Flag(CombineNoteKey); set => SetFlag(CombineNoteKey, value, save: true); }

    public static bool isFlashLightEnable { get => Flag(FlashLightKey); set => SetFlag(FlashLightKey, value, save: true); }

    public static bool TapAreaTransparentEnabled
    {
        get => Flag(TapAreaTransparentKey);
        set => SetFlag(TapAreaTransparentKey, value, save: false);
    }

    public static bool IsShowRatingStatus => ShownWithHud(ShowRatingKey);

    public static bool IsShowComboStatus => ShownWithHud(ShowComboKey);

    public static bool IsShowFPSStatus => ShownWithHud(ShowFpsKey);

    public static bool IsShowSongLengthStatus => ShownWithHud(ShowSongLengthKey);

    // ---- Numbers ----

    /// <summary>Height of the hit line: 0 low, 1 middle, 2 high.</summary>
    public static int TapAreaPositionSetting
    {
        get => Store.GetInt(TapAreaPositionKey, GameConstants.DEFAULT_TAP_AREA_POSITION);
        set => SetIntAndSave(TapAreaPositionKey, value);
    }

    /// <summary>The hit line's height in world units for the stored setting; any unknown setting is the low line.</summary>
    public static float TapAreaPosition => TapAreaPositionSetting switch
    {
        1 => GameConstants.TAP_AREA_POS_Y,
        2 => GameConstants.TAP_AREA_POS_Y_HIGH,
        _ => GameConstants.TAP_AREA_POS_Y_LOW,
    };

    public static int CurrentNoteDirection
    {
        get => Store.GetInt(NoteDirectionKey, GameConstants.DEFAULT_NOTE_DIRECTION);
        set => SetIntAndSave(NoteDirectionKey, value);
    }

    /// <summary>Index of the engine's quality level.</summary>
    public static int Quality
    {
        get => Store.GetInt(QualityKey, GameConstants.DEFAULT_QUALITY_LEVEL);
        set => SetIntAndSave(QualityKey, value);
    }

    /// <summary>Target frame rate; the display's highest rate until the player picks one (-1: the host's own rate).</summary>
    public static int FPS
    {
        get => Store.GetInt(FpsKey, maxFPS);
        set => SetIntAndSave(FpsKey, value);
    }

    public static float PlayerSensitivity
    {
        get => Store.GetFloat(SensitivityKey, DEFAULT_SENSITIVITY);
        set
        {
            Store.SetFloat(SensitivityKey, value);
            Store.Save();
        }
    }

    /// <summary>The highest refresh rate among the display's modes, measured once; -1 while the host reports none.</summary>
    public static int maxFPS
    {
        get
        {
            if (cachedMaxFps != -1)
            {
                return cachedMaxFps;
            }

            var best = -1;
            var modes = EngineHost.Current?.Screen.Resolutions;
            if (modes is not null)
            {
                for (var i = 0; i < modes.Count; i++)
                {
                    best = Math.Max(best, modes[i].RefreshRate);
                }
            }

            cachedMaxFps = best;
            return best;
        }
    }

    // ---- Language ----

    /// <summary>
    /// Index into the game's language table. A stored index outside the table (a hand-edited file) reads as
    /// English, the default, so no text lookup can fail on it; the stored value is left as it is.
    /// </summary>
    public static int CurrentLanguage
    {
        get => CheckedLanguageIndex(Store.GetInt(CurrentLanguageKey, DefaultLanguageIndex));
        set => Store.SetInt(CurrentLanguageKey, value);
    }

    public static string CurrentLanguageCode => GameConstants.LANGUAGE_CODES[CurrentLanguage];

    public static string CurrentLanguageName => GameConstants.LANGUAGE_NAMES[CurrentLanguage];

    /// <summary>At first start, picks the language from the system's; never changes a stored choice.</summary>
    public static void SettingDefaultLanguage()
    {
        if (Store.HasKey(CurrentLanguageKey))
        {
            return;
        }

        var code = LanguageCodeForSystem(ShellServices.SystemCulture());
        var index = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);
        Store.SetInt(CurrentLanguageKey, index >= 0 ? index : DefaultLanguageIndex);
    }

    /// <summary>
    /// The game's code for a system language. Only a plain Chinese gives "zh-CN"; a system that names the
    /// script or the region of its Chinese (simplified or traditional) gets English, as every other language.
    /// </summary>
    public static string LanguageCodeForSystem(CultureInfo? culture)
    {
        if (culture is null)
        {
            return "en";
        }

        var name = culture.Name;
        var language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            return name == "zh" ? "zh-CN" : "en";
        }

        return language switch
        {
            "fr" or "de" or "it" or "ja" or "ko" or "pt" or "ru" or "es" or "vi" => language,
            _ => "en",
        };
    }

    // ---- Note delay ----

    /// <summary>The player's note delay in milliseconds for one output; the wireless default differs from the speaker's.</summary>
    public static float GetTimeNoteDelay(string device)
    {
        device ??= string.Empty;
        var fallback = device.Length == 0 ? 0f : GameConstants.DEFAULT_BLUETOOTH_LATENCY_MS;
        return Store.GetFloat(TimeNoteDelayKey + device, fallback);
    }

    public static void SetTimeNoteDelay(float value, string device) => Store.SetFloat(TimeNoteDelayKey + (device ?? string.Empty), value);

    // ---- Applying to the engine ----

    /// <summary>Sets the engine's target frame rate to the stored one.</summary>
    public static void SetFPS()
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            Log.Warning("No engine host, the frame rate setting is not applied");
            return;
        }

        host.Screen.TargetFrameRate = FPS;
    }

    /// <summary>At home start: the first-start language, the haptics switch, the quality level and the frame rate.</summary>
    public static void ApplySetting()
    {
        SettingDefaultLanguage();
        ShellServices.Haptics.Enabled = isVibration;
        var host = EngineHost.Current;
        if (host is not null)
        {
            host.Screen.QualityLevelIndex = Quality;
        }

        SetFPS();
        ApplySoundSwitches();
    }

    private static bool Flag(string key) => Store.GetInt(key, 1) > 0;

    private static bool ShownWithHud(string key) => Store.GetInt(key, 1) >= 1 && Store.GetInt(ShowHudKey, 1) > 0;

    private static void SetFlag(string key, bool value, bool save)
    {
        Store.SetInt(key, value ? 1 : 0);
        if (save)
        {
            Store.Save();
        }
    }

    private static void SetIntAndSave(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    private static int CheckedLanguageIndex(int index)
    {
        var count = Math.Min(GameConstants.LANGUAGE_CODES.Length, GameConstants.LANGUAGE_NAMES.Length);
        if (index >= 0 && index < count)
        {
            return index;
        }

        if (_warnedLanguageIndex != index)
        {
            _warnedLanguageIndex = index;
            Log.Warning("Stored language index outside the table, English is used :: " + CurrentLanguageKey + " = "
                + index.ToString(CultureInfo.InvariantCulture));
        }

        return DefaultLanguageIndex;
    }
}
