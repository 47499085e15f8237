namespace BeatDuel.Engine.Platform;

/// <summary>
/// The advert service the game asks for banners and full-screen adverts. Every callback arrives on the main
/// thread. One advert of each kind is held at a time; showing a full-screen one uses it up.
/// </summary>
public interface IAdsProvider
{
    /// <summary>The name the ad events give for whoever serves the adverts.</summary>
    string Network { get; }

    /// <summary>Volume handed to the adverts' sound.</summary>
    float Volume { get; set; }

    /// <summary>The banner's size in screen pixels; 0 by 0 while none is up.</summary>
    int BannerWidthPixels { get; }

    int BannerHeightPixels { get; }

    void Initialise(Action onComplete);

    /// <summary>Requests an advert; <paramref name="onLoaded"/> hears success, or failure with its reason.</summary>
    void Load(AdFormat format, string unitId, Action<bool, string> onLoaded);

    void Release(AdFormat format);

    bool IsLoaded(AdFormat format);

    /// <summary>Shows the held full-screen advert of the kind; a missing one fails to show.</summary>
    void Show(AdFormat format, IFullScreenAdListener listener);

    void ShowBanner();

    void HideBanner();
}
