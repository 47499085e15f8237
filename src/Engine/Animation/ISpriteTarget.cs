using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Animation;

/// <summary>Anything that shows one sprite that frame animations and sprite tracks can swap (renderers, images).</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
