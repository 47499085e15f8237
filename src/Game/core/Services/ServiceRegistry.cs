using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Stores;

namespace BeatDuel.Game.Core.Services;

/// <summary>
/// The one place from which the game reaches its keyed stores and the engine services under them
/// (preference store, data folder, analytics, link opener). The host calls <see cref="Initialise(EngineHost)"/>
/// at start; each store is made at its first use and kept for the run. Callers ask the accessor each
/// time and keep no store of their own.
/// </summary>
public static class ServiceRegistry
{
    private static IPreferenceStore? _preferences { get => PreferencesSlot.Value; set => PreferencesSlot.Value = value; }
    private static readonly HostSlot<IPreferenceStore?> PreferencesSlot = new();
    private static string? _dataFolder { get => DataFolderSlot.Value; set => DataFolderSlot.Value = value; }
    private static readonly HostSlot<string?> DataFolderSlot = new();
    private static IChallengePrefsStore? _challengePrefs { get => ChallengePrefsSlot.Value; set => ChallengePrefsSlot.Value = value; }
    private static readonly HostSlot<IChallengePrefsStore?> ChallengePrefsSlot = new();
    private static IAchievementPrefsStore? _achievementPrefs { get => AchievementPrefsSlot.Value; set => AchievementPrefsSlot.Value = value; }
    private static readonly HostSlot<IAchievementPrefsStore?> AchievementPrefsSlot = new();
    private static IAdsBannerPrefsStore? _adsBannerPrefs { get => AdsBannerPrefsSlot.Value; set => AdsBannerPrefsSlot.Value = value; }
    private static readonly HostSlot<IAdsBannerPrefsStore?> AdsBannerPrefsSlot = new();
    private static IUserPrefsStore? _userPrefs { get => UserPrefsSlot.Value; set => UserPrefsSlot.Value = value; }
    private static readonly HostSlot<IUserPrefsStore?> UserPrefsSlot = new();
    private static ICacheTimePrefsStore? _cacheTimePrefs { get => CacheTimePrefsSlot.Value; set => CacheTimePrefsSlot.Value = value; }
    private static readonly HostSlot<ICacheTimePrefsStore?> CacheTimePrefsSlot = new();
    private static IFileCacheStore? _fileCache { get => FileCacheSlot.Value; set => FileCacheSlot.Value = value; }
    private static readonly HostSlot<IFileCacheStore?> FileCacheSlot = new();
    private static IIntroPrefsStore? _introPrefs { get => IntroPrefsSlot.Value; set => IntroPrefsSlot.Value = value; }
    private static readonly HostSlot<IIntroPrefsStore?> IntroPrefsSlot = new();

    public static bool IsInitialised => _preferences is not null;

    /// <summary>The engine's preference store under every key family.</summary>
    public static IPreferenceStore Preferences => _preferences ?? throw NotInitialised();

    /// <summary>Full path of the player's data folder (the persistent data path).</summary>
    public static string DataFolderPath
    {
        get
        {
            string folder = _dataFolder ?? throw NotInitialised();
            // A run without a data folder makes its own folder only once something asks where to keep a file.
            if (_runFolderPending)
            {
                _runFolderPending = false;
                Directory.CreateDirectory(folder);
                Log.Info("No data folder, files of this run go to :: " + folder);
            }
            return folder;
        }
    }

    private static bool _runFolderPending;
    private static string? _runFolder;

    /// <summary>
    /// Removes the folder a run without a data folder made for itself, when nothing was kept in it: a run that
    /// only printed its usage leaves nothing behind.
    /// </summary>
    public static void RemoveEmptyRunFolder()
    {
        string? folder = _runFolder;
        _runFolder = null;
        if (folder is null || !Directory.Exists(folder) || Directory.EnumerateFileSystemEntries(folder).Any()) return;
        try
        {
            Directory.Delete(folder);
        }
        catch (IOException e)
        {
            Log.Warning("The run's folder " + folder + " was not removed :: " + e.Message);
        }
    }

    /// <summary>Where design events go.</summary>
    public static IAnalytics Analytics { get => AnalyticsSlot.Value; set => AnalyticsSlot.Value = value; }
    private static readonly HostSlot<IAnalytics> AnalyticsSlot = new(static () => new MemoryAnalytics());

    /// <summary>Opens addresses outside the game (store page, community links).</summary>
    public static ILinkOpener LinkOpener { get => LinkOpenerSlot.Value; set => LinkOpenerSlot.Value = value; }
    private static readonly HostSlot<ILinkOpener> LinkOpenerSlot = new(static () => new DesktopLinkOpener());

    /// <summary>
    /// The current event id (empty outside events), which prefixes the story week keys.
    /// The level controller points this at its own event id when it wakes.
    /// </summary>
    public static Func<string> CurrentEventId { get => CurrentEventIdSlot.Value; set => CurrentEventIdSlot.Value = value; }
    private static readonly HostSlot<Func<string>> CurrentEventIdSlot = new(static () => static () => string.Empty);

    /// <summary>Takes the running host's preference store, data folder, analytics and link opener.</summary>
    public static void Initialise(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // An in-memory run keeps nothing; its files go to a folder of its own that nobody else reads.
        var folder = host.DataFolder?.Root ?? Path.Combine(Path.GetTempPath(), "BeatDuel-run-" + Guid.NewGuid().ToString("N"));

        Initialise(host.Preferences, folder, host.Analytics, host.LinkOpener);
        _runFolderPending = host.DataFolder?.Root is null;
        _runFolder = _runFolderPending ? folder : null;
    }

    public static void Initialise(IPreferenceStore preferences, string dataFolderPath, IAnalytics? analytics = null, ILinkOpener? linkOpener = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentException.ThrowIfNullOrEmpty(dataFolderPath);
        ClearStores();
        _runFolderPending = false;
        _preferences = preferences;
        _dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolderPath));
        if (analytics is not null)
        {
            Analytics = analytics;
        }

        if (linkOpener is not null)
        {
            LinkOpener = linkOpener;
        }
    }

    public static IChallengePrefsStore GetChallengePrefs() => _challengePrefs ??= new ChallengePrefsStore(Preferences);

    public static IAchievementPrefsStore GetAchievementPrefs() =>
        _achievementPrefs ??= new AchievementPrefsStore(Preferences, static () => Analytics);

    public static IAdsBannerPrefsStore GetAdsBannerPrefs() => _adsBannerPrefs ??= new AdsBannerPrefsStore(Preferences);

    public static IUserPrefsStore GetUserPrefs() =>
        _userPrefs ??= new UserPrefsStore(Preferences, static () => CurrentEventId() ?? string.Empty);

    public static ICacheTimePrefsStore GetCacheTimePrefs() => _cacheTimePrefs ??= new CacheTimePrefsStore(Preferences);

    public static IFileCacheStore GetFileCache() => _fileCache ??= new FileCacheStore(DataFolderPath);

    public static IIntroPrefsStore GetIntroPrefs() => _introPrefs ??= new IntroPrefsStore(Preferences);

    /// <summary>Back to the state before initialisation; part of the game's static reset.</summary>
    internal static void Reset()
    {
        ClearStores();
        _preferences = null;
        _dataFolder = null;
        _runFolderPending = false;
        Analytics = new MemoryAnalytics();
        LinkOpener = new DesktopLinkOpener();
        CurrentEventId = static () => string.Empty;
    }

    private static void ClearStores()
    {
        _challengePrefs = null;
        _achievementPrefs = null;
        _adsBannerPrefs = null;
        _userPrefs = null;
        _cacheTimePrefs = null;
        _fileCache = null;
        _introPrefs = null;
    }

    private static InvalidOperationException NotInitialised() =>
        new("ServiceRegistry is not initialised: the host calls ServiceRegistry.Initialise(host) at start");
}
