using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// Loads a template from the built-in resources (a prefab under content/). The template itself is delivered,
/// not a copy: the caller copies it into the scene.
/// </summary>
public sealed class ResourcesObjectLoader(string resourcePath) : ObjectLoaderBase, ObjectSource
{
    public string resourcePath { get; } = resourcePath;

    public IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class
    {
        var template = LoadTemplate();
        if (template == null)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }

        object? delivered = typeof(T) == typeof(SceneObject) ? template : template.GetComponent<T>();
        if (delivered == null)
        {
            // Delivering nothing as a success would leave the caller holding an empty template.
            Log.Error("Object at " + resourcePath + " has no " + typeof(T).Name);
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        onSuccess?.Invoke((T)delivered);
        yield return new LoadedObjectHolder(delivered);
    }

    /// <summary>Delivers the prefab itself, so the caller can pool or copy it.</summary>
    public IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null)
    {
        var template = LoadPrefab();
        if (template == null)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        onSuccess?.Invoke(template);
        yield return new LoadedObjectHolder(template);
    }

    private SceneObject? LoadTemplate() => LoadPrefab()?.Template;

    private Prefab? LoadPrefab()
    {
        ReleaseLog.Log("START LOAD OBJECT FROM RESOUCE: " + resourcePath);
        var host = EngineHost.Current;
        var result = host?.Prefabs.Load(resourcePath);
        if (result?.Prefab != null) return result.Value.Prefab;
        string reason = result?.Error is { } error ? " (" + error + ")" : "";
        Log.Error("Couldn't not load object from " + resourcePath + reason);
        return null;
    }
}
