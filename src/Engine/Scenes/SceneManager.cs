using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder that lays out their objects. Loads happen at the end of the
/// frame: the old scene's objects end, the persistent ones stay, the builder runs, then SceneLoaded fires.
/// </summary>
public sealed class SceneManager
{
    private const int BackgroundLoadFrames = 3;

    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private string? _immediateLoad;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        Persistent = new Scene("(persistent)", host, isPersistent: true);
        ActiveScene = new Scene("(empty)", host);
    }

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised after a scene is built and active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a scene's objects have ended, before the next scene is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IReadOnlyCollection<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!CheckRegistered(name)) return;
        _immediateLoad = name;
    }

    /// <summary>Starts a background load; hold it back with AllowSceneActivation = false.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name, BackgroundLoadFrames);
        if (!CheckRegistered(name))
        {
            operation.Cancel();
            return operation;
        }
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Keeps a root object (or the root above it) across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        if (root.SceneObject.Scene == Persistent || root.SceneObject.IsTemplate) return;
        root.SceneObject.MoveRootToScene(Persistent);
    }

    /// <summary>Loads the first scene at once (host start-up).</summary>
    internal void LoadFirst(string name)
    {
        if (!CheckRegistered(name)) return;
        Activate(name);
    }

    /// <summary>End-of-frame step: background progress and any activation due.</summary>
    internal void EndOfFrame()
    {
        string? toActivate = null;
        SceneLoadOperation? activated = null;
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.IsCancelled)
            {
                _pending.RemoveAt(i--);
                continue;
            }
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.Progress = 0.9f * (1f - op.FramesLeft / (float)BackgroundLoadFrames);
            }
            if (op.FramesLeft == 0 && op.AllowSceneActivation && toActivate == null)
            {
                toActivate = op.SceneName;
                activated = op;
                _pending.RemoveAt(i--);
            }
        }

        if (_immediateLoad != null)
        {
            toActivate = _immediateLoad;
            _immediateLoad = null;
        }
        if (toActivate == null) return;
        Activate(toActivate);
        if (activated != null)
        {
            activated.Progress = 1f;
            activated.IsDone = true;
            activated.RaiseCompleted();
        }
    }

    private void Activate(string name)
    {
        var old = ActiveScene;
        var roots = old.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _host.DestroyNow(roots[i]);
        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);
        var scene = new Scene(name, _host);
        ActiveScene = scene;
        Log.Debug("Scene loaded :: " + name);
        try
        {
            _builders[name](scene);
        }
        catch (Exception error)
        {
            // A broken layout leaves what was built so far; the log says where it stopped.
            Log.Error("Scene build failed :: " + name, error);
            if (_host.RethrowHookErrors) throw;
        }
        SceneLoaded?.Invoke(scene);
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Log.Error("Scene not registered :: " + name);
        return false;
    }
}
