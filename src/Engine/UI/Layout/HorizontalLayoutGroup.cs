namespace BeatDuel.Engine.UI;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    private protected override int MainAxis => 0;
}
