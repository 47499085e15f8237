using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Tests.Core;

/// <summary>
/// Base of tests that touch the game's statics: a fresh reset, an in-memory preference store,
/// a temporary data folder and a driven clock; everything is reset again afterwards.
/// </summary>
[Collection(StaticStateCollection.Name)]
public abstract class StaticStateTest : IDisposable
{
    protected StaticStateTest()
    {
        GameStatics.ResetAll();
        DataFolder = Path.Combine(Path.GetTempPath(), "beatduel-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        ServiceRegistry.Initialise(Store, DataFolder);
        GameClock.Time = Clock;
        // No advert unless a test asks for one, so every screen acts as it does without.
        HouseAds.Use(Game.Online.Ads.AdsMode.None);
        // The one-time home intro counts as seen, so home runs as on a later launch; the intro's own tests clear it.
        Store.SetInt(Game.Core.Stores.IntroPrefsStore.KeyPrefix + Game.Round.GameIntroDataConfig.BuiltInIntroUrl, 1);
        // Likewise the login bonus popup counts as shown this run, so a press on home enters; its own tests clear it.
        Game.Core.Preferences.PlayerPreferences.loginBonusShownThisRun = true;
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected string DataFolder { get; }

    protected DrivenTime Clock { get; } = new(new DateTimeOffset(2024, 3, 10, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        DisposeHost();
        GameStatics.ResetAll();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    protected virtual void DisposeHost()
    {
    }
}
