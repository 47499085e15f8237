using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// The note side of the round: spawning the chart's notes as they fall due, placing them by their start
// times, moving them with the note clock, and the speed model.
public partial class GameController
{
    public const string DefaultShortNoteTemplate = "Prefabs/Notes/default-short";
    public const string DefaultLongNoteTemplate = "Prefabs/Notes/default-long";
    public const string DefaultTapAreaTemplate = "Prefabs/TapArea/default";

    /// <summary>The container's height apart from the scrolling: what the tap areas' moves added.</summary>
    [NonSerialized] public float boxesContainerBaseY;

    private readonly Dictionary<string, Prefab?> _noteTemplates = new(StringComparer.Ordinal);
    private int _chartPlayerNotes = -1;

    /// <summary>Player notes made so far this round.</summary>
    [NonSerialized] public int playerNotesSpawned;

    /// <summary>Player notes of the chart after its post-processing: those the round would spawn without the spacing rules.</summary>
    public int ChartPlayerNotes => _chartPlayerNotes >= 0 ? _chartPlayerNotes : CountChartPlayerNotes();

    /// <summary>Spawns every chart note that is due by the note clock.</summary>
    public void SpawnNotes()
    {
        var clock = musicController;
        var chart = clock?.levelData;
        if (clock == null || chart == null) return;
        if (_chartPlayerNotes < 0) _chartPlayerNotes = CountChartPlayerNotes();
        if (nextNoteIndex >= chart.boxes.Count || !clock.CanGenerateNextNote()) return;

        float latency = GetSpawnTimeOffset();
        float due = noteClockTime - latency;
        bool swapCharacter = LevelController.ins?.isSwapCharacter == true;
        NoteMappingData? mapping = mapData?.noteMappingData;

        while (clock.GetNextNote(due) is { } note)
        {
            if (note.isSkip) continue;
            if (NoteEvents.HasBus && NoteEvents.RaiseGenerateNote(this, note.note_id, note.note_tag, note.mustHitSection)) continue;
            // The chart note stays as the file gave it: the side is the round's reading of it, so a seek back
            // or a replay spawns it again the same way.
            if (note.note_id < 0) continue;

            bool player = NoteSpawnRules.IsPlayerSide(note.mustHitSection, swapCharacter, isSongDataSwap);
            float start = note.start_time;
            float length = note.length;
            float size = NoteSpawnRules.Size(length, boxSpeed);
            bool isLong = BoxBase.IsLongNote(size);
            bool special = NoteSpawnRules.IsSpecial(mapping, note.note_id, note.note_tag, player, isLong);
            int lane = NoteSpawnRules.Lane(note.note_id);

            if (player && spawnMemory.IsDropped(lane, start, length, special, note.note_tag, minTimeBetweenTwoNote, minTimeBetweenTwoSpecialNote))
            {
                nextNoteIndex++;
                continue;
            }

            if (player)
            {
                // A hold that starts inside the lane's last hold cuts that one short at its own start.
                if (isLong && spawnMemory.NoteStartedInside(lane, start) is { } previous && previous.IsLongNote())
                    previous.SetScaleBoxForLongNote(spawnMemory.CutSize(lane, start, boxSpeed));
            }

            bool shown = isTwoTamberMode || player
                || spawnMemory.IsOpponentNoteShown(start, SettingController.isDisplayOpNote, songID, mapData?.isShowOpNote ?? true);
            BoxBase? made = CreateNote(note, start, length, size, player, note.note_id, false, shown, note.note_tag, note.midi);
            if (made == null) continue;
            if (player)
            {
                spawnMemory.RememberPlayerNote(lane, start, length, made, special, note.note_tag);
                playerNotesSpawned++;
            }
        }
    }

    /// <summary>Takes a note object of the chart note's kind and sets it up at its place on its lane.</summary>
    public BoxBase? CreateNote(BoxBaseData chartNote, float startTime, float length, float size, bool mustHitSection,
        int noteId, bool sameRow, bool show, string noteTag, int midi)
    {
        SceneObject? obj = TakeNoteObject(size, noteId, noteTag, mustHitSection);
        BoxBase? note = obj?.GetComponent<BoxBase>();
        if (note == null)
        {
            if (obj != null) Log.Error("Note template has no BoxBase :: " + obj.Name);
            return null;
        }
        note.boxBaseData = chartNote;
        note.controller ??= this;

        bool rising = isNoteDownToUp || (isTwoTamberMode && mustHitSection != (LevelController.ins?.isSelectPlayer1 ?? true));
        note.isNoteDownToUp = rising;
        if (GetBoxsContainer(rising) is { } container && note.Transform.Parent != container.Transform)
            note.Transform.SetParent(container.Transform);

        if (mapData?.noteMappingData?.FindNoteMapping(noteId, noteTag, mustHitSection) is { isShortNoteOnly: true }) size = 0.5f;

        bool opponent = !mustHitSection;
        int lane = NoteSpawnRules.Lane(noteId);
        Vector2 position = SpawnPosition(startTime, rising, opponent, lane, note.Transform.LocalPosition);
        if (sameRow && lastRowNoteTransform != null) position.Y = lastRowNoteTransform.LocalPosition.Y;

        nextNoteIndex++;
        float noteLength = length > 0f ? length : musicController?.levelData?.minLength ?? 0;
        note.initBox(nextNoteIndex, noteLength, position, lane, noteId, opponent, show, noteTag, startTime, noteId, midi);
        note.setScaleBox(size);
        note.isLastBox = nextNoteIndex == (musicController?.levelData?.boxes.Count ?? -1);

        if (!sameRow) lastRowNoteTransform = note.Transform;
        if (mustHitSection && !show) note.ignoreTouch = true;

        note.previousBox = lastSpawnedNote;
        if (lastSpawnedNote != null) lastSpawnedNote.nextBox = note;
        lastSpawnedNote = note;
        return note;
    }

    /// <summary>An object from the pool of the note's kind; a dry pool makes one more from the stage's or the round's template.</summary>
    public SceneObject? TakeNoteObject(float size, int noteId, string noteTag, bool mustHitSection)
    {
        bool isLong = BoxBase.IsLongNote(size);
        ObjectPool pool = GetPoolSceneObject(noteTag, isLong);
        if (noteTag.Length == 0)
        {
            if (isLong) boxSquareLongPool ??= pool;
            else boxSquarePool ??= pool;
        }
        if (pool.freeObjects.Count > 0 && pool.GetObject() is { } free) return free;

        SceneObject? template = null;
        if (mapData?.noteMappingData?.GetNoteTemplate(noteId, noteTag, mustHitSection, isLong) is { } path)
            template = LoadNoteTemplate(path)?.Template;
        template ??= isLong ? LongNoteTemplate() : ShortNoteTemplate();
        if (template == null)
        {
            Log.Error("No note template for " + (isLong ? "long" : "short") + " notes");
            return null;
        }
        pool.CreateObject(template, boxsContainer?.Transform);
        return pool.GetObject();
    }

    /// <summary>Set-up of every new note copy: it belongs to this round.</summary>
    public void AttachNoteToRound(SceneObject obj) => obj.GetComponent<BoxBase>()?.SetInfo(this);

    /// <summary>Set-up of every new judgement text: at the judgement place and size.</summary>
    public void PlaceJudgementText(SceneObject obj)
    {
        obj.Transform.Position = judgementTextPosition;
        obj.Transform.LocalScale = judgementTextScale;
    }

    /// <summary>Moves the notes container up by the difference, as the tap areas moved.</summary>
    public void UpdateBoxPosition(float delta)
    {
        boxesContainerBaseY += delta;
        if (boxsContainer == null) return;
        boxsContainer.Transform.LocalPosition += new Vector2(0f, delta);
        boxesContainerPosition = boxsContainer.Transform.Position;
    }

    public void countBoxInScreen() => notesInScreenCount++;

    public void countBoxPass(bool isPlayer)
    {
        notesPassedTotal++;
        if (isPlayer) notesPassed++;
    }

    // ---- travel distance, time and speed ----

    /// <summary>The distance from the spawn height to the hit line.</summary>
    public void ComputeDistanceMoving()
    {
        var spawn = defaulBoxPos.Length > 0 ? defaulBoxPos[0] : null;
        var line = GetPerfectArea(isNoteDownToUp);
        if (spawn == null || line == null) return;
        distanceMoving = MathF.Abs(spawn.LocalPosition.Y - line.Position.Y);
        ReleaseLog.Log("distanceMoving :: " + distanceMoving);
    }

    /// <summary>The travel time of the current speed over the travel distance.</summary>
    public void RecomputeTravelTime()
    {
        ComputeDistanceMoving();
        if (boxSpeed > 0f) timeMoving = distanceMoving / boxSpeed;
    }

    public void ChangeSpeed(float speed)
    {
        if (speed <= 0f) return;
        boxSpeed = speed;
        if (distanceMoving > 0f) timeMoving = distanceMoving / speed;
        RepositionBoxes();
    }

    /// <summary>To the start speed times the multiplier, at once or linearly over the duration.</summary>
    public void ChangeScrollSpeed(float multiplier, float duration) => ChangeScrollSpeedTo(GetStartSpeed() * multiplier, duration);

    public void AddScrollSpeed(float delta, float duration) => ChangeScrollSpeedTo(boxSpeed + delta, duration);

    /// <summary>The game speed: the engine's time scale and the music's playback speed.</summary>
    public bool changeGameSpeed(float speed)
    {
        if (speed <= 0f || speed == gameSpeed) return false;
        Time.TimeScale = speed;
        gameSpeed = speed;
        musicController?.musicPlayer?.ChangePlaybackSpeed(speed);
        return true;
    }

    public float GetBoxSpeed() => boxSpeed;

    // Made once, so a stage's speed change in play allocates nothing.
    private Func<float>? _boxSpeedGetter;
    private Action<float>? _boxSpeedSetter;

    private void ChangeScrollSpeedTo(float target, float duration)
    {
        if (duration <= 0f)
        {
            ChangeSpeed(target);
            return;
        }
        _boxSpeedGetter ??= GetBoxSpeed;
        _boxSpeedSetter ??= ChangeSpeed;
        Tweens.To(_boxSpeedGetter, _boxSpeedSetter, target, duration).SetEase(Ease.Linear).SetTarget(this);
    }

    // ---- placement ----

    /// <summary>
    /// The local place of a note on the container: its lane's spawn point, raised (or lowered, rising) by the
    /// travel of its start time plus the fixed latency at the note speed.
    /// </summary>
    private Vector2 SpawnPosition(float startTime, bool rising, bool opponent, int lane, Vector2 fallback)
    {
        var points = GetDefaultBoxPos(rising, opponent);
        float spawnY = points.Length > 0 && points[0] != null ? points[0]!.LocalPosition.Y : fallback.Y;
        float x = lane < points.Length && points[lane] != null ? points[lane]!.LocalPosition.X : fallback.X;
        float travel = (GetSpawnTimeOffset() + startTime) * boxSpeed;
        return new Vector2(x, rising ? spawnY - travel : spawnY + travel);
    }

    private void Reposition(ObjectPool? pool)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { } note) continue;
            Vector2 place = SpawnPosition(note.noteStartTime, note.isNoteDownToUp, note.isOpponent, note.lane, note.Transform.LocalPosition);
            if (note.isNoteDownToUp) place.Y -= note.sizeY - GameConstants.NOTE_SIZE;
            note.Transform.LocalPosition = new Vector2(note.Transform.LocalPosition.X, place.Y);
        }
    }

    /// <summary>Every live note's world place after the container moved, so touches judge where the notes are now.</summary>
    private void RefreshNotePositions()
    {
        if (boxsContainer == null) return;
        Matrix3x2 toWorld = boxsContainer.Transform.LocalToWorld;
        Refresh(boxSquarePool, toWorld);
        Refresh(boxSquareLongPool, toWorld);
        foreach (var pool in specialBoxPoolHash.Values) Refresh(pool, toWorld);
    }

    private void Refresh(ObjectPool? pool, Matrix3x2 toWorld)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is { } note && note.Transform.Parent == boxsContainer!.Transform)
                note.boxPosition = Vector2.Transform(note.Transform.LocalPosition, toWorld);
        }
    }

    private int CountChartPlayerNotes()
    {
        var notes = musicController?.levelData?.boxes;
        if (notes == null) return 0;
        bool swap = LevelController.ins?.isSwapCharacter == true;
        int count = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (!note.isSkip && note.note_id >= 0 && NoteSpawnRules.IsPlayerSide(note.mustHitSection, swap, isSongDataSwap)) count++;
        }
        return count;
    }

    private void PreFill(ObjectPool pool, SceneObject template, Transform? parent, int count) =>
        StartRoutine(pool.PreCacheRoutine(template, parent, count));

    private SceneObject? ShortNoteTemplate() =>
        boxSquareTemplate ?? mapData?.shortNote ?? (boxSquareTemplate = LoadNoteTemplate(DefaultShortNoteTemplate)?.Template);

    private SceneObject? LongNoteTemplate() =>
        boxSquareLongTemplate ?? mapData?.longNote ?? (boxSquareLongTemplate = LoadNoteTemplate(DefaultLongNoteTemplate)?.Template);

    private Prefab? LoadNoteTemplate(string path)
    {
        if (_noteTemplates.TryGetValue(path, out var known)) return known;
        PrefabLoadResult result = Host.Prefabs.Load(path);
        if (!result.Succeeded) Log.Error("Note template " + path + " can not be loaded :: " + result.Error);
        _noteTemplates[path] = result.Prefab;
        return result.Prefab;
    }
}
