using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>The red, green and blue sliders with which a note skin is tinted; every change is told to the subscribers, always opaque.</summary>
public sealed class ColorPicker : Component
{
    public Slider? rSlider;
    public Slider? gSlider;
    public Slider? bSlider;

    public event Action<Color>? OnColorChanged;

    public void OnColorRChanged() => Tell();

    public void OnColorGChanged() => Tell();

    public void OnColorBChanged() => Tell();

    /// <summary>Sets the sliders to the colour's red, green and blue, in that order; the alpha is not kept.</summary>
    public void SetDefaultColor(Color color)
    {
        if (rSlider is not null) rSlider.Value = color.R;
        if (gSlider is not null) gSlider.Value = color.G;
        if (bSlider is not null) bSlider.Value = color.B;
    }

    private void Tell() => OnColorChanged?.Invoke(new Color(rSlider?.Value ?? 0f, gSlider?.Value ?? 0f, bSlider?.Value ?? 0f, 1f));
}
