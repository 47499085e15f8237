using BeatDuel.Game.Round;
using System.Numerics;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Debug;

/// <summary>The beat detector's last spectrum as debug lines: band i from (i, 0) up to (i, magnitude), scaled to the screen.</summary>
public sealed class SpectrumLines : Renderer
{
    public float[] bands = new float[AudioProcessor.BandCount];
    /// <summary>World units between two bands, and from a magnitude to a height.</summary>
    public float spacing = 0.15f;
    public float heightScale = 12f;
    public Color color = new(0.3f, 1f, 0.5f, 1f);

    public void Show(float[] magnitudes)
    {
        ArgumentNullException.ThrowIfNull(magnitudes);
        Array.Copy(magnitudes, bands, Math.Min(magnitudes.Length, bands.Length));
    }

    protected override void Collect(DrawList list, RenderSystem renderer)
    {
        ArgumentNullException.ThrowIfNull(list);
        var origin = Transform.Position;
        int layer = SortingLayerValue(renderer);
        for (int i = 0; i < bands.Length; i++)
        {
            var from = origin + new Vector2(i * spacing, 0f);
            list.AddLine(DrawSpace.World, layer, SortingOrder, from, from + new Vector2(0f, bands[i] * heightScale), 0.06f, color);
        }
    }
}
