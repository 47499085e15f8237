using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>The ball's shadow stays on the ground under it and fades as the ball rises.</summary>
public sealed class BallShadow : Component
{
    public TrackBody? ball;
    public TrackBody? shadow;

    // After the ball's frame, before the pieces take their places.
    public override int ExecutionOrder => 45;

    public void Attach(TrackBody ballBody, TrackBody shadowBody)
    {
        ball = ballBody;
        shadow = shadowBody;
    }

    protected override void OnLateFrame()
    {
        if (ball == null || shadow == null) return;
        shadow.offset = new System.Numerics.Vector3(0f, -ball.position.Y, 0f);
        shadow.alpha = 1f - System.Math.Clamp(ball.position.Y / Player.MAX_JUMP_HEIGHT, 0f, 0.8f);
    }
}
