namespace BeatDuel.Game.Shell;

/// <summary>A parsed dialogue text: its kept lines, the JSON elements when it was JSON, and whether its lines carry an expression.</summary>
public sealed record DialogScript(string[] lines, DialogLine[]? jsonLines, bool hasExpression)
{
    /// <summary>How many steps the text has: the JSON elements, or the kept lines.</summary>
    public int Count => jsonLines?.Length ?? lines.Length;
}
