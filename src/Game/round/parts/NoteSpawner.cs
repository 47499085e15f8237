using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// Spawning the chart's notes as they fall due by the note clock: the spacing rules, the pools of each note
/// kind and their templates, and what the rules remember of the notes made. The chart's notes are only read:
/// the side a note plays on is this round's reading of it.
/// </summary>
public sealed class NoteSpawner : RoundPart
{
    public const string DefaultShortNoteTemplate = "Prefabs/Notes/default-short";
    public const string DefaultLongNoteTemplate = "Prefabs/Notes/default-long";

    public ObjectPool? boxSquarePool;
    public ObjectPool? boxSquareLongPool;
    public Dictionary<string, ObjectPool> specialBoxPoolHash = new();
    private readonly Dictionary<string, string> _longKeys = new(StringComparer.Ordinal);
    public int nextNoteIndex;
    /// <summary>Player notes made so far this round.</summary>
    public int playerNotesSpawned;
    public float minTimeBetweenTwoNote;
    public float minTimeBetweenTwoSpecialNote;
    /// <summary>The last player note overall, of each lane and of each mapped tag: the spawn rules read it.</summary>
    public readonly SpawnMemory<BoxBase> spawnMemory = new();
    public BoxBase? lastSpawnedNote;
    public Transform? lastRowNoteTransform;

    private readonly Dictionary<string, Prefab?> _noteTemplates = new(StringComparer.Ordinal);
    private int _chartPlayerNotes = -1;

    public NoteSpawner(GameController round) : base(round)
    {
    }

    /// <summary>Player notes of the chart after its post-processing: those the round would spawn without the spacing rules.</summary>
    public int ChartPlayerNotes => _chartPlayerNotes >= 0 ? _chartPlayerNotes : CountChartPlayerNotes();

    /// <summary>Spawns every chart note that is due by the note clock.</summary>
    public void SpawnDue()
    {
        var round = Round;
        var clock = round.musicController;
        var chart = clock?.levelData;
        if (clock == null || chart == null) return;
        if (_chartPlayerNotes < 0) _chartPlayerNotes = CountChartPlayerNotes();
        if (nextNoteIndex >= chart.boxes.Count || !clock.CanGenerateNextNote()) return;

        float due = round.noteClockTime - round.GetSpawnTimeOffset();
        bool swapCharacter = LevelController.ins?.isSwapCharacter == true;
        var map = round.mapData;
        NoteMappingData? mapping = map?.noteMappingData;
        float speed = round.boxSpeed;

        while (clock.GetNextNote(due) is { } note)
        {
            if (note.isSkip) continue;
            if (NoteEvents.HasBus && NoteEvents.RaiseGenerateNote(round, note.note_id, note.note_tag, note.mustHitSection)) continue;
            // The chart note stays as the file gave it: the side is the round's reading of it, so a seek back
            // or a replay spawns it again the same way.
            if (note.note_id < 0) continue;

            bool player = NoteSpawnRules.IsPlayerSide(note.mustHitSection, swapCharacter, round.isSongDataSwap);
            float start = note.start_time;
            float length = note.length;
            float size = NoteSpawnRules.Size(length, speed);
            bool isLong = BoxBase.IsLongNote(size);
            bool special = NoteSpawnRules.IsSpecial(mapping, note.note_id, note.note_tag, player, isLong);
            int lane = NoteSpawnRules.Lane(note.note_id);

            if (player && spawnMemory.IsDropped(lane, start, length, special, note.note_tag, minTimeBetweenTwoNote, minTimeBetweenTwoSpecialNote))
            {
                nextNoteIndex++;
                continue;
            }

            // A hold that starts inside the lane's last hold cuts that one short at its own start.
            if (player && isLong && spawnMemory.NoteStartedInside(lane, start) is { } previous && previous.IsLongNote())
                previous.SetScaleBoxForLongNote(spawnMemory.CutSize(lane, start, speed));

            bool shown = round.isTwoTamberMode || player
                || spawnMemory.IsOpponentNoteShown(start, SettingController.isDisplayOpNote, round.songID, map?.isShowOpNote ?? true);
            BoxBase? made = round.CreateNote(note, start, length, size, player, note.note_id, false, shown, note.note_tag, note.midi);
            if (made == null || !player) continue;
            spawnMemory.RememberPlayerNote(lane, start, length, made, special, note.note_tag);
            playerNotesSpawned++;
        }
    }

    /// <summary>Takes a note object of the chart note's kind and sets it up at its place on its lane.</summary>
    public BoxBase? Create(BoxBaseData chartNote, float startTime, float length, float size, bool mustHitSection,
        int noteId, bool sameRow, bool show, string noteTag, int midi)
    {
        var round = Round;
        SceneObject? obj = TakeObject(size, noteId, noteTag, mustHitSection);
        BoxBase? note = obj?.GetComponent<BoxBase>();
        if (note == null)
        {
            if (obj != null) Log.Error("Note template has no BoxBase :: " + obj.Name);
            return null;
        }
        note.boxBaseData = chartNote;
        note.controller ??= round;

        bool rising = round.isNoteDownToUp || (round.isTwoTamberMode && mustHitSection != (LevelController.ins?.isSelectPlayer1 ?? true));
        note.isNoteDownToUp = rising;
        if (round.GetBoxsContainer(rising) is { } container && note.Transform.Parent != container.Transform)
            note.Transform.SetParent(container.Transform);

        if (round.mapData?.noteMappingData?.FindNoteMapping(noteId, noteTag, mustHitSection) is { isShortNoteOnly: true }) size = 0.5f;

        bool opponent = !mustHitSection;
        int lane = NoteSpawnRules.Lane(noteId);
        var position = round.Movement.SpawnPosition(startTime, rising, opponent, lane, note.Transform.LocalPosition);
        if (sameRow && lastRowNoteTransform != null) position.Y = lastRowNoteTransform.LocalPosition.Y;

        nextNoteIndex++;
        var chart = round.musicController?.levelData;
        float noteLength = length > 0f ? length : chart?.minLength ?? 0;
        note.initBox(nextNoteIndex, noteLength, position, lane, noteId, opponent, show, noteTag, startTime, noteId, midi);
        note.setScaleBox(size);
        note.isLastBox = nextNoteIndex == (chart?.boxes.Count ?? -1);

        if (!sameRow) lastRowNoteTransform = note.Transform;
        if (mustHitSection && !show) note.ignoreTouch = true;

        note.previousBox = lastSpawnedNote;
        if (lastSpawnedNote != null) lastSpawnedNote.nextBox = note;
        lastSpawnedNote = note;
        return note;
    }

    /// <summary>An object from the pool of the note's kind; a dry pool makes one more from the stage's or the round's template.</summary>
    public SceneObject? TakeObject(float size, int noteId, string noteTag, bool mustHitSection)
    {
        bool isLong = BoxBase.IsLongNote(size);
        ObjectPool pool = PoolOf(noteTag, isLong);
        if (noteTag.Length == 0)
        {
            if (isLong) boxSquareLongPool ??= pool;
            else boxSquarePool ??= pool;
        }
        if (pool.freeObjects.Count > 0 && pool.GetObject() is { } free) return free;

        SceneObject? template = null;
        if (Round.mapData?.noteMappingData?.GetNoteTemplate(noteId, noteTag, mustHitSection, isLong) is { } path)
            template = LoadTemplate(path)?.Template;
        template ??= isLong ? LongTemplate() : ShortTemplate();
        if (template == null)
        {
            Log.Error("No note template for " + (isLong ? "long" : "short") + " notes");
            return null;
        }
        pool.CreateObject(template, Round.boxsContainer?.Transform);
        return pool.GetObject();
    }

    /// <summary>The pool of a note kind: the plain pools for the empty tag, else one per tag (and per tag plus "-long").</summary>
    public ObjectPool PoolOf(string tag, bool isLong)
    {
        if (tag.Length == 0)
        {
            var plain = isLong ? boxSquareLongPool : boxSquarePool;
            return plain ?? new ObjectPool(Round.AttachNoteToRound);
        }
        string key = isLong ? LongKeyOf(tag) : tag;
        if (!specialBoxPoolHash.TryGetValue(key, out var pool))
        {
            pool = new ObjectPool(Round.AttachNoteToRound);
            specialBoxPoolHash[key] = pool;
        }
        return pool;
    }

    // A long special note's pool key, made once per tag: spawning one must not build the text each time.
    private string LongKeyOf(string tag)
    {
        if (!_longKeys.TryGetValue(tag, out var key))
        {
            key = NoteSpawnRules.PoolKey(tag, isLong: true);
            _longKeys.Add(tag, key);
        }
        return key;
    }

    /// <summary>Every live note back to its pool (or destroyed), and the spawning starts again from the chart's start.</summary>
    public void Reset(bool destroy)
    {
        if (destroy)
        {
            boxSquarePool?.DestroyAll();
            boxSquareLongPool?.DestroyAll();
            foreach (var pool in specialBoxPoolHash.Values) pool.DestroyAll();
        }
        else
        {
            ReturnAllNotes();
        }
        nextNoteIndex = 0;
        spawnMemory.Reset();
    }

    public void ReturnAllNotes()
    {
        boxSquarePool?.ReturnAll();
        boxSquareLongPool?.ReturnAll();
        foreach (var pool in specialBoxPoolHash.Values) pool.ReturnAll();
    }

    public SceneObject? ShortTemplate() =>
        Round.boxSquareTemplate ?? Round.mapData?.shortNote ?? (Round.boxSquareTemplate = LoadTemplate(DefaultShortNoteTemplate)?.Template);

    public SceneObject? LongTemplate() =>
        Round.boxSquareLongTemplate ?? Round.mapData?.longNote ?? (Round.boxSquareLongTemplate = LoadTemplate(DefaultLongNoteTemplate)?.Template);

    /// <summary>A note (or tap area) template by path, loaded once; a failed load is logged once and answers null.</summary>
    public Prefab? LoadTemplate(string path)
    {
        if (_noteTemplates.TryGetValue(path, out var known)) return known;
        PrefabLoadResult result = Host.Prefabs.Load(path);
        if (!result.Succeeded) Log.Error("Note template " + path + " can not be loaded :: " + result.Error);
        _noteTemplates[path] = result.Prefab;
        return result.Prefab;
    }

    private int CountChartPlayerNotes()
    {
        var notes = Round.musicController?.levelData?.boxes;
        return notes == null ? 0 : CountPlayerNotes(notes);
    }

    /// <summary>The notes of a chart the player plays: on a lane, not thinned, of the player's side.</summary>
    public int CountPlayerNotes(List<BoxBaseData> notes)
    {
        bool swap = LevelController.ins?.isSwapCharacter == true;
        int count = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (!note.isSkip && note.note_id >= 0 && NoteSpawnRules.IsPlayerSide(note.mustHitSection, swap, Round.isSongDataSwap)) count++;
        }
        return count;
    }

    /// <summary>Creates and pre-fills the pools, one copy per frame, each sized by the chart's densest run of its kind.</summary>
    public void InitPools()
    {
        var judgements = Round.Hud.JudgementPool;
        if (Round.musicController == null) return;

        bool splashes = SettingController.IsShowNoteSplash;
        if (splashes && (Round.mapData?.tapEffect?.Template ?? Round.touchEffectTemplate) is { } splash)
            Round.PreFill(Round.GetTouchEffectPool(splash), splash, Round.Transform, Round.musicController.GetMaxNoteByTag("", -1, RoundLoader.SplashSeconds(splash)));

        var spawn = Round.defaulBoxPos.Length > 0 ? Round.defaulBoxPos[0] : null;
        float travel = spawn != null && Round.boxSpeed > 0f ? MathF.Abs(spawn.Position.Y - Round.bottomBoundary.Y) / Round.boxSpeed : 0f;
        var container = Round.boxsContainer?.Transform;
        if (ShortTemplate() is { } shortNote)
            Round.PreFill(boxSquarePool ??= PoolOf("", false), shortNote, container, Round.musicController.GetMaxNoteByTag("", 0, travel));
        if (LongTemplate() is { } longNote)
            Round.PreFill(boxSquareLongPool ??= PoolOf("", true), longNote, container, Round.musicController.GetMaxNoteByTag("", 1, travel));
        if (Round.Hud.JudgementTemplate() is { } text)
            Round.PreFill(judgements, text, Round.Hud.JudgementParent(), Round.musicController.GetMaxNoteByTag("", -1, 1f));
        Round.Loader.InitMappedNotePools(travel, splashes);
    }
}
