namespace BeatDuel.Engine.UI;

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    private protected override int MainAxis => 1;
}
