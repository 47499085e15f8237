namespace BeatDuel.Game.Modes.Text;

/// <summary>One set of puzzle words: their countdown in seconds and the set's weight when a word is drawn.</summary>
public sealed record TextGameTextList
{
    public float time { get; init; }
    public float percent { get; init; }
    public string[] listText { get; init; } = [];
}
