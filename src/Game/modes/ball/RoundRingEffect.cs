using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>The ring that marks a landing: it grows from nothing to seven times its size and fades out, then goes back to its pool.</summary>
public sealed class RoundRingEffect : Component
{
    public const float EndScale = 7f;

    public float time = 3f;
    public Pool? pool;
    public float elapsed;
    public TrackBody? body;

    private Color _colour = Color.White;

    protected override void OnWake()
    {
        body ??= GetComponent<TrackBody>();
        Restart();
    }

    protected override void OnShown() => Restart();

    /// <summary>Remembers its pool and takes the colour; the caller places it.</summary>
    public void Init(Pool ringPool, Color colour)
    {
        pool = ringPool;
        _colour = colour;
        Apply();
    }

    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        if (elapsed > time)
        {
            if (pool != null) pool.ReturnItem(SceneObject, false);
            else SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Restart()
    {
        elapsed = 0f;
        Apply();
    }

    private void Apply()
    {
        if (body == null) return;
        float f = time > 0f ? MathF.Min(elapsed / time, 1f) : 1f;
        body.size = new Vector2(EndScale * f, EndScale * f);
        if (body.spriteRenderer != null) body.spriteRenderer.Color = _colour with { A = 1f - f };
    }
}
