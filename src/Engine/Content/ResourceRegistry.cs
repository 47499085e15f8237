namespace BeatDuel.Engine.Content;

/// <summary>
/// Loads resources by kind and path, once: each kind (a .NET type) has a loader from a game path, and
/// what it loads is cached per kind. Prefab references and designer fields resolve through it.
/// A missing resource is not cached, so content that arrives later still loads.
/// </summary>
public sealed class ResourceRegistry
{
    private sealed class Kind(Func<string, object?> loader)
    {
        public readonly Func<string, object?> Loader = loader;
        public readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<Type, Kind> _kinds = new();
    private readonly object _gate = new();

    /// <summary>Registers (or replaces) the loader of a kind; replacing drops its cache.</summary>
    public void Register<T>(Func<string, T?> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (_gate) _kinds[typeof(T)] = new Kind(path => loader(path));
    }

    public bool IsRegistered(Type type)
    {
        lock (_gate) return _kinds.ContainsKey(type);
    }

    public T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    /// <summary>The resource of the kind at the path, or null when the loader finds none.
    /// Asking for a kind that was never registered is a programming error and throws.</summary>
    public object? Load(Type type, string path)
    {
        lock (_gate)
        {
            if (!_kinds.TryGetValue(type, out var kind))
                throw new InvalidOperationException("No resource kind registered for " + type.Name);
            if (kind.Cache.TryGetValue(path, out var cached)) return cached;
            var loaded = kind.Loader(path);
            if (loaded != null) kind.Cache[path] = loaded;
            return loaded;
        }
    }

    /// <summary>The resources of a kind loaded so far (a copy, so the caller may load more while reading it).</summary>
    public List<T> Cached<T>() where T : class
    {
        var found = new List<T>();
        lock (_gate)
        {
            if (!_kinds.TryGetValue(typeof(T), out var kind)) return found;
            foreach (var value in kind.Cache.Values)
                if (value is T match) found.Add(match);
        }
        return found;
    }

    /// <summary>Forgets every cached resource; the kinds stay registered.</summary>
    public void ClearCache()
    {
        lock (_gate)
        {
            foreach (var kind in _kinds.Values)
            {
                foreach (var value in kind.Cache.Values) (value as IDisposable)?.Dispose();
                kind.Cache.Clear();
            }
        }
    }
}
