using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Core.Singletons;

/// <summary>
/// Lighter base of scene components that must exist once: <see cref="Instance"/> finds or makes the
/// one (named after the type) and keeps it across scene changes; a duplicate removes its component when it wakes.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static T? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostSlot<T?> InstanceSlot = new();

    static SingletonComponent()
    {
        GameStatics.RegisterReset(static () => _instance = null);
    }

    public static T Instance
    {
        get
        {
            if (_instance is not null && _instance.IsAlive)
            {
                return _instance;
            }

            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            _instance = host.FindObjectOfType<T>();
            _instance ??= (T)new SceneObject(typeof(T).Name).AddComponent(typeof(T));
            host.Scenes.KeepAcrossScenes(_instance.SceneObject);
            return _instance;
        }
    }

    /// <summary>Derived wake-up steps call this first; their own set-up still runs on a duplicate.</summary>
    protected override void OnWake() => CheckSingleInstance();

    /// <summary>True when this is the held component; otherwise removes this component (not its object) and answers false.</summary>
    public bool CheckSingleInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            return true;
        }

        SceneObject.Destroy(this);
        return false;
    }
}
