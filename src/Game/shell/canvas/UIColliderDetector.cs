using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Shell;

/// <summary>
/// An interface rectangle that fires its triggers when a detector it watches (by id) starts to overlap it,
/// and again only after the two have separated.
/// </summary>
public sealed class UIColliderDetector : Component
{
    public DoTrigger[] triggers = Array.Empty<DoTrigger>();
    public string myID = string.Empty;
    public string[] otherIDs = Array.Empty<string>();

    [NonSerialized] public BoxTrigger2D? boxCollider;
    [NonSerialized] public List<UIColliderDetector> otherColliders = new();

    /// <summary>Overlap of two rectangles as minimum corner and size: touching edges do not overlap.</summary>
    public static bool Overlaps(Bounds2D a, Bounds2D b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    public void FireAllTriggers()
    {
        for (var i = 0; i < triggers.Length; i++)
        {
            triggers[i]?.Trigger();
        }
    }

    public bool Watches(UIColliderDetector other) => Array.IndexOf(otherIDs, other.myID) >= 0;

    protected override void OnShown() => UIColliderDetectorManager.Instance?.RegistorDetector(this);

    protected override void OnHidden()
    {
        if (UIColliderDetectorManager.Exists)
        {
            UIColliderDetectorManager.Instance?.UnRegistorDetector(this);
        }
    }

    protected override void OnSceneStart() => boxCollider = GetComponent<BoxTrigger2D>();
}
