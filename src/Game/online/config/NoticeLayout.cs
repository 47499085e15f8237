/*
 * Build makes both panels through the shared Panel method and links each to its component in two
 * directions: the component receives the object to show, and the panel's button receives the
 * component's handler. The update component decides at scene start, while the contact notice waits
 * for the country lookup to answer. The update button opens an address and leaves its panel up;
 * the contact button hides its own.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Online;

/// <summary>The forced-update panel and the contact notice of the mode selection, both hidden until their checks say otherwise.</summary>
public static class NoticeLayout
{
    /// <summary>
    /// These texts go to ShellServices.Translate as they stand, so rewording one also changes what
    /// is asked of the translation.
    /// </summary>
    public const string UpdateTitle = "Update required";
    public const string UpdateMessage = "You have cleared every week of this version. Update the game to play the new weeks.";
    public const string UpdateButton = "UPDATE NOW";
    public const string ContactTitle = "Contact us";
    public const string ContactMessage = "Having trouble with the game? Our support team is here to help.";
    public const string ContactButton = "OK";

    public static void Build(UIRect root)
    {
        // The panels start hidden, so the components that decide sit on an object that stays active.
        var holder = UIRect.Create("Notices", root);
        var updater = holder.SceneObject.AddComponent<NoticeForceUpdateController>();
        var notice = holder.SceneObject.AddComponent<NoticeContactAdmin>();

        var update = Panel(root, "ForceUpdate", UpdateTitle, UpdateMessage, UpdateButton, out var updateButton);
        updater.container = update.SceneObject;
        updateButton.OnClick.AddListener(updater.OnUpdateNow);

        var contact = Panel(root, "ContactAdmin", ContactTitle, ContactMessage, ContactButton, out var okButton);
        notice.bg = contact.SceneObject;
        okButton.OnClick.AddListener(notice.Hide);
    }

    /// <summary>
    /// Returns the full-size backdrop and not the inner panel, so switching that one object shows
    /// or hides the dimming, texts and button together. The button comes back separately for the
    /// caller to wire.
    /// </summary>
    private static Image Panel(UIRect root, string name, string title, string message, string buttonText, out Button button)
    {
        var backdrop = ShellLayout.Panel(name, root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var panel = ShellLayout.Panel("Panel", backdrop.Rect, ShellLayout.PanelColor);
        panel.Rect.Place(Anchors.Center, 0, 0, 900, 620);
        ShellLayout.Text("Title", panel.Rect, ShellServices.Translate(title), 60f).Rect.Place(Anchors.Top, 0, -90, 840, 110);
        ShellLayout.Text("Message", panel.Rect, ShellServices.Translate(message), 42f).Rect.Stretch(40, 170, 40, 160);
        button = ShellLayout.Button("Button", panel.Rect, ShellServices.Translate(buttonText));
        button.Rect.Place(Anchors.Bottom, 0, 40, 420, 110);
        backdrop.SceneObject.SetActive(false);
        return backdrop;
    }
}
