using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Stores;

namespace BeatDuel.Game.Core.Services;

/// <summary>
/// The one place from which the game reaches its keyed stores, the preference store and the data
/// folder under them. The host calls <see cref="Initialise"/> at start; each store is made at its
/// first use and kept for the run. Callers ask the accessor each time and keep no store of their own.
/// </summary>
public static class ServiceRegistry
{
    private static IPreferenceStore? _preferences;
    private static string? _dataFolder;
    private static IChallengePrefsStore? _challengePrefs;
    private static IAchievementPrefsStore? _achievementPrefs;
    private static IAdsBannerPrefsStore? _adsBannerPrefs;
    private static IUserPrefsStore? _userPrefs;
    private static ICacheTimePrefsStore? _cacheTimePrefs;
    private static IFileCacheStore? _fileCache;
    private static IIntroPrefsStore? _introPrefs;

    public static bool IsInitialised => _preferences is not null;

    /// <summary>The engine's preference store under every key family.</summary>
    public static IPreferenceStore Preferences => _preferences ?? throw NotInitialised();

    /// <summary>Full path of the player's data folder (the persistent data path).</summary>
    public static string DataFolderPath => _dataFolder ?? throw NotInitialised();

    /// <summary>Where design events go; the host hands over the engine's analytics service.</summary>
    public static IGameAnalytics Analytics { get; set; } = new LoggedAnalytics();

    /// <summary>
    /// The current event id (empty outside events), which prefixes the story week keys.
    /// The level controller points this at its own event id when it wakes.
    /// </summary>
    public static Func<string> CurrentEventId { get; set; } = static () => string.Empty;

    public static void Initialise(IPreferenceStore preferences, string dataFolderPath, IGameAnalytics? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentException.ThrowIfNullOrEmpty(dataFolderPath);
        ClearStores();
        _preferences = preferences;
        _dataFolder = Path.GetFullPath(dataFolderPath);
        if (analytics is not null)
        {
            Analytics = analytics;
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

    /// <summary>Back to the state before <see cref="Initialise"/>; part of the game's static reset.</summary>
    internal static void Reset()
    {
        ClearStores();
        _preferences = null;
        _dataFolder = null;
        Analytics = new LoggedAnalytics();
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
        new("ServiceRegistry is not initialised: the host calls ServiceRegistry.Initialise with the engine's preference store and data folder at start");
}
