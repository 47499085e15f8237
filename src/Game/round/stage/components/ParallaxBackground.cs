/*
 * Each late frame measures how far the round's background moved since the last one and shifts this
 * object by that distance times the multiplier. TakeFollowed supplies both the followed transform
 * and the starting position.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>Follows the round's background by a share of its movement, so layers at other depths drift apart.</summary>
public class ParallaxBackground : Component
{
    public float parallaxEffectMultiplier;

    [NonSerialized] private Transform? _followed;
    [NonSerialized] private Vector2 _lastPosition;

    public void SetValue(float value) => parallaxEffectMultiplier = value;

    public float GetValue() => parallaxEffectMultiplier;

    protected override void OnSceneStart() => TakeFollowed();

    protected override void OnLateFrame()
    {
        if (GameStatic.ins?.gameController == null) return;
        // A background missing at scene start is looked for again here; taking it resets the last
        // position, so that frame gives no jump.
        if (_followed == null && !TakeFollowed()) return;
        var now = _followed!.Position;
        var delta = now - _lastPosition;
        if (delta != Vector2.Zero)
        {
            var position = Transform.Position;
            float frame = Time.DeltaTime;
            // With a movement of 2 and a multiplier of 0.5, the target lies 1 further along.
            Transform.MoveXTo(position.X + delta.X * parallaxEffectMultiplier, frame);
            Transform.MoveYTo(position.Y + delta.Y * parallaxEffectMultiplier, frame);
        }
        _lastPosition = now;
    }

    private bool TakeFollowed()
    {
        _followed = GameStatic.ins?.gameController?.background?.Transform;
        if (_followed == null) return false;
        _lastPosition = _followed.Position;
        return true;
    }
}
