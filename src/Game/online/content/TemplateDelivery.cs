using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>How the built-in and file sources deliver a template they found (loaded at the first advance), or fail.</summary>
internal static class TemplateDelivery
{
    /// <summary>The prefab itself, so the caller can pool or copy it.</summary>
    public static IEnumerator Untyped(Func<Prefab?> load, Action<object>? onSuccess, Action? onFailed)
    {
        var prefab = load();
        if (prefab == null)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        onSuccess?.Invoke(prefab);
        yield return new LoadedObjectHolder(prefab);
    }

    /// <summary>The template's component of type T, or the template itself for a scene object; not a copy.</summary>
    public static IEnumerator Typed<T>(Func<Prefab?> load, string source, Action<T>? onSuccess, Action? onFailed) where T : class
    {
        var template = load()?.Template;
        object? delivered = template == null ? null : typeof(T) == typeof(SceneObject) ? template : template.GetComponent<T>();
        if (delivered is not T typed)
        {
            // Delivering nothing as a success would leave the caller holding an empty template.
            if (template != null) Log.Error("Object at " + source + " has no " + typeof(T).Name);
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        onSuccess?.Invoke(typed);
        yield return new LoadedObjectHolder(typed);
    }
}
