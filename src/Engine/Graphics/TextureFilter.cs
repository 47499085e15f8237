namespace BeatDuel.Engine.Graphics;

public enum TextureFilter : byte
{
    Bilinear,
    /// <summary>Nearest pixel, for pixel art that must stay sharp.</summary>
    Point,
}
