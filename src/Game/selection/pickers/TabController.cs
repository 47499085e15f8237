using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>A strip of tabs: switching one on switches its siblings off.</summary>
public class TabController : Component
{
    [NonSerialized] public TabHeader[] tabs = Array.Empty<TabHeader>();

    /// <summary>Gathers the tabs below the controller again, inactive ones included; for tabs added at run time.</summary>
    public void Init() => tabs = SceneObject.GetComponentsInChildren<TabHeader>(includeInactive: true);

    public void DisableAllTab()
    {
        foreach (var tab in tabs)
        {
            tab.setActive(false);
        }
    }

    protected override void OnSceneStart() => Init();
}
