using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The touches of the two-player round: every finger (the mouse is touch 0) belongs to the half it touches and
/// takes that half's notes only; player one's keys A S W D touch the lower half's lanes on its line, player
/// two's arrows the upper half's. A tap that takes nothing is a wrong tap of that half's player.
/// </summary>
public sealed class TwoTamberTouches : RoundPart
{
    /// <summary>Player one, the lower half: left, down, up, right.</summary>
    public static readonly InputMap LowerKeys = new([Key.A, Key.S, Key.W, Key.D], [Key.A, Key.S, Key.W, Key.D], Key.Escape);
    /// <summary>Player two, the upper half: the arrows as they point.</summary>
    public static readonly InputMap UpperKeys = new([Key.Left, Key.Down, Key.Up, Key.Right], [Key.Left, Key.Down, Key.Up, Key.Right], Key.Escape);

    private const int UpperFirstFingerId = RoundTouchReader.FirstKeyFingerId + 100;

    private readonly RoundTouchReader _touches = new();
    private readonly List<BoxBase> _taken = new(8);
    private readonly List<BoxBase> _found = new(8);
    private float[] _laneXs = [];

    public TwoTamberTouches(GameController round) : base(round)
    {
    }

    public RoundTouchReader Touches => _touches;

    /// <summary>The frame's touches: presses hit, held touches hold, releases let go; bot play reads them too.</summary>
    public void Read()
    {
        var round = Round;
        var input = Host.Input;
        _touches.ReadTouches(input, round.mainCamera);
        float[] lanes = LaneXs();
        _touches.AddLaneKeys(input, LowerKeys, lanes, round.GetPerfectAreaPosition(false).Y, RoundTouchReader.FirstKeyFingerId);
        _touches.AddLaneKeys(input, UpperKeys, lanes, round.GetPerfectAreaPosition(true).Y, UpperFirstFingerId);
        var held = round.heldNotes;
        if (_touches.Count == 0)
        {
            held.Clear();
            round.Judge.ClearBlockingAreas();
            return;
        }

        _taken.Clear();
        for (int i = 0; i < _touches.Count; i++)
        {
            RoundTouch touch = _touches[i];
            Vector2 point = touch.Point;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (round.IsPointInColliders(point, round.Judge.preventTouchDownColliders)) break;
                    var pressed = round.FindTouchableNotes(point, onlyLong: false, strict: false);
                    if (pressed.Count > 0)
                    {
                        round.TouchBoxOnLine(pressed[0], i, point, point);
                        _taken.Add(pressed[0]);
                    }
                    round.HandleEmptyPress(point, _taken);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (round.IsPointInColliders(point, round.Judge.preventTouchDownColliders)) break;
                    var holding = round.FindTouchableNotes(point, onlyLong: true, strict: true);
                    for (int n = 0; n < holding.Count; n++)
                    {
                        round.HoldLongBox(holding[n], i, point);
                        _taken.Add(holding[n]);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (!round.IsPointInColliders(point, round.Judge.preventTouchUpColliders))
                    {
                        var releasing = round.FindTouchableNotes(point, onlyLong: false, strict: true);
                        for (int n = 0; n < releasing.Count; n++) round.ReleaseHeldBox(releasing[n], i);
                    }
                    round.Judge.ClearBlockingAreas();
                    break;
            }
        }

        for (int h = 0; h < held.Count; h++)
            if (!Contains(_taken, held[h].boxID)) held[h].touchEnd();
        held.Clear();
        held.AddRange(_taken);
    }

    /// <summary>
    /// The notes of the point's half under it, best first: the test point is the touch's x on that half's line.
    /// Strict pools first (short, the stage's kinds, then long), the loose test only for a press that found nothing.
    /// The list is reused.
    /// </summary>
    public List<BoxBase> Find(Vector2 point, bool heldOnly, bool holdCheck)
    {
        bool upper = TwoTamberGeometry.IsUpperHalf(point.Y);
        var linePoint = new Vector2(point.X, Round.GetPerfectAreaPosition(upper).Y);
        var notes = Round.Spawning;
        _found.Clear();
        if (!heldOnly)
        {
            Collect(notes.boxSquarePool, linePoint, upper, false, holdCheck, loose: false);
            foreach (var pool in notes.specialBoxPoolHash.Values) Collect(pool, linePoint, upper, false, holdCheck, loose: false);
        }
        Collect(notes.boxSquareLongPool, linePoint, upper, true, holdCheck, loose: false);
        if (!holdCheck && _found.Count == 0)
        {
            if (!heldOnly)
            {
                Collect(notes.boxSquarePool, linePoint, upper, false, holdCheck, loose: true);
                foreach (var pool in notes.specialBoxPoolHash.Values) Collect(pool, linePoint, upper, false, holdCheck, loose: true);
            }
            Collect(notes.boxSquareLongPool, linePoint, upper, true, holdCheck, loose: true);
        }
        Sort(upper);
        return _found;
    }

    /// <summary>
    /// A press that took nothing, while nothing was hit or held earlier in this frame by either half: a wrong tap
    /// on its half's lane, unless a note of that half already passed unhit.
    /// </summary>
    public void EmptyPress(Vector2 point, List<BoxBase> taken)
    {
        if (taken.Count > 0) return;
        var round = Round;
        int lane = round.GetLanePress(point.X, 0);
        bool upper = TwoTamberGeometry.IsUpperHalf(point.Y);
        if (lane >= 0 && lane < round.defaulBoxPos.Length && !HasPassedUnhitNote(upper)) round.MissPressButton(lane, upper);
    }

    /// <summary>Whether a note of the half went past its touch window untouched.</summary>
    public bool HasPassedUnhitNote(bool upper)
    {
        var notes = Round.Spawning;
        if (PassedUnhit(notes.boxSquarePool, upper)) return true;
        foreach (var pool in notes.specialBoxPoolHash.Values)
            if (PassedUnhit(pool, upper)) return true;
        return PassedUnhit(notes.boxSquareLongPool, upper);
    }

    private bool PassedUnhit(ObjectPool? pool, bool upper)
    {
        if (pool == null) return false;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { } note || note.isNoteDownToUp != upper || !note.IsActiveAndEnabled) continue;
            if (note.isTouched || !Round.IsBoxPassTouchArea(note)) continue;
            Log.Debug("have box miss press " + note.Name);
            return true;
        }
        return false;
    }

    private void Collect(ObjectPool? pool, Vector2 linePoint, bool upper, bool held, bool holdCheck, bool loose)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { } note || note.isNoteDownToUp != upper || !note.IsActiveAndEnabled) continue;
            bool takes = loose
                ? !note.isMustTouchExactly && Round.IsNoteNearLine(linePoint, note, held, holdCheck)
                : Round.IsNoteOnLine(linePoint, note, held, holdCheck);
            if (takes) _found.Add(note);
        }
    }

    // Few notes qualify at once: an insertion sort in place, lower priority first, then nearest the half's line
    // on the container (lower y below, higher y above).
    private void Sort(bool upper)
    {
        for (int i = 1; i < _found.Count; i++)
        {
            BoxBase item = _found[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _found[j], upper))
            {
                _found[j + 1] = _found[j];
                j--;
            }
            _found[j + 1] = item;
        }
    }

    private static bool Before(BoxBase a, BoxBase b, bool upper)
    {
        if (a.priorityCheckTouch != b.priorityCheckTouch) return a.priorityCheckTouch < b.priorityCheckTouch;
        float ya = a.Transform.LocalPosition.Y, yb = b.Transform.LocalPosition.Y;
        return upper ? ya > yb : ya < yb;
    }

    private float[] LaneXs()
    {
        var points = Round.defaulBoxPos;
        if (_laneXs.Length != points.Length) _laneXs = new float[points.Length];
        for (int i = 0; i < points.Length; i++) _laneXs[i] = points[i]?.Position.X ?? 0f;
        return _laneXs;
    }

    private static bool Contains(List<BoxBase> notes, int boxID)
    {
        for (int i = 0; i < notes.Count; i++)
            if (notes[i].boxID == boxID) return true;
        return false;
    }
}
