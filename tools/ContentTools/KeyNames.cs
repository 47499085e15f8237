namespace BeatDuel.Tools.Content;

/// <summary>The keyboard's lane keys as the texts name them, joined by no-break spaces so a line never splits them.</summary>
public static class KeyNames
{
    public const string LaneKeys = "D F J K";

    private const char NoBreakSpace = '\u00A0';

    public static string KeepTogether(string text) =>
        text.Replace(LaneKeys, LaneKeys.Replace(' ', NoBreakSpace), StringComparison.Ordinal);
}
