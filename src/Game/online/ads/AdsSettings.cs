/*
 * Works out the advert mode and count-down afresh at each read, so a change applies from the next
 * read on. ForThisRun keeps its values in memory, where they win over the stored settings;
 * SetStoredMode writes the setting and drops the mode held for the run. Unknown text, a number out
 * of range or a ServiceRegistry that is not yet initialised leads to the default.
 */
using System.Globalization;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// The provider's mode and count-down length: the launch options for one run, else the settings
/// "ads_mode" (on, auto, none; default on) and "ads_countdown_seconds" (0 to 60; default 5).
/// </summary>
public static class AdsSettings
{
    public const string ModeKey = "ads_mode";
    public const string SecondsKey = "ads_countdown_seconds";
    public const int DefaultSeconds = 5;
    public const int MaxSeconds = 60;

    private static AdsMode? _runMode { get => RunModeSlot.Value; set => RunModeSlot.Value = value; }
    private static readonly HostSlot<AdsMode?> RunModeSlot = new();
    private static int? _runSeconds { get => RunSecondsSlot.Value; set => RunSecondsSlot.Value = value; }
    private static readonly HostSlot<int?> RunSecondsSlot = new();

    static AdsSettings()
    {
        GameStatics.RegisterReset(static () =>
        {
            _runMode = null;
            _runSeconds = null;
        });
    }

    /// <summary>
    /// The match is exact and lower case: a stored "auto" gives Auto, while "AUTO" or no
    /// preferences at all gives On.
    /// </summary>
    public static AdsMode Mode =>
        _runMode ?? (TryParseMode(Preferences()?.GetString(ModeKey, "on"), out var stored) ? stored : AdsMode.On);

    public static int CountdownSeconds
    {
        get
        {
            if (_runSeconds is { } run) return run;
            int stored = Preferences()?.GetInt(SecondsKey, DefaultSeconds) ?? DefaultSeconds;
            // A stored value out of range is replaced, not clamped: 60 stays 60, but 61 or -1
            // gives 5.
            return stored is >= 0 and <= MaxSeconds ? stored : DefaultSeconds;
        }
    }

    /// <summary>Settles either for this run only; null leaves it to the setting.</summary>
    public static void ForThisRun(AdsMode? mode, int? seconds)
    {
        _runMode = mode;
        _runSeconds = seconds;
    }

    /// <summary>Stores the mode setting and lets it rule this run.</summary>
    public static void SetStoredMode(AdsMode mode)
    {
        // A mode held for this run would otherwise win over the one stored next.
        _runMode = null;
        Preferences()?.SetString(ModeKey, Name(mode));
    }

    /// <summary>
    /// TryParseMode must accept these words, so renaming a member of AdsMode breaks reading the
    /// setting back.
    /// </summary>
    public static string Name(AdsMode mode) => mode.ToString().ToLowerInvariant();

    public static bool TryParseMode(string? text, out AdsMode mode)
    {
        switch (text)
        {
            case "on": mode = AdsMode.On; return true;
            case "auto": mode = AdsMode.Auto; return true;
            case "none": mode = AdsMode.None; return true;
            default: mode = AdsMode.On; return false;
        }
    }

    /// <summary>
    /// Only plain digits pass, so "-1", "+5" and " 5" fail. "61" also returns false but leaves 61
    /// in seconds, so use the value only on true.
    /// </summary>
    public static bool TryParseSeconds(string? text, out int seconds) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds <= MaxSeconds;

    private static Engine.Storage.IPreferenceStore? Preferences() =>
        ServiceRegistry.IsInitialised ? ServiceRegistry.Preferences : null;
}
