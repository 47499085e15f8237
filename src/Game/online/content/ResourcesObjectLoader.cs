using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// Loads a template from the built-in resources (a prefab under content/). The template itself is delivered,
/// not a copy: the caller copies it into the scene.
/// </summary>
public sealed class ResourcesObjectLoader(string resourcePath) : ObjectLoaderBase, ObjectSource
{
    public string resourcePath { get; } = resourcePath;

    public IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class =>
        TemplateDelivery.Typed(LoadPrefab, resourcePath, onSuccess, onFailed);

    /// <summary>Delivers the prefab itself, so the caller can pool or copy it.</summary>
    public IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null) =>
        TemplateDelivery.Untyped(LoadPrefab, onSuccess, onFailed);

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
