using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Helpers;

public static class SceneObjectFinder
{
    /// <summary>The object's T, added when missing; nothing for no object.</summary>
    public static T? GetOrAddComponent<T>(SceneObject? obj) where T : Component, new() =>
        obj is null ? null : obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
