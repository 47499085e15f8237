/*
 * Builds the object tree of a popup and fills the fields of the CommonPopup component that drives
 * it. The component sits on a root that stays active, while everything visible hangs under a
 * container that is handed back switched off. Texts start empty and the four buttons get no click
 * listeners here, so captions and actions have to be supplied after Build returns.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>Lays out a scene's common popup: a dimmed backdrop that closes it, and a panel with icon, texts and a row of four buttons.</summary>
public static class CommonPopupLayout
{
    public static CommonPopup Build(UIRect parent)
    {
        var root = UIRect.Create("CommonPopup", parent).Stretch();
        var popup = root.AddComponent<CommonPopup>();

        var container = UIRect.Create("Container", root).Stretch();
        popup.container = container.SceneObject;

        // The backdrop itself is the close button. It is a sibling of the panel, not its parent.
        var backdrop = ShellLayout.Panel("Backdrop", container, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        popup.buttonClose = backdrop.AddComponent<Button>();
        popup.buttonClose.TargetGraphic = backdrop;
        popup.buttonClose.PressedColor = Color.White;

        var panel = ShellLayout.Panel("Panel", container, ShellLayout.PanelColor);
        panel.Rect.SetAnchor(Anchors.Center).SetSize(900, 820);

        popup.icon = UIRect.Create<Image>("Icon", panel.Rect);
        // The icon takes no pointer hits and starts hidden. It reaches from 30 to 190 below the
        // panel's top, which is why the title begins at 200.
        popup.icon.Rect.Place(Anchors.Top, 0, -30, 160, 160);
        popup.icon.RaycastTarget = false;
        popup.icon.SceneObject.SetActive(false);

        popup.titleText = ShellLayout.Text("Title", panel.Rect, "", 56f);
        popup.titleText.Rect.Place(Anchors.Top, 0, -200, 820, 90);
        popup.messageText = ShellLayout.Text("Message", panel.Rect, "", 40f);
        popup.messageText.Rect.Place(Anchors.Center, 0, 20, 820, 300);

        var row = UIRect.Create("Buttons", panel.Rect).Place(Anchors.Bottom, 0, 40, 840, 130);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        // The group sizes the buttons, so none is placed by hand: four of them share 840 less
        // three gaps of 20, which gives 195 each.
        layout.Spacing = 20;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;

        popup.button1 = ShellLayout.Button("Button1", row, "", out popup.button1Text);
        popup.button2 = ShellLayout.Button("Button2", row, "", out popup.button2Text, ShellLayout.SecondButtonColor);
        popup.button3 = ShellLayout.Button("Button3", row, "", out popup.button3Text, ShellLayout.SecondButtonColor);
        popup.button4 = ShellLayout.Button("Button4", row, "", out popup.button4Text, ShellLayout.SecondButtonColor);

        PanelKeys.On(container.SceneObject, popup.buttonClose, popup.button1);
        // Only the container goes dark. Switching off the root instead would also deactivate the
        // CommonPopup component on it.
        container.SceneObject.SetActive(false);
        return popup;
    }
}
