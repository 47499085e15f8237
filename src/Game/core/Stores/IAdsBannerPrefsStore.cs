namespace BeatDuel.Game.Core.Stores;

/// <summary>
/// The last fetched house-banner collection and the banner clicks. Generic over the collection type,
/// which belongs to the online services.
/// </summary>
public interface IAdsBannerPrefsStore
{
    void SaveBanners<TCollection>(TCollection collection);

    /// <summary>The stored collection; <paramref name="empty"/> when nothing (or nothing readable) is stored.</summary>
    TCollection LoadBanners<TCollection>(TCollection empty) where TCollection : class;

    void SetBannerClicked(string bannerId);
    bool IsBannerClicked(string bannerId);
}
