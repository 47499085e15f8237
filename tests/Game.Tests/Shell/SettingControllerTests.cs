/*
 * Checks how the static settings properties turn stored preferences into values: the default with
 * an empty store, the key and number written, and whether a write also saves. Tests that count
 * saves hand their own CountingStore to ServiceRegistry before touching a property, and the
 * restart test runs two hosts over one folder. The others work on the store, host and log lines
 * that SceneTest offers. The properties are static, so a test arranges its store, constants or
 * system culture first and reads afterwards. The later tests follow values derived from the
 * settings, such as language, frame rate and what ApplySetting hands to the host.
 */
using System.Globalization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

public sealed class SettingControllerTests : SceneTest
{
    /// <summary>
    /// Each row ties a literal store key to the getter and setter of one property, passed as
    /// delegates because a static property cannot be handed over itself. The literal keys make a
    /// renamed key fail here, which matters because players' stored values would no longer be found
    /// under the new name. The last column tells whether the setter saves at once; only
    /// is_combine_note and IsFlashLightEnable do.
    /// </summary>
    public static TheoryData<string, Func<bool>, Action<bool>, bool> Flags => new()
    {
        { "isSfxOn", () => SettingController.isSfxOn, v => SettingController.isSfxOn = v, false },
        { "isBgMusicOn", () => SettingController.isBgMusicOn, v => SettingController.isBgMusicOn = v, false },
        { "isVibration", () => SettingController.isVibration, v => SettingController.isVibration = v, false },
        { "isGunSFXOn", () => SettingController.IsGunSFXOn, v => SettingController.IsGunSFXOn = v, false },
        { "isDisplayOpNote", () => SettingController.isDisplayOpNote, v => SettingController.isDisplayOpNote = v, false },
        { "is_show_rating", () => SettingController.IsShowRating, v => SettingController.IsShowRating = v, false },
        { "is_show_combo", () => SettingController.IsShowCombo, v => SettingController.IsShowCombo = v, false },
        { "is_show_note_splash", () => SettingController.IsShowNoteSplash, v => SettingController.IsShowNoteSplash = v, false },
        { "is_show_fps", () => SettingController.IsShowFPS, v => SettingController.IsShowFPS = v, false },
        { "is_show_song_length", () => SettingController.IsShowSongLength, v => SettingController.IsShowSongLength = v, false },
        { "is_show_hud", () => SettingController.IsShowHUD, v => SettingController.IsShowHUD = v, false },
        { "is_combine_note", () => SettingController.IsCombineNote, v => SettingController.IsCombineNote = v, true },
        { "IsFlashLightEnable", () => SettingController.isFlashLightEnable, v => SettingController.isFlashLightEnable = v, true },
        { "tap_area_transparent", () => SettingController.TapAreaTransparentEnabled, v => SettingController.TapAreaTransparentEnabled = v, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void FlagIsOnByDefaultAndRoundTripsAsOneOrZero(string key, Func<bool> get, Action<bool> set, bool savesAtOnce)
    {
        var store = new CountingStore();
        // Puts the counting store in place before the first property access, so that the defaults
        // come from an empty store and no earlier save is counted.
        ServiceRegistry.Initialise(store, DataFolder);

        Assert.True(get());
        // Reading a default must not write it. Otherwise a default changed later would no longer
        // reach a player who never touched the switch.
        Assert.False(store.HasKey(key));

        set(false);
        Assert.False(get());
        // The fallback of -5 is neither 0 nor 1, so a key that was never written cannot pass for a
        // stored value.
        Assert.Equal(0, store.GetInt(key, -5));
        // Exactly one write has happened by now, so the count is 1 for a setter that saves and 0
        // for one that leaves saving to later.
        Assert.Equal(savesAtOnce ? 1 : 0, store.Saves);

        set(true);
        Assert.True(get());
        Assert.Equal(1, store.GetInt(key, -5));

        // Numbers other than 0 and 1 still read as a flag: 7 is on and -1 is off. The Setting
        // switch is stricter and takes only 1 as on.
        store.SetInt(key, 7);
        Assert.True(get());
        store.SetInt(key, -1);
        Assert.False(get());
    }

    /// <summary>
    /// FPS has no fixed default to check here because it depends on the display modes, which the
    /// refresh rate tests cover.
    /// </summary>
    [Fact]
    public void NumbersHaveTheirDefaultsAndSaveAtOnceButTheLanguage()
    {
        var store = new CountingStore();
        ServiceRegistry.Initialise(store, DataFolder);

        Assert.Equal(1, SettingController.TapAreaPositionSetting);
        Assert.Equal(0, SettingController.CurrentNoteDirection);
        Assert.Equal(2, SettingController.Quality);
        Assert.Equal(1, SettingController.CurrentLanguage);
        Assert.Equal(2.7f, SettingController.PlayerSensitivity);

        SettingController.TapAreaPositionSetting = 2;
        SettingController.CurrentNoteDirection = 1;
        SettingController.Quality = 0;
        SettingController.FPS = 30;
        SettingController.PlayerSensitivity = 4.5f;
        // Five properties were written, one save each. The language written next must leave the
        // count at 5, so its value is in the store but not yet saved by the setter.
        Assert.Equal(5, store.Saves);

        SettingController.CurrentLanguage = 3;
        Assert.Equal(5, store.Saves);

        Assert.Equal((2, 1, 0, 30, 4.5f, 3), (SettingController.TapAreaPositionSetting, SettingController.CurrentNoteDirection,
            SettingController.Quality, SettingController.FPS, SettingController.PlayerSensitivity, SettingController.CurrentLanguage));
        Assert.Equal("fr", SettingController.CurrentLanguageCode);
        Assert.Equal("Français", SettingController.CurrentLanguageName);
    }

    /// <summary>
    /// The defaults are mutable statics that the getters consult while nothing is stored, so a new
    /// default takes effect without writing a preference.
    /// </summary>
    [Fact]
    public void RemoteDefaultsApplyUntilThePlayerChooses()
    {
        GameConstants.DEFAULT_TAP_AREA_POSITION = 2;
        GameConstants.DEFAULT_QUALITY_LEVEL = 1;
        Assert.Equal(2, SettingController.TapAreaPositionSetting);
        Assert.Equal(1, SettingController.Quality);

        // Zero is a real choice: once stored it wins over the default of 2 and must not be
        // mistaken for a missing value.
        SettingController.TapAreaPositionSetting = 0;
        Assert.Equal(0, SettingController.TapAreaPositionSetting);
    }

    /// <summary>
    /// Each Status property is on only when both the HUD switch and the item's own flag are on. The
    /// flags are left alone, so turning the HUD back on brings back the player's earlier selection.
    /// </summary>
    [Fact]
    public void HudSwitchHidesTheFourItemsWithoutTouchingTheirFlags()
    {
        Assert.True(SettingController.IsShowRatingStatus && SettingController.IsShowComboStatus
            && SettingController.IsShowFPSStatus && SettingController.IsShowSongLengthStatus);

        SettingController.IsShowHUD = false;

        Assert.False(SettingController.IsShowRatingStatus || SettingController.IsShowComboStatus
            || SettingController.IsShowFPSStatus || SettingController.IsShowSongLengthStatus);
        Assert.True(SettingController.IsShowRating && SettingController.IsShowCombo
            && SettingController.IsShowFPS && SettingController.IsShowSongLength);

        // With the HUD on again the item's own flag decides: combo is off by itself while rating
        // still shows.
        SettingController.IsShowHUD = true;
        SettingController.IsShowCombo = false;
        Assert.False(SettingController.IsShowComboStatus);
        Assert.True(SettingController.IsShowRatingStatus);
    }

    /// <summary>
    /// Null means nothing is stored, which gives the same height as setting 1. An unknown setting
    /// such as 9 falls back to the height of setting 0.
    /// </summary>
    [Theory]
    [InlineData(null, -3.6f)]
    [InlineData(1, -3.6f)]
    [InlineData(2, -2.0f)]
    [InlineData(0, -4.5f)]
    [InlineData(9, -4.5f)]
    public void TapAreaPositionFollowsTheSetting(int? setting, float height)
    {
        if (setting is { } value)
        {
            SettingController.TapAreaPositionSetting = value;
        }

        Assert.Equal(height, SettingController.TapAreaPosition);
    }

    /// <summary>
    /// The output name is appended to the key, so "bluetooth" is kept under
    /// "timeNoteDelaybluetooth" and a change to one output leaves the other alone. The unset
    /// default also depends on the name: 400 for "bluetooth", 0 for the empty name.
    /// </summary>
    [Fact]
    public void NoteDelayIsKeptPerOutputWithItsOwnDefault()
    {
        Assert.Equal(0f, SettingController.GetTimeNoteDelay(""));
        Assert.Equal(400f, SettingController.GetTimeNoteDelay("bluetooth"));

        SettingController.SetTimeNoteDelay(120f, "bluetooth");
        Assert.Equal(120f, SettingController.GetTimeNoteDelay("bluetooth"));
        Assert.Equal(0f, SettingController.GetTimeNoteDelay(""));
        Assert.True(Store.HasKey("timeNoteDelaybluetooth"));

        SettingController.SetTimeNoteDelay(-30f, "");
        Assert.Equal(-30f, SettingController.GetTimeNoteDelay(""));
        Assert.Equal(120f, SettingController.GetTimeNoteDelay("bluetooth"));
    }

    /// <summary>
    /// Valid indices run from 0 to 10, so 11 is the first one past the end. The fallback happens on
    /// reading only, and the stored number stays as it was.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    [InlineData(int.MaxValue)]
    public void LanguageIndexOutsideTheTableReadsAsEnglishAndIsNotRewritten(int stored)
    {
        Store.SetInt("CurrentLanguage", stored);

        Assert.Equal(1, SettingController.CurrentLanguage);
        Assert.Equal("en", SettingController.CurrentLanguageCode);
        Assert.Equal("English", SettingController.CurrentLanguageName);
        Assert.Equal(stored, Store.GetInt("CurrentLanguage", 0));
        // Three reads have met the bad index by now, yet only one line is logged; the read below
        // shows that a further one adds nothing.
        Assert.Single(Lines, line => line.Contains("Stored language index outside the table", StringComparison.Ordinal));

        _ = SettingController.CurrentLanguageCode;
        Assert.Single(Lines, line => line.Contains("Stored language index outside the table", StringComparison.Ordinal));
    }

    /// <summary>
    /// The region is ignored for it-IT and pt-BR, but Chinese is matched only as plain "zh": zh-CN,
    /// zh-Hans and zh-TW all end at English, as does a language missing from the table.
    /// </summary>
    [Theory]
    [InlineData("it-IT", 4, "Italiano")]
    [InlineData("ja", 5, "日本語")]
    [InlineData("pt-BR", 7, "Português")]
    [InlineData("zh", 10, "繁體中文")]
    [InlineData("zh-CN", 1, "English")]
    [InlineData("zh-Hans", 1, "English")]
    [InlineData("zh-TW", 1, "English")]
    [InlineData("nl-NL", 1, "English")]
    public void FirstStartPicksTheLanguageFromTheSystem(string culture, int index, string name)
    {
        ShellServices.SystemCulture = () => CultureInfo.GetCultureInfo(culture);

        SettingController.SettingDefaultLanguage();

        // The fallback of -1 proves that an index was really written, even where the result is the
        // English default of 1.
        Assert.Equal(index, Store.GetInt("CurrentLanguage", -1));
        Assert.Equal(name, SettingController.CurrentLanguageName);
    }

    /// <summary>
    /// German is index 0, so the second call has to tell a stored 0 from nothing stored; otherwise
    /// Korean would replace it.
    /// </summary>
    [Fact]
    public void StoredLanguageIsNeverChangedByALaterSystemLanguage()
    {
        ShellServices.SystemCulture = () => CultureInfo.GetCultureInfo("de-DE");
        SettingController.SettingDefaultLanguage();
        Assert.Equal(0, SettingController.CurrentLanguage);

        ShellServices.SystemCulture = () => CultureInfo.GetCultureInfo("ko-KR");
        SettingController.SettingDefaultLanguage();
        Assert.Equal(0, SettingController.CurrentLanguage);
    }

    [Fact]
    public void HighestRefreshRateIsTheFrameRateUntilThePlayerChooses()
    {
        // The highest rate sits in the middle entry, so taking the first or the last mode would
        // fail.
        Host.Screen.Resolutions = [new DisplayMode(1920, 1080, 60), new DisplayMode(2560, 1440, 120), new DisplayMode(1280, 720, 75)];

        Assert.Equal(120, SettingController.maxFPS);
        Assert.Equal(120, SettingController.FPS);

        // A rate once measured is kept: the new 240 Hz mode does not change the 120 already found.
        Host.Screen.Resolutions = [new DisplayMode(1920, 1080, 240)];
        Assert.Equal(120, SettingController.maxFPS);

        SettingController.FPS = 60;
        Assert.Equal(60, SettingController.FPS);
    }

    /// <summary>
    /// With no modes the result is -1 and is not kept as a measurement, so a list that arrives
    /// later is still read and gives 144.
    /// </summary>
    [Fact]
    public void WithoutDisplayModesTheRateIsTheHostsOwnAndMeasuredAgainLater()
    {
        Assert.Equal(-1, SettingController.maxFPS);
        Assert.Equal(-1, SettingController.FPS);

        Host.Screen.Resolutions = [new DisplayMode(800, 600, 144)];
        Assert.Equal(144, SettingController.maxFPS);
    }

    [Fact]
    public void ApplySettingSetsLanguageHapticsQualityAndFrameRate()
    {
        ShellServices.SystemCulture = () => CultureInfo.GetCultureInfo("es-ES");
        SettingController.isVibration = false;
        SettingController.Quality = 0;

        // The first run starts with no stored language and no display modes, so it has to pick
        // Spanish from the system and pass on -1 as the frame rate. The second run, with other
        // values, shows that ApplySetting can be repeated.
        SettingController.ApplySetting();

        Assert.Equal(2, SettingController.CurrentLanguage);
        Assert.False(ShellServices.Haptics.Enabled);
        Assert.Equal(0, Host.Screen.QualityLevelIndex);
        Assert.Equal(-1, Host.Screen.TargetFrameRate);

        SettingController.FPS = 30;
        SettingController.isVibration = true;
        SettingController.Quality = 2;
        SettingController.ApplySetting();
        Assert.True(ShellServices.Haptics.Enabled);
        Assert.Equal(2, Host.Screen.QualityLevelIndex);
        Assert.Equal(30, Host.Screen.TargetFrameRate);
    }

    [Fact]
    public void SettingsSurviveARestartThroughThePreferenceFile()
    {
        var folder = Path.Combine(DataFolder, "restart");
        Directory.CreateDirectory(folder);
        var data = new DataFolder(folder);
        // The sound flag and the language do not save when written, so they must have reached the
        // file by the time this block disposes the host.
        using (var first = new HeadlessHost(new EngineOptions { DataFolder = data }))
        {
            ServiceRegistry.Initialise(first);
            SettingController.isSfxOn = false;
            SettingController.CurrentLanguage = 6;
            SettingController.SetTimeNoteDelay(55f, "");
        }

        // Statics outlive a host within one process, so they are reset here to keep values held in
        // memory from passing for values read from the file.
        GameStatics.ResetAll();
        using var second = new HeadlessHost(new EngineOptions { DataFolder = data });
        ServiceRegistry.Initialise(second);
        Assert.False(SettingController.isSfxOn);
        Assert.Equal("ko", SettingController.CurrentLanguageCode);
        Assert.Equal(55f, SettingController.GetTimeNoteDelay(""));
    }

    /// <summary>
    /// Forwards reads and writes to a store in memory but only counts Save, which lets a test tell
    /// a value that was set from one that was also saved.
    /// </summary>
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int Saves { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Save() => Saves++;
    }
}
