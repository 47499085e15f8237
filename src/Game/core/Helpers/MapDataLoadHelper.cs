using System.Collections;
using System.Reflection;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.Helpers;

/// <summary>Lookups, field copying and small waits that the stage loading uses.</summary>
public static class MapDataLoadHelper
{
    /// <summary>Loaded stage objects by name.</summary>
    public static Dictionary<string, SceneObject> LoadedObjects => LoadedObjectsSlot.Value;
    private static readonly HostSlot<Dictionary<string, SceneObject>> LoadedObjectsSlot = new(static () => new(StringComparer.Ordinal));

    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static MapDataLoadHelper()
    {
        GameStatics.RegisterReset(static () => LoadedObjects.Clear());
    }

    /// <summary>The first T on the object or below it, switched-off ones included; nothing for no object.</summary>
    public static T? FindComponentInChildren<T>(SceneObject? obj) where T : class =>
        obj?.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>
    /// Copies every public instance field of the source's type into the target (references shared, not
    /// copied). When the target is not of the source's own type, the fields of T are copied.
    /// </summary>
    public static void CopyFields<T>(T source, T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var type = source.GetType().IsInstanceOfType(target) ? source.GetType() : typeof(T);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly)
            {
                field.SetValue(target, field.GetValue(source));
            }
        }
    }

    /// <summary>Waits scaled seconds, then runs the action (when there is one).</summary>
    public static IEnumerator WaitSecondsThenRun(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    /// <summary>Waits one frame, then runs the action (when there is one).</summary>
    public static IEnumerator WaitFrameThenRun(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
