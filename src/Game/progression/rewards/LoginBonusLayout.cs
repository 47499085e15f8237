/*
 * Builds the login bonus button and popup under the given canvas and wires both into a
 * LoginBonusController, which it returns. The popup comes from a prefab and starts hidden, to be
 * filled later by LoginBonusPopup.Show.
 */
using System.Numerics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>Places the login bonus on the home screen: its button in the top corner and its popup over everything.</summary>
public static class LoginBonusLayout
{
    public const string PopupTemplate = "Prefabs/LoginBonusPopup";
    public const string DayTemplate = "Prefabs/LoginBonusItem";
    public const string ButtonText = "LOGIN BONUS";

    public static LoginBonusController Build(UIRect canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var controller = canvas.AddComponent<LoginBonusController>();
        var button = SelectionLayout.ButtonAt("LoginBonus", canvas, SelectionLayout.Tr(ButtonText), ShellLayout.ButtonColor, 0, 0, 380, 110, 40);
        // Anchor and pivot both sit at the top left, so the offset insets the button 30 units from
        // each of those edges.
        button.Rect.SetAnchor(new Vector2(0f, 1f)).SetPivot(new Vector2(0f, 1f)).SetPosition(30, -30);
        controller.btnLoginBonus = button;

        var prefabs = canvas.Host.Prefabs;
        var popupObject = prefabs.Instantiate(PopupTemplate, canvas.Transform);
        // If the template yields no LoginBonusPopup, the controller is still returned, with its
        // button but no popup assigned.
        if (popupObject?.GetComponent<LoginBonusPopup>() is { } popup)
        {
            // Show creates cells only when itemPrefab is set, so it is assigned before the
            // controller gets the popup.
            popup.itemPrefab = SelectionLayout.Template<LoginBonusItem>(prefabs, DayTemplate);
            PanelKeys.On(popup.SceneObject, ButtonAt(popup, "Panel/Close"), ButtonAt(popup, "Panel/Claim"));
            popup.SceneObject.SetActive(false);
            controller.loginBonusPopup = popup;
        }

        return controller;
    }

    private static Button? ButtonAt(LoginBonusPopup popup, string path) => popup.SceneObject.FindChild(path)?.GetComponent<Button>();
}
