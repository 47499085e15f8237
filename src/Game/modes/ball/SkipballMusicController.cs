using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The ball round's song clock: the chart as one flat list, the player's notes handed out one by one in
/// order to the platform generator, the opponent's by song time to the round.
/// </summary>
public sealed class SkipballMusicController : MusicController
{
    /// <summary>Where the search for the next due opponent note starts; the player's cursor is the base's.</summary>
    public int currentOpNoteIndex;

    public SkipballLevelData? BallChart => levelData as SkipballLevelData;

    private List<NoteSpawnRecord>? Notes => BallChart?.listNotesData;

    /// <summary>The chart of the difficulty, read flat; no voice chart or sound font in this mode.</summary>
    public override void LoadLevelData(Song song)
    {
        var chart = GetComponent<SkipballLevelData>() ?? AddComponent<SkipballLevelData>();
        levelData = chart;
        string difficulty = LevelController.ins?.gameDifficultyText ?? "";
        var source = chart.Init(song.id ?? "", song.GetFileId() + difficulty, gameController?.mapData);
        bool ownChart = song.isIncludeInBuild || source is ChartSource.Stage or ChartSource.DataFolder;
        if (gameController != null && (source == ChartSource.None || chart.listNotesData.Count == 0 || !ownChart))
            gameController.OnChartLoadFailed(song, source);
    }

    /// <summary>The next unused note of the side after the cursor, marked used; none when the side has run out.</summary>
    public NoteSpawnRecord? GetNextNote(bool side)
    {
        int index = NextIndex(side);
        if (index < 0) return null;
        var note = Notes![index];
        note.isUsed = true;
        currentNoteIndex = index;
        return note;
    }

    /// <summary>The note <see cref="GetNextNote(bool)"/> would give, left as it is.</summary>
    public NoteSpawnRecord? GetNextNoteTemp(bool side)
    {
        int index = NextIndex(side);
        return index < 0 ? null : Notes![index];
    }

    /// <summary>The oldest unused note of the other side due before the time, marked used; one a call. Allocates nothing.</summary>
    public NoteSpawnRecord? GetOpNoteByTime(float time, bool side)
    {
        var notes = Notes;
        if (notes == null || currentOpNoteIndex > notes.Count - 1) return null;
        for (int i = currentOpNoteIndex; i < notes.Count; i++)
        {
            var note = notes[i];
            // Sorted by time: nothing further on is due.
            if (note.startTime >= time) return null;
            if (note.mustHitSection == side || note.isUsed) continue;
            note.isUsed = true;
            currentOpNoteIndex = i;
            return note;
        }
        return null;
    }

    /// <summary>Every note of either side before the time counts as used; the player's cursor ends on the last of them.</summary>
    public override void SkipNoteToTime(float time)
    {
        var notes = Notes;
        if (notes == null) return;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (note.startTime >= time || note.isUsed) continue;
            note.isUsed = true;
            currentNoteIndex = i;
        }
    }

    /// <summary>
    /// Fresh cursors and every note unused; the player's queue starts after the notes before the chart's start
    /// time. The round may start only once the audio is in, as in every round.
    /// </summary>
    public override void resetData()
    {
        base.resetData();
        currentOpNoteIndex = 0;
        currentNoteIndex = -1;
        var notes = Notes;
        if (notes == null) return;
        float start = levelData?.startTime ?? 0f;
        bool found = false;
        for (int i = notes.Count - 1; i >= 0; i--)
        {
            notes[i].isUsed = false;
            if (!found && notes[i].startTime < start)
            {
                currentNoteIndex = i;
                found = true;
            }
        }
    }

    /// <summary>The flat list's records against the song: the base's notes stay empty in this mode.</summary>
    public override string? UnplayableReason(float songLength)
    {
        var notes = Notes;
        if (notes == null || gameController == null) return null;
        if (songLength > 0f)
        {
            float latest = songLength + ChartLimits.SongEndMargin;
            foreach (var note in notes)
                if (!(note.startTime <= latest && note.startTime + note.length <= latest))
                    return FormattableString.Invariant($"a note at {note.startTime} s is outside the song of {songLength} s");
        }
        return gameController.PlayableChartNotes(levelData!) == 0 ? "no note of the chart can be played" : null;
    }

    /// <summary>After the base has taken the audio (and skipped to a start time), the board is set up.</summary>
    public override void OnSongAudioLoadFinished()
    {
        base.OnSongAudioLoadFinished();
        (gameController as SkipballGameController)?.OnBoardReady();
    }

    private int NextIndex(bool side)
    {
        var notes = Notes;
        if (notes == null || currentNoteIndex >= notes.Count - 1) return -1;
        for (int i = currentNoteIndex + 1; i < notes.Count; i++)
        {
            if (notes[i].mustHitSection == side && !notes[i].isUsed) return i;
        }
        return -1;
    }
}
