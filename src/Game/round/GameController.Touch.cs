using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// The input side of the round: the frame's touches (fingers, the mouse and the lane keys) turned into
// presses, holds and releases on the notes at the hit line, the timing of a press, and the splashes.
public partial class GameController
{
    private const float TransparentTapAreaAlpha = 155f / 255f;

    private readonly RoundTouchReader _touches = new();
    private readonly List<BoxBase> _found = new(8);
    private readonly List<int> _foundOrder = new(8);
    private readonly LaneNoteIndex _laneNotes = new();
    private readonly List<BoxBase> _taken = new(8);
    private readonly List<PendingSplash> _splashes = new(16);
    private float[] _laneXs = [];
    // The song time of this frame, as the touches are read, and of the press being handled (NaN: none, notes are measured as they stand).
    private float _frameSongTime;
    private float _pressSongTime = float.NaN;

    /// <summary>The frame's touches, gathered by <see cref="HandleTouch"/>.</summary>
    public RoundTouchReader Touches => _touches;

    /// <summary>Whether a player note went past the touch window unhit.</summary>
    public bool HasPassedUnhitNote() => AnyLivePlayerNote(0f, 0f, passedUnhit: true);

    // ---- press timing ----

    /// <summary>
    /// The song time of a press the host saw at <paramref name="pressTime"/> (its clock's seconds): this frame's
    /// song time, less the press's age at the rate the song plays.
    /// </summary>
    public float SongTimeOfPress(double pressTime)
    {
        double age = Math.Max(0.0, Host.Input.FrameTime - pressTime);
        return _frameSongTime - (float)(age * NoteClockRate);
    }

    /// <summary>
    /// Where a note was at a song time at or before this frame's: the notes move together with the note clock, so
    /// it is back up its path by the distance they travelled since.
    /// </summary>
    public Vector2 NotePositionAt(BoxBase note, float songTime)
    {
        float travelled = (_frameSongTime - songTime) * boxSpeed;
        if (travelled == 0f) return note.boxPosition;
        var container = note.Transform.Parent;
        var back = new Vector2(0f, note.isNoteDownToUp ? -travelled : travelled);
        if (container?.Parent is { } outer) back = Vector2.TransformNormal(back, outer.LocalToWorld);
        return note.boxPosition + back;
    }

    /// <summary>Where the press being handled meets a note: where the note was at the press, or where it is.</summary>
    private Vector2 MeasuredPosition(BoxBase note) =>
        float.IsNaN(_pressSongTime) ? note.boxPosition : NotePositionAt(note, _pressSongTime);

    /// <summary>The song time at which the press being handled is judged: its own, or this frame's.</summary>
    private float JudgedSongTime() => float.IsNaN(_pressSongTime) ? musicController?.GetCurrentTimePlay() ?? 0f : _pressSongTime;

    // The notes stand still outside play (a tutorial pause), and move at the game speed in it.
    private float NoteClockRate => gameState == GameState.PLAYING ? gameSpeed : 0f;

    /// <summary>From here on, notes are measured at the moment of this touch (a press or release), or as they stand.</summary>
    private void MeasureAt(in RoundTouch touch) =>
        _pressSongTime = touch.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled
            ? SongTimeOfPress(touch.Time)
            : float.NaN;

    // ---- splashes ----

    /// <summary>The pool of a splash template by its effect id, made with its first copy on first use.</summary>
    public ObjectPool GetTouchEffectPool(SceneObject template)
    {
        string id = template.GetComponent<TouchEffect>()?.id ?? template.Name;
        if (!touchEffectPoolHash.TryGetValue(id, out var pool))
        {
            pool = new ObjectPool();
            touchEffectPoolHash[id] = pool;
            pool.CreateObject(template, Transform);
        }
        return pool;
    }

    // ---- helpers ----

    private float[] LaneXs()
    {
        if (_laneXs.Length != defaulBoxPos.Length) _laneXs = new float[defaulBoxPos.Length];
        for (int i = 0; i < defaulBoxPos.Length; i++) _laneXs[i] = defaulBoxPos[i]?.Position.X ?? 0f;
        return _laneXs;
    }

    private void FindIn(Vector2 point, bool onlyLong, bool strict, bool loose)
    {
        RefreshLaneNotes();
        float reach = loose ? TouchGeometry.SIZE_X + TouchGeometry.EXTRA_X : TouchGeometry.SIZE_X;
        for (int lane = 0; lane < _laneNotes.LaneCount; lane++)
        {
            if (!_laneNotes.Reaches(lane, point.X, reach)) continue;
            foreach (var entry in _laneNotes.Entries(lane))
            {
                if (onlyLong && !entry.FromLongPool) continue;
                BoxBase note = entry.Note;
                if (!note.IsActiveAndEnabled) continue;
                bool takes = loose
                    ? !note.isMustTouchExactly && IsNoteNearLine(point, note, entry.FromLongPool, strict)
                    : IsNoteOnLine(point, note, entry.FromLongPool, strict);
                if (!takes) continue;
                _found.Add(note);
                _foundOrder.Add(entry.Order);
            }
        }
    }

    // The lanes' notes are gathered once a frame, and again after a note came or went, walking the pools in the
    // order the search always took: plain notes, the stage's own kinds, long notes.
    private void RefreshLaneNotes()
    {
        long state = PoolState(boxSquarePool) + PoolState(boxSquareLongPool) + ((long)specialBoxPoolHash.Count << 40)
            + ((long)(EngineHost.Current?.Time.FrameCount ?? 0) << 20);
        foreach (var pool in specialBoxPoolHash.Values) state += PoolState(pool);
        if (state == _laneNotes.BuiltFrom) return;
        _laneNotes.Rebuild(state);
        AddLaneNotes(boxSquarePool, false);
        foreach (var (key, pool) in specialBoxPoolHash) AddLaneNotes(pool, key.Contains("long", StringComparison.Ordinal));
        AddLaneNotes(boxSquareLongPool, true);
    }

    private static long PoolState(ObjectPool? pool) => pool?.Version ?? 0;

    private void AddLaneNotes(ObjectPool? pool, bool fromLongPool)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
            if (obj.GetComponent<BoxBase>() is { } note) _laneNotes.Add(note, fromLongPool);
    }

    // Few notes ever qualify at once: an insertion sort in place keeps the search allocation-free. Equal
    // notes keep the order of the pools' walk.
    private void SortFoundByPriorityThenHeight()
    {
        for (int i = 1; i < _found.Count; i++)
        {
            BoxBase item = _found[i];
            int order = _foundOrder[i];
            int j = i - 1;
            while (j >= 0 && Before(item, order, _found[j], _foundOrder[j]))
            {
                _found[j + 1] = _found[j];
                _foundOrder[j + 1] = _foundOrder[j];
                j--;
            }
            _found[j + 1] = item;
            _foundOrder[j + 1] = order;
        }
    }

    private static bool Before(BoxBase a, int orderA, BoxBase b, int orderB)
    {
        if (a.priorityCheckTouch != b.priorityCheckTouch) return a.priorityCheckTouch < b.priorityCheckTouch;
        float ya = a.Transform.LocalPosition.Y, yb = b.Transform.LocalPosition.Y;
        return ya != yb ? ya < yb : orderA < orderB;
    }

    private NoteSpot Spot(BoxBase note)
    {
        Vector2 at = MeasuredPosition(note);
        return new NoteSpot(at.X, at.Y, note.sizeY, note.isOpponent, note.isTouched);
    }

    private static bool ContainsBox(List<BoxBase> notes, int boxID)
    {
        for (int i = 0; i < notes.Count; i++)
            if (notes[i].boxID == boxID) return true;
        return false;
    }

    private bool AnyLivePlayerNote(float low, float high, bool passedUnhit) =>
        AnyLivePlayerNote(boxSquarePool, low, high, passedUnhit)
        || AnySpecialPlayerNote(low, high, passedUnhit)
        || AnyLivePlayerNote(boxSquareLongPool, low, high, passedUnhit);

    private bool AnySpecialPlayerNote(float low, float high, bool passedUnhit)
    {
        foreach (var pool in specialBoxPoolHash.Values)
            if (AnyLivePlayerNote(pool, low, high, passedUnhit)) return true;
        return false;
    }

    private bool AnyLivePlayerNote(ObjectPool? pool, float low, float high, bool passedUnhit)
    {
        if (pool == null) return false;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { isOpponent: false } note || !note.IsActiveAndEnabled) continue;
            if (passedUnhit)
            {
                if (note.isTouched || !IsBoxPassTouchArea(note)) continue;
                Log.Debug("have box miss press " + note.Name);
                return true;
            }
            if (note.boxPosition.Y >= low && note.boxPosition.Y <= high) return true;
        }
        return false;
    }

    // ---- blocking areas: a tapped stage sprite keeps the same press (or release) from reaching a note ----

    public void PushObjectPreventTouchDown(Trigger2D collider) => AddOnce(preventTouchDownColliders, collider);

    public void PushObjectPreventTouchUp(Trigger2D collider) => AddOnce(preventTouchUpColliders, collider);

    public void RemoveObjectPreventTouchDown(Trigger2D collider) => preventTouchDownColliders.Remove(collider);

    public void RemoveObjectPreventTouchUp(Trigger2D collider) => preventTouchUpColliders.Remove(collider);

    private static void AddOnce(List<Trigger2D> colliders, Trigger2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    private void ClearBlockingAreas()
    {
        preventTouchDownColliders.Clear();
        preventTouchUpColliders.Clear();
    }

    private void OnTapAreaMoved()
    {
        if (tTapArea != null) tTapAreaPosition = tTapArea.Position;
        RecomputeTravelTime();
    }

    /// <summary>Splashes whose time is up go back to their pool, switched off.</summary>
    private void ReturnDueSplashes()
    {
        double now = Time.Time;
        for (int i = _splashes.Count - 1; i >= 0; i--)
        {
            PendingSplash splash = _splashes[i];
            if (splash.DueTime > now) continue;
            _splashes.RemoveAt(i);
            if (SceneObject.IsAlive(splash.Object)) splash.Pool.ReturnObject(splash.Object, false);
        }
    }

    private readonly record struct PendingSplash(SceneObject Object, ObjectPool Pool, double DueTime);
}
