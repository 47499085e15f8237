using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Keeps a narrow label's words whole: a word wider than the label would be broken across two lines. Meant for
/// plain labels (names, titles): rich-text tags would be measured as characters.
/// </summary>
public static class LabelFit
{
    /// <summary>From the label's designed size, the largest size at which its longest word fits its width (no smaller than <paramref name="smallest"/>).</summary>
    public static void FitLongestWord(Label label, float designed, float smallest)
    {
        label.FontSize = designed;
        // A label anchored at a point is as wide as its size; a stretched one as its last layout made it.
        var rect = label.Rect;
        float width = rect.AnchorMin.X == rect.AnchorMax.X ? rect.SizeDelta.X : rect.Rect.Width;
        if (width <= 0f) return;
        var measurer = RenderSystem.For(label.Host).TextMeasurer;
        var text = label.TextSpan;
        float widest = 0f;
        foreach (var range in text.Split(' '))
        {
            var word = text[range];
            if (word.IsEmpty) continue;
            widest = MathF.Max(widest, measurer.MeasureLine(word, designed, label.FontStyle).X);
        }
        if (widest > width) label.FontSize = MathF.Max(smallest, MathF.Floor(designed * width / widest));
    }
}
