namespace BeatDuel.Game.Songs;

/// <summary>Object templates that draw the notes a rule matches. Templates are resource paths of prefabs.</summary>
public sealed class NoteMappingTemplate
{
    public int id;
    public string tag = "";
    public string? template;
    public string? templateLong;
    public bool isShortNoteOnly;
    /// <summary>Side it matches: 0 either, 1 opponent, 2 player.</summary>
    public int noteType;

    public string? GetTemplate(bool isLong) => isShortNoteOnly || !isLong ? template : templateLong;

    internal bool Matches(int noteId, string tag, bool side) =>
        NoteMappingData.IsMatch(id, this.tag, noteType, noteId, tag, side);
}
