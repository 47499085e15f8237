using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.SceneFlow;

/// <summary>Makes an overlay from its template, kept across scene changes.</summary>
internal static class OverlayFactory
{
    /// <summary>The overlay held in <paramref name="instance"/> while it lives, else a new one made from its template.</summary>
    public static T Reuse<T>(ref T? instance, string templatePath) where T : Component, new()
    {
        if (instance is not null && instance.IsAlive)
        {
            return instance;
        }

        instance = Create<T>(templatePath);
        return instance;
    }

    /// <summary>
    /// A missing or broken template is logged and a bare overlay is made in its place, so that a scene
    /// change still happens (without the look) instead of failing.
    /// </summary>
    public static T Create<T>(string templatePath) where T : Component, new()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        var made = host.Prefabs.Instantiate(templatePath);
        var overlay = made?.GetComponentInChildren<T>(includeInactive: true);
        if (overlay is null)
        {
            Log.Error("Overlay template unusable, a bare " + typeof(T).Name + " is used :: " + templatePath);
            if (made is not null)
            {
                SceneObject.Destroy(made);
            }

            made = new SceneObject(typeof(T).Name);
            overlay = made.AddComponent<T>();
        }

        host.Scenes.KeepAcrossScenes(overlay.SceneObject);
        return overlay;
    }
}
