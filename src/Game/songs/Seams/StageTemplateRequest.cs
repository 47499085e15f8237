using BeatDuel.Engine;
using BeatDuel.Engine.Prefabs;

namespace BeatDuel.Game.Songs;

/// <summary>A background load of a stage template; a routine waits on it and then reads <see cref="Result"/>.</summary>
public sealed class StageTemplateRequest : IAsyncOperation
{
    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded template; none when the resource does not exist.</summary>
    public Prefab? Result { get; private set; }

    public void Complete(Prefab? result)
    {
        Result = result;
        IsDone = true;
    }

    public static StageTemplateRequest Completed(Prefab? result)
    {
        var request = new StageTemplateRequest();
        request.Complete(result);
        return request;
    }
}
