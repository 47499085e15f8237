namespace BeatDuel.Game.Songs;

/// <summary>One rule of a stage's note mapping: which notes it matches and what it turns them into.</summary>
public sealed class NoteMappingItem
{
    /// <summary>Lane id it matches, or <see cref="NoteMappingData.ID_FOR_ALL_NOTE"/>.</summary>
    public int id;
    /// <summary>New lane id; <see cref="NoteMappingData.ID_FOR_ALL_NOTE"/> keeps the lane.</summary>
    public int mappingId = NoteMappingData.ID_FOR_ALL_NOTE;
    public string tag = "";
    public string mappingTag = "";
    /// <summary>Side it matches: 0 either, 1 opponent, 2 player.</summary>
    public int noteType;
    /// <summary>-1 drops the note, 0 keeps the side, 1 opponent, 2 player.</summary>
    public int mappingNoteType;

    public BoxBaseData ApplyTo(BoxBaseData note)
    {
        if (mappingId != NoteMappingData.ID_FOR_ALL_NOTE) note.note_id = mappingId;
        note.note_tag = mappingTag;
        switch (mappingNoteType)
        {
            case -1: note.isSkip = true; break;
            case 2: note.mustHitSection = true; break;
            case 1: note.mustHitSection = false; break;
        }
        note.mappingItem = this;
        note.isMapped = true;
        return note;
    }

    internal bool Matches(int noteId, string tag, bool side) =>
        NoteMappingData.IsMatch(id, this.tag, noteType, noteId, tag, side);
}
