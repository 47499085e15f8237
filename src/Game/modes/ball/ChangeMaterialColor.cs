using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>Gives a material one of its colours, picked at random.</summary>
public sealed class ChangeMaterialColor : Component
{
    public BoardMaterial? targetMaterial;
    public List<Color> colors = new();

    public void ChangeColor()
    {
        if (targetMaterial == null || colors.Count == 0) return;
        targetMaterial.color = colors[SharedRandom.Shared.Next(colors.Count)];
    }
}
