using BeatDuel.Engine;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Songs;

/// <summary>A background load of a stage template; a routine waits on it and then reads <see cref="Result"/>.</summary>
public sealed class StageTemplateRequest : IAsyncOperation
{
    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded template; none when the resource does not exist.</summary>
    public SceneObject? Result { get; private set; }

    public void Complete(SceneObject? result)
    {
        Result = result;
        IsDone = true;
    }

    public static StageTemplateRequest Completed(SceneObject? result)
    {
        var request = new StageTemplateRequest();
        request.Complete(result);
        return request;
    }
}
