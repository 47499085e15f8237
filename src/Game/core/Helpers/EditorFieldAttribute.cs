namespace BeatDuel.Game.Core.Helpers;

/// <summary>Notes for the data editor on a data field; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditorFieldAttribute : Attribute
{
    public EditorFieldAttribute(string text, bool flag, bool secondFlag, string secondText)
    {
        Text = text;
        Flag = flag;
        SecondFlag = secondFlag;
        SecondText = secondText;
    }

    public EditorFieldAttribute(bool flag)
    {
        Flag = flag;
    }

    public bool Flag { get; }
    public string Text { get; } = string.Empty;
    public bool SecondFlag { get; }
    public string SecondText { get; } = string.Empty;
}
