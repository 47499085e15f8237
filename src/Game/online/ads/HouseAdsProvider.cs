/*
 * Answers advert requests from one loaded flag per format. Load queues the caller's callback,
 * OnFrame settles the queue, sets the flag and calls back, and Show or ShowBanner then acts on
 * that flag. The panel and the strip are built at their first show, each on a canvas kept across
 * scenes, and reused until OnSceneEnd destroys both canvases. A format must therefore be loaded
 * before it is shown, and a full-screen one loaded again for each further show.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// Our own advert provider. No outside network serves these adverts: full-screen ones are a panel of the
/// game's own that promotes a built-in song, the banner is a strip of ours. It runs on the main thread;
/// a load succeeds at the next frame (fails in mode none; app-open loads always fail). Silent.
/// </summary>
public sealed class HouseAdsProvider : Component, IAdsProvider
{
    public const string NetworkName = "house";
    public const int PanelSortOrder = 500;
    public const int StripSortOrder = 80;

    private static readonly Color CardColour = new(0.16f, 0.12f, 0.3f, 1f);
    private static readonly Color StripColour = new(0.22f, 0.16f, 0.4f, 1f);

    /// <summary>
    /// Indexed by the number behind AdFormat, so the length has to exceed the highest value of that
    /// enum.
    /// </summary>
    private readonly bool[] _loaded = new bool[5];
    private readonly List<(AdFormat Format, Action<bool, string> Done)> _pending = new();
    /// <summary>
    /// The batch being answered, held apart from _pending so that a callback can call Load without
    /// changing the list under the loop.
    /// </summary>
    private readonly List<(AdFormat Format, Action<bool, string> Done)> _resolving = new();
    private Action? _initialised;
    private SceneObject? _panelCanvas;
    private SceneObject? _stripCanvas;
    private List<Song>? _builtIn;

    public string Network => NetworkName;

    public float Volume { get; set; }

    public FullScreenAdPanel? Panel { get; private set; }

    public HouseBannerStrip? Strip { get; private set; }

    /// <summary>
    /// Taken in the strip's canvas units, 1080 or 1920 wide by 168 high, so the ratio in portrait
    /// is 168 / 1080, about 0.156, whatever the window's size.
    /// </summary>
    public int BannerWidthPixels => Strip is { IsUp: true } strip ? (int)strip.Width : 0;

    public int BannerHeightPixels => Strip is { IsUp: true } ? (int)HouseBannerStrip.Height : 0;

    /// <summary>
    /// Holds a single callback: a second call before the next frame replaces the first.
    /// </summary>
    public void Initialise(Action onComplete) => _initialised = onComplete;

    public void Load(AdFormat format, string unitId, Action<bool, string> onLoaded)
    {
        // Asking again withdraws an advert already loaded until OnFrame answers; unitId has no
        // part in the outcome.
        _loaded[(int)format] = false;
        _pending.Add((format, onLoaded));
    }

    public void Release(AdFormat format) => _loaded[(int)format] = false;

    public bool IsLoaded(AdFormat format) => _loaded[(int)format];

    public void Show(AdFormat format, IFullScreenAdListener listener)
    {
        // A refusal reaches the listener within this call and leaves the flag alone, so an advert
        // refused because a panel is open can still be shown later.
        if (format is AdFormat.Banner or AdFormat.AppOpen || !_loaded[(int)format] || Panel is { IsOpen: true })
        {
            listener.OnAdFailedToShow("No advert of this kind is loaded");
            return;
        }

        _loaded[(int)format] = false;
        Panel ??= BuildPanel();
        bool rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        Panel.Open(listener, rewarded, AdsSettings.CountdownSeconds, AdsSettings.Mode == AdsMode.Auto, PromotedSong());
    }

    public void ShowBanner()
    {
        // The banner's flag stays set after a show, so hiding and showing again needs no new load;
        // each call picks a song afresh and fits the strip to the window's present shape.
        if (!_loaded[(int)AdFormat.Banner]) return;
        Strip ??= BuildStrip();
        Strip.Show(PromotedSong(), Host.Screen.Width > Host.Screen.Height);
    }

    public void HideBanner() => Strip?.Hide();

    protected override void OnFrame()
    {
        if (_initialised is { } ready)
        {
            // Cleared before the call so that it runs once. Loads requested inside it are in
            // _pending by the check below and are answered in this same frame.
            _initialised = null;
            ready();
        }

        if (_pending.Count == 0) return;
        // Answers may ask for more loads; those answer at the next frame.
        _resolving.AddRange(_pending);
        _pending.Clear();
        bool none = AdsSettings.Mode == AdsMode.None;
        for (int i = 0; i < _resolving.Count; i++)
        {
            var (format, done) = _resolving[i];
            bool ok = !none && format != AdFormat.AppOpen;
            // Set before the callback, which may therefore call Show straight away.
            _loaded[(int)format] = ok;
            done(ok, ok ? "" : format == AdFormat.AppOpen ? "No app-open advert on the desktop" : "No advert available");
        }
        _resolving.Clear();
    }

    protected override void OnSceneEnd()
    {
        // The panel and the strip sit on canvases of their own, kept as long as the provider.
        if (_panelCanvas is { IsDestroyed: false }) SceneObject.Destroy(_panelCanvas);
        if (_stripCanvas is { IsDestroyed: false }) SceneObject.Destroy(_stripCanvas);
    }

    /// <summary>A built-in song to promote, or none when the catalogue has none.</summary>
    private Song? PromotedSong()
    {
        var songs = LevelController.ins?.listSong;
        // Before the level controller exists (a first scene of its own) the built-in catalogue is read once.
        if (songs is null || songs.Count == 0) songs = _builtIn ??= SongCatalogue.LoadBuiltIn(LevelController.SongDataResource)?.listSong ?? new List<Song>();
        if (songs.Count == 0) return null;
        // Walks the whole list from a random start and wraps: with 5 songs and start 3 the order
        // is 3, 4, 0, 1, 2. A fit song is thus found whenever one exists.
        int start = SharedRandom.Shared.Next(songs.Count);
        for (int i = 0; i < songs.Count; i++)
        {
            var song = songs[(start + i) % songs.Count];
            if (song.isIncludeInBuild && song.songType == SongType.NORMAL && song.id != Song.TutorialId) return song;
        }
        return null;
    }

    /// <summary>
    /// The component sits on the backdrop, so switching its object on or off takes the card, the
    /// count and the button with it. Its fields are wired here, and Open fills in the song.
    /// </summary>
    private FullScreenAdPanel BuildPanel()
    {
        var canvas = Canvas.Create("AdPanelCanvas", Canvas.PortraitReference, PanelSortOrder);
        Host.Scenes.KeepAcrossScenes(canvas.SceneObject);
        _panelCanvas = canvas.SceneObject;
        var backdrop = ShellLayout.Panel("AdPanel", canvas.RootRect, new Color(0f, 0f, 0f, 0.92f));
        backdrop.Rect.Stretch();
        var panel = backdrop.AddComponent<FullScreenAdPanel>();
        panel.canvas = canvas;

        var card = ShellLayout.Panel("Card", backdrop.Rect, CardColour);
        card.RaycastTarget = false;
        card.Rect.Place(Anchors.Center, 0, 40, 900, 1200);
        var icon = ShellLayout.Panel("Icon", card.Rect, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Rect.Place(Anchors.Center, 0, 220, 420, 420);
        panel.icon = icon;
        panel.songName = ShellLayout.Text("SongName", card.Rect, "", 72f);
        panel.songName.Rect.Place(Anchors.Center, 0, -90, 860, 110);
        panel.singer = ShellLayout.Text("Singer", card.Rect, "", 48f);
        panel.singer.Rect.Place(Anchors.Center, 0, -190, 860, 80);
        var free = ShellLayout.Text("NowInFreePlay", card.Rect, ShellServices.Translate(FullScreenAdPanel.NowInFreePlay), 56f);
        free.Rect.Place(Anchors.Center, 0, -330, 860, 90);
        free.Color = new Color(1f, 0.85f, 0.3f, 1f);

        panel.countDown = ShellLayout.Text("CountDown", backdrop.Rect, "", 44f);
        panel.countDown.Rect.Place(Anchors.Top, 0, -110, 700, 90);
        var close = ShellLayout.Button("Close", backdrop.Rect, ShellServices.Translate(FullScreenAdPanel.CloseText), fontSize: 48f);
        close.Rect.Place(Anchors.Bottom, 0, 150, 420, 130);
        close.OnClick.AddListener(panel.PressClose);
        panel.closeButton = close.SceneObject;
        backdrop.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Portrait size is only the starting point: ShowBanner calls Show right after, which sets the
    /// width and the canvas reference for the window's shape.
    /// </summary>
    private HouseBannerStrip BuildStrip()
    {
        var canvas = Canvas.Create("AdBannerCanvas", Canvas.PortraitReference, StripSortOrder);
        Host.Scenes.KeepAcrossScenes(canvas.SceneObject);
        _stripCanvas = canvas.SceneObject;
        var back = ShellLayout.Panel("AdBanner", canvas.RootRect, StripColour);
        back.Rect.Place(Anchors.Bottom, 0, 0, HouseBannerStrip.PortraitWidth, HouseBannerStrip.Height);
        var strip = back.AddComponent<HouseBannerStrip>();
        strip.canvas = canvas;
        strip.line = ShellLayout.Text("Line", back.Rect, "", 40f);
        strip.line.Rect.Stretch(20, 10, 20, 10);
        return strip;
    }
}
