using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Game.Round;

/// <summary>
/// A stage object that glides to a target, or over a lane of the round, on the axes it is told to follow; the
/// stage's authored callbacks name the lane.
/// </summary>
public sealed class MoveToLane : Component
{
    public float timeMove;
    public Ease ease = Ease.Linear;
    /// <summary>Which axes follow the target: a component above 0 follows, the others keep the object's own.</summary>
    public Vector2 isMoved = new(1f, 0f);

    /// <summary>Glides to the target's world position on the followed axes over <see cref="timeMove"/> seconds.</summary>
    public void MoveToTarget(Transform? target)
    {
        if (target == null) return;
        var from = Transform.Position;
        var to = new Vector2(isMoved.X > 0f ? target.Position.X : from.X, isMoved.Y > 0f ? target.Position.Y : from.Y);
        Transform.MoveTo(to, timeMove).SetEase(ease);
    }

    /// <summary>Glides to the spawn point of the round's lane; nothing outside a round or for a lane it lacks.</summary>
    public void MoveToLaneX(int lane)
    {
        var lanes = GameController.THIS?.defaulBoxPos;
        if (lanes == null || lane < 0 || lane >= lanes.Length) return;
        MoveToTarget(lanes[lane]);
    }
}
