using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// The character tests' touches: wherever the finger lands it takes the next player note, early or not, and
/// the song jumps forward to a note taken early; a note left alone stops the round at the line until the
/// player touches one. Both versions share it; the second sorts by note id and jumps only beyond a window.
/// </summary>
public sealed class SimulatorTouch : RoundPart
{
    public readonly List<BoxBase> touchedNotes = new(8);
    private readonly List<BoxBase> _candidates = new(16);
    private float[] _laneXs = [];
    private readonly bool _secondVersion;

    public SimulatorTouch(GameController round, bool secondVersion) : base(round) => _secondVersion = secondVersion;

    /// <summary>Called for the note a press took, before it is touched: the first version shifts its pitch by the lane.</summary>
    public Action<BoxBase, int>? onPress;

    /// <summary>The frame's touches; then the wait at the line, which bots never make.</summary>
    public void Read(float waitMargin)
    {
        var round = Round;
        if (LevelController.ins?.isBotPlay == true) return;
        var touches = round.Judge.Touches;
        touches.Read(Host.Input, round.mainCamera, LaneXs(), round.tTapAreaPosition.Y);
        if (touches.Count == 0) touchedNotes.Clear();
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch.Point, i);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Collect(heldOnly: true, touched: false, i);
                    for (int n = 0; n < _candidates.Count; n++) round.HoldLongBox(_candidates[n], i, touch.Point);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Collect(heldOnly: false, touched: true, i);
                    for (int n = 0; n < _candidates.Count; n++) round.ReleaseHeldBox(_candidates[n], i);
                    break;
            }
        }
        WaitAtLine(waitMargin);
    }

    private void Press(Vector2 point, int finger)
    {
        var round = Round;
        Collect(heldOnly: false, touched: false, finger);
        if (_candidates.Count == 0) return;
        var note = _candidates[0];
        onPress?.Invoke(note, round.GetLanePress(point.X, 0));
        round.TouchBoxOnLine(note, finger, point, point);
        touchedNotes.Add(note);
        note.touchIndex = finger;
        float now = round.musicController?.GetCurrentTimePlay() ?? 0f;
        if (ShouldJump(now, note.noteStartTime, _secondVersion)) round.musicController?.SetTimePlayMusic(note.noteStartTime);
    }

    /// <summary>An early press moves the song to the note: any early press in the first version, one beyond the window in the second.</summary>
    public static bool ShouldJump(float now, float noteStart, bool secondVersion) =>
        secondVersion ? noteStart - now > Core.Constants.GameConstants.SIMULATOR_PRESS_LEAD_TIME : now < noteStart;

    /// <summary>The player notes a finger can take, wherever it is: lowest first (first version) or by note id (second).</summary>
    public List<BoxBase> Collect(bool heldOnly, bool touched, int finger)
    {
        _candidates.Clear();
        var spawning = Round.Spawning;
        if (!heldOnly)
        {
            AddFrom(spawning.boxSquarePool, touched, finger, skipUntouchedOnly: false);
            foreach (var pool in spawning.specialBoxPoolHash.Values) AddFrom(pool, touched, finger, skipUntouchedOnly: false);
        }
        else if (!_secondVersion)
        {
            foreach (var pair in spawning.specialBoxPoolHash)
                if (pair.Key.Contains("long", StringComparison.Ordinal)) AddFrom(pair.Value, touched, finger, skipUntouchedOnly: false);
        }
        // A hold is taken and played like any note: a press of the second version takes a fresh one, and
        // holding or letting go follows the held notes of that finger until they end.
        bool freshOnly = _secondVersion && !heldOnly && !touched;
        AddFrom(spawning.boxSquareLongPool, touched, finger, skipUntouchedOnly: !freshOnly);
        Sort();
        return _candidates;
    }

    private void AddFrom(ObjectPool? pool, bool touched, int finger, bool skipUntouchedOnly)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { isOpponent: false } note || !note.IsActiveAndEnabled) continue;
            if (note.touchIndex != -1 && note.touchIndex != finger) continue;
            if (skipUntouchedOnly)
            {
                // A held note that ended its hold is done; one not yet touched is skipped only when touched ones are asked for.
                if (note.isTouchEnded || (touched && !note.isTouched)) continue;
            }
            else if (note.isTouched != touched) continue;
            if (!_secondVersion && _candidates.Contains(note)) continue;
            _candidates.Add(note);
        }
    }

    // An insertion sort: the list is short and sorting it must not allocate.
    private void Sort()
    {
        for (int i = 1; i < _candidates.Count; i++)
        {
            var note = _candidates[i];
            int j = i - 1;
            while (j >= 0 && Before(note, _candidates[j]))
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }
            _candidates[j + 1] = note;
        }
    }

    private bool Before(BoxBase a, BoxBase b) =>
        _secondVersion ? a.boxID < b.boxID : a.Transform.LocalPosition.Y < b.Transform.LocalPosition.Y;

    /// <summary>An untouched player note over the line by the margin stops the round until a note is touched.</summary>
    public void WaitAtLine(float margin)
    {
        var round = Round;
        if (LevelController.ins?.isBotPlay == true) return;
        if (round.gameState is GameState.PREPARING or GameState.PAUSE or GameState.PAUSE_TUTORIAL) return;
        if (Waiting(round.Spawning.boxSquarePool, margin) || Waiting(round.Spawning.boxSquareLongPool, margin)) round.PauseTutorial();
    }

    private bool Waiting(ObjectPool? pool, float margin)
    {
        if (pool == null) return false;
        foreach (var obj in pool.inUseObjects)
            if (obj.GetComponent<BoxBase>() is { isOpponent: false, isTouched: false } note && note.IsActiveAndEnabled && Round.IsBoxOverLine(note, margin)) return true;
        return false;
    }

    private float[] LaneXs()
    {
        var lanes = Round.defaulBoxPos;
        if (_laneXs.Length != lanes.Length) _laneXs = new float[lanes.Length];
        for (int i = 0; i < lanes.Length; i++) _laneXs[i] = lanes[i]?.Position.X ?? 0f;
        return _laneXs;
    }
}
