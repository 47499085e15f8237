namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Where a command's coordinates live. World: world units, y up, seen through the main camera.
/// Canvas: screen pixels of the game area, origin bottom left, y up (as input positions are);
/// the canvas pass is drawn after the world pass.
/// </summary>
public enum DrawSpace : byte
{
    World,
    Canvas,
}
