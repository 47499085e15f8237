/*
 * Moves the object's anchored x around 0, between -range and range, with the same math as
 * MovingLoop. Each showing draws a new phase, and each frame recomputes x from the clock and
 * leaves y alone.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>The swing of <see cref="MovingLoop"/> on an interface rectangle's anchored x.</summary>
public sealed class MovingLopUI : Component
{
    public float range = 3f;
    public float speed = 2f;

    [NonSerialized] public float phase;
    [NonSerialized] public float offset;

    private UIRect? _rect;

    protected override void OnWake() => _rect = GetComponent<UIRect>();

    /// <summary>
    /// Begin may flip the sign of speed, so the field carries the direction too.
    /// </summary>
    protected override void OnShown() => MovingLoopMath.Begin(ref phase, ref speed);

    protected override void OnFrame()
    {
        if (_rect is null)
        {
            return;
        }

        offset = MovingLoopMath.Offset(range, speed, (float)Time.Time, phase);
        _rect.AnchoredPosition = new Vector2(offset, _rect.AnchoredPosition.Y);
    }
}
