using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Online;

/// <summary>
/// The support panel over mode selection: the feedback and follow-us forms, the four page links and the
/// support banner; and its button on the top bar.
/// </summary>
public static class SupportLayout
{
    public const string Title = "Support";

    /// <summary>The panel, hidden, and its button placed on <paramref name="bar"/>.</summary>
    public static CustomerSupportController Build(UIRect root, UIRect bar)
    {
        var backdrop = ShellLayout.Panel("CustomerSupport", root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        // Hidden before its controller wakes: the panel asks the service only when it opens.
        backdrop.SceneObject.SetActive(false);
        var support = backdrop.AddComponent<CustomerSupportController>();
        var panel = ShellLayout.Panel("Panel", backdrop.Rect, ShellLayout.PanelColor);
        panel.Rect.Place(Anchors.Center, 0, 0, 940, 1400);
        SelectionLayout.TextAt("Title", panel.Rect, SelectionLayout.Tr(Title), 60, 0, 610, 800, 100);

        var store = panel.AddComponent<UiUtil>();
        (string Text, Action? Click, float Y)[] buttons =
        [
            ("Feedback", support.ShowFeedbackScreen, 480),
            ("Follow us", support.ShowSubmitEmailScreen, 360),
            ("YouTube", CustomerSupportController.OnClickYoutube, 240),
            // The community link takes its address from the constant the remote configuration may replace.
            ("Discord", null, 120),
            ("Facebook", CustomerSupportController.OnClickFacebook, 0),
            ("TikTok", CustomerSupportController.OnClickTiktok, -120),
            ("Rate us", store.OpenStore, -240),
            ("Close", support.Close, -620),
        ];
        foreach (var (text, click, y) in buttons)
        {
            var link = SelectionLayout.ButtonAt(text.Replace(' ', '_'), panel.Rect, SelectionLayout.Tr(text), SelectionLayout.ModeColor, 0, y, 700, 110, 44);
            if (click is not null) link.OnClick.AddListener(click);
            else link.AddComponent<ButtonController>().gameConfigNameUrl = nameof(Core.Constants.GameConstantValues.SUPPORT_DISCORD_URL);
        }

        HouseBannerLayout.Support(panel.Rect, -440, 880);
        support.submitFeedbackUI = FeedbackForm(backdrop.Rect);
        support.submitEmailUI = EmailForm(backdrop.Rect);

        var open = ShellLayout.Button("CustomerSupportButton", bar, SelectionLayout.Tr(Title), ShellLayout.SecondButtonColor, 30f);
        // Between the player's name and the coins, covering neither.
        open.Rect.Place(Anchors.Center, 68, 0, 152, 100);
        var button = open.AddComponent<CustomerSupportButton>();
        button.supportPanel = backdrop.SceneObject;
        open.OnClick.AddListener(button.OnClick);
        return support;
    }

    private static SubmitFeedbackUI FeedbackForm(UIRect parent)
    {
        var form = Form("SubmitFeedback", parent, "Feedback", out var send, out var close);
        var ui = form.AddComponent<SubmitFeedbackUI>();
        var type = UIRect.Create("FeedbackType", form).Place(Anchors.Center, 0, 380, 700, 100);
        var chooser = type.AddComponent<CustomSelectOptionUI>();
        chooser.isCircleLoop = true;
        chooser.btnPrevious = ShellLayout.Button("Previous", type, "<", SelectionLayout.ModeColor, 48f);
        chooser.btnPrevious.Rect.SetAnchor(Anchors.Left).SetPivot(Anchors.Left).SetSize(100, 100);
        chooser.btnNext = ShellLayout.Button("Next", type, ">", SelectionLayout.ModeColor, 48f);
        chooser.btnNext.Rect.SetAnchor(Anchors.Right).SetPivot(Anchors.Right).SetSize(100, 100);
        ui.feedbackType = chooser;
        ui.emailInput = SelectionLayout.Input("Email", form, SelectionLayout.Tr("Email"), 0, 240, 800, 100);
        ui.feedbackInput = SelectionLayout.Input("Feedback", form, SelectionLayout.Tr("Your feedback"), 0, -20, 800, 360);
        ui.feedbackInput.CharacterLimit = 2000;
        send.OnClick.AddListener(ui.OnSubmitFeedback);
        close.OnClick.AddListener(ui.Hide);
        return ui;
    }

    private static SubmitEmailUI EmailForm(UIRect parent)
    {
        var form = Form("SubmitEmail", parent, "Follow us", out var send, out var close);
        var ui = form.AddComponent<SubmitEmailUI>();
        ui.emailInput = SelectionLayout.Input("Email", form, SelectionLayout.Tr("Email"), 0, 200, 800, 100);
        send.OnClick.AddListener(ui.OnSubmitEmail);
        close.OnClick.AddListener(ui.Hide);
        return ui;
    }

    /// <summary>A form over the support panel with its title, send and close; hidden.</summary>
    private static UIRect Form(string name, UIRect parent, string title, out Button send, out Button close)
    {
        // The size of the support panel it opens over, so none of the panel's buttons shows beside the form's.
        var form = ShellLayout.Panel(name, parent, ShellLayout.PanelColor);
        form.Rect.Place(Anchors.Center, 0, 0, 940, 1400);
        SelectionLayout.TextAt("Title", form.Rect, SelectionLayout.Tr(title), 56, 0, 610, 800, 100);
        send = SelectionLayout.ButtonAt("Send", form.Rect, SelectionLayout.Tr("Send"), SelectionLayout.PlayColor, -200, -620, 360, 110, 44);
        close = SelectionLayout.ButtonAt("Close", form.Rect, SelectionLayout.Tr("Close"), ShellLayout.SecondButtonColor, 200, -620, 360, 110, 44);
        form.SceneObject.SetActive(false);
        return form.Rect;
    }
}
