/*
 * Drives iterator-based routines from one list kept in start order. Start runs a body up to its
 * first wait; after that the frame, fixed-step and end-of-frame passes all go through Advance,
 * which asks IsReady whether the stored wait is over and, if so, calls Step. Step moves the
 * innermost iterator on until it yields something to wait for, and SetWait stores that on the
 * routine for the next IsReady. Ending a routine only clears IsRunning; its entry stays listed
 * until the end-of-frame pass compacts the list.
 */
using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Timing;

namespace BeatDuel.Engine.Routines;

/// <summary>
/// Advances every running routine once per frame, in the phase its wait belongs to.
/// A routine ends with its component, or when its object is destroyed or switched off.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineTime _time;
    private readonly List<Routine> _routines = new();
    private bool _fixedPhase;

    internal RoutineScheduler(EngineTime time) => _time = time;

    /// <summary>
    /// Still includes routines that have ended since the last compaction.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>When set, an exception in a routine is rethrown after logging (tests).</summary>
    public bool RethrowErrors { get; set; }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Routine not started: " + owner + " is inactive");
            // Handed back already ended, so a routine that yields it resumes in the next frame
            // instead of waiting for good.
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so routines which that step starts come after it.
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Only the flag changes, so this may be called in the middle of a pass. A routine that stops
    /// itself still runs on to its next yield, then is not advanced again.
    /// </summary>
    public void Stop(Routine routine) => routine.IsRunning = false;

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].IsRunning = false;
    }

    /// <summary>Phase after the frame step: everything but fixed-step and end-of-frame waits.</summary>
    internal void UpdateFrame() => Advance(endOfFrame: false);

    internal void UpdateFixed()
    {
        // Tells IsReady which pass is running. The finally matters when RethrowErrors lets an
        // exception out: a flag left set would make the next frame pass resume fixed-step waits
        // and hold back the others.
        _fixedPhase = true;
        try { Advance(endOfFrame: false); }
        finally { _fixedPhase = false; }
    }

    internal void UpdateEndOfFrame() => Advance(endOfFrame: true);

    private void Advance(bool endOfFrame)
    {
        // Routines started during this pass have run their first step already; they wait for the next one.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning) continue;
            // Tested only when a pass reaches the routine, so an object switched off and on again
            // between two passes keeps it. The component's own Enabled is not looked at here.
            if (!routine.Owner.IsAlive || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.IsRunning = false;
                continue;
            }
            if (IsReady(routine, endOfFrame)) Step(routine);
        }
        // Entries are removed only after the loop; during it the list can only grow, which keeps
        // the indexes valid.
        if (endOfFrame) Compact();
    }

    private bool IsReady(Routine routine, bool endOfFrame)
    {
        switch (routine.Wait)
        {
            // These two kinds ignore ResumeFrame: an end-of-frame wait yielded in the frame pass
            // ends in the same frame, and a fixed-step wait can end several times in one frame.
            case WaitKind.EndOfFrame:
                return endOfFrame;
            case WaitKind.FixedStep:
                return _fixedPhase;
        }
        // Every other wait resumes at the earliest in the frame after the one that yielded it.
        if (endOfFrame || _fixedPhase || _time.FrameCount < routine.ResumeFrame) return false;
        switch (routine.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledTime:
                return _time.Time >= routine.WaitUntilTime;
            case WaitKind.UnscaledTime:
                return _time.UnscaledTime >= routine.WaitUntilTime;
            case WaitKind.Until:
                return ((WaitUntil)routine.WaitTarget!).Condition();
            case WaitKind.While:
                return !((WaitWhile)routine.WaitTarget!).Condition();
            case WaitKind.Operation:
                return ((IAsyncOperation)routine.WaitTarget!).IsDone;
            case WaitKind.OtherRoutine:
                // Finishing, failing and being stopped all clear the flag, so each releases the
                // waiter. It resumes in the same pass if the other routine stands earlier in the
                // list, otherwise in the next frame pass.
                return !((Routine)routine.WaitTarget!).IsRunning;
            default:
                return true;
        }
    }

    /// <summary>
    /// Loops because pushing or popping a nested iterator takes no frame. If a parent yields a
    /// child that yields null twice, starting in frame 1, the child ends in frame 3 and the
    /// parent's next line runs in frame 3 too.
    /// </summary>
    private void Step(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                routine.IsRunning = false;
                Log.Error("Routine failed in " + routine.Owner, error);
                if (RethrowErrors) throw;
                return;
            }
            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.IsRunning = false;
                    return;
                }
                continue; // the parent resumes at once, as if the nested body were inline
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }
            SetWait(routine, yielded);
            // A condition that already holds must still wait for the next frame, as any yield does.
            return;
        }
    }

    private void SetWait(Routine routine, object? yielded)
    {
        routine.WaitTarget = yielded;
        // Yielded in frame 10, this gives 11, so even a wait of 0 seconds lasts until frame 11.
        routine.ResumeFrame = _time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                routine.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds seconds:
                routine.Wait = WaitKind.ScaledTime;
                // The deadline is fixed at the yield: 1.5 seconds yielded at time 10 resumes in
                // the first frame pass at 11.5 or later.
                routine.WaitUntilTime = _time.Time + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                routine.Wait = WaitKind.UnscaledTime;
                routine.WaitUntilTime = _time.UnscaledTime + real.Seconds;
                break;
            case WaitForFixedStep:
                routine.Wait = WaitKind.FixedStep;
                break;
            case WaitForEndOfFrame:
                routine.Wait = WaitKind.EndOfFrame;
                break;
            case WaitUntil:
                routine.Wait = WaitKind.Until;
                break;
            case WaitWhile:
                routine.Wait = WaitKind.While;
                break;
            case IAsyncOperation:
                routine.Wait = WaitKind.Operation;
                break;
            case Routine:
                routine.Wait = WaitKind.OtherRoutine;
                break;
            // An unrecognised value, such as a number, waits one frame like null.
            default:
                routine.Wait = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Moves running routines forward in place, keeping their order. With A, an ended B, and C, C
    /// is written to index 1 and the one leftover entry at the end is cut off.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine.IsRunning) _routines[write++] = routine;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
