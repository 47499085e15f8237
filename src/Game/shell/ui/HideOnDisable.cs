using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>Switches its own object off when it is hidden (a parent hidden, say), so it stays off when the parent shows again.</summary>
public sealed class HideOnDisable : Component
{
    protected override void OnHidden() => SceneObject.SetActive(false);
}
