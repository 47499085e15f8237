namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the app-open advert service. On the desktop app-open adverts are never
/// available, so a load never calls back and nothing is ever shown.
/// </summary>
public static class AppOpenAdsManagerStandIn
{
    public static void AppOpen_LoadAds(Action? onLoaded)
    {
    }

    public static void AppOpen_ShowAdIfAvailable(bool value)
    {
    }
}
