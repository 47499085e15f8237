/*
 * Builds the popup shown before a song starts and returns it hidden. Build creates the
 * SongOptionPopup component first, then makes each widget, connects it to one of the popup's
 * methods and stores in the popup's fields the parts it must change later. Side and Marker make
 * the two-state pieces, whose chosen look is an object of its own that can be switched on and off.
 * Nothing is chosen here: which side, direction or play button shows is left to the popup.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Lays out the song options popup: the two sides, bot play, the notes' direction, difficulty, the time range,
/// reset, the two play buttons and the jump to the story week.
/// </summary>
public static class SongOptionPopupLayout
{
    public static SongOptionPopup Build(UIRect parent)
    {
        var root = UIRect.Create("SongOptionPopup", parent).Stretch();
        var popup = root.AddComponent<SongOptionPopup>();
        // The popup component sits on the root and everything visible sits under this container.
        // Showing and hiding switch the container, so the root with its component stays active.
        var container = UIRect.Create("Container", root).Stretch();
        popup.container = container.SceneObject;

        // Created before the panel so that it lies behind it: a press outside the panel lands here
        // and closes the popup.
        var backdrop = ShellLayout.Panel("Backdrop", container, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var close = backdrop.AddComponent<Button>();
        close.TargetGraphic = backdrop;
        // A white pressed tint leaves the backdrop's colour as it is, so it does not flash when
        // pressed.
        close.PressedColor = Color.White;
        close.OnClick.AddListener(popup.Hide);

        var panel = ShellLayout.Panel("Panel", container, ShellLayout.PanelColor).Rect;
        // The panel reaches 700 above and below its centre, and the rows are placed by hand within
        // that. For example, the sides cover 200 to 560 and the button row under them 70 to 170,
        // so a taller row means moving its neighbours.
        panel.Place(Anchors.Center, 0, 0, 960, 1400);
        var title = SelectionLayout.TextAt("Title", panel, SelectionLayout.Tr("Song options"), 56, 0, 620, 700, 100);
        title.FontStyle = FontStyle.Bold;
        var closeButton = SelectionLayout.ButtonAt("Close", panel, "X", ShellLayout.SecondButtonColor, 405, 625, 110, 110, 48);
        closeButton.OnClick.AddListener(popup.Hide);

        // The two sides: the player's character and the opponent, the chosen one framed.
        popup.character1Disable = Side("Character1", panel, -220, popup, first: true, out popup.character1Enable);
        // Side returns the dim picture and gives the bright one through its out parameter, so one
        // call fills both fields of a side.
        popup.character2Disable = Side("Character2", panel, 220, popup, first: false, out popup.character2Enable);

        // Bot play, then the notes' direction: falling or rising, the chosen one marked.
        var bot = SelectionLayout.ButtonAt("BotPlay", panel, SelectionLayout.Tr("Bot play"), SelectionLayout.ModeColor, -315, 120, 290, 100, 32);
        bot.OnClick.AddListener(popup.OnSelectBotPlay);
        popup.botPlayEnable = Marker(bot);
        var down = SelectionLayout.ButtonAt("NoteDown", panel, SelectionLayout.Tr("Falling notes"), SelectionLayout.ModeColor, 0, 120, 290, 100, 32);
        down.OnClick.AddListener(popup.OnSelectNoteDown);
        popup.noteDownEnable = Marker(down);
        var up = SelectionLayout.ButtonAt("NoteUp", panel, SelectionLayout.Tr("Rising notes"), SelectionLayout.ModeColor, 315, 120, 290, 100, 32);
        up.OnClick.AddListener(popup.OnSelectNoteUp);
        popup.noteUpEnable = Marker(up);

        popup.selectMode = SelectionLayout.Chooser("Difficulty", panel, 0, -10);

        SelectionLayout.TextAt("StartLabel", panel, SelectionLayout.Tr("Start (s)"), 36, -230, -120, 400, 60);
        SelectionLayout.TextAt("EndLabel", panel, SelectionLayout.Tr("End (s)"), 36, 230, -120, 400, 60);
        popup.startTime = SelectionLayout.Input("StartTime", panel, "0", -230, -195, 380, 90);
        popup.endTime = SelectionLayout.Input("EndTime", panel, "0", 230, -195, 380, 90);
        // Both boxes share one handler and the new text is dropped. The listeners are added only
        // after both fields are set, so the handler can find either box.
        popup.startTime.OnValueChanged.AddListener(_ => popup.OnStartEndTimeValueChanged());
        popup.endTime.OnValueChanged.AddListener(_ => popup.OnStartEndTimeValueChanged());

        SelectionLayout.ButtonAt("Reset", panel, SelectionLayout.Tr("Reset"), ShellLayout.SecondButtonColor, -230, -320, 380, 100)
            .OnClick.AddListener(popup.OnResetAll);
        SelectionLayout.ButtonAt("StoryWeek", panel, SelectionLayout.Tr("Story week"), SelectionLayout.StoryColor, 230, -320, 380, 100)
            .OnClick.AddListener(popup.OpenStoryMode);

        popup.guideText = SelectionLayout.TextAt("Guide", panel, "", 34, 0, -420, 900, 70);
        popup.guideText.Color = new Color(1f, 0.88f, 0.54f, 1f);
        var play = SelectionLayout.ButtonAt("Play", panel, SelectionLayout.Tr("PLAY"), SelectionLayout.PlayColor, 0, -540, 600, 130, 52);
        play.OnClick.AddListener(popup.Play);
        popup.buttonPlay = play.SceneObject;
        // Has the same place and size as the plain play button, so the two cover each other. The
        // popup gets each one's object and can show the one that applies.
        var playByAd = SelectionLayout.ButtonAt("PlayByAds", panel, SelectionLayout.Tr("PLAY"), SelectionLayout.AdvertColor, 0, -540, 600, 130, 52);
        playByAd.OnClick.AddListener(popup.PlayWithAds);
        SelectionLayout.Picture("Advert", playByAd.Rect, "Sprites/ui/selection:ad", -220, 0, 80, 80);
        popup.buttonPlayByAds = playByAd.SceneObject;
        // Escape closes only the options, not the song list under them; Enter plays.
        PanelKeys.On(container.SceneObject, closeButton, play, playByAd);
        // Song OPTIONS sit where the popup's sides and note buttons open: a quick second click chooses nothing.
        OpeningPressGuard.On(container);

        // Hidden last, once the widgets, keys and press guard are attached to the container.
        container.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Adds a small square to the button, 12 in from its right edge, and returns its object to be
    /// switched on and off. It ignores the pointer, so a press on the mark still counts as a press
    /// on the button.
    /// </summary>
    private static SceneObject Marker(Button button)
    {
        var on = ShellLayout.Panel("On", button.Rect, SelectionLayout.PlayColor);
        on.Rect.SetAnchor(Anchors.Right).SetPivot(Anchors.Right).SetSize(30, 30).SetPosition(-12, 0);
        on.RaycastTarget = false;
        return on.SceneObject;
    }

    // The dim picture is the side not chosen; the bright, larger one over it with its bar is the chosen look.
    private static Image Side(string name, UIRect panel, float x, SongOptionPopup popup, bool first, out Image? enable)
    {
        // The frame is the button for the whole side. Both pictures and the bar ignore the
        // pointer, so a press anywhere in the frame selects the character.
        var frame = ShellLayout.Panel(name, panel, SelectionLayout.BarColor);
        frame.Rect.Place(Anchors.Center, x, 380, 360, 360);
        var button = frame.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(first ? popup.OnSelectCharacter1 : popup.OnSelectCharacter2);

        // Neither picture gets a sprite here; the popup receives both images and can set the
        // characters on them.
        var plain = UIRect.Create<Image>("Disabled", frame.Rect);
        plain.Rect.Place(Anchors.Center, 0, 0, 280, 280);
        plain.PreserveAspect = true;
        plain.RaycastTarget = false;
        plain.Color = new Color(1f, 1f, 1f, 0.45f);

        var chosen = UIRect.Create<Image>("Enabled", frame.Rect);
        // At 320 and raised by 10, this picture covers the dim one of 280 completely, reaching
        // from -150 to 170 against -140 to 140.
        chosen.Rect.Place(Anchors.Center, 0, 10, 320, 320);
        chosen.PreserveAspect = true;
        chosen.RaycastTarget = false;
        var bar = ShellLayout.Panel("Bar", chosen.Rect, SelectionLayout.PlayColor);
        // The bar hangs 20 below the picture, from -170 to -156 in the frame, and so stays 10
        // above the frame's lower edge at -180. As a child of the bright picture it appears and
        // disappears with it.
        bar.Rect.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight).SetPivot(Anchors.Bottom).SetSize(0, 14).SetPosition(0, -20);
        bar.RaycastTarget = false;
        enable = chosen;
        return plain;
    }
}
