/*
 * Builds the rate panel in code at its hidden position and hands RatePopup two empty marker rects,
 * 1700 units apart in height, as the ends of the slide. The status and button texts are created
 * empty and no click is bound here; both are left to RatePopup.
 */
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>The rate-the-game question: a panel that slides from below the screen to its lower part, with its two buttons.</summary>
public static class RatePopupLayout
{
    public static RatePopup Build(UIRect root)
    {
        var hide = UIRect.Create("RateHidden", root).SetPosition(0, -2200);
        var show = UIRect.Create("RateShown", root).SetPosition(0, -500);
        var panel = ShellLayout.Panel("RatePopup", root, ShellLayout.PanelColor);
        // Off until the last step, so RatePopup is not active while its fields are still being
        // filled.
        panel.SceneObject.SetActive(false);
        panel.Rect.SetSize(900, 420).SetPosition(0, -2200);
        var rate = panel.AddComponent<RatePopup>();
        rate.hidePos = hide;
        rate.showPos = show;
        rate.popup = panel.SceneObject;
        rate.status = ShellLayout.Text("Status", panel.Rect, "", 36f);
        rate.status.Rect.Place(Anchors.Top, 0, -30, 840, 220);
        rate.btnYes = ShellLayout.Button("Yes", panel.Rect, "");
        rate.btnYes.Rect.Place(Anchors.Bottom, -200, 30, 360, 110);
        rate.btnNo = ShellLayout.Button("No", panel.Rect, "", ShellLayout.SecondButtonColor);
        rate.btnNo.Rect.Place(Anchors.Bottom, 200, 30, 360, 110);
        panel.SceneObject.SetActive(true);
        return rate;
    }
}
