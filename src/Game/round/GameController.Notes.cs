using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// The notes' parts: spawning (parts/NoteSpawner.cs) and moving (parts/NoteMover.cs), with the names the
// round gives their state and steps.
public partial class GameController
{
    public const string DefaultShortNoteTemplate = NoteSpawner.DefaultShortNoteTemplate;
    public const string DefaultLongNoteTemplate = NoteSpawner.DefaultLongNoteTemplate;
    public const string DefaultTapAreaTemplate = "Prefabs/TapArea/default";

    /// <summary>Spawning the chart's notes: the spacing rules, the pools and the templates.</summary>
    protected internal NoteSpawner Spawning { get; }

    /// <summary>Moving the notes: the container, the notes' places and the speed model.</summary>
    protected internal NoteMover Movement { get; }

    public ObjectPool? boxSquarePool { get => Spawning.boxSquarePool; set => Spawning.boxSquarePool = value; }
    public ObjectPool? boxSquareLongPool { get => Spawning.boxSquareLongPool; set => Spawning.boxSquareLongPool = value; }
    public Dictionary<string, ObjectPool> specialBoxPoolHash { get => Spawning.specialBoxPoolHash; set => Spawning.specialBoxPoolHash = value; }
    public int nextNoteIndex { get => Spawning.nextNoteIndex; set => Spawning.nextNoteIndex = value; }
    /// <summary>Player notes made so far this round.</summary>
    public int playerNotesSpawned { get => Spawning.playerNotesSpawned; set => Spawning.playerNotesSpawned = value; }
    public float minTimeBetweenTwoNote { get => Spawning.minTimeBetweenTwoNote; set => Spawning.minTimeBetweenTwoNote = value; }
    public float minTimeBetweenTwoSpecialNote { get => Spawning.minTimeBetweenTwoSpecialNote; set => Spawning.minTimeBetweenTwoSpecialNote = value; }
    /// <summary>The last player note overall, of each lane and of each mapped tag: the spawn rules read it.</summary>
    public SpawnMemory<BoxBase> spawnMemory => Spawning.spawnMemory;
    public BoxBase? lastSpawnedNote { get => Spawning.lastSpawnedNote; set => Spawning.lastSpawnedNote = value; }
    public Transform? lastRowNoteTransform { get => Spawning.lastRowNoteTransform; set => Spawning.lastRowNoteTransform = value; }

    public float boxSpeed { get => Movement.boxSpeed; set => Movement.boxSpeed = value; }
    public float baseSpeed { get => Movement.baseSpeed; set => Movement.baseSpeed = value; }
    public float distanceMoving { get => Movement.distanceMoving; set => Movement.distanceMoving = value; }
    /// <summary>Travel time of a note to the hit line: the note clock's lead over the song time.</summary>
    public float timeMoving { get => Movement.timeMoving; set => Movement.timeMoving = value; }
    public float gameSpeed { get => Movement.gameSpeed; set => Movement.gameSpeed = value; }
    /// <summary>The container's height apart from the scrolling: what the tap areas' moves added.</summary>
    public float boxesContainerBaseY { get => Movement.boxesContainerBaseY; set => Movement.boxesContainerBaseY = value; }
    public Vector2 boxesContainerPosition { get => Movement.boxesContainerPosition; set => Movement.boxesContainerPosition = value; }

    /// <summary>Player notes of the chart after its post-processing: those the round would spawn without the spacing rules.</summary>
    public int ChartPlayerNotes => Spawning.ChartPlayerNotes;

    /// <summary>Spawns every chart note that is due by the note clock.</summary>
    public void SpawnNotes() => Spawning.SpawnDue();

    /// <summary>Takes a note object of the chart note's kind and sets it up at its place on its lane.</summary>
    public virtual BoxBase? CreateNote(BoxBaseData chartNote, float startTime, float length, float size, bool mustHitSection,
        int noteId, bool sameRow, bool show, string noteTag, int midi) =>
        Spawning.Create(chartNote, startTime, length, size, mustHitSection, noteId, sameRow, show, noteTag, midi);

    /// <summary>An object from the pool of the note's kind; a dry pool makes one more from the stage's or the round's template.</summary>
    public SceneObject? TakeNoteObject(float size, int noteId, string noteTag, bool mustHitSection) =>
        Spawning.TakeObject(size, noteId, noteTag, mustHitSection);

    /// <summary>The pool of a note kind: the plain pools for the empty tag, else one per tag (and per tag plus "-long").</summary>
    public ObjectPool GetPoolSceneObject(string tag, bool isLong) => Spawning.PoolOf(tag, isLong);

    /// <summary>Set-up of every new note copy: it belongs to this round.</summary>
    public void AttachNoteToRound(SceneObject obj) => obj.GetComponent<BoxBase>()?.SetInfo(this);

    /// <summary>Set-up of every new judgement text: at the judgement place and size.</summary>
    public void PlaceJudgementText(SceneObject obj) => Hud.PlaceJudgementText(obj);

    /// <summary>Moves the notes container up by the difference, as the tap areas moved.</summary>
    public void UpdateBoxPosition(float delta) => Movement.ShiftContainer(delta);

    public void countBoxInScreen() => notesInScreenCount++;

    public void countBoxPass(bool isPlayer) => Scoring.CountPassed(isPlayer);

    /// <summary>The distance from the spawn height to the hit line.</summary>
    public void ComputeDistanceMoving() => Movement.ComputeDistanceMoving();

    /// <summary>The travel time of the current speed over the travel distance.</summary>
    public void RecomputeTravelTime() => Movement.RecomputeTravelTime();

    public void ChangeSpeed(float speed) => Movement.ChangeSpeed(speed);

    /// <summary>To the start speed times the multiplier, at once or linearly over the duration.</summary>
    public void ChangeScrollSpeed(float multiplier, float duration)
    {
        // A stage's speed change is outside input: one that would stop, reverse or fling the notes is ignored.
        if (!(multiplier > 0f && multiplier <= (float)ChartLimits.MaxSpeed && duration >= 0f && duration <= (float)ChartLimits.MaxSongSeconds))
        {
            Log.Warning(FormattableString.Invariant($"Speed change ignored :: x{multiplier} over {duration} s"));
            return;
        }
        Movement.ChangeSpeedTo(GetStartSpeed() * multiplier, duration);
    }

    public void AddScrollSpeed(float delta, float duration) => Movement.ChangeSpeedTo(boxSpeed + delta, duration);

    /// <summary>The game speed: the engine's time scale and the music's playback speed.</summary>
    public bool changeGameSpeed(float speed) => Movement.ChangeGameSpeed(speed);

    public float GetBoxSpeed() => boxSpeed;

    /// <summary>The note speed from the start speed; the travel time follows once the travel distance is known.</summary>
    public void resetSpeed() => Movement.ResetSpeed(GetStartSpeed());

    public float GetSpeedRate() => Movement.SpeedRate();

    /// <summary>The note speed over the base speed, capped: the judging windows grow with it.</summary>
    public float GetBoxSpeedRatio() => Movement.SpeedRatio();

    // The notes container follows the note clock: down by the distance of the time (up for rising notes).
    private void MoveBoxesContainer(float seconds) => Movement.MoveContainer(seconds);

    /// <summary>More copies than a screen shows; a chart's pile of notes at one instant grows its pool as it plays instead.</summary>
    internal const int MaxPrefilledCopies = 512;

    internal void PreFill(ObjectPool pool, SceneObject template, Transform? parent, int count) =>
        StartRoutine(pool.PreCacheRoutine(template, parent, Math.Min(count, MaxPrefilledCopies)));

    internal Prefab? LoadNoteTemplate(string path) => Spawning.LoadTemplate(path);
}
