using System.Reflection;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Prefabs;

/// <summary>
/// Finds component types by the name a prefab writes: the short type name, or the full name where two
/// registered assemblies share a short one. The engine's assembly is registered from the start;
/// the game registers its own.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly HashSet<Assembly> _assemblies = new();
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    // Assemblies whose component types are still being listed, in the order they were registered.
    private readonly List<Task<List<Type>>> _listing = new();
    private int _unlisted;

    public ComponentTypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>
    /// Its component types are listed on a pool thread (reading every type of an assembly takes a while), and
    /// named from the first lookup on.
    /// </summary>
    public void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (_listing)
        {
            if (!_assemblies.Add(assembly)) return;
            _listing.Add(Task.Run(() => ComponentTypes(assembly)));
            Volatile.Write(ref _unlisted, _listing.Count);
        }
    }

    private void TakeListed()
    {
        if (Volatile.Read(ref _unlisted) == 0) return;
        lock (_listing)
        {
            foreach (var listing in _listing)
            {
                foreach (var type in listing.Result)
                {
                    if (!_byShortName.TryGetValue(type.Name, out var list)) _byShortName[type.Name] = list = new List<Type>(1);
                    list.Add(type);
                    if (type.FullName != null) _byFullName[type.FullName] = type;
                }
            }
            _listing.Clear();
            Volatile.Write(ref _unlisted, 0);
        }
    }

    private static List<Type> ComponentTypes(Assembly assembly)
    {
        var types = new List<Type>();
        foreach (var type in LoadableTypes(assembly))
        {
            if (!type.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(type)) types.Add(type);
        }
        return types;
    }

    /// <summary>The component type (abstract ones included) a name means; on false, the error says why.</summary>
    public bool TryFind(string name, out Type type, out string error)
    {
        TakeListed();
        type = null!;
        if (_byFullName.TryGetValue(name, out var full))
        {
            type = full;
            error = "";
            return true;
        }
        if (!_byShortName.TryGetValue(name, out var list))
        {
            error = "unknown component type '" + name + "'";
            return false;
        }
        if (list.Count > 1)
        {
            var names = new string[list.Count];
            for (int i = 0; i < list.Count; i++) names[i] = list[i].FullName ?? list[i].Name;
            error = "component type '" + name + "' is ambiguous; write one of " + string.Join(", ", names);
            return false;
        }
        type = list[0];
        error = "";
        return true;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException partial)
        {
            var types = new List<Type>();
            foreach (var t in partial.Types) if (t != null) types.Add(t);
            return types;
        }
    }
}
