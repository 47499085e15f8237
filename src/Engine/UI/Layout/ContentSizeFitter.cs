using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>Sizes its rectangle to its content's preferred size on the chosen axes (a scroll view's content, a label).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    internal void Apply(UIRect rect, Rect parentRect, LayoutCalculator layout)
    {
        if (HorizontalFit == FitMode.PreferredSize)
            rect.SetSizeOnAxis(0, layout.Preferred(rect, 0, 0), parentRect);
        if (VerticalFit == FitMode.PreferredSize)
        {
            float width = rect.ComputeRect(parentRect).Width;
            rect.SetSizeOnAxis(1, layout.Preferred(rect, 1, width), parentRect);
        }
    }
}
