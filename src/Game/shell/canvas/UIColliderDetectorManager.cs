using BeatDuel.Game.Core.Singletons;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Shell;

/// <summary>Checks, at every physics step, each registered detector against the ones it watches.</summary>
public sealed class UIColliderDetectorManager : Singleton<UIColliderDetectorManager>
{
    private static UIColliderDetectorManager? _live { get => LiveSlot.Value; set => LiveSlot.Value = value; }
    private static readonly HostSlot<UIColliderDetectorManager?> LiveSlot = new();

    public readonly List<UIColliderDetector> detectors = new();

    /// <summary>Whether a manager is alive, so that a leaving detector does not create one.</summary>
    public static bool Exists => _live is { IsAlive: true };

    public void RegistorDetector(UIColliderDetector detector)
    {
        if (!detectors.Contains(detector))
        {
            detectors.Add(detector);
        }
    }

    public void UnRegistorDetector(UIColliderDetector detector) => detectors.Remove(detector);

    /// <summary>One pass over every ordered pair of detectors.</summary>
    public void CheckOverlaps()
    {
        for (var i = 0; i < detectors.Count; i++)
        {
            var a = detectors[i];
            // Kept across scenes: a detector that ended with its scene without leaving is let go here.
            if (!a.IsAlive)
            {
                detectors.RemoveAt(i--);
                continue;
            }

            if (a.triggers.Length == 0 || a.boxCollider is null)
            {
                continue;
            }

            for (var j = 0; j < detectors.Count; j++)
            {
                var b = detectors[j];
                if (i == j || !b.IsAlive || b.boxCollider is null || !a.Watches(b))
                {
                    continue;
                }

                if (!UIColliderDetector.Overlaps(a.boxCollider.Bounds, b.boxCollider.Bounds))
                {
                    a.otherColliders.Remove(b);
                }
                else if (!a.otherColliders.Contains(b))
                {
                    a.FireAllTriggers();
                    a.otherColliders.Add(b);
                }
            }
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        _live = this;
    }

    protected override void OnPhysicsStep() => CheckOverlaps();
}
