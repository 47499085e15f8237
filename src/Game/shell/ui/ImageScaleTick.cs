using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Game.Shell;

/// <summary>A beat pulse: on every beat it scales out to <see cref="scale"/> and back to its resting scale.</summary>
public sealed class ImageScaleTick : Component, ITickable
{
    public Vector2 scale = new(1.1f, 1.1f);
    public float time = 0.5f;

    [NonSerialized] public Vector2 restScale = Vector2.One;

    private Action? _scaleBack;

    public void Tick(int bpm)
    {
        Transform.KillTweens();
        Transform.LocalScale = restScale;
        Transform.ScaleTo(scale, time).OnComplete(_scaleBack ??= ScaleBack);
    }

    protected override void OnWake() => restScale = Transform.LocalScale;

    protected override void OnSceneEnd() => Transform.KillTweens();

    private void ScaleBack() => Transform.ScaleTo(restScale, time);
}
