using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>A tab strip: the tabs below it, gathered when it starts and again on <see cref="Init"/>.</summary>
public class TabController : Component
{
    [NonSerialized] public TabHeader[] tabs = Array.Empty<TabHeader>();

    /// <summary>Gathers the tabs below again (inactive ones too); screens call it after adding tabs.</summary>
    public void Init() => tabs = SceneObject.GetComponentsInChildren<TabHeader>(includeInactive: true);

    public void DisableAllTab()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i].setActive(false);
        }
    }

    protected override void OnSceneStart() => Init();
}
