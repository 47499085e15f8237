using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>
/// One tab of a strip, or a plain on/off toggle when no strip holds it. Its objects show while on, its
/// inactive object while off, and its label takes the game's active colour while on.
/// </summary>
public class TabHeader : Component
{
    public bool active;
    public List<SceneObject> listObjActive = new();
    public SceneObject? objInActive;
    public Label? text;

    /// <summary>The first strip among the parents, taken when the tab starts.</summary>
    [NonSerialized] public TabController? controller;

    public static Color ActiveTextColor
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
            foreach (var tab in controller.tabs)
            {
                tab.setActive(false);
            }
        }

        active = on;
        foreach (var obj in listObjActive)
        {
            obj?.SetActive(active);
        }

        objInActive?.SetActive(!active);
        if (text is not null)
        {
            text.Color = active ? ActiveTextColor : Color.White;
        }
    }

    protected override void OnSceneStart()
    {
        controller = Transform.Parent?.SceneObject.GetComponentInParent<TabController>();
    }
}
