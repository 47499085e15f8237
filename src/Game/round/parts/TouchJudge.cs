using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// Reading the touches and judging them: the frame's touches (fingers, the mouse and the lane keys) turned into
/// presses, holds and releases on the notes at the hit line, each measured at the moment it was made; the
/// search for the notes a touch can take; the grade of a hit and its timing offset; the stage's blocking areas.
/// </summary>
public sealed class TouchJudge : RoundPart
{
    public List<BoxBase> heldNotes = new();
    public BoxBase? lastTouchedNote;
    public BoxBase? lastHitNote;
    public List<Trigger2D> preventTouchDownColliders = new();
    public List<Trigger2D> preventTouchUpColliders = new();

    private readonly RoundTouchReader _touches = new();
    private readonly List<BoxBase> _found = new(8);
    private readonly List<int> _foundOrder = new(8);
    private readonly LaneNoteIndex _laneNotes = new();
    private readonly List<BoxBase> _taken = new(8);
    private readonly TimingOffset _timingOffsets = new();
    private float[] _laneXs = [];
    // The song time of this frame, as the touches are read, and of the press being handled (NaN: none, notes are measured as they stand).
    private float _frameSongTime;
    private float _pressSongTime = float.NaN;

    public TouchJudge(GameController round) : base(round)
    {
    }

    /// <summary>The frame's touches, gathered by <see cref="Read"/>.</summary>
    public RoundTouchReader Touches => _touches;

    /// <summary>
    /// Reads the touches of a frame: each press takes the best note at the line on its lane, each held touch
    /// holds the long notes under it, each release lets them go; a press that takes nothing may be a wrong tap.
    /// Notes held last frame and not this one are ended.
    /// </summary>
    public void Read()
    {
        var round = Round;
        if (LevelController.ins?.isBotPlay == true) return;
        _touches.Read(Host.Input, round.mainCamera, LaneXs(), round.tTapAreaPosition.Y);
        _frameSongTime = round.musicController?.GetCurrentTimePlay() ?? 0f;
        if (_touches.Count == 0)
        {
            heldNotes.Clear();
            ClearBlockingAreas();
            return;
        }

        _taken.Clear();
        bool anyDown = false;
        for (int i = 0; i < _touches.Count; i++)
        {
            RoundTouch touch = _touches[i];
            MeasureAt(touch);
            Vector2 point = touch.Point;
            var lanePoint = new Vector2(point.X, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    anyDown = true;
                    if (round.IsPointInColliders(point, preventTouchDownColliders)) break;
                    var holding = round.FindTouchableNotes(lanePoint, onlyLong: true, strict: true);
                    for (int n = 0; n < holding.Count; n++)
                    {
                        round.HoldLongBox(holding[n], i, point);
                        _taken.Add(holding[n]);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (round.IsPointInColliders(point, preventTouchUpColliders)) break;
                    var releasing = round.FindTouchableNotes(lanePoint, onlyLong: false, strict: true);
                    for (int n = 0; n < releasing.Count; n++) round.ReleaseHeldBox(releasing[n], i);
                    break;
                case TouchPhase.Began:
                    anyDown = true;
                    if (round.IsPointInColliders(point, preventTouchDownColliders)) break;
                    var pressed = round.FindTouchableNotes(lanePoint, onlyLong: false, strict: false);
                    if (pressed.Count > 0)
                    {
                        BoxBase first = pressed[0];
                        round.GetGamePlayRecord().AddPressedLane(first.lane);
                        round.TouchBoxOnLine(first, 0, point, point);
                        _taken.Add(first);
                    }
                    round.HandleEmptyPress(point, _taken);
                    break;
            }
        }
        _pressSongTime = float.NaN;

        for (int h = 0; h < heldNotes.Count; h++)
        {
            BoxBase held = heldNotes[h];
            if (!ContainsBox(_taken, held.boxID)) held.touchEnd();
        }
        heldNotes.Clear();
        heldNotes.AddRange(_taken);

        if (anyDown) return;
        ClearBlockingAreas();
    }

    /// <summary>
    /// The notes a touch at the lane position can take, best first (lower priority, then nearer the line); only x is read.
    /// The list is reused: it holds until the next call.
    /// </summary>
    public List<BoxBase> FindTouchable(Vector2 point, bool onlyLong, bool strict)
    {
        _found.Clear();
        _foundOrder.Clear();
        FindIn(point, onlyLong, strict, loose: false);
        if (!strict && _found.Count == 0) FindIn(point, onlyLong, strict, loose: true);
        SortFoundByPriorityThenHeight();
        return _found;
    }

    /// <summary>A note let go of: its touch ends and it is held no more.</summary>
    public void Release(BoxBase note)
    {
        note.touchEnd();
        lastTouchedNote = null;
        heldNotes.Remove(note);
    }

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
        float travelled = (_frameSongTime - songTime) * Round.boxSpeed;
        if (travelled == 0f) return note.boxPosition;
        var container = note.Transform.Parent;
        var back = new Vector2(0f, note.isNoteDownToUp ? -travelled : travelled);
        if (container?.Parent is { } outer) back = Vector2.TransformNormal(back, outer.LocalToWorld);
        return note.boxPosition + back;
    }

    /// <summary>Where the press being handled meets a note: where the note was at the press, or where it is.</summary>
    public Vector2 MeasuredPosition(BoxBase note) =>
        float.IsNaN(_pressSongTime) ? note.boxPosition : NotePositionAt(note, _pressSongTime);

    /// <summary>The song time at which the press being handled is judged: its own, or this frame's.</summary>
    public float JudgedSongTime() => float.IsNaN(_pressSongTime) ? Round.musicController?.GetCurrentTimePlay() ?? 0f : _pressSongTime;

    /// <summary>The note's place and state as the press being handled sees it.</summary>
    public NoteSpot Spot(BoxBase note)
    {
        Vector2 at = MeasuredPosition(note);
        return new NoteSpot(at.X, at.Y, note.sizeY, note.isOpponent, note.isTouched);
    }

    /// <summary>This frame's song time, read before presses of the frame are timed (<see cref="Read"/> reads it itself).</summary>
    public void ReadFrameSongTime() => _frameSongTime = Round.musicController?.GetCurrentTimePlay() ?? 0f;

    /// <summary>
    /// From here on, notes are measured where they were at that song time (NaN: as they stand), as a press of
    /// that time would; a mode that hits notes without touches (a shot) times its hits with it.
    /// </summary>
    public void MeasureAtSongTime(float songTime) => _pressSongTime = songTime;

    /// <summary>The timing offset's text of a hit judged now on a note of that start time.</summary>
    public ReadOnlySpan<char> OffsetText(float noteStartTime, float offsetMs) =>
        _timingOffsets.Write(TimingOffset.Seconds(JudgedSongTime(), noteStartTime, offsetMs));

    // The notes stand still outside play (a tutorial pause), and move at the game speed in it.
    private float NoteClockRate => Round.gameState == GameState.PLAYING ? Round.gameSpeed : 0f;

    /// <summary>From here on, notes are measured at the moment of this touch (a press or release), or as they stand.</summary>
    private void MeasureAt(in RoundTouch touch) =>
        _pressSongTime = touch.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled
            ? SongTimeOfPress(touch.Time)
            : float.NaN;

    // ---- the notes on screen ----

    /// <summary>Whether a live player note lies between the heights, or (passed unhit) went past the touch window unhit.</summary>
    public bool AnyLivePlayerNote(float low, float high, bool passedUnhit)
    {
        var notes = Round.Spawning;
        if (AnyLivePlayerNote(notes.boxSquarePool, low, high, passedUnhit)) return true;
        foreach (var pool in notes.specialBoxPoolHash.Values)
            if (AnyLivePlayerNote(pool, low, high, passedUnhit)) return true;
        return AnyLivePlayerNote(notes.boxSquareLongPool, low, high, passedUnhit);
    }

    private bool AnyLivePlayerNote(ObjectPool? pool, float low, float high, bool passedUnhit)
    {
        if (pool == null) return false;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { isOpponent: false } note || !note.IsActiveAndEnabled) continue;
            if (passedUnhit)
            {
                if (note.isTouched || !Round.IsBoxPassTouchArea(note)) continue;
                Log.Debug("have box miss press " + note.Name);
                return true;
            }
            if (note.boxPosition.Y >= low && note.boxPosition.Y <= high) return true;
        }
        return false;
    }

    // The player's lanes: those the round's own notes fall on.
    private float[] LaneXs()
    {
        var points = Round.GetDefaultBoxPos(Round.isNoteDownToUp, false);
        if (_laneXs.Length != points.Length) _laneXs = new float[points.Length];
        for (int i = 0; i < points.Length; i++) _laneXs[i] = points[i]?.Position.X ?? 0f;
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
                    ? !note.isMustTouchExactly && Round.IsNoteNearLine(point, note, entry.FromLongPool, strict)
                    : Round.IsNoteOnLine(point, note, entry.FromLongPool, strict);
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
        var notes = Round.Spawning;
        long state = PoolState(notes.boxSquarePool) + PoolState(notes.boxSquareLongPool) + ((long)notes.specialBoxPoolHash.Count << 40)
            + ((long)(EngineHost.Current?.Time.FrameCount ?? 0) << 20);
        foreach (var pool in notes.specialBoxPoolHash.Values) state += PoolState(pool);
        if (state == _laneNotes.BuiltFrom) return;
        _laneNotes.Rebuild(state);
        AddLaneNotes(notes.boxSquarePool, false);
        foreach (var (key, pool) in notes.specialBoxPoolHash) AddLaneNotes(pool, key.Contains("long", StringComparison.Ordinal));
        AddLaneNotes(notes.boxSquareLongPool, true);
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

    // The note nearest the line first: the lowest of falling notes, the highest of rising ones.
    private static bool Before(BoxBase a, int orderA, BoxBase b, int orderB)
    {
        if (a.priorityCheckTouch != b.priorityCheckTouch) return a.priorityCheckTouch < b.priorityCheckTouch;
        float ya = a.Transform.LocalPosition.Y, yb = b.Transform.LocalPosition.Y;
        if (ya == yb) return orderA < orderB;
        return a.isNoteDownToUp ? ya > yb : ya < yb;
    }

    private static bool ContainsBox(List<BoxBase> notes, int boxID)
    {
        for (int i = 0; i < notes.Count; i++)
            if (notes[i].boxID == boxID) return true;
        return false;
    }

    // ---- blocking areas: a tapped stage sprite keeps the same press (or release) from reaching a note ----

    public void BlockPresses(Trigger2D collider) => AddOnce(preventTouchDownColliders, collider);

    public void BlockReleases(Trigger2D collider) => AddOnce(preventTouchUpColliders, collider);

    private static void AddOnce(List<Trigger2D> colliders, Trigger2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    public void ClearBlockingAreas()
    {
        preventTouchDownColliders.Clear();
        preventTouchUpColliders.Clear();
    }

    /// <summary>The lane whose spawn point is nearest in x; -1 without lanes.</summary>
    public int LaneAt(float x)
    {
        int lane = -1;
        float best = float.MaxValue;
        for (int i = 0; i < Round.defaulBoxPos.Length; i++)
        {
            if (Round.defaulBoxPos[i] == null) continue;
            float distance = MathF.Abs(Round.defaulBoxPos[i]!.Position.X - x);
            if (distance < best)
            {
                best = distance;
                lane = i;
            }
        }
        return lane;
    }
}
