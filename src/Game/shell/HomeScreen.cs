using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Shell;

/// <summary>The home screen's layout: the game's name, the two singers and the way in.</summary>
public static class HomeScreen
{
    public const string HeroIcon = "Sprites/chars/default-hero:icon";
    public const string OpponentIcon = "Sprites/chars/default-op:icon";
    public const string StagePicture = "Sprites/stages/stage-city:background";
    public const string EnterText = "Tap to start";
    public const string SkipText = "Skip";
    public const string MenuAnimator = "Animators/home-menu";

    /// <summary>
    /// Starts reading the header of the intro home will preload, before anything of home is built: a launch that
    /// opens on home calls this as it starts. Building home does the same when nobody did.
    /// </summary>
    public static void ProbeIntroAhead(ContentStore content)
    {
        if (FfmpegTools.IsAvailable) GameIntroController.ProbeAhead(GameIntroDataConfig.Load(content), content);
    }

    public static HomeController Build()
    {
        var content = EngineHost.Current!.Content;
        // The intro's header is read in the background while the rest of home is built.
        var intros = FfmpegTools.IsAvailable ? GameIntroDataConfig.Load(content) : null;
        if (intros != null) GameIntroController.ProbeAhead(intros, content);
        var canvas = ScreenLayout.Canvas("HomeCanvas");
        ScreenLayout.Picture(canvas, "stage", StagePicture, new Vector2(0, 380), new Vector2(1080, 608));
        // The two singers sway side by side; each sways in a holder, as the swing sets the holder's place.
        var singers = canvas.AddComponent<HomeSingers>();
        singers.hero = ScreenLayout.Picture(Sway(canvas, "heroSway", 14f), "hero", HeroIcon, new Vector2(-250, 0), new Vector2(360, 360));
        singers.opponent = ScreenLayout.Picture(Sway(canvas, "opponentSway", -14f), "opponent", OpponentIcon, new Vector2(250, 0), new Vector2(360, 360));
        // The game's name and the way in form the menu, which shrinks away as the player enters.
        var menu = UIRect.Create("menu", canvas).Stretch();
        var menuAnim = menu.AddComponent<Animator>();
        menuAnim.Controller = EngineHost.Current!.Resources.Load<AnimatorController>(MenuAnimator);
        var title = ScreenLayout.Label(menu, "title", SceneController.ProductName, 150f, new Vector2(0, -330), new Vector2(1000, 220));
        title.Color = ScreenLayout.Accent;
        // Under the title and above the house banners' strip, which would hide it.
        var enter = ScreenLayout.Label(menu, "clickText", EnterText, 64f, new Vector2(0, -490), new Vector2(1000, 120), translated: true);
        Tweens.To(() => enter.Color.A, a => enter.Color = enter.Color.WithAlpha(a), 0.35f, 0.8f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(enter.SceneObject);

        var screen = new SceneObject("HomeScreen");
        var home = screen.AddComponent<HomeController>();
        var enterControl = screen.AddComponent<HomeEnterControl>();
        enterControl.home = home;
        enterControl.menuAnim = menuAnim;
        // The house banners cover home until closed; the login bonus shows above them, the intro above all.
        var banners = HouseBannerLayout.Home(canvas);
        var fullScreen = HouseBannerLayout.Configured(canvas, BannerAds.HomeFullscreenId, fullScreen: true);
        enterControl.coverings.Add(banners.fullScreenAdsBanner?.SceneObject);
        enterControl.coverings.Add(banners.forceUpdateBanner?.SceneObject);
        enterControl.coverings.Add(fullScreen.gShow);
        enterControl.loginBonus = LoginBonusLayout.Build(canvas);
        if (intros != null) PlaceIntro(canvas, intros, title.SceneObject, enter.SceneObject);
        // Escape on home asks before quitting; the way in waits while it asks.
        enterControl.exitPopup = ExitGamePopupLayout.Build(canvas);
        return home;
    }

    private static UIRect Sway(UIRect canvas, string name, float range)
    {
        // As large as the canvas, so the picture keeps its place and size inside it.
        var holder = UIRect.Create(name, canvas).Stretch();
        var swing = holder.AddComponent<MovingLopUI>();
        swing.range = range;
        swing.speed = 1.5f;
        return holder;
    }

    /// <summary>The intro's full-screen container over home (hidden until an intro is chosen) and its player.</summary>
    private static void PlaceIntro(UIRect canvas, GameIntroDataConfig intros, params SceneObject[] hidden)
    {
        var container = UIRect.Create<Image>("gameIntroContainer", canvas);
        container.Rect.Stretch();
        container.Color = Color.Black;
        var picture = UIRect.Create<Image>("video", container.Rect);
        picture.Rect.Stretch();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var intro = new SceneObject("GameIntroController").AddComponent<GameIntroController>();
        ScreenLayout.Button(container.Rect, "skip", SkipText, new Vector2(300, 820), intro.SkipGameIntro);
        container.SceneObject.SetActive(false);
        var player = new SceneObject("IntroVideo");
        player.AddComponent<VideoKitPlayer>();
        intro.youtubeVideoPlayer = player.AddComponent<YoutubeVideoPlayer>();
        intro.gameIntroDataConfig = intros;
        intro.gameIntroContainer = container.SceneObject;
        intro.screen = picture;
        foreach (var item in hidden) intro.objectsDisableWhenPlay.Add(item);
    }
}
