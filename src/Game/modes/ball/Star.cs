using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// A collectable star riding on a platform of the board. The board has no physics: the star is collected when
/// the ball (the object tagged "Player") comes down on the star's platform, and lost when the ball passes it.
/// Either way it goes; a collected one leaves its effect for 3 s.
/// </summary>
public sealed class Star : Component
{
    public const string PlayerTag = "Player";
    public const float EffectSeconds = 3f;

    /// <summary>The effect shown where the star was collected.</summary>
    public SceneObject? collectedEffect;
    public TrackBody? body;
    [NonSerialized] public Player? player;
    [NonSerialized] public Platform? platform;
    /// <summary>Told when the ball collects the star.</summary>
    [NonSerialized] public Action<Star>? onCollected;

    // Made once as the scene is built, so a collection makes nothing in the frame step.
    private SceneObject? _effect;
    private float _effectLeft;

    protected override void OnWake()
    {
        body ??= GetComponent<TrackBody>();
        if (collectedEffect == null) return;
        _effect = SceneObject.Instantiate(collectedEffect, Transform.Parent);
        _effect.SetActive(false);
    }

    /// <summary>Puts the star on the platform, just above it.</summary>
    public void Ride(Platform on, Player ball)
    {
        platform = on;
        player = ball;
        if (body != null)
        {
            body.anchor = on.body;
            body.offset = new Vector3(0f, 0.9f, 0f);
        }
        if (SceneObject.GetComponent<Engine.Graphics.SpriteRenderer>() is { } picture) picture.Enabled = true;
        SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_effect is { ActiveSelf: true } && (_effectLeft -= Time.DeltaTime) <= 0f) _effect.SetActive(false);
        var ball = player?.jumpingPart;
        if (platform?.body == null || ball == null || player!.SceneObject.Tag != PlayerTag) return;
        var at = platform.Position;
        if (ball.position.Z < at.Z) return;
        if (MathF.Abs(ball.position.X - at.X) < Platform.HalfWidth + Player.BallRadius) Collect(at);
        else Leave();
    }

    private void Collect(Vector3 at)
    {
        if (_effect != null && _effect.GetComponent<TrackBody>() is { } shown)
        {
            // Turned to lie flat on the board, as the platform does.
            shown.lying = true;
            shown.position = at with { Y = 0.05f };
            _effectLeft = EffectSeconds;
            _effect.SetActive(true);
        }
        onCollected?.Invoke(this);
        Leave();
    }

    // Gone from the board; kept as an object so its effect can finish.
    private void Leave()
    {
        platform = null;
        if (body != null) body.anchor = null;
        if (SceneObject.GetComponent<Engine.Graphics.SpriteRenderer>() is { } picture) picture.Enabled = false;
    }

    /// <summary>Whether the star is still to be collected on the board.</summary>
    public bool IsOnBoard => platform != null;
}
