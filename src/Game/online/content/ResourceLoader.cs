using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// An ordered list of object sources tried in turn until one delivers. The callback forms run on the host
/// component; the routine forms yield the first <see cref="LoadedObjectHolder"/>, or log "LOAD OBJECT FAILED" and
/// yield an <see cref="ObjectLoadToken"/> once every source has failed.
/// </summary>
public sealed class ResourceLoader
{
    private ResourceLoader(Component host) => this.host = host;

    public readonly List<ObjectSource> sources = new();

    /// <summary>The component that runs the callback chains.</summary>
    public readonly Component host;

    public static ResourceLoader Create(Component host) => new(host);

    public ResourceLoader AddSource(ObjectSource source)
    {
        sources.Add(source);
        return this;
    }

    /// <summary>Starts the callback chain: the first source that delivers calls onSuccess; after the last failure onFailed runs once.</summary>
    public void LoadObject(Action<object>? onSuccess, Action? onFailed)
    {
        ReleaseLog.Log("START LOAD OBJECT: " + sources.Count);
        host.StartRoutine(Step(0, (source, next) => source.LoadObject(onSuccess, next), onFailed));
    }

    public void Load<T>(Action<T>? onSuccess, Action? onFailed) where T : class
    {
        ReleaseLog.Log("START LOAD OBJECT: " + sources.Count);
        host.StartRoutine(Step(0, (source, next) => source.Load(onSuccess, next), onFailed));
    }

    public IEnumerator LoadObject() => FirstDelivered(static source => source.LoadObject());

    public IEnumerator Load<T>() where T : class => FirstDelivered(static source => source.Load<T>());

    /// <summary>The typed routine from one source on: a holder ends it, a failure moves to the next source.</summary>
    public IEnumerator LoadFromIndex<T>(int index) where T : class
    {
        if (index >= sources.Count)
        {
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        var load = sources[index].Load<T>();
        while (load.MoveNext())
        {
            if (load.Current is LoadedObjectHolder)
            {
                yield return load.Current;
                yield break;
            }
            if (load.Current is ObjectLoadToken)
            {
                yield return LoadFromIndex<T>(index + 1);
                yield break;
            }
            yield return load.Current;
        }
    }

    private IEnumerator Step(int index, Func<ObjectSource, Action, IEnumerator> start, Action? onFailed)
    {
        if (index >= sources.Count)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        yield return start(sources[index], () => host.StartRoutine(Step(index + 1, start, onFailed)));
    }

    private IEnumerator FirstDelivered(Func<ObjectSource, IEnumerator> start)
    {
        foreach (var source in sources)
        {
            var load = start(source);
            while (load.MoveNext())
            {
                if (load.Current is LoadedObjectHolder)
                {
                    yield return load.Current;
                    yield break;
                }
                if (load.Current is ObjectLoadToken) break;
                yield return load.Current;
            }
        }
        Log.Error("LOAD OBJECT FAILED");
        yield return ObjectLoadToken.Instance;
    }
}
