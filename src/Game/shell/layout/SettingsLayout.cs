/*
 * Builds the settings overlay and the three screens opened from it: latency, note delay and the
 * language list. A controller component is created first, then the widgets, which are stored in
 * its fields or bound to its methods, so behaviour lives in the controllers and only places and
 * wiring live here. The three screens are children of the settings root, so they leave the display
 * with it, and Show lifts the chosen one above its siblings. Small private helpers make the
 * repeated rows, switches and buttons, so a change there reaches all their callers.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Lays out the settings panel over a screen: the switches in two columns, the steppers, the note delay with
/// its output buttons, and the buttons that clear content. It starts hidden; <see cref="OpenButton"/> adds the
/// button that shows it.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// The colours of the two switch faces; OffColor also paints the box behind them.
    /// </summary>
    private static readonly Color OnColor = new(0.3f, 0.75f, 0.4f, 1f);
    private static readonly Color OffColor = new(0.4f, 0.4f, 0.45f, 1f);

    /// <summary>
    /// Returns the controller with its widgets already assigned. The order matters in two places:
    /// the switches come before the steppers, whose height depends on the switch count, and the
    /// language stepper before the button laid over its value.
    /// </summary>
    public static SettingController Build(UIRect parent)
    {
        var root = UIRect.Create("SettingPanel", parent).Stretch();
        var settings = root.AddComponent<SettingController>();
        var backdrop = ShellLayout.Panel("Backdrop", root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var panel = ShellLayout.Panel("Panel", root, ShellLayout.PanelColor).Rect;
        // Above the banner strip along the bottom of the screen.
        panel.SetAnchor(Anchors.Center).SetPosition(0, 80).SetSize(1040, 1680);
        panel.AddComponent<FitInParent>();
        Translated(ShellLayout.Text("Title", panel, "SETTINGS", 60f)).Rect.Place(Anchors.Top, 0, -50, 900, 80);

        (string Name, Action? Click, Action<CheckBoxAnimation> Bind)[] switches =
        [
            ("Sound effects", settings.OnSfxClick, b => settings.settingSFX = b),
            // The music switch is the generic stored switch: it keeps its flag and opens or silences the music group.
            ("Music", null, b => MusicSetting(settings.settingMusic = b)),
            ("Vibration", settings.OnVibrationClick, b => settings.settingVibration = b),
            ("Opponent notes", settings.OnDisPlayOpNoteClick, b => settings.settingOpponentNote = b),
            ("Judgement texts", settings.OnShowRatingClick, b => settings.settingShowRating = b),
            ("Combo", settings.OnShowComboClick, b => settings.settingShowCombo = b),
            ("Note splash", settings.OnShowNoteSplashClick, b => settings.settingShowNoteSplash = b),
            ("Flash lights", settings.OnShowFlashLightClick, b => settings.settingShowFlashLight = b),
            ("Frame counter", settings.OnShowFPSClick, b => settings.settingShowFPS = b),
            ("Song length", settings.OnShowSongLengthClick, b => settings.settingShowSongLength = b),
            ("HUD", settings.OnShowHUDClick, b => settings.settingShowHUD = b),
            ("Gun sounds", settings.OnGunSFXClick, b => settings.settingGunSFX = b),
            ("Combine notes", settings.OnCombineNoteClick, b => settings.settingCombineNote = b),
            ("Transparent tap areas", settings.OnTapAreaTransparentClick, b => settings.settingTapAreaTransparent = b),
            ("Rising notes", settings.OnNoteDirectionClick, b => settings.settingNoteDirection = b),
        ];
        // Even indices go to the left column and odd ones to the right. The index is halved as an
        // integer, so pairs share a row: 0 and 1 stand at -160, 2 and 3 at -240, and the fifteenth
        // switch (index 14) stands alone on the left at -720.
        for (var i = 0; i < switches.Length; i++)
        {
            var (name, click, bind) = switches[i];
            var x = i % 2 == 0 ? -255f : 255f;
            var y = -160f - i / 2 * 80f;
            // Switch runs first as the argument, so bind receives a finished check box with both
            // faces set; MusicSetting relies on that.
            bind(Switch(panel, name, click, x, y));
        }

        // Rounds the switch count up to whole rows and adds a gap of 20: 15 switches make 8 rows,
        // so top is -160 - 640 - 20 = -820. Two more switches push everything measured from top
        // down by 80, but not the buttons anchored to the bottom.
        var top = -160f - (switches.Length + 1) / 2 * 80f - 20f;
        // Rows are 85 high and 88 apart. The values of this stepper and the next get a translator
        // as well as their names; the other four show their text as the controller writes it.
        settings.txtTapAreaPositionSetting = Translated(Stepper(panel, "Tap area height", top, settings.OnMinusTapAreaPosition, settings.OnAddTapAreaPosition));
        settings.txtQualitySetting = Translated(Stepper(panel, "Graphics quality", top - 88, settings.OnMinusQuality, settings.OnAddQuality));
        settings.txtFPSSetting = Stepper(panel, "Frame rate", top - 176, settings.OnDecreaseFPS, settings.OnIncreaseFPS);
        settings.txtLanguageSetting = Stepper(panel, "Language", top - 264, settings.OnPreviousLanguageIndex, settings.OnNextLanguageIndex);
        settings.txtSkipballPlayerSensitivity = Stepper(panel, "Ball sensitivity", top - 352, settings.OnMinusSkipballPlayerSensitivity, settings.OnAddSkipballePlayerSensitivity);
        settings.txtDelayTime = Stepper(panel, "Note delay", top - 440, settings.OnMinusDelayTime, settings.OnAddDelayTime);

        // The desktop reports no wireless output, so only the speaker's delay is ever read: no headphones button.
        var speaker = ShellLayout.Button("ButtonSpeaker", panel, "Speaker", out var speakerText, ShellLayout.SecondButtonColor, 32f);
        // First of three buttons in one row, 300 wide with gaps of 20: their centres are -300, 20
        // and 340. The row starts at top - 535 = -1355 and ends at -1435, 25 above the bottom
        // buttons, whose upper edge is 1680 - 220 = 1460 below the panel's top.
        speaker.Rect.Place(Anchors.Top, -300, top - 535, 300, 80);
        speaker.OnClick.AddListener(settings.OnSelectInternalDeviceSpeakerSetting);
        // The image is the button's own background, since ShellLayout.Button adds the Button to
        // that panel; the controller can recolour it through this field.
        settings.buttonInternalSpeaker = speaker.GetComponent<Image>();
        Translated(speakerText);

        Action(panel, "Clear downloads", settings.OClearCachedDataButtonClicked, -340, 110, 300, ShellLayout.SecondButtonColor);
        // The title comes from the controller's own member, so the button's text and the
        // controller's use of it cannot drift apart.
        Action(panel, SettingController.ClearDataTitle, settings.OnClearDataClicked, 0, 110, 300, ShellLayout.SecondButtonColor);
        // Hides the whole root, backdrop included, and not just the panel.
        Action(panel, "Close", () => settings.SceneObject.SetActive(false), 340, 110, 300);

        // Made under the root and not under the panel, so its backdrop dims the entire settings
        // view and it can be raised above the panel as a sibling.
        var latency = LatencyScreen(root);
        var openLatency = ShellLayout.Button("ButtonLatency", panel, "Latency", out var latencyText, ShellLayout.SecondButtonColor, 32f);
        Translated(latencyText);
        openLatency.Rect.Place(Anchors.Top, 20, top - 535, 300, 80);
        openLatency.OnClick.AddListener(() => Show(latency.SceneObject));

        var delay = NoteDelayScreen(root);
        var openDelay = ShellLayout.Button("ButtonNoteDelay", panel, "Calibrate", out var delayText, ShellLayout.SecondButtonColor, 32f);
        Translated(delayText);
        openDelay.Rect.Place(Anchors.Top, 340, top - 535, 300, 80);
        openDelay.OnClick.AddListener(() => Show(delay.SceneObject));

        // Built after the steppers because the button that opens it is laid over the value of the
        // language stepper.
        var languages = LanguagePopup(root);
        // ShellLayout texts ignore the pointer, so the language name needs this almost clear panel
        // to take the click. It is a child of the value label and stretches with it, leaving the
        // minus and plus buttons uncovered.
        var languageName = ShellLayout.Panel("OpenLanguages", settings.txtLanguageSetting.Rect, new Color(1f, 1f, 1f, 0.08f));
        languageName.Rect.Stretch();
        languageName.AddComponent<Button>().OnClick.AddListener(() => Show(languages.SceneObject));

        var version = ShellLayout.Text("Version", panel, "", 28f);
        // 600 wide and centred, so it ends at 300 and leaves 10 before the privacy button, which
        // runs from 310 to 510 inside the panel's half width of 520.
        version.Rect.Place(Anchors.Bottom, 0, 25, 600, 50);
        version.AddComponent<GameVersionInfo>().gameVersionText = version;

        // Beside the version, only while a policy address is configured.
        var privacy = ShellLayout.Button("PrivacyPolicy", panel, "Privacy policy", out var privacyText, ShellLayout.SecondButtonColor, 24f);
        Translated(privacyText);
        privacy.Rect.Place(Anchors.Bottom, 410, 20, 200, 60);
        privacy.OnClick.AddListener(privacy.AddComponent<PrivacyPolicyUI>().OnClick);

        // Hidden once all is wired; the screens beneath it also carry their own hidden state, so
        // showing the root brings up only the panel.
        root.SceneObject.SetActive(false);
        return settings;
    }

    /// <summary>A button that opens the panel.</summary>
    public static Button OpenButton(UIRect parent, SettingController settings, float fontSize = 40f)
    {
        var button = ShellLayout.Button("ButtonSettings", parent, "SETTINGS", out var label, ShellLayout.SecondButtonColor, fontSize);
        Translated(label);
        // The lambda holds the controller's scene object, so settings must be built before its
        // open button.
        button.OnClick.AddListener(() => Show(settings.SceneObject));
        return button;
    }

    /// <summary>
    /// The latency screen: a note falls from 525 units (1.5 s at 350 units a second, leaving half the 2 s cycle
    /// for late taps) to the zero line, the adjustable line and the tap marker beside it, a tap pad and the plus,
    /// minus, reset and done buttons.
    /// </summary>
    public static SettingAdjustLatencyAudioController LatencyScreen(UIRect parent)
    {
        // The root comes back already inactive, so the controller added next is not active while
        // its fields are empty.
        var root = Screen(parent, "AdjustLatencyAudio", out var panel);
        var screen = root.AddComponent<SettingAdjustLatencyAudioController>();
        Translated(ShellLayout.Text("Title", panel, "Tap when you hear the click", 44f)).Rect.Place(Anchors.Top, 0, -40, 940, 80);

        // Heights are measured from the zero line, which sits in the middle of the track.
        var track = UIRect.Create("Track", panel).Place(Anchors.Center, 0, 120, 600, 10);
        ShellLayout.Panel("Zero", track, Color.White).Rect.Place(Anchors.Center, 0, 0, 600, 6);
        // The zero line, this line and the marker are 600, 500 and 400 wide, each narrower than
        // the one beneath, so the ends of all three stay visible when they meet at the same
        // height.
        var line = ShellLayout.Panel("Line", track, new Color(0.3f, 0.85f, 0.4f, 1f));
        line.Rect.Place(Anchors.Center, 0, 0, 500, 10);
        var marker = ShellLayout.Panel("TouchMarker", track, new Color(0.95f, 0.75f, 0.2f, 1f));
        marker.Rect.Place(Anchors.Center, 0, 0, 400, 8);
        // An empty rect that keeps the start position while the note itself moves. Its height and
        // the note's must stay equal; at 525 the note's upper edge is 1540 above the panel's
        // bottom, 20 under the title.
        var start = UIRect.Create("NoteStart", track).Place(Anchors.Center, 0, 525, 10, 10);
        var note = ShellLayout.Panel("Note", track, ShellLayout.ButtonColor);
        note.Rect.Place(Anchors.Center, 0, 525, 110, 110);
        // The moving note must not take presses meant for what lies beneath it.
        note.RaycastTarget = false;
        screen.lineTransform = line.Transform;
        screen.lineTouchTransform = marker.Transform;
        screen.noteTransform = note.Transform;
        screen.defaultNoteTransform = start.Transform;

        screen.offsetTimeTouchText = ShellLayout.Text("TouchOffset", panel, "", 40f);
        // At the height of the zero line and to the right, created after the track so that it is
        // drawn over the track's end.
        screen.offsetTimeTouchText.Rect.Place(Anchors.Center, 330, 120, 300, 70);
        var row = UIRect.Create("Offset", panel).Place(Anchors.Bottom, 0, 420, 940, 100);
        var minus = ShellLayout.Button("Minus", row, "-", fontSize: 52f);
        minus.Rect.Place(Anchors.Left, 60, 0, 120, 100);
        minus.OnClick.AddListener(screen.DecreaseOffsetTime);
        screen.offsetTimeText = ShellLayout.Text("OffsetTime", row, "", 44f);
        screen.offsetTimeText.Rect.Place(Anchors.Center, 0, 0, 400, 100);
        var plus = ShellLayout.Button("Plus", row, "+", fontSize: 52f);
        plus.Rect.Place(Anchors.Right, -60, 0, 120, 100);
        plus.OnClick.AddListener(screen.InCreaseOffsetTime);

        // The pad spans 250 to 380 above the panel's bottom, between the Reset and Done row, which
        // ends at 190, and the offset row, which starts at 420. The controller receives the number
        // the pad reports with the press.
        TapPad(panel, 250, screen.OnTouchNoteAt);

        Action(panel, "Reset", screen.OnClickButtonResetOffsetTime, -240, 80, 420, ShellLayout.SecondButtonColor);
        Action(panel, "Done", screen.OnClickButtonDone, 240, 80, 420);

        // Named start2 because start is already the note's start rect. It begins hidden and the
        // controller gets its scene object, through which it can be shown.
        var start2 = ShellLayout.Button("Start", panel, "Start", out var startText, fontSize: 40f);
        Translated(startText);
        start2.Rect.Place(Anchors.Center, 0, -200, 400, 110);
        start2.OnClick.AddListener(screen.OnClickButtonStart);
        start2.SceneObject.SetActive(false);
        screen.startButton = start2.SceneObject;
        return screen;
    }

    /// <summary>
    /// The note-delay screen: a time line scrolling through a masked view with the chart's notes falling to it,
    /// the tap pad, the slider with its labels and the start, replay, average, save and close buttons.
    /// </summary>
    public const string SaveGuideText = "Save keeps the delay shown. Close keeps the saved one.";

    /// <summary>
    /// Builds the hidden calibration screen and fills its controller. The templates, the slider and
    /// the buttons that change visibility are kept in fields; buttons that merely call a method are
    /// bound and left alone.
    /// </summary>
    public static SettingMusicDelayController NoteDelayScreen(UIRect parent)
    {
        var root = Screen(parent, "MusicDelay", out var panel);
        var screen = root.AddComponent<SettingMusicDelayController>();
        screen.musicPlayer = root.AddComponent<Round.MusicPlayer>();
        Translated(ShellLayout.Text("Title", panel, "Tap with the notes", 44f)).Rect.Place(Anchors.Top, 0, -40, 940, 80);

        var view = UIRect.Create("View", panel).Place(Anchors.Center, 0, 250, 1000, 760);
        // Cuts off whatever lies outside the 1000 by 760 view, which the time line needs because
        // its content can reach beyond both edges.
        view.AddComponent<RectMask>();
        screen.listNoteViewPortRect = view;
        var center = ShellLayout.Panel("HitLine", view, Color.White);
        center.Rect.Place(Anchors.Center, 0, -300, 8, 80);
        // A rect without size that serves as a movable origin: it starts at the view's left edge,
        // at the height of the hit line. Both use -300, so change the two together or the line and
        // its notes leave the hit line.
        var container = UIRect.Create("Content", view).SetAnchor(new System.Numerics.Vector2(0f, 0.5f)).SetPivot(new System.Numerics.Vector2(0f, 0.5f));
        container.SetPosition(0, -300).SetSize(0, 0);
        screen.listNoteContainer = container;
        var timeLine = ShellLayout.Panel("TimeLine", container, new Color(1f, 1f, 1f, 0.4f));
        // With the pivot on the left, a change of width extends the line to the right and its
        // start stays in place, which keeps positions measured from that start valid.
        timeLine.Rect.SetAnchor(new System.Numerics.Vector2(0f, 0.5f)).SetPivot(new System.Numerics.Vector2(0f, 0.5f)).SetPosition(0, 0).SetSize(10, 10);
        screen.timeLineRect = timeLine.Rect;

        // The dot and the note below are templates for the controller. They are children of the
        // time line, so they share its coordinates and move with it, and are switched off so the
        // templates themselves do not show.
        var dot = ShellLayout.Panel("Dot", timeLine.Rect, new Color(0.95f, 0.75f, 0.2f, 1f));
        dot.Rect.SetAnchor(new System.Numerics.Vector2(0f, 0.5f)).SetSize(20, 20);
        dot.SceneObject.SetActive(false);
        screen.dotObjectTemplate = dot.SceneObject;
        var note = ShellLayout.Panel("Note", timeLine.Rect, ShellLayout.ButtonColor);
        note.Rect.SetAnchor(new System.Numerics.Vector2(0f, 0.5f)).SetSize(60, 60);
        note.RaycastTarget = false;
        var noteView = note.AddComponent<MusicNoteUI>();
        noteView.offsetTimeText = ShellLayout.Text("Offset", note.Rect, "", 24f);
        // The label is 36 high and centred 50 above the note's centre, so its lower edge is at 32,
        // just clear of the note's own edge at 30.
        noteView.offsetTimeText.Rect.Place(Anchors.Center, 0, 50, 140, 36);
        note.SceneObject.SetActive(false);
        screen.musicNoteUITemplate = noteView;

        screen.offsetText = ShellLayout.Text("OffsetText", panel, "OffsetTime: 0ms", 38f);
        screen.offsetText.Rect.Place(Anchors.Center, 0, -180, 900, 60);

        var sliderBack = ShellLayout.Panel("Slider", panel, new Color(0f, 0f, 0f, 0.5f));
        sliderBack.Rect.Place(Anchors.Center, 0, -280, 800, 40);
        var fill = ShellLayout.Panel("Fill", sliderBack.Rect, ShellLayout.ButtonColor);
        // Fill and handle ignore the pointer, so a press on either reaches the track behind them,
        // which carries the Slider.
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        var handle = ShellLayout.Panel("Handle", sliderBack.Rect, Color.White);
        handle.Rect.SetSize(40, 70);
        handle.RaycastTarget = false;
        var slider = sliderBack.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // Bound before the controller gets the slider. No range or value is set here, so those
        // have to come from the controller.
        slider.OnValueChanged.AddListener(screen.OnOffsetTimeSliderChanged);
        screen.offsetTimeSlider = slider;
        // The values read under the reach of the handle, which stands 15 above and below the track.
        const float ValueY = -360f;
        screen.minOffsetTimeSliderText = ShellLayout.Text("Min", panel, "", 30f);
        screen.minOffsetTimeSliderText.Rect.Place(Anchors.Center, -400, ValueY, 200, 50);
        screen.maxOffsetTimeSliderText = ShellLayout.Text("Max", panel, "", 30f);
        screen.maxOffsetTimeSliderText.Rect.Place(Anchors.Center, 400, ValueY, 200, 50);
        screen.currentOffsetTimeSliderText = ShellLayout.Text("Current", panel, "", 34f);
        screen.currentOffsetTimeSliderText.Rect.Place(Anchors.Center, 0, ValueY, 300, 50);
        // Under Close, the last row: the buttons it speaks of stand above it.
        Translated(ShellLayout.Text("SaveGuide", panel, SaveGuideText, 30f)).Rect.Place(Anchors.Center, 0, -812, 940, 44);

        // Between the slider's values and the row of Replay, Use average and Save, touching neither.
        var tap = TapPad(panel, 315, screen.TapAt);
        tap.SceneObject.SetActive(false);
        screen.btnTouch = tap.SceneObject;

        // Start occupies much the same area as the tap pad, 350 to 460 against 315 to 445 above
        // the panel's bottom. Both begin hidden and are handed to the controller, which has to
        // avoid showing them together.
        screen.btnStart = Action(panel, "Start", screen.StartChecking, 0, 350, 500).SceneObject;
        screen.btnStart.SetActive(false);
        screen.btnSave = Action(panel, "Save", screen.SaveOffsetTime, 330, 190, 300).SceneObject;
        screen.btnSave.SetActive(false);
        // Unlike Start and Save, Replay is visible from the beginning, though its scene object is
        // kept too. Use average and Close have no field and so stay as built.
        screen.btnReplay = Action(panel, "Replay", screen.OnReplay, -330, 190, 300).SceneObject;
        Action(panel, "Use average", screen.ApplyOffsetTimeToSlider, 0, 190, 300);
        Action(panel, "Close", screen.OnClose, 0, 60, 400);
        return screen;
    }

    /// <summary>A translated button along the bottom of a panel.</summary>
    private static Button Action(UIRect panel, string text, Action click, float x, float y, float width, Color? color = null)
    {
        // The object's name gets underscores, as in Clear_downloads, while the label keeps the
        // plain text. This method shares its name with the delegate type; C# tells them apart
        // because one is called and the other stands where a type is expected.
        var button = ShellLayout.Button(text.Replace(' ', '_'), panel, text, out var label, color, 36f);
        Translated(label);
        button.Rect.Place(Anchors.Bottom, x, y, width, 110);
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A modal screen: a dimmed backdrop and a panel above the banner strip, hidden until opened.</summary>
    private static UIRect Screen(UIRect parent, string name, out UIRect panel)
    {
        var root = UIRect.Create(name, parent).Stretch();
        // Switched off before anything is added, so callers can attach a controller and fill its
        // fields while the screen is inactive.
        root.SceneObject.SetActive(false);
        ShellLayout.Panel("Backdrop", root, ShellLayout.Backdrop).Rect.Stretch();
        panel = ShellLayout.Panel("Panel", root, ShellLayout.PanelColor).Rect;
        // The same position and size as the settings panel, so a screen opened from there covers
        // it exactly; change both together.
        panel.SetAnchor(Anchors.Center).SetPosition(0, 80).SetSize(1040, 1680);
        panel.AddComponent<FitInParent>();
        return root;
    }

    /// <summary>The pad a calibration is tapped on; it answers as the finger goes down.</summary>
    private static Image TapPad(UIRect panel, float y, Action<double> onPressed)
    {
        var tap = ShellLayout.Panel("TapPad", panel, ShellLayout.ButtonColor);
        tap.Rect.Place(Anchors.Bottom, 0, y, 700, 130);
        Translated(ShellLayout.Text("Text", tap.Rect, "TAP", 52f)).Rect.Stretch();
        // The press lands on the pad's image because its text ignores the pointer. The handler is
        // assigned to a field and not added to a list, so a pad has a single receiver.
        tap.AddComponent<PressDownButton>().onPressed = onPressed;
        return tap;
    }

    /// <summary>
    /// Raises the object above its siblings, then shows it. The order holds only within one parent,
    /// which is enough for the settings screens because they share the settings root.
    /// </summary>
    private static void Show(SceneObject screen)
    {
        screen.Transform.SetAsLastSibling();
        screen.SetActive(true);
    }

    /// <summary>The language list over the panel: one tab per language, and a close button.</summary>
    public static LanguageSettingPopup LanguagePopup(UIRect parent)
    {
        var root = UIRect.Create("LanguagePopup", parent).Stretch();
        var popup = root.AddComponent<LanguageSettingPopup>();
        // Closing the settings closes the list too, so they reopen on the settings, not on the list.
        root.AddComponent<HideOnDisable>();
        ShellLayout.Panel("Backdrop", root, ShellLayout.Backdrop).Rect.Stretch();
        var panel = ShellLayout.Panel("Panel", root, ShellLayout.PanelColor).Rect;
        panel.SetAnchor(Anchors.Center).SetSize(700, 1300);
        // The insets leave 620 by 1080 units: the width equals a grid cell, and the lower 180
        // clears the close button, which ends at 150. Ten languages need 10 x 90 + 9 x 10 = 990;
        // an eleventh brings it to 1090, more than the list's height.
        var list = UIRect.Create("Languages", panel).Stretch(40, 180, 40, 40);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(620, 90);
        grid.Spacing = new System.Numerics.Vector2(0, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        popup.container = list.SceneObject;
        popup.tabController = list.AddComponent<TabController>();

        // A child of the panel and not of the list, so the grid gives the template no row. Its
        // label has no translator, unlike the close button's.
        var template = ShellLayout.Button("LanguageTab", panel, "", out var name, ShellLayout.SecondButtonColor, 36f);
        var header = template.AddComponent<TabHeader>();
        header.text = name;
        template.SceneObject.SetActive(false);
        popup.headerTemplate = header;

        var close = ShellLayout.Button("ButtonClose", panel, "Close", out var closeText, fontSize: 40f);
        Translated(closeText);
        close.Rect.Place(Anchors.Bottom, 0, 50, 400, 100);
        // Hides the list alone, leaving the settings beneath it open.
        close.OnClick.AddListener(() => root.SceneObject.SetActive(false));
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Expects a check box from Switch, with both faces assigned and a Button on the same object;
    /// the null-forgiving marks rest on that. The table passes no click for music, so ChangeSetting
    /// is the only listener bound here, and a second one would act on the same press.
    /// </summary>
    private static void MusicSetting(CheckBoxAnimation check)
    {
        var setting = check.AddComponent<Setting>();
        setting.settingName = SettingController.BgMusicOnKey;
        setting.on = check.enable!.SceneObject;
        setting.off = check.disable!.SceneObject;
        check.GetComponent<Button>()!.OnClick.AddListener(setting.ChangeSetting);
    }

    /// <summary>
    /// Builds one row 490 wide. With centres at -255 and 255 the two columns run from -500 to -10
    /// and from 10 to 500, leaving 20 between them. The name stops 150 short of the right edge, 10
    /// before the 140-wide box.
    /// </summary>
    private static CheckBoxAnimation Switch(UIRect panel, string name, Action? click, float x, float y)
    {
        var row = UIRect.Create(name.Replace(' ', '_'), panel).Place(Anchors.Top, x, y, 490, 80);
        Translated(ShellLayout.Text("Name", row, name, 32f, TextAlignment.MiddleLeft)).Rect.Stretch(0, 0, 150, 0);
        var box = ShellLayout.Panel("Switch", row, OffColor);
        // At the row's right edge, clear of the name that fills the rest.
        box.Rect.Place(Anchors.Right, 0, 0, 140, 70);
        var button = box.AddComponent<Button>();
        button.TargetGraphic = box;
        // A null click leaves the button without a listener, for a caller that binds its own
        // afterwards.
        if (click is not null) button.OnClick.AddListener(click);
        var check = box.AddComponent<CheckBoxAnimation>();
        // Both faces fill the same box and both are left active here; choosing which one shows is
        // up to the check box component or the stored setting.
        check.enable = State(box.Rect, "On", "ON", OnColor);
        check.disable = State(box.Rect, "Off", "OFF", OffColor);
        return check;
    }

    /// <summary>
    /// Makes one face of a switch. It ignores the pointer so that the press reaches the button on
    /// the box, and its animation is told not to play by itself.
    /// </summary>
    private static ImageAnimate State(UIRect box, string name, string text, Color color)
    {
        var face = ShellLayout.Panel(name, box, color);
        face.RaycastTarget = false;
        face.Rect.Stretch();
        var animate = face.AddComponent<ImageAnimate>();
        animate.autoPlay = false;
        Translated(ShellLayout.Text("Text", face.Rect, text, 30f)).Rect.Stretch();
        return animate;
    }

    /// <summary>
    /// Returns the value label so the caller can store it; it is empty until the controller writes
    /// to it. From the right edge, plus covers 60 to 150, the value 160 to 460 and minus 470 to
    /// 560, which is why the name is inset by 560.
    /// </summary>
    private static Label Stepper(UIRect panel, string name, float y, Action minus, Action plus)
    {
        var row = UIRect.Create(name.Replace(' ', '_'), panel).Place(Anchors.Top, 0, y, 980, 85);
        Translated(ShellLayout.Text("Name", row, name, 34f, TextAlignment.MiddleLeft)).Rect.Stretch(0, 0, 560, 0);
        var less = ShellLayout.Button("Minus", row, "-", fontSize: 44f);
        // Placed by their right edges: minus, the value between, plus at the end.
        less.Rect.Place(Anchors.Right, -470, 0, 90, 80);
        less.OnClick.AddListener(minus);
        var value = ShellLayout.Text("Value", row, "", 34f);
        value.Rect.Place(Anchors.Right, -160, 0, 300, 80);
        var more = ShellLayout.Button("Plus", row, "+", fontSize: 44f);
        more.Rect.Place(Anchors.Right, -60, 0, 90, 80);
        more.OnClick.AddListener(plus);
        return value;
    }

    /// <summary>
    /// Attaches the translator to the label's own object and returns the same label, so that a call
    /// can be wrapped around a new text and followed by its placing. The label should hold its
    /// English text by then, as it does for the fixed captions.
    /// </summary>
    private static Label Translated(Label label)
    {
        label.AddComponent<TextTranslatorUI>().textUI = label;
        return label;
    }
}
