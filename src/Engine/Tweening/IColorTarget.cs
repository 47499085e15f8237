using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tweening;

/// <summary>Anything tinted by a colour that a colour tween or a fade can drive (sprite renderers, images, labels).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
