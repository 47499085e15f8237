using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The board's pictures from the mode's sheet, drawn light so the theme's colours tint them: the ball, a
/// platform's top, the landing ring and a plain tile for the road and the strips. Each is one track unit across.
/// </summary>
public static class BoardArt
{
    public const string Sheet = "Sprites/ball/board";

    public static Sprite Ball(ResourceRegistry resources) => Frame(resources, "ball");

    public static Sprite PlatformTop(ResourceRegistry resources) => Frame(resources, "platform");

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
