using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Scenes;

/// <summary>A loaded scene: its root objects. The persistent scene holds what is kept across scene changes.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, EngineHost host, bool isPersistent = false)
    {
        Name = name;
        Host = host;
        IsPersistent = isPersistent;
    }

    public string Name { get; }
    public EngineHost Host { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;
    public SceneObject GetRoot(int index) => _roots[index];

    /// <summary>A root object by name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].Name == name && !_roots[i].IsDestroyed) return _roots[i];
        return null;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);
    internal List<SceneObject> Roots => _roots;

    public override string ToString() => Name;
}
