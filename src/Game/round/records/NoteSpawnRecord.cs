namespace BeatDuel.Game.Round;

/// <summary>
/// One note of the ball mode's flat chart: a whole note, or one piece of a long note that the mode cut up.
/// The mode links the records and marks them as it hands them out and handles them.
/// </summary>
public sealed class NoteSpawnRecord
{
    /// <summary>Position in its list.</summary>
    public int index;
    /// <summary>Song time in seconds.</summary>
    public float startTime;
    public int noteId;
    public int noteCount;
    public bool mustHitSection;
    /// <summary>Seconds; a piece keeps the length of the note it came from.</summary>
    public float length;
    public string noteTag = "";
    /// <summary>Handed out by the mode's note clock.</summary>
    public bool isUsed;
    /// <summary>A piece of a long note other than its first.</summary>
    public bool isTail;
    public bool isLastPiece;
    public NoteSpawnRecord? nextNote;
    public NoteSpawnRecord? previousNote;
    /// <summary>The note has been handled at the line (the camera focus step has run for it).</summary>
    public bool isFocusHandled;

    public NoteSpawnRecord()
    {
    }

    public NoteSpawnRecord(int index, float startTime)
    {
        this.index = index;
        this.startTime = startTime;
    }

    public NoteSpawnRecord(int index, float startTime, int noteId, int noteCount, bool mustHitSection, float length, string noteTag)
    {
        this.index = index;
        this.startTime = startTime;
        this.noteId = noteId;
        this.noteCount = noteCount;
        this.mustHitSection = mustHitSection;
        this.length = length;
        this.noteTag = noteTag ?? "";
    }
}
