using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The pictures the scene itself draws from the mode's sheet (drawn light so the theme's colours tint them): the
/// ball, the landing burst and the road's tile; the platforms, strips and rings take theirs in their prefabs.
/// </summary>
public static class BoardArt
{
    public const string Sheet = "Sprites/ball/board";

    public static Sprite Ball(ResourceRegistry resources) => Frame(resources, "ball");

    public static Sprite Ring(ResourceRegistry resources) => Frame(resources, "ring");

    public static Sprite Tile(ResourceRegistry resources) => Frame(resources, "tile");

    /// <summary>A frame of the sheet; a plain square in its place, with a log line, when the sheet lacks it.</summary>
    private static Sprite Frame(ResourceRegistry resources, string name)
    {
        if (resources.Load<Sprite>(Sheet + ":" + name) is { } sprite) return sprite;
        Log.Error("The ball board's sheet has no frame " + name);
        return Sprite.FromTexture(Texture.Solid(1, 1, Color.White, name), pixelsPerUnit: 1f);
    }
}
