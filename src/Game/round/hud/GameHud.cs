using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// Lays out the round's HUD on its canvas: the health bar with the two faces, the song-time bar, the score
/// line, the skip and pause buttons, and the panels that stop play (pause, game over, the two revival
/// offers). Everything starts hidden except what play shows; the round's controller and the HUD show the rest.
/// </summary>
public static class GameHud
{
    public static readonly Color PlayerColour = new(0.38f, 0.85f, 0.36f, 1f);
    public static readonly Color OpponentColour = new(0.88f, 0.25f, 0.3f, 1f);
    public static readonly Color TrackColour = new(0f, 0f, 0f, 0.55f);

    public const string PauseOpenSound = "Audio/pixelText";
    public const string PauseCloseSound = "Audio/clickText";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Fills the HUD on the canvas; the round takes its health bar from <see cref="GameUI.HealthBarOf"/>.</summary>
    public static GameUI Build(Canvas canvas) => Build<GameUI, HealthBar>(canvas);

    /// <summary>The same HUD with a side mode's own HUD and health bar kinds.</summary>
    public static THud Build<THud, TBar>(Canvas canvas) where THud : GameUI, new() where TBar : HealthBar, new()
    {
        var root = canvas.RootRect;
        var hud = canvas.SceneObject.GetComponent<THud>() ?? canvas.AddComponent<THud>();

        var health = HealthBarWidget<TBar>(root);
        var time = TimeBarWidget(root);
        // Both bars slide in from their edges each time the round shows them; the round reads their rest places.
        SlideIn(health.SceneObject, Shell.ShowAnimType.MOVE_FROM_BOTTOM, 600f);
        SlideIn(time.SceneObject, Shell.ShowAnimType.MOVE_FROM_TOP, 300f);
        var score = ShellLayout.Text("ScoreLine", root, "", 34f);
        score.Rect.Place(Bottom, 0, 70, 1040, 110);
        hud.textInfo = score;
        hud.listStartGame.Add(health.SceneObject);
        hud.listStartGame.Add(time.SceneObject);
        hud.listStartGame.Add(score.SceneObject);

        // The player character's active skills, right above the score line.
        var skills = UIRect.Create("SkillBar", root).Place(Bottom, 0, 200, 1000, 150);
        var row = skills.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        hud.skillContainer = skills.AddComponent<Progression.InRound.SkillContainerController>();
        hud.skillContainer.container = skills.Transform;

        var skip = ShellLayout.Button("ButtonSkip", root, T("Skip"), fontSize: 40f);
        skip.Rect.Place(TopRight, -130, -90, 220, 100);
        skip.OnClick.AddListener(() => GameController.THIS?.SkipAnimation());
        skip.SceneObject.SetActive(false);
        hud.gButtonSkip = skip.SceneObject;

        // The story tutorial's own skip, under the start sequence's; the HUD shows it only there.
        var skipTutorial = ShellLayout.Button("ButtonSkipTutorial", root, T("Skip tutorial"), ShellLayout.SecondButtonColor, 34f);
        skipTutorial.Rect.Place(TopRight, -170, -210, 300, 100);
        skipTutorial.OnClick.AddListener(static () => GameController.THIS?.SkipTutorial());
        skipTutorial.SceneObject.SetActive(false);
        hud.gButtonSkipTutorial = skipTutorial.SceneObject;

        var pausePanel = PausePanel(root, hud);
        var pause = ShellLayout.Button("ButtonPause", root, "II", fontSize: 44f);
        pause.Rect.Place(TopLeft, 80, -90, 110, 100);
        pause.OnClick.AddListener(() => hud.OnPauseButtonClick(pausePanel));
        hud.buttonPause = pause.SceneObject;
        hud.pausePanel = pausePanel;

        hud.gGameOver = GameOverPanel(root);
        hud.gReplayScreen = ReplayPanel(root, "ReplayScreen", auto: false);
        hud.gReplayAutoScreen = ReplayPanel(root, "ReplayAutoScreen", auto: true);

        ButtonSounds.Give(canvas.SceneObject);
        hud.RefreshHudVisibility();
        return hud;
    }

    private static void SlideIn(Engine.Scenes.SceneObject bar, Shell.ShowAnimType type, float distance)
    {
        var show = bar.AddComponent<Shell.ShowAnimation>();
        show.showAnimType = type;
        show.maxHeight = distance;
        show.timeAnim = 0.4f;
    }

    private static TBar HealthBarWidget<TBar>(UIRect root) where TBar : HealthBar, new()
    {
        var frame = UIRect.Create("HealthBar", root).Place(Bottom, 0, 230, 860, 36);
        var bar = frame.SceneObject.AddComponent<TBar>();

        var back = ShellLayout.Panel("Player", frame, PlayerColour);
        back.Rect.Stretch();
        back.RaycastTarget = false;
        var missing = ShellLayout.Panel("Opponent", frame, OpponentColour);
        missing.Rect.Stretch();
        missing.RaycastTarget = false;
        missing.Type = ImageType.Filled;
        missing.FillMethod = FillMethod.Horizontal;
        missing.FillOrigin = FillOrigin.Left;
        missing.FillAmount = 0.5f;
        bar.myHealthImage = back;
        bar.opHealthImage = missing;
        bar.fillImage = missing;

        // The faces sit on the boundary: the slider's handle, from the right by the player's share.
        var slider = frame.SceneObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.RightToLeft;
        slider.Interactable = false;
        var handle = UIRect.Create("Faces", frame);
        handle.SetSize(0f, 0f);
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(0.5f);
        bar.iconSlider = slider;
        bar.opIcon = Face(handle, "OpponentIcon", -70f);
        bar.myIcon = Face(handle, "PlayerIcon", 70f);

        var number = ShellLayout.Text("Health", frame, "", 28f);
        number.Rect.Place(Middle, 0, -48, 200, 50);
        bar.txtHealth = number;
        return bar;
    }

    private static Image Face(UIRect handle, string name, float x)
    {
        var face = UIRect.Create<Image>(name, handle);
        face.Rect.Place(Middle, x, 0, 140, 140);
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        face.Color = Color.White;
        return face;
    }

    private static MusicTimeBar TimeBarWidget(UIRect root)
    {
        var frame = UIRect.Create("TimeBar", root).Place(Top, 0, -60, 640, 40);
        var timeBar = frame.SceneObject.AddComponent<MusicTimeBar>();
        var track = ShellLayout.Panel("Track", frame, TrackColour);
        track.Rect.Stretch();
        track.RaycastTarget = false;
        var fill = ShellLayout.Panel("Fill", track.Rect, ShellLayout.ButtonColor);
        // The slider moves the fill's right anchor; the rectangle itself adds nothing to the anchors.
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        var slider = frame.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        timeBar.sliderTime = slider;
        var left = ShellLayout.Text("TimeLeft", frame, "00:00", 30f);
        left.Rect.Stretch();
        timeBar.txtTimeLeft = left;
        var played = ShellLayout.Text("Time", frame, "", 24f);
        played.Rect.Place(Middle, 0, -40, 200, 40);
        timeBar.txtTime = played;
        return timeBar;
    }

    private static SceneObject PausePanel(UIRect root, GameUI hud)
    {
        var panel = Overlay(root, "PausePanel");
        ShellLayout.Text("Title", panel, T("Paused"), 80f).Rect.Place(Middle, 0, 360, 900, 140);
        var pauseReplay = panel.SceneObject.AddComponent<PauseGameUI>();
        var resume = ShellLayout.Button("Resume", panel, T("Resume"), fontSize: 48f);
        resume.Rect.Place(Middle, 0, 120, 520, 130);
        resume.OnClick.AddListener(() => hud.OnPauseScreenPlayButtonClick(panel.SceneObject));
        var replay = ShellLayout.Button("Replay", panel, T("Replay"), ShellLayout.SecondButtonColor, 48f);
        replay.Rect.Place(Middle, 0, -40, 520, 130);
        replay.OnClick.AddListener(pauseReplay.OnBtnReplayClick);
        var home = ShellLayout.Button("Home", panel, T("Home"), ShellLayout.SecondButtonColor, 48f);
        home.Rect.Place(Middle, 0, -200, 520, 130);
        home.OnClick.AddListener(hud.OnPauseScreenExitButtonClick);
        var settings = SettingsLayout.Build(root);
        SettingsLayout.OpenButton(panel, settings, 48f).Rect.Place(Middle, 0, -360, 520, 130);
        // A tick as play stops and another as it goes on; added hidden, so building the panel plays nothing.
        var clips = root.Host.Resources;
        PanelKeys.On(panel.SceneObject, resume, resume);
        panel.SceneObject.SetActive(false);
        panel.SceneObject.AddComponent<PlaySoundOnEnable>().listAudioClip.Add(clips.Load<Engine.Audio.AudioClip>(PauseOpenSound));
        panel.SceneObject.AddComponent<PlaySoundOnDisable>().listAudioClip.Add(clips.Load<Engine.Audio.AudioClip>(PauseCloseSound));
        return panel.SceneObject;
    }

    private static SceneObject GameOverPanel(UIRect root)
    {
        var panel = Overlay(root, "GameOver");
        var controller = panel.SceneObject.AddComponent<GameOverController>();
        var title = ShellLayout.Text("Title", panel, T("GAME OVER"), 110f);
        title.Rect.Place(Middle, 0, 420, 1000, 180);
        title.Color = OpponentColour;
        controller.listGameOverObject.Add(title.SceneObject);
        // The defeated character's picture: the HUD gives it the player's face and starts it where the player stands.
        var character = UIRect.Create<Image>("Character", panel);
        character.Rect.Place(Middle, 0, 40, 420, 420);
        character.PreserveAspect = true;
        character.RaycastTarget = false;
        controller.charSprite = character.Transform;
        controller.listGameOverObject.Add(character.SceneObject);
        var next = ShellLayout.Button("Next", panel, T("Next"), fontSize: 52f);
        next.Rect.Place(Middle, 0, -320, 480, 140);
        next.OnClick.AddListener(controller.OnClickNextBtn);
        // Not among the objects a stage's own game-over hides: it is the only way on to the revival offer.
        controller.btnNext = next.Transform;
        // Escape and Enter both go on from the game over, as its one button does.
        PanelKeys.On(panel.SceneObject, next, next);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject ReplayPanel(UIRect root, string name, bool auto)
    {
        var panel = Overlay(root, name);
        ShellLayout.Text("Title", panel, T("Continue?"), 90f).Rect.Place(Middle, 0, 380, 900, 160);
        if (auto)
        {
            AutoOffer(panel);
            panel.SceneObject.SetActive(false);
            return panel.SceneObject;
        }

        var offer = panel.SceneObject.AddComponent<ReplayGame>();
        var advert = ShellLayout.Button("Revival", panel, T("Watch an ad to revive"), fontSize: 40f);
        advert.Rect.Place(Middle, 0, -20, 620, 130);
        advert.OnClick.AddListener(offer.ShowAdsRewardToRevival);
        var free = ShellLayout.Button("FreeRevival", panel, T("Revive"), fontSize: 48f);
        free.Rect.Place(Middle, 0, -20, 620, 130);
        free.OnClick.AddListener(offer.FreeRevival);
        offer.btnRevival = advert.SceneObject;
        offer.btnFreeRevival = free.SceneObject;
        var skip = SkipButton(panel);
        skip.OnClick.AddListener(offer.Skip);
        PanelKeys.On(panel.SceneObject, skip, free, advert);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // The advert revival that plays by itself after its count: a reward revives at full health, anything else loses.
    private static void AutoOffer(UIRect panel)
    {
        var offer = panel.SceneObject.AddComponent<RewardFullAutoShow>();
        var count = ShellLayout.Text("CountDown", panel, "3", 120f);
        count.Rect.Place(Middle, 0, 170, 300, 200);
        var timer = count.SceneObject.AddComponent<TimeCountDown>();
        timer.text = count;
        offer.txtCountDown = timer;
        var advert = ShellLayout.Button("Revival", panel, T("Watch an ad to revive"), fontSize: 40f);
        advert.Rect.Place(Middle, 0, -20, 620, 130);
        advert.OnClick.AddListener(offer.ShowAdsReward);
        var skip = SkipButton(panel);
        skip.OnClick.AddListener(offer.Skip);
        PanelKeys.On(panel.SceneObject, skip, advert);
        offer.onAutoRun.AddListener(static () =>
        {
            GameController.THIS?.Revival(false);
            AudioManager2.Instance.StopBGM();
        });
        offer.onSkip.AddListener(static () => GameController.THIS?.gameOver());
    }

    private static Button SkipButton(UIRect panel)
    {
        var skip = ShellLayout.Button("Skip", panel, T("No thanks"), ShellLayout.SecondButtonColor, 40f);
        skip.Rect.Place(Middle, 0, -200, 480, 110);
        return skip;
    }

    /// <summary>A full-screen dimmed panel that takes the touches under it.</summary>
    private static UIRect Overlay(UIRect root, string name)
    {
        var backdrop = ShellLayout.Panel(name, root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        return backdrop.Rect;
    }

    private static string T(string english) => ShellServices.Translate(english);
}
