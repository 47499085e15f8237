namespace BeatDuel.Engine.Graphics;

public enum DrawKind : byte
{
    /// <summary>A textured quad (the texture's source rectangle onto the corners), tinted by the colour.</summary>
    Sprite,
    /// <summary>A solid quad in the colour.</summary>
    Rect,
    /// <summary>Text laid out inside the quad by alignment and wrap width.</summary>
    Text,
    /// <summary>A line from the quad's bottom-left to its bottom-right corner, <c>Thickness</c> wide.</summary>
    Line,
    /// <summary>A filled circle around the quad's bottom-left corner with <c>Radius</c>.</summary>
    Circle,
    /// <summary>
    /// A sprite mask: the texture's opaque pixels over the corners mark the masked area. It draws nothing
    /// itself; commands with a mask interaction of the same space are shown inside or outside it.
    /// </summary>
    Mask,
}
