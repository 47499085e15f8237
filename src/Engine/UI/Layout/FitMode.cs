namespace BeatDuel.Engine.UI;

public enum FitMode : byte
{
    /// <summary>The size is left as it is set.</summary>
    Unconstrained,
    /// <summary>The size follows the content's preferred size (text, a layout group's children).</summary>
    PreferredSize,
}
