namespace BeatDuel.Game.Songs;

/// <summary>
/// A stage's rules for re-reading the notes of any chart played on it. Authored with the stage;
/// <see cref="listRuntime"/> is filled during a round and wins over the authored rules.
/// </summary>
public sealed class NoteMappingData
{
    /// <summary>A rule id that matches any lane.</summary>
    public const int ID_FOR_ALL_NOTE = -2;

    public List<NoteMappingItem> list = new();
    public bool isConvertHeroToOpId4_7;
    public bool isConvertOpToHeroId4_7;
    /// <summary>Milliseconds added to the stage's note timing.</summary>
    public float dataOffsetTime;
    public List<NoteMappingItem> listRuntime = new();
    public List<NoteMappingTemplate> listNoteTemplate = new();

    public NoteMappingItem? FindMappingItem(int noteId, string tag, bool side)
    {
        for (int i = 0; i < listRuntime.Count; i++)
            if (listRuntime[i].Matches(noteId, tag, side)) return listRuntime[i];
        for (int i = 0; i < list.Count; i++)
            if (list[i].Matches(noteId, tag, side)) return list[i];
        return null;
    }

    public NoteMappingTemplate? FindNoteMapping(int noteId, string tag, bool side)
    {
        for (int i = 0; i < listNoteTemplate.Count; i++)
            if (listNoteTemplate[i].Matches(noteId, tag, side)) return listNoteTemplate[i];
        return null;
    }

    public string? GetNoteTemplate(int noteId, string tag, bool side, bool isLong) =>
        FindNoteMapping(noteId, tag, side)?.GetTemplate(isLong);

    /// <summary>Lanes 4 to 7 may change side on this stage; applied to every note as it is read.</summary>
    public void ApplySideConversion(BoxBaseData note)
    {
        if (note.note_id < 4 || note.note_id > 7) return;
        if ((isConvertHeroToOpId4_7 && note.mustHitSection) || (isConvertOpToHeroId4_7 && !note.mustHitSection))
            note.mustHitSection = !note.mustHitSection;
    }

    internal static bool IsMatch(int ruleId, string ruleTag, int ruleNoteType, int noteId, string tag, bool side)
    {
        if (ruleId != ID_FOR_ALL_NOTE && ruleId != noteId) return false;
        if (!string.Equals(ruleTag, tag, StringComparison.Ordinal)) return false;
        return ruleNoteType == 0 || ruleNoteType == (side ? 2 : 1);
    }
}
