using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Shell;

/// <summary>
/// One tab: switching it on switches its strip's other tabs off and shows its pages; switching it off touches
/// nothing else. Without a strip it is a plain on/off switch.
/// </summary>
public class TabHeader : Component
{
    public bool active;
    public SceneObject[] listObjActive = Array.Empty<SceneObject>();
    public SceneObject? objInActive;
    public Label? text;

    /// <summary>The first strip among the tab's parents, taken when the tab starts.</summary>
    [NonSerialized] public TabController? controller;

    /// <summary>The label colour of a tab that is on: the game's main colour, which the remote configuration may change.</summary>
    public static Color activeTabTextColor
    {
        get
        {
            var c = GameConstants.MAIN_COLOR;
            return new Color(c.R, c.G, c.B, c.A);
        }
    }

    public void setActive(bool on)
    {
        if (controller is not null && on && !active)
        {
            var siblings = controller.tabs;
            for (var i = 0; i < siblings.Length; i++)
            {
                siblings[i]?.setActive(false);
            }
        }

        active = on;
        for (var i = 0; i < listObjActive.Length; i++)
        {
            listObjActive[i]?.SetActive(active);
        }

        objInActive?.SetActive(!active);
        if (text is not null)
        {
            text.Color = active ? activeTabTextColor : Color.White;
        }
    }

    protected override void OnSceneStart() => controller = Transform.Parent?.SceneObject.GetComponentInParent<TabController>();
}
