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

    /// <summary>
    /// The width of the strips left and right of the lanes, in canvas units: the lanes' targets leave this
    /// much free at either side in both orientations, so the bars and buttons of play stand there.
    /// </summary>
    public const float Margin = 100f;

    /// <summary>The panels that stop play draw over the stage's own canvases (up to its dialogue's 40).</summary>
    public const int PanelSortOrder = 60;

    // A skill button is laid out at the template's size and shown smaller, to fit the margin.
    private const float SkillWidth = 130f;
    private const float SkillScale = 0.65f;

    // The tutorial's skip, as shares of the canvas height: above the score line, below the skills.
    private const float SkipTutorialBottom = 0.08f;
    private const float SkipTutorialTop = 0.31f;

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

        // The player character's active skills, in the right margin under the time bar, clear of the lanes.
        var skills = UIRect.Create("SkillBar", root).SetAnchors(new Vector2(1f, 0.33f), new Vector2(1f, 0.52f))
            .SetPivot(Middle).SetSize(SkillWidth, 0).SetPosition(-Margin / 2f, 0);
        skills.Transform.LocalScale = new Vector2(SkillScale, SkillScale);
        var row = skills.AddComponent<VerticalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        hud.skillContainer = skills.AddComponent<Progression.InRound.SkillContainerController>();
        hud.skillContainer.container = skills.Transform;

        var skip = ShellLayout.Button("ButtonSkip", root, T("Skip"), fontSize: 40f);
        skip.Rect.Place(TopRight, -130, -90, 220, 100);
        skip.OnClick.AddListener(() => GameController.THIS?.SkipAnimation());
        skip.SceneObject.SetActive(false);
        hud.gButtonSkip = skip.SceneObject;

        // The story tutorial's own skip (the HUD shows it only there) stays up through play, so it stands upright in
        // the right margin under the skills: the lanes' paths run up to the top edge and leave only the margins free.
        var skipTutorial = ShellLayout.Button("ButtonSkipTutorial", root, T("Skip tutorial"), out var skipTutorialText, ShellLayout.SecondButtonColor, 34f);
        skipTutorial.Rect.SetAnchors(new Vector2(1f, SkipTutorialBottom), new Vector2(1f, SkipTutorialTop))
            .SetPivot(Middle).SetSize(Margin - 16f, 0).SetPosition(-Margin / 2f, 0);
        skipTutorialText.Rect.Place(Middle, 0, 0, Canvas.PortraitReference.Y * (SkipTutorialTop - SkipTutorialBottom) - 20f, Margin - 24f);
        skipTutorialText.Transform.LocalRotation = 90f;
        skipTutorial.OnClick.AddListener(static () => GameController.THIS?.SkipTutorial());
        skipTutorial.SceneObject.SetActive(false);
        hud.gButtonSkipTutorial = skipTutorial.SceneObject;

        var pausePanel = PausePanel(root, hud);
        var pause = ShellLayout.Button("ButtonPause", root, "II", fontSize: 44f);
        // In the left margin, above the health bar: the lanes' paths run up to the top edge.
        pause.Rect.Place(TopLeft, 8, -8, Margin - 16, 88);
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
        // Upright in the left margin: the player's share from the bottom, the opponent's from the top.
        var frame = UIRect.Create("HealthBar", root).SetAnchors(new Vector2(0f, 0.3f), new Vector2(0f, 0.72f))
            .SetPivot(Middle).SetSize(36, 0).SetPosition(Margin / 2f, 0);
        var bar = frame.SceneObject.AddComponent<TBar>();

        var back = ShellLayout.Panel("Player", frame, PlayerColour);
        back.Rect.Stretch();
        back.RaycastTarget = false;
        var missing = ShellLayout.Panel("Opponent", frame, OpponentColour);
        missing.Rect.Stretch();
        missing.RaycastTarget = false;
        missing.Type = ImageType.Filled;
        missing.FillMethod = FillMethod.Vertical;
        missing.FillOrigin = FillOrigin.Top;
        missing.FillAmount = 0.5f;
        bar.myHealthImage = back;
        bar.opHealthImage = missing;
        bar.fillImage = missing;

        // The faces sit on the boundary: the slider's handle, from the bottom by the player's share.
        var slider = frame.SceneObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.Interactable = false;
        var handle = UIRect.Create("Faces", frame);
        handle.SetSize(0f, 0f);
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(0.5f);
        bar.iconSlider = slider;
        bar.opIcon = Face(handle, "OpponentIcon", 60f);
        bar.myIcon = Face(handle, "PlayerIcon", -60f);

        // The number on a badge of its own above the bar, past the opponent's face at full health.
        var badge = ShellLayout.Panel("HealthBadge", frame, TrackColour);
        badge.Rect.SetAnchors(Top, Top).SetPivot(Middle).SetSize(Margin - 12, 50).SetPosition(0, 160);
        badge.RaycastTarget = false;
        var number = ShellLayout.Text("Health", badge.Rect, "", 28f);
        number.Rect.Stretch();
        bar.txtHealth = number;
        return bar;
    }

    private static Image Face(UIRect handle, string name, float y)
    {
        var face = UIRect.Create<Image>(name, handle);
        face.Rect.Place(Middle, 0, y, 100, 100);
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        face.Color = Color.White;
        return face;
    }

    private static MusicTimeBar TimeBarWidget(UIRect root)
    {
        // Upright in the right margin: the song's time fills from the bottom, the time left stands above it.
        var frame = UIRect.Create("TimeBar", root).SetAnchors(new Vector2(1f, 0.58f), new Vector2(1f, 0.84f))
            .SetPivot(Middle).SetSize(24, 0).SetPosition(-Margin / 2f, 0);
        var timeBar = frame.SceneObject.AddComponent<MusicTimeBar>();
        // Light enough to show on the black beside a landscape stage.
        var track = ShellLayout.Panel("Track", frame, new Color(1f, 1f, 1f, 0.22f));
        track.Rect.Stretch();
        track.RaycastTarget = false;
        var fill = ShellLayout.Panel("Fill", track.Rect, ShellLayout.ButtonColor);
        // The slider moves the fill's top anchor; the rectangle itself adds nothing to the anchors.
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        var slider = frame.SceneObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        timeBar.sliderTime = slider;
        var left = ShellLayout.Text("TimeLeft", frame, "00:00", 26f);
        left.Rect.SetAnchors(Top, Top).SetPivot(Bottom).SetSize(Margin - 8, 40).SetPosition(0, 10);
        timeBar.txtTimeLeft = left;
        var played = ShellLayout.Text("Time", frame, "", 24f);
        played.Rect.SetAnchors(Bottom, Bottom).SetPivot(Top).SetSize(Margin - 8, 40).SetPosition(0, -10);
        timeBar.txtTime = played;
        return timeBar;
    }

    private static SceneObject PausePanel(UIRect root, GameUI hud)
    {
        var panel = Overlay(root, "PausePanel");
        // The backdrop only dims the stage: a card under the title and buttons keeps a speech box or a stage text
        // behind them from reading through.
        var card = ShellLayout.Panel("Card", panel, ShellLayout.PanelColor);
        card.Rect.Place(Middle, 0, 70, 900, 740);
        card.RaycastTarget = false;
        // Close enough together that the last button stays above a landscape banner.
        ShellLayout.Text("Title", panel, T("Paused"), 80f).Rect.Place(Middle, 0, 330, 900, 140);
        var pauseReplay = panel.SceneObject.AddComponent<PauseGameUI>();
        var resume = ShellLayout.Button("Resume", panel, T("Resume"), fontSize: 48f);
        resume.Rect.Place(Middle, 0, 170, 520, 110);
        resume.OnClick.AddListener(() => hud.OnPauseScreenPlayButtonClick(panel.SceneObject));
        var replay = ShellLayout.Button("Replay", panel, T("Replay"), ShellLayout.SecondButtonColor, 48f);
        replay.Rect.Place(Middle, 0, 40, 520, 110);
        replay.OnClick.AddListener(pauseReplay.OnBtnReplayClick);
        var home = ShellLayout.Button("Home", panel, T("Home"), ShellLayout.SecondButtonColor, 48f);
        home.Rect.Place(Middle, 0, -90, 520, 110);
        home.OnClick.AddListener(hud.OnPauseScreenExitButtonClick);
        // Inside the panel, so the settings opened from it stand over it.
        var settings = SettingsLayout.Build(panel);
        SettingsLayout.OpenButton(panel, settings, 48f).Rect.Place(Middle, 0, -220, 520, 110);
        settings.Transform.SetAsLastSibling();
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

    /// <summary>
    /// A full-screen dimmed panel that takes the touches under it, on a canvas of its own over the stage's
    /// (its dialogue and texts) and under the banner.
    /// </summary>
    private static UIRect Overlay(UIRect root, string name)
    {
        var backdrop = ShellLayout.Panel(name, root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var canvas = backdrop.SceneObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = root.SceneObject.GetComponent<Canvas>()?.ReferenceResolution ?? Canvas.PortraitReference;
        canvas.SortOrder = PanelSortOrder;
        return backdrop.Rect;
    }

    private static string T(string english) => ShellServices.Translate(english);
}
