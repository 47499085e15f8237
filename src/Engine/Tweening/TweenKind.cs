namespace BeatDuel.Engine.Tweening;

/// <summary>What a tween drives; one kind per property, so the system needs no closures to apply values.</summary>
internal enum TweenKind
{
    None,
    Float,
    Vector2,
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalScale,
    Rotation,
    LocalRotation,
    Alpha,
    Color,
    TargetColor,
    CameraSize,
    Text,
    PunchPosition,
    PunchScale,
    PunchRotation,
    ShakePosition,
    ShakeScale,
    ShakeRotation,
    DelayedCall,
    Sequence,
}
