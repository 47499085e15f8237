using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// What a shaken object goes back to when its shake ends: one kept per shaken object, its callbacks made once,
/// so a shake fired from a stage event makes no closures.
/// </summary>
public sealed class ShakeRestore
{
    private Transform? _positionOf, _rotationOf, _scaleOf;
    private Vector2 _position;
    private float _rotation;
    private Vector2 _scale;

    public ShakeRestore()
    {
        RestorePosition = PutPosition;
        RestoreRotation = PutRotation;
        RestoreScale = PutScale;
    }

    public Action RestorePosition { get; }
    public Action RestoreRotation { get; }
    public Action RestoreScale { get; }

    /// <summary>
    /// Saves the object's rest values of the kinds about to shake; the running shake of each must have ended first,
    /// putting its own back. A kind still shaking keeps the values it saved.
    /// </summary>
    public void Save(Transform target, bool position, bool rotation, bool scale)
    {
        if (position) (_positionOf, _position) = (target, target.LocalPosition);
        if (rotation) (_rotationOf, _rotation) = (target, target.Rotation);
        if (scale) (_scaleOf, _scale) = (target, target.LocalScale);
    }

    private void PutPosition()
    {
        if (_positionOf != null) _positionOf.LocalPosition = _position;
    }

    private void PutRotation()
    {
        if (_rotationOf != null) _rotationOf.Rotation = _rotation;
    }

    private void PutScale()
    {
        if (_scaleOf != null) _scaleOf.LocalScale = _scale;
    }
}
