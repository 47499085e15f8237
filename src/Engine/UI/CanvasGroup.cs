using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Fades and switches off input for a whole sub-tree: alphas multiply down nested groups, and one group
/// that is not interactable or does not block input decides for everything under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    /// <summary>When false, buttons and other controls below do nothing, though they still catch the pointer.</summary>
    public bool Interactable = true;
    /// <summary>When false, the pointer passes through everything below to what lies under it.</summary>
    public bool BlocksInput = true;
}
