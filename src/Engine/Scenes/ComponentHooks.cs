/*
 * Looks up three hook methods by name through reflection and folds the answers into flags, cached
 * under one lock.
 */
using System.Reflection;

namespace BeatDuel.Engine.Scenes;

/// <summary>Which of the per-frame hooks a kind of component overrides, found once per type.</summary>
internal static class ComponentHooks
{
    /// <summary>
    /// Single bits, so overriding OnFrame and OnLateFrame gives 2 | 4 = 6.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        PhysicsStep = 1,
        Frame = 2,
        LateFrame = 4,
    }

    private static readonly Dictionary<Type, Kind> Known = new();
    private static readonly Lock Gate = new();

    public static Kind Of(Type type)
    {
        lock (Gate)
        {
            if (Known.TryGetValue(type, out var kind)) return kind;
            kind = (Overrides(type, "OnPhysicsStep") ? Kind.PhysicsStep : Kind.None)
                | (Overrides(type, "OnFrame") ? Kind.Frame : Kind.None)
                | (Overrides(type, "OnLateFrame") ? Kind.LateFrame : Kind.None);
            Known[type] = kind;
            return kind;
        }
    }

    private static bool Overrides(Type type, string hook)
    {
        // Finds the most derived version, so an override in an intermediate base class counts too.
        // A hook renamed in Component must be renamed in Of as well, or its flag silently stays
        // off.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
