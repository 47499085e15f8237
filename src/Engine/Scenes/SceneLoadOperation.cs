namespace BeatDuel.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 over a few frames and waits there until
/// <see cref="AllowSceneActivation"/> is set; the scene then activates at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesLeft = framesToLoad;
    }

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool IsCancelled { get; private set; }
    public float Progress { get; internal set; }

    /// <summary>Called once when the scene has activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLeft;
    internal int TotalFrames => Math.Max(1, FramesLeft);

    /// <summary>Drops the load; the scene never activates.</summary>
    public void Cancel() => IsCancelled = true;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
