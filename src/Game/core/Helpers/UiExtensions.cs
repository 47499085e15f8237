using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Helpers;

public static partial class UiExtensions
{
    /// <summary>The object's T, added when missing. A missing object is a caller's error.</summary>
    public static T GetOrAddComponent<T>(SceneObject? obj) where T : Component, new()
    {
        if (obj is null)
        {
            throw new ArgumentException("Target gameobject must not be null.", nameof(obj));
        }

        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }
}
