using System.Collections;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Routines;

/// <summary>
/// A running routine: a C# iterator advanced once per frame. Yield null for the next frame, a wait object,
/// an <see cref="IAsyncOperation"/>, another <see cref="Routine"/>, or an iterator to run it nested to its end.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal object? WaitTarget;
    internal int ResumeFrame;
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    FixedStep,
    EndOfFrame,
    Until,
    While,
    Operation,
    OtherRoutine,
}
