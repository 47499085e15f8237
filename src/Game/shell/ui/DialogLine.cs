namespace BeatDuel.Game.Shell;

/// <summary>One line of a dialogue text in its JSON form; a missing field reads as the empty text.</summary>
public sealed record DialogLine(string boxState, string portrait, string expression, string text, string sound)
{
    /// <summary>The same line in the line form, so that counting and the expression test treat both forms alike.</summary>
    public string AsLineForm() => ":" + portrait + ":" + expression + ":" + text + ":" + boxState + ":" + sound;
}
