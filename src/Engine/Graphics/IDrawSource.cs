namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Something that adds its own commands when the frame's draw list is built (a canvas and its widgets).
/// Sources are asked in the order they were added, after the world renderers.
/// </summary>
public interface IDrawSource
{
    void CollectDraws(DrawList list, RenderSystem renderer);
}
