using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Game.Shell;

/// <summary>Turns its object a full circle every <see cref="timePerLoop"/> seconds, for good.</summary>
public sealed class RotationLoop : Component
{
    public float timePerLoop = 10f;

    protected override void OnSceneStart() =>
        Transform.LocalRotateTo(Transform.LocalRotation + 360f, timePerLoop, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(10000);

    protected override void OnSceneEnd() => Transform.KillTweens();
}
