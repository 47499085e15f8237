/*
 * Builds a hand-test scene wholly in code. Build lays out the canvas, the tab strip and the
 * overlays, hands the overlays to the screen component, and then has that component fill the three
 * pages. The pages' button handlers reach the overlays through its fields at the moment of the
 * press. Pages start hidden, and a short routine opens the first tab. OnFrame then ticks the beat
 * listeners that the motion page registered and refreshes the time scale text that the controls
 * page made.
 */
using BeatDuel.Game.Online.Ads;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The "ShellTest" scene: every shared piece of the interface on one screen, to try by hand. Three tabs hold
/// the popups and toasts, the moving behaviours, and the controls, timers and settings.
/// </summary>
public sealed class ShellTestScreen : Component
{
    public const string SceneName = "ShellTest";

    private static readonly Color Page = new(0.08f, 0.08f, 0.12f, 1f);
    /// <summary>
    /// Picked by index on the motion page: the entry row takes one colour for each of its four
    /// types, and the switch uses indexes 0 to 3, so removing a colour breaks both.
    /// </summary>
    private static readonly Color[] FrameColors =
    [
        new(0.95f, 0.3f, 0.3f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.85f, 0.4f), new(0.3f, 0.55f, 0.95f),
    ];

    /// <summary>
    /// Filled while the motion page is built and ticked from OnFrame; a new beat-driven piece has
    /// to be added here to move.
    /// </summary>
    private readonly List<ITickable> _beatListeners = new();
    /// <summary>
    /// Unscaled time of the next beat. It starts at 0, so the first frame already gives one.
    /// </summary>
    private double _nextBeat;
    /// <summary>
    /// Shared by the toast buttons, so the numbers show the order in which toasts were asked for.
    /// </summary>
    private int _toasts;

    /// <summary>
    /// These fields are filled by Build and BuildControlsPage, not by the constructor. The button
    /// handlers read them when pressed, by which time Build has finished.
    /// </summary>
    [NonSerialized] public CommonPopup? popup;
    [NonSerialized] public RatePopup? rate;
    [NonSerialized] public SomethingWentWrong? warning;
    [NonSerialized] public Label? timeScaleText;
    [NonSerialized] public SettingController? settings;

    /// <summary>Lays the scene out; registered as the scene's builder.</summary>
    public static void Build()
    {
        var canvas = Canvas.Create("ShellTestCanvas", Canvas.PortraitReference);
        canvas.AddComponent<CanvasScaleMatchModifier>();
        canvas.AddComponent<CanvasHelper>();
        var root = canvas.RootRect;
        ShellLayout.Panel("Background", root, Page).Rect.Stretch();
        var screen = canvas.AddComponent<ShellTestScreen>();

        ShellLayout.Text("Title", root, "Interface shell", 64f).Rect.Place(Anchors.Top, 0, -40, 1000, 90);
        PlayerLayout.CoinPanel(root).GetComponent<UIRect>()!.Place(Anchors.TopLeft, 30, -150, 360, 100);

        // The top margin of 420 clears the tab strip, which starts 290 down and is 100 high, so it
        // ends at 390.
        var pages = UIRect.Create("Pages", root).Stretch(30, 30, 30, 420);
        var strip = UIRect.Create("Tabs", root).Place(Anchors.Top, 0, -290, 1020, 100);
        var tabs = strip.AddComponent<TabController>();
        var popupsPage = ShellTestScreen.Tab(strip, pages, "Popups", 0);
        var motionPage = ShellTestScreen.Tab(strip, pages, "Motion", 1);
        var controlsPage = ShellTestScreen.Tab(strip, pages, "Controls", 2);

        var namePopup = PlayerLayout.NamePopup(root);
        PlayerLayout.NameButton(root, namePopup).GetComponent<UIRect>()!.Place(Anchors.TopRight, -30, -150, 420, 90);

        // Overlays go last, so they draw over the pages and the top row.
        screen.rate = BuildRatePopup(root);
        screen.warning = BuildWarning(root);
        BuildExitPopup(root);
        // The name popup had to exist before its button, so it was created early; this lifts it
        // over the rate, warning and exit panels. The common popup and the settings are built
        // after this line and so draw above it.
        namePopup.Transform.SetAsLastSibling();
        screen.popup = CommonPopupLayout.Build(root);
        screen.settings = SettingsLayout.Build(root);

        screen.BuildPopupsPage(popupsPage);
        screen.BuildMotionPage(motionPage);
        screen.BuildControlsPage(controlsPage);
        // Tab leaves its page hidden, so no page shows until this routine opens the first one.
        screen.StartRoutine(OpenFirstTab(tabs));
    }

    private static System.Collections.IEnumerator OpenFirstTab(TabController tabs)
    {
        // Tabs find their strip when they start, one frame after the scene is built.
        yield return null;
        yield return null;
        // Indexing the list needs the headers to be known to the controller already, which is what
        // the waits above are for.
        tabs.tabs[0].setActive(true);
    }

    protected override void OnFrame()
    {
        // Unscaled time keeps the beat going while the pause button holds the time scale at 0.
        if (Time.UnscaledTime >= _nextBeat)
        {
            // Counted from now, not from the beat that was due: a beat due at 10.0 but run at
            // 10.02 puts the next at 10.52. A long frame therefore gives one beat, not a burst to
            // catch up. The 0.5 s gap matches the 120 beats per minute passed below.
            _nextBeat = Time.UnscaledTime + 0.5;
            for (var i = 0; i < _beatListeners.Count; i++)
            {
                _beatListeners[i].Tick(120);
            }
        }

        // Null until the controls page is built.
        if (timeScaleText is not null)
        {
            timeScaleText.Text = Time.TimeScale > 0 ? "Game running" : "Game paused (time scale 0)";
        }
    }

    /// <summary>
    /// The time scale is global, so leaving while paused would carry the pause into the next scene.
    /// </summary>
    protected override void OnSceneEnd() => Time.TimeScale = 1f;

    // ---- Pages ----

    private void BuildPopupsPage(UIRect page)
    {
        var grid = Grid(page, 2);
        for (var count = 1; count <= 4; count++)
        {
            // A for loop has one variable for all its turns, so the handlers need their own copy;
            // without it the four buttons would all ask for 5, the value after the loop.
            var buttons = count;
            Button(grid, count == 1 ? "Popup, 1 button" : "Popup, " + count + " buttons", () => ShowPopup(buttons));
        }

        Button(grid, "Popup with icon", () =>
        {
            var icon = Sprite.FromTexture(Texture.Solid(64, 40, FrameColors[1]), name: "icon");
            popup!.ShowWithIcon("Download failed", "Tap outside to close.", icon, "OK", popup.Hide, true);
        });
        // The number is raised inside the call's arguments, so with no toast manager the call is
        // skipped and the count stays put.
        Button(grid, "Toast", () => ToastManager.Instance?.showToast("Toast number " + ++_toasts, 0, null));
        Button(grid, "Three toasts", () =>
        {
            // Three requests in one press, to see how toasts behave when they arrive together.
            for (var i = 0; i < 3; i++)
            {
                ToastManager.Instance?.showToast("Stacked toast " + ++_toasts, 0, null);
            }
        });
        Button(grid, "Rate question", () =>
        {
            // The question is chosen before the popup opens, so it does not open on whatever was
            // left from the last time.
            rate!.ShowLikeQuestion();
            rate.showPopup();
        });
        Button(grid, "Warning panel", () => warning!.ShowWarning("Finish week 1 to unlock this mode."));
        // Steps the mode through the values 0, 1 and 2 and back, as (2 + 1) % 3 is 0. The text is
        // a function, so it is read again after the press.
        Button(grid, () => "Coin advert: " + AdsSettings.Name(AdsSettings.Mode), static () =>
            AdsSettings.SetStoredMode((AdsMode)(((int)AdsSettings.Mode + 1) % 3)));
        Note(grid, "Escape: exit question");
    }

    private void BuildMotionPage(UIRect page)
    {
        var shows = new List<SceneObject>();
        var row = UIRect.Create("Shows", page).Place(Anchors.Top, 0, -20, 1000, 200);
        ShowAnimType[] types = [ShowAnimType.MOVE_FROM_LEFT, ShowAnimType.ZOOM_OUT, ShowAnimType.ZOOM_IN, ShowAnimType.MOVE_FROM_BOTTOM];
        for (var i = 0; i < types.Length; i++)
        {
            var entry = ShellLayout.Panel(types[i].ToString(), row, FrameColors[i]);
            // Kept inactive while the animation is added and set up, so that it first shows with
            // its type, delay and distances in place; line order matters up to the SetActive(true)
            // below.
            entry.SceneObject.SetActive(false);
            // Left edges fall at 20, 265, 510 and 755, so the last panel ends at 975 inside the
            // 1000-wide row.
            entry.Rect.Place(Anchors.Left, 20 + i * 245, 0, 220, 160);
            ShellLayout.Text("Name", entry.Rect, types[i].ToString().Replace('_', ' '), 28f).Rect.Stretch();
            var show = entry.AddComponent<ShowAnimation>();
            show.showAnimType = types[i];
            // Staggers the entries: they start after 0, 0.15, 0.3 and 0.45 s.
            show.delayTime = i * 0.15f;
            show.maxWidth = 1200f;
            show.maxHeight = 600f;
            entry.SceneObject.SetActive(true);
            shows.Add(entry.SceneObject);
        }

        // Each button sits on the left of what it moves.
        var grid = Grid(page, 2, top: -260);
        var number = ShellLayout.Text("Number", grid, "0", 48f).AddComponent<NumberRunning>();
        number.isDotFormat = true;
        Button(grid, "Run to 1,000", () => number.startRun(0, 1000, 1.5f, () => ToastManager.Instance?.showToast("Counted", 0, null)));
        // The number was created first because the button's handler needs it; moving it to the end
        // puts it after the button in the grid, on its right.
        number.Transform.SetAsLastSibling();

        var typed = ShellLayout.Text("Typed", grid, "", 36f);
        var typing = typed.AddComponent<TextAnimation>();
        typing.textUI = typed.GetComponent<Label>();
        typing.timeDisplayBeforeHide = 2;
        Button(grid, "Type a text", () => typing.Play("Typed <color=#FFD040>letter</color> by letter"));
        typed.Transform.SetAsLastSibling();

        Button(grid, "Replay entries", () =>
        {
            foreach (var show in shows)
            {
                // Hiding and showing in one press makes the entry animation start again.
                show.SetActive(false);
                show.SetActive(true);
            }
        });

        var frames = new List<Sprite>();
        foreach (var color in FrameColors)
        {
            // One small solid sprite for each colour; the frame animation uses the full list and
            // the switch below reuses single entries.
            frames.Add(Sprite.FromTexture(Texture.Solid(8, 8, color)));
        }

        var strip = UIRect.Create("Decorations", page).Place(Anchors.Bottom, 0, 40, 1000, 360);
        var animated = ShellLayout.Panel("Frames", strip, Color.White);
        // InRow takes the left edge and the size: 20 and 140 put the centre at 90 and the right
        // edge at 160, 40 short of the spinner at 200. Keep such gaps when adding a piece, as some
        // of them turn, grow or shake.
        InRow(animated.Rect, 20, 140);
        var animate = animated.AddComponent<ImageAnimate>();
        animate.spriteList = frames;
        animate.timeChange = 0.3f;

        var spinner = ShellLayout.Panel("Spinner", strip, FrameColors[2]);
        InRow(spinner.Rect, 200, 120);
        spinner.AddComponent<Spinner>().Progress = spinner.Rect;

        var rotating = ShellLayout.Panel("Rotation", strip, FrameColors[3]);
        InRow(rotating.Rect, 360, 120);
        rotating.AddComponent<RotationLoop>().timePerLoop = 4f;

        var pulse = ShellLayout.Panel("Pulse", strip, FrameColors[0]);
        InRow(pulse.Rect, 520, 120);
        var tick = pulse.AddComponent<ImageScaleTick>();
        tick.scale = new Vector2(1.25f, 1.25f);
        tick.time = 0.2f;
        // Joins the pulse to the beat. Its 0.2 s time is well under the 0.5 s between beats.
        _beatListeners.Add(tick);

        var shaking = ShellLayout.Panel("Shake", strip, FrameColors[1]);
        InRow(shaking.Rect, 680, 120);
        var shake = shaking.AddComponent<ShakeRandom>();
        shake.minTime = 1f;
        shake.maxTime = 2f;

        var swing = ShellLayout.Panel("Swing", strip, Color.White);
        // Its own lane under the row, so it never crosses the other pieces.
        swing.Rect.Place(Anchors.Bottom, 0, 50, 80, 80);
        var moving = swing.AddComponent<MovingLopUI>();
        moving.range = 400f;
        moving.speed = 1.5f;

        var box = InRow(UIRect.Create("Switch", strip), 840, 140);
        var on = ShellLayout.Panel("On", box, Color.White).AddComponent<ImageAnimate>();
        on.GetComponent<UIRect>()!.Stretch();
        // Ends on green for on; the off sequence below ends on red.
        on.spriteList = [frames[3], frames[2]];
        // Neither looping nor self-starting, so the frames wait for CheckBoxAnimation to play
        // them.
        on.isLoop = on.autoPlay = false;
        var off = ShellLayout.Panel("Off", box, Color.White).AddComponent<ImageAnimate>();
        off.GetComponent<UIRect>()!.Stretch();
        off.spriteList = [frames[1], frames[0]];
        off.isLoop = off.autoPlay = false;
        var check = box.AddComponent<CheckBoxAnimation>();
        check.enable = on;
        check.disable = off;
        // Comes after both sequences are assigned, as it sets the starting state to on.
        check.Init(true);
        var toggle = box.AddComponent<Button>();
        toggle.OnClick.AddListener(check.Toggle);
    }

    private void BuildControlsPage(UIRect page)
    {
        var grid = Grid(page, 2);

        var countDownText = ShellLayout.Text("CountDown", grid, "-", 48f);
        var countDown = countDownText.AddComponent<TimeCountDown>();
        Button(grid, "Count down 10 s", () =>
            countDown.StartRun(10, _ => ToastManager.Instance?.showToast("Time is up", 0, null), null));
        timeScaleText = ShellLayout.Text("TimeScale", grid, "", 32f);
        // A scale above 0 counts as running, so a press goes to 0 from there and back to exactly
        // 1.
        Button(grid, "Pause / resume game", () => Time.TimeScale = Time.TimeScale > 0 ? 0f : 1f);

        var counterHolder = UIRect.Create("Counter", grid);
        var counterText = ShellLayout.Text("Value", counterHolder, "0", 40f);
        // The bottom margin of 50 keeps the value clear of the 30-high bar.
        counterText.Rect.Stretch(0, 50, 0, 0);
        var bar = ShellLayout.Panel("Bar", counterHolder, ShellLayout.ButtonColor);
        // Anchored along the whole bottom edge, so the size of 0 means the holder's full width and
        // 30 is the height.
        bar.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetPivot(Anchors.Bottom).SetSize(0, 30);
        bar.Type = ImageType.Filled;
        var counter = counterHolder.AddComponent<GameCounter>();
        counter.counterText = counterText;
        counter.progressBar = bar;
        counter.maxCount = 10;
        counter.prefixCounterText = "Counter ";
        // Called last, once the text, bar, maximum and prefix are set, so the counter shows its
        // start value before the first press.
        counter.SetCount(0);
        Button(grid, "Counter +1", () => counter.Count(1));

        var stepperHolder = UIRect.Create("Stepper", grid);
        // Inactive until the options and both arrow buttons are assigned, so the stepper does not
        // start with them missing.
        stepperHolder.SceneObject.SetActive(false);
        var stepper = stepperHolder.AddComponent<CustomSelectOptionUI>();
        var options = new List<SceneObject>();
        foreach (var name in new[] { "Easy", "Normal", "Hard" })
        {
            var option = ShellLayout.Text(name, stepperHolder, name, 40f);
            // Side margins of 90 clear the 80-wide arrow buttons.
            option.Rect.Stretch(90, 0, 90, 0);
            options.Add(option.SceneObject);
        }

        stepper.optionObjs = options.ToArray();
        stepper.btnPrevious = ShellLayout.Button("Previous", stepperHolder, "<");
        stepper.btnPrevious.Rect.Place(Anchors.Left, 0, 0, 80, 80);
        stepper.btnNext = ShellLayout.Button("Next", stepperHolder, ">");
        stepper.btnNext.Rect.Place(Anchors.Right, 0, 0, 80, 80);
        stepperHolder.SceneObject.SetActive(true);

        var onceHolder = UIRect.Create("OnceHolder", grid);
        var once = ShellLayout.Button("ShellTestOnce", onceHolder, "Tap me once");
        once.Rect.Stretch();
        var oneTime = once.AddComponent<OneTimeClick>();
        once.OnClick.AddListener(oneTime.Click);
        Button(grid, "Bring it back", () =>
        {
            oneTime.ResetClick();
            once.SceneObject.SetActive(true);
        });

        // These switches read the setting at the press and write its opposite. Their text is
        // refreshed only by their own press, so a change made in the settings panel shows here
        // after the next one.
        Toggle(grid, "Sound effects", () => SettingController.isSfxOn, v => SettingController.isSfxOn = v);
        Toggle(grid, "Music", () => SettingController.isBgMusicOn, v => SettingController.isBgMusicOn = v);
        Toggle(grid, "Vibration", () => SettingController.isVibration, v => SettingController.isVibration = v);
        Toggle(grid, "HUD", () => SettingController.IsShowHUD, v => SettingController.IsShowHUD = v);
        // Wraps round at the end of the table: with 3 codes, index 2 goes to 0.
        Button(grid, () => "Language: " + SettingController.CurrentLanguageName, () =>
            SettingController.CurrentLanguage = (SettingController.CurrentLanguage + 1) % GameConstants.LANGUAGE_CODES.Length);

        Button(grid, "Settings panel", () =>
        {
            // Moved to the front before it opens, so it covers the other overlays.
            settings!.Transform.SetAsLastSibling();
            settings.SceneObject.SetActive(true);
        });
        MusicSwitch(grid);

        // The handler is empty because the press is left to the ButtonController added below.
        var link = Button(grid, "Community link", () => { });
        var controller = link.AddComponent<ButtonController>();
        // Passes the constant's name, not its value; nameof keeps the two in step when the
        // constant is renamed.
        controller.gameConfigNameUrl = nameof(GameConstants.SUPPORT_DISCORD_URL);
    }

    // ---- Pieces ----

    /// <summary>A switch over the music flag that also opens or silences the music group.</summary>
    private static void MusicSwitch(UIRect grid)
    {
        var button = ShellLayout.Button("MusicSwitch", grid, "", out var label, fontSize: 34f);
        var on = ShellLayout.Text("On", button.Rect, "Music group: on", 34f);
        on.Rect.Stretch();
        var off = ShellLayout.Text("Off", button.Rect, "Music group: off", 34f);
        off.Rect.Stretch();
        // The button's own label is empty, and the on and off texts stand in its place, so it is
        // hidden.
        label.SceneObject.SetActive(false);
        var setting = button.AddComponent<Setting>();
        setting.settingName = SettingController.BgMusicOnKey;
        setting.on = on.SceneObject;
        setting.off = off.SceneObject;
        button.OnClick.AddListener(setting.ChangeSetting);
    }

    private static UIRect Tab(UIRect strip, UIRect pages, string title, int index)
    {
        var button = ShellLayout.Button(title, strip, title, out var label, ShellLayout.SecondButtonColor);
        // Three headers start at 0, 345 and 690; the last ends at 1020, exactly the strip's width,
        // so a fourth needs narrower ones.
        button.Rect.Place(Anchors.Left, index * 345, 0, 330, 100);
        var tab = button.AddComponent<TabHeader>();
        tab.text = label;
        var page = UIRect.Create(title + "Page", pages).Stretch();
        // Hidden until its header is made active, by a press or by OpenFirstTab.
        page.SceneObject.SetActive(false);
        tab.listObjActive = [page.SceneObject];
        button.OnClick.AddListener(() => tab.setActive(true));
        return page;
    }

    // A square of the decoration row, turning and scaling about its centre.
    private static UIRect InRow(UIRect rect, float left, float size) =>
        rect.Place(Anchors.Left, left + size / 2, 60, size, size).SetPivot(Anchors.Center);

    /// <summary>
    /// Lays children out in sibling order, so the order of creation on a page decides what sits
    /// beside what; adding one piece shifts those after it.
    /// </summary>
    private static UIRect Grid(UIRect page, int columns, float top = -20)
    {
        var grid = UIRect.Create("Grid", page).SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetPivot(Anchors.Top);
        // The grid is stretched across the page's width, so -40 makes it 40 narrower than the
        // page, while 1100 is a plain height.
        grid.SetPosition(0, top).SetSize(-40, 1100);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(490, 110);
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        return grid;
    }

    private static Button Button(UIRect parent, string text, Action onClick)
    {
        var button = ShellLayout.Button(text.Replace(' ', '_'), parent, text, fontSize: 34f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// For buttons whose text depends on state: the function gives the text once at build and again
    /// after a press.
    /// </summary>
    private static void Button(UIRect parent, Func<string> text, Action onClick)
    {
        var button = ShellLayout.Button("Dynamic", parent, text(), out var label, fontSize: 34f);
        button.OnClick.AddListener(() =>
        {
            // The action runs first, so the text read next shows the new state and not the old
            // one.
            onClick();
            label.Text = text();
        });
    }

    private static void Toggle(UIRect parent, string name, Func<bool> get, Action<bool> set) =>
        Button(parent, () => name + ": " + (get() ? "on" : "off"), () => set(!get()));

    private static void Note(UIRect parent, string text) => ShellLayout.Text("Note", parent, text, 30f);

    private void ShowPopup(int buttons)
    {
        var p = popup!;
        // Makes one handler for each button name: it reports the press with a toast and then hides
        // the popup, since the popup does not close by itself on a press.
        Action Pressed(string name) => () =>
        {
            ToastManager.Instance?.showToast("Pressed " + name, 0, null);
            p.Hide();
        };

        var title = buttons + (buttons == 1 ? " button" : " buttons");
        const string message = "The popup stays until a button's callback hides it.";
        switch (buttons)
        {
            case 1:
                p.Show(title, message, "OK", Pressed("OK"), false);
                break;
            case 2:
                p.Show(title, message, "Yes", Pressed("Yes"), "No", Pressed("No"), true);
                break;
            case 3:
                p.Show(title, message, "A", Pressed("A"), "B", Pressed("B"), "C", Pressed("C"), true);
                break;
            // Reached with 4, as the popups page asks for 1 to 4 buttons.
            default:
                p.Show(title, message, "1", Pressed("1"), "2", Pressed("2"), "3", Pressed("3"), "4", Pressed("4"), true);
                break;
        }
    }

    private static RatePopup BuildRatePopup(UIRect root) => RatePopupLayout.Build(root);

    private static SomethingWentWrong BuildWarning(UIRect root)
    {
        var panel = ShellLayout.Panel("Warning", root, new Color(0.5f, 0.12f, 0.12f, 0.97f));
        panel.Rect.SetSize(860, 300);
        var warning = panel.AddComponent<SomethingWentWrong>();
        warning.txtContent = ShellLayout.Text("Text", panel.Rect, "", 40f);
        // The bottom margin of 120 clears the close button, which starts at 25 and is 90 high, so
        // its top is at 115.
        warning.txtContent.Rect.Stretch(30, 120, 30, 30);
        var close = ShellLayout.Button("Close", panel.Rect, "Close");
        close.Rect.Place(Anchors.Bottom, 0, 25, 260, 90);
        close.OnClick.AddListener(warning.Hide);
        // Built hidden; the popups page's warning button opens it through ShowWarning.
        panel.SceneObject.SetActive(false);
        return warning;
    }

    /// <summary>
    /// The popup is not kept in a field, because no button on these pages opens it; the note on the
    /// popups page names Escape instead.
    /// </summary>
    private static void BuildExitPopup(UIRect root) => ExitGamePopupLayout.Build(root);
}
