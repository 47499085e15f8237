using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Components;

/// <summary>
/// Fires its triggers when a collider with a detector whose id it lists enters its area. Each side
/// decides on its own by the ids it lists, so a meeting may fire one side only.
/// </summary>
public sealed class ColliderDetector : Component, ITriggerListener
{
    public List<DoTrigger> triggers = new();
    public string myID = string.Empty;
    public List<string> otherIDs = new();

    public void OnTriggerEnter2D(Trigger2D other) => OnOtherEntered(other.SceneObject);

    /// <summary>Another collider entered this detector's area.</summary>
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
