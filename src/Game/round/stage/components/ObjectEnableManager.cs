using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>Shows its object once, when it starts, if every condition holds; later changes are not followed.</summary>
public class ObjectEnableManager : Component
{
    public List<BaseObjectEnableCondition?> objectEnables = new();

    public bool IsEnabled() => ObjectEnableController.OthersEnabled(objectEnables);

    protected override void OnSceneStart() => SceneObject.SetActive(IsEnabled());
}
