using System.Numerics;

namespace BeatDuel.Engine.Physics;

/// <summary>Turns a screen position (pixels) into a world point; the 2D camera provides it for ray casts.</summary>
public interface IScreenToWorld
{
    Vector2 ScreenToWorld(Vector2 screenPoint);
}
