using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// What spawning remembers of the player notes already made: the last start and end overall, the last
/// note of each lane and the last start of each mapped tag. It decides which player notes are dropped so
/// that no two land on top of each other, and which opponent notes are drawn.
/// </summary>
public sealed class SpawnMemory<TNote> where TNote : class
{
    public const int Lanes = 4;
    /// <summary>The time that stands for "none yet".</summary>
    public const float None = -10f;

    public float lastPlayerNoteStartTime = None;
    public float lastPlayerNoteEndTime = None;
    public readonly float[] laneLastNoteStartTimes = new float[Lanes];
    public readonly float[] laneLastNoteLengths = new float[Lanes];
    public readonly TNote?[] laneLastNotes = new TNote?[Lanes];
    public readonly Dictionary<string, float> specialNoteLastStartTimes = new(StringComparer.Ordinal);

    public SpawnMemory() => Reset();

    public void Reset()
    {
        lastPlayerNoteStartTime = None;
        lastPlayerNoteEndTime = None;
        Array.Fill(laneLastNoteStartTimes, None);
        Array.Fill(laneLastNoteLengths, None);
        Array.Clear(laneLastNotes);
        specialNoteLastStartTimes.Clear();
    }

    /// <summary>
    /// A player note that would crowd the notes before it: an ordinary one too close to or inside its lane's
    /// last note, or too soon after the last player note; a mapped one too soon after its tag's last; any one
    /// at exactly its lane's last start.
    /// </summary>
    public bool IsDropped(int lane, float start, float length, bool isSpecial, string tag,
        float minTimeBetweenTwoNote, float minTimeBetweenTwoSpecialNote)
    {
        float laneStart = laneLastNoteStartTimes[lane];
        if (!isSpecial)
        {
            if (start <= laneStart + GameConstants.SAME_TIME_NOTE_TOLERANCE) return true;
            if (start < laneStart + laneLastNoteLengths[lane] - length) return true;
            if (start < lastPlayerNoteStartTime + minTimeBetweenTwoNote) return true;
        }
        else if (specialNoteLastStartTimes.TryGetValue(tag, out float tagStart) && start < tagStart + minTimeBetweenTwoSpecialNote)
        {
            return true;
        }
        return laneLastNotes[lane] is not null && laneStart == start;
    }

    /// <summary>The lane's last note, when a long player note starting at <paramref name="start"/> begins inside it.</summary>
    public TNote? NoteStartedInside(int lane, float start) =>
        laneLastNotes[lane] is { } last && start < laneLastNoteStartTimes[lane] + laneLastNoteLengths[lane] ? last : null;

    /// <summary>The size that ends the lane's last note where a note starting at <paramref name="start"/> begins.</summary>
    public float CutSize(int lane, float start, float boxSpeed) => (start - laneLastNoteStartTimes[lane]) * boxSpeed;

    /// <summary>An opponent note is drawn only well after the player's last note has ended, and only when the settings allow it.</summary>
    public bool IsOpponentNoteShown(float start, bool displayOpponentNotes, string songId, bool stageShowsOpponentNotes) =>
        start > lastPlayerNoteEndTime + GameConstants.MIN_TIME_SHOW_OPPONENT_NOTE
        && displayOpponentNotes
        && (songId != "tutorial" || GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL == 1)
        && stageShowsOpponentNotes;

    /// <summary>Remembers a player note that was made.</summary>
    public void RememberPlayerNote(int lane, float start, float length, TNote note, bool isSpecial, string tag)
    {
        lastPlayerNoteStartTime = start;
        lastPlayerNoteEndTime = start + length;
        laneLastNoteStartTimes[lane] = start;
        laneLastNoteLengths[lane] = length;
        laneLastNotes[lane] = note;
        if (isSpecial) specialNoteLastStartTimes[tag] = start;
    }
}
