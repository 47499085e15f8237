using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Components;

/// <summary>
/// Moves a target by the joystick every frame, inside the rectangle that two corner transforms mark.
/// The step is per frame, not per second, as the side modes were tuned that way.
/// </summary>
public sealed class PlayerMoveController : Component
{
    public JoystickStandIn? inputControl;
    public Transform? target;
    public float moveSpeed = 5f;
    public bool canMove = true;
    public Transform? boundaryTransform1;
    public Transform? boundaryTransform2;

    /// <summary>The stick's direction scaled so that its larger component is 1 in size; zero at rest.</summary>
    public Vector2 GetMoveDirection()
    {
        var h = inputControl?.Horizontal ?? 0f;
        var v = inputControl?.Vertical ?? 0f;
        if (h == 0f && v == 0f)
        {
            return Vector2.Zero;
        }

        if (MathF.Abs(h) >= MathF.Abs(v))
        {
            var x = h > 0f ? 1f : -1f;
            return new Vector2(x, x * v / h);
        }

        var y = v > 0f ? 1f : -1f;
        return new Vector2(h * y / v, y);
    }

    protected override void OnFrame()
    {
        if (!canMove || target is null)
        {
            return;
        }

        var direction = GetMoveDirection();
        var position = target.Position;
        var x = Limit(position.X + direction.X * moveSpeed, boundaryTransform1?.Position.X, boundaryTransform2?.Position.X);
        var y = Limit(position.Y + direction.Y * moveSpeed, boundaryTransform1?.Position.Y, boundaryTransform2?.Position.Y);
        target.Position = new Vector2(x, y);
    }

    private static float Limit(float value, float? lower, float? upper)
    {
        if (lower is { } low && value < low)
        {
            return low;
        }

        if (upper is { } high && value > high)
        {
            return high;
        }

        return value;
    }
}
