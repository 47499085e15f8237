using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Components;

/// <summary>
/// Fires its triggers when a collider with a detector whose id it lists enters its area. Each side
/// decides on its own by the ids it lists, so a meeting may fire one side only.
/// </summary>
public sealed class ColliderDetector : Component
{
    public List<DoTrigger> triggers = new();
    public string myID = string.Empty;
    public List<string> otherIDs = new();

    /// <summary>Another collider entered this detector's area (the physics hook calls this).</summary>
    public void OnOtherEntered(SceneObject other)
    {
        var detector = other.GetComponent<ColliderDetector>();
        if (detector is null || !otherIDs.Contains(detector.myID))
        {
            return;
        }

        for (var i = 0; i < triggers.Count; i++)
        {
            triggers[i]?.Trigger();
        }
    }
}
