using System.Numerics;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// The shooting of the gun round: which player notes lie in the sight, the strict and loose passes that hit,
/// hold and release them, and the time each shot is judged at. A note entering a still sight between frames
/// is shot at the song time it crossed the sight's edge, one inside when the trigger goes down at the press's
/// time, one the sight sweeps onto at the frame's; each is graded where it was then. The notes of a frame are
/// gathered into reused lists and the handled ones marked in a reused set, so a frame allocates nothing.
/// </summary>
public sealed class GunShooting : RoundPart
{
    private readonly ShottingGameController _round;
    private readonly List<BoxBase> _shortNotes = new(32);
    private readonly List<BoxBase> _specialNotes = new(16);
    private readonly List<BoxBase> _longNotes = new(16);
    private readonly HashSet<BoxBase> _handled = new(64, ReferenceEqualityComparer.Instance);
    private float _frameSongTime;
    private float _lastFrameSongTime = float.NaN;
    private float _pressSongTime = float.NaN;
    private bool _sightMoved;

    public GunShooting(ShottingGameController round) : base(round) => _round = round;

    /// <summary>The frame's timing: its song time, the press's (NaN: none) and whether the sight moved.</summary>
    public void BeginFrame(float frameSongTime, float pressSongTime, bool sightMoved)
    {
        _frameSongTime = frameSongTime;
        _pressSongTime = pressSongTime;
        _sightMoved = sightMoved;
    }

    /// <summary>The frame's shooting is over: the next frame's still sight takes notes from this time on.</summary>
    public void EndFrame() => _lastFrameSongTime = _frameSongTime;

    /// <summary>Half a note's size, the strict sight's reach below a note's head.</summary>
    public static float HalfNote => GameConstants.NOTE_SIZE / 2f;

    public float LooseReach => GunSight.LooseReach(_round.looseSightFactor, Round.boxSpeed, GameConstants.BASE_NOTE_SPEED);

    public bool IsInSight(BoxBase note) =>
        _round.gun?.gunSightTrans is { } sight && GunSight.IsInSight(sight.Position.X, sight.Position.Y, note.boxPosition.X, note.boxPosition.Y, note.sizeY, HalfNote);

    public bool IsInLooseSight(BoxBase note) =>
        _round.gun?.gunSightTrans is { } sight && GunSight.IsInLooseSight(sight.Position.X, sight.Position.Y, note.boxPosition.X, note.boxPosition.Y, note.sizeY, LooseReach);

    /// <summary>Fires at every player note in the sight (strict, then loose), holding and releasing long notes.</summary>
    public void Shoot()
    {
        var gun = _round.gun;
        if (gun == null) return;
        Gather();
        _handled.Clear();
        bool longInSight = false;
        bool loopRuns = gun.IsLooping;

        // Strict pass: short notes, then the stage's own kinds.
        StrictPass(_shortNotes, gun);
        StrictPass(_specialNotes, gun);
        // Strict pass: long notes.
        for (int i = 0; i < _longNotes.Count; i++)
        {
            BoxBase note = _longNotes[i];
            if (!IsInSight(note)) continue;
            if (note.isTouched) Hold(note);
            else
            {
                Hit(note, HalfNote);
                gun.PlayShotEffLoop();
                loopRuns = true;
            }
            _handled.Add(note);
            longInSight = true;
        }
        // Loose pass over what is left: short notes, then the stage's own kinds.
        LoosePass(_shortNotes, gun);
        LoosePass(_specialNotes, gun);
        for (int i = 0; i < _longNotes.Count; i++)
        {
            BoxBase note = _longNotes[i];
            if (_handled.Contains(note)) continue;
            if (IsInLooseSight(note))
            {
                longInSight = true;
                if (note.isTouched) Hold(note);
                else
                {
                    Hit(note, LooseReach);
                    if (!loopRuns) gun.PlayShotEffLoop();
                    loopRuns = true;
                }
            }
            else if (note.isTouched && !note.isTouchEnded)
            {
                _round.ReleaseHeldBox(note, 0);
            }
        }
        // Continuous fire stops only while it runs, so a single shot of this frame keeps its recoil.
        if (!longInSight && gun.IsLooping) gun.StopShotEffLoop();
    }

    /// <summary>Lets go of every held long note and ends continuous fire.</summary>
    public void Release()
    {
        GatherPool(Round.Spawning.boxSquareLongPool, _longNotes, clear: true);
        for (int i = 0; i < _longNotes.Count; i++)
        {
            BoxBase note = _longNotes[i];
            if (note.isTouched && !note.isTouchEnded) _round.ReleaseHeldBox(note, 0);
        }
        if (_round.gun is { IsLooping: true } gun) gun.StopShotEffLoop();
    }

    private void StrictPass(List<BoxBase> notes, GunController gun)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            BoxBase note = notes[i];
            bool inSight = IsInSight(note);
            if (inSight && !note.isTouched)
            {
                Hit(note, HalfNote);
                gun.PlayShotEff();
                _handled.Add(note);
            }
            else if (!inSight && note.isTouched)
            {
                _round.ReleaseHeldBox(note, 0);
                _handled.Add(note);
            }
        }
    }

    private void LoosePass(List<BoxBase> notes, GunController gun)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            BoxBase note = notes[i];
            if (_handled.Contains(note)) continue;
            bool inSight = IsInLooseSight(note);
            if (inSight && !note.isTouched)
            {
                Hit(note, LooseReach);
                gun.PlayShotEff();
                _handled.Add(note);
            }
            else if (!inSight && note.isTouched)
            {
                _round.ReleaseHeldBox(note, 0);
            }
        }
    }

    private void Hold(BoxBase note) => _round.HoldLongBox(note, 0, Vector2.Zero);

    /// <summary>Hits the note as a press at the shot's time would: touched where it was then.</summary>
    private void Hit(BoxBase note, float reach)
    {
        float sightY = _round.gun?.gunSightTrans?.Position.Y ?? note.boxPosition.Y;
        Round.Judge.MeasureAtSongTime(ShotTime(note, sightY, reach));
        Round.GetGamePlayRecord().AddPressedLane(note.lane);
        _round.TouchBoxOnLine(note, 0, Vector2.Zero, Vector2.Zero);
        Round.Judge.MeasureAtSongTime(float.NaN);
    }

    private float ShotTime(BoxBase note, float sightY, float reach)
    {
        float entered = GunSight.EntryTime(_frameSongTime, sightY, reach, note.boxPosition.Y, Round.boxSpeed);
        if (!float.IsNaN(_pressSongTime)) return Math.Min(_frameSongTime, Math.Max(_pressSongTime, entered));
        if (_sightMoved || float.IsNaN(_lastFrameSongTime)) return _sightMoved ? _frameSongTime : entered;
        return Math.Max(_lastFrameSongTime, entered);
    }

    private void Gather()
    {
        var spawning = Round.Spawning;
        GatherPool(spawning.boxSquarePool, _shortNotes, clear: true);
        _specialNotes.Clear();
        foreach (var pool in spawning.specialBoxPoolHash.Values) GatherPool(pool, _specialNotes, clear: false);
        GatherPool(spawning.boxSquareLongPool, _longNotes, clear: true);
    }

    // Only the player's notes that are shown take part.
    private static void GatherPool(ObjectPool? pool, List<BoxBase> into, bool clear)
    {
        if (clear) into.Clear();
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is { isOpponent: false, isShowNote: true } note && note.IsActiveAndEnabled) into.Add(note);
        }
    }
}
