namespace BeatDuel.Engine.Graphics;

/// <summary>How a renderer meets the sprite masks of its space.</summary>
public enum MaskInteraction : byte
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
