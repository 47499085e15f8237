using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Online;

/// <summary>
/// Where the house banners sit: home's full-screen, strip and forced-update views with their controller,
/// the support panel's view, and the slots of the configured adverts.
/// </summary>
public static class HouseBannerLayout
{
    public static readonly Color StripColor = new(0.16f, 0.12f, 0.30f, 1f);
    private const float StripWidth = 1000f;

    /// <summary>Home's banner views, all hidden until a list arrives.</summary>
    public static CloudAdsBannerController Home(UIRect root)
    {
        var controller = new SceneObject("CloudAdsBannerController").AddComponent<CloudAdsBannerController>();
        // Between home's "Tap to start" and the advert banner along the bottom.
        controller.homeAdsBanner = Strip<HomeAdsBannerItemController>("HomeAdsBanner", root, -680);
        controller.fullScreenAdsBanner = FullScreen<FullscreenAdsBannerItemController>("FullscreenAdsBanner", root);
        controller.forceUpdateBanner = FullScreen<ForceUpdateCloudBannerItemController>("ForceUpdateBanner", root);
        return controller;
    }

    /// <summary>The support panel's banner view with a controller of its own, which the cache serves.</summary>
    public static CloudAdsBannerController Support(UIRect panel, float y, float width)
    {
        var controller = panel.AddComponent<CloudAdsBannerController>();
        controller.supportAdsBanner = Strip<SupportAdsBannerItemController>("SupportAdsBanner", panel, y, width);
        return controller;
    }

    /// <summary>
    /// A configured advert's slot: full-screen with a close button, or a strip. The slot stays active so it can
    /// ask for the entries; what it shows (its <c>gShow</c>) is hidden until its entry arrives.
    /// </summary>
    public static BannerAds Configured(UIRect parent, string id, bool fullScreen, float y = 0)
    {
        var slot = UIRect.Create("BannerAds_" + id, parent);
        if (fullScreen) slot.Stretch();
        else slot.Place(Anchors.Center, 0, y, 1000, 220);
        var ads = slot.AddComponent<BannerAds>();
        ads.id = id;
        var plate = ShellLayout.Panel("Show", slot, fullScreen ? Color.Black.WithAlpha(0.85f) : StripColor);
        plate.Rect.Stretch();
        ads.gShow = plate.SceneObject;
        var card = fullScreen ? ShellLayout.Panel("Card", plate.Rect, StripColor) : plate;
        if (fullScreen) card.Rect.Place(Anchors.Center, 0, 0, 900, 1300);
        ads.imageBg = Picture("Background", card.Rect, 0, 0, fullScreen ? 900 : 1000, fullScreen ? 1300 : 220);
        ads.imageBg.SceneObject.SetActive(false);
        ads.image = Picture("Image", card.Rect, fullScreen ? 0 : -390, fullScreen ? 200 : 0, fullScreen ? 600 : 180, fullScreen ? 600 : 180);
        ads.text = ShellLayout.Text("Text", card.Rect, "", fullScreen ? 48f : 36f);
        ads.text.Rect.Place(Anchors.Center, fullScreen ? 0 : 100, fullScreen ? -260 : 0, fullScreen ? 800 : 700, fullScreen ? 300 : 200);
        var open = card.AddComponent<Button>();
        open.TargetGraphic = card;
        open.OnClick.AddListener(ads.OnClick);
        if (fullScreen)
        {
            var close = ShellLayout.Button("Close", card.Rect, "X", ShellLayout.SecondButtonColor, 48f);
            close.Rect.Place(Anchors.TopRight, -70, -70, 110, 110);
            close.OnClick.AddListener(ads.Close);
        }
        plate.SceneObject.SetActive(false);
        return ads;
    }

    /// <summary>A strip: icon on the left, the text, previous and next; pressing it opens the banner's game.</summary>
    /// <summary>A strip as wide as it is given (inside a panel, narrower than the panel): the icon keeps to the left, the arrows to the right.</summary>
    private static T Strip<T>(string name, UIRect parent, float y, float width = StripWidth) where T : CloudAdsBannerItemController, new()
    {
        var plate = ShellLayout.Panel(name, parent, StripColor);
        plate.Rect.Place(Anchors.Center, 0, y, width, 220);
        var view = plate.AddComponent<T>();
        view.backgroundLoader = Loader("Background", plate.Rect, 0, 0, width, 220);
        view.iconLoader = Loader("Icon", plate.Rect, -width / 2f + 130f, 0, 180, 180);
        view.content = ShellLayout.Text("Content", plate.Rect, "", 36f);
        // Between the icon and the arrows.
        view.content.Rect.Place(Anchors.Center, -20, 0, width - 540f, 200);
        var open = plate.AddComponent<Button>();
        open.TargetGraphic = plate;
        open.OnClick.AddListener(view.OnClick);
        view.btnPrev = ShellLayout.Button("Previous", plate.Rect, "<", SelectionLayout.ModeColor, 48f);
        view.btnPrev.Rect.Place(Anchors.Right, -190, 0, 90, 150);
        view.btnNext = ShellLayout.Button("Next", plate.Rect, ">", SelectionLayout.ModeColor, 48f);
        view.btnNext.Rect.Place(Anchors.Right, -70, 0, 90, 150);
        plate.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>A full-screen banner over everything with a close button; pressing the card opens the game.</summary>
    private static T FullScreen<T>(string name, UIRect root) where T : CloudAdsBannerItemController, new()
    {
        var backdrop = ShellLayout.Panel(name, root, Color.Black.WithAlpha(0.85f));
        backdrop.Rect.Stretch();
        var view = backdrop.AddComponent<T>();
        var card = ShellLayout.Panel("Card", backdrop.Rect, StripColor);
        card.Rect.Place(Anchors.Center, 0, 0, 900, 1300);
        view.backgroundLoader = Loader("Background", card.Rect, 0, 0, 900, 1300);
        view.iconLoader = Loader("Icon", card.Rect, 0, 200, 600, 600);
        view.content = ShellLayout.Text("Content", card.Rect, "", 48f);
        view.content.Rect.Place(Anchors.Center, 0, -260, 800, 300);
        var open = card.AddComponent<Button>();
        open.TargetGraphic = card;
        open.OnClick.AddListener(view.OnClick);
        var close = ShellLayout.Button("Close", card.Rect, "X", ShellLayout.SecondButtonColor, 48f);
        close.Rect.Place(Anchors.TopRight, -70, -70, 110, 110);
        close.OnClick.AddListener(() => backdrop.SceneObject.SetActive(false));
        backdrop.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>A picture that an address fills, hidden until a banner shows.</summary>
    private static ImageLoader Loader(string name, UIRect parent, float x, float y, float width, float height)
    {
        var image = Picture(name, parent, x, y, width, height);
        image.Color = Color.White;
        var loader = image.AddComponent<ImageLoader>();
        loader.rawImage = image;
        image.SceneObject.SetActive(false);
        return loader;
    }

    private static Image Picture(string name, UIRect parent, float x, float y, float width, float height)
    {
        var image = UIRect.Create<Image>(name, parent);
        image.Rect.Place(Anchors.Center, x, y, width, height);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Nothing shows until the picture arrives.
        image.Color = Color.Clear;
        return image;
    }
}
