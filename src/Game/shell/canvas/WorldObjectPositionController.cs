using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>Pins a world object to a screen edge or corner when it wakes, less an offset, on the axes the anchor fixes.</summary>
public sealed class WorldObjectPositionController : Component
{
    public ScreenAnchor anchor = ScreenAnchor.MIDDLE_CENTER;
    public Vector3 offsetPosition;

    public void SetOffsetPosition(Vector3 offset) => offsetPosition = offset;

    /// <summary>The screen point of an anchor and whether it fixes x and y.</summary>
    public static (Vector2 Point, bool SetX, bool SetY) ScreenPointOf(ScreenAnchor anchor, float w, float h) => anchor switch
    {
        ScreenAnchor.TOP_LEFT => (new Vector2(0, h), true, true),
        ScreenAnchor.TOP_CENTER => (new Vector2(0, h), false, true),
        ScreenAnchor.TOP_RIGHT => (new Vector2(w, h), true, true),
        ScreenAnchor.MIDDLE_LEFT => (Vector2.Zero, true, false),
        ScreenAnchor.MIDDLE_RIGHT => (new Vector2(w, 0), true, false),
        ScreenAnchor.BOTTOM_LEFT => (Vector2.Zero, true, true),
        ScreenAnchor.BOTTOM_CENTER => (Vector2.Zero, false, true),
        ScreenAnchor.BOTTOM_RIGHT => (new Vector2(w, 0), true, true),
        _ => (Vector2.Zero, false, false),
    };

    protected override void OnWake()
    {
        var (point, setX, setY) = ScreenPointOf(anchor, Host.Screen.Width, Host.Screen.Height);
        if ((!setX && !setY) || Camera2D.Main is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorld(point);
        var position = Transform.Position;
        Transform.Position = new Vector2(
            setX ? world.X - offsetPosition.X : position.X,
            setY ? world.Y - offsetPosition.Y : position.Y);
    }
}
