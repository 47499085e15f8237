using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Overrides what a layout group reads from an element: minimum, preferred and flexible sizes (negative
/// means "not set"), or leaving the element out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout;
    public float MinWidth = -1f;
    public float MinHeight = -1f;
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    /// <summary>Share of the room left over that the element takes, relative to its siblings.</summary>
    public float FlexibleWidth = -1f;
    public float FlexibleHeight = -1f;

    public float Min(int axis) => axis == 0 ? MinWidth : MinHeight;
    public float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    public float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}
