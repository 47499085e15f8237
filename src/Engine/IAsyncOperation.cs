namespace BeatDuel.Engine;

/// <summary>
/// A background operation that a routine can yield on (scene loads, web requests).
/// The routine resumes in the first frame in which <see cref="IsDone"/> is true.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
