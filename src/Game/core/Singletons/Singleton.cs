using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Core.Singletons;

/// <summary>
/// Base of the managers that exist once and survive scene changes. <see cref="Instance"/> finds the
/// one in the loaded scenes or creates it as "(singleton) " + the type's name; lookup and creation run
/// under the type's own lock. Each held type T has its own statics.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly object InstanceLock = new();
    private static T? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostSlot<T?> InstanceSlot = new();

    static Singleton()
    {
        GameStatics.RegisterReset(static () =>
        {
            lock (InstanceLock)
            {
                _instance = null;
                ApplicationIsQuitting = false;
            }
        });
    }

    /// <summary>
    /// Once set, <see cref="Instance"/> gives nothing. Set when the held instance ends while the host is
    /// quitting, so that teardown code asking for a manager does not make a new one.
    /// </summary>
    public static bool ApplicationIsQuitting { get => ApplicationIsQuittingSlot.Value; set => ApplicationIsQuittingSlot.Value = value; }
    private static readonly HostSlot<bool> ApplicationIsQuittingSlot = new();

    public static T? Instance
    {
        get
        {
            if (ApplicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (InstanceLock)
            {
                if (_instance is not null && _instance.IsAlive)
                {
                    return _instance;
                }

                // Outside a running host (a tool, a plain test) there is no scene to find or make it in.
                if (EngineHost.Current is not { } host) return null;
                var found = new List<T>(2);
                host.FindObjectsOfType(found);
                _instance = found.Count > 0 ? found[0] : null;

                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return _instance;
                }

                if (_instance is null)
                {
                    var holder = new SceneObject("(singleton) " + typeof(T).Name);
                    var created = (T)holder.AddComponent(typeof(T));
                    _instance = created;
                    created.OnInstanceCreated();
                    host.Scenes.KeepAcrossScenes(holder);
                    Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + holder.Name + "' was created and kept across scene loads.");
                }
                else
                {
                    Log.Info("[Singleton] Using instance already created: " + _instance.SceneObject.Name);
                    host.Scenes.KeepAcrossScenes(_instance.SceneObject);
                }

                return _instance;
            }
        }
    }

    /// <summary>Runs once on an instance that <see cref="Instance"/> has just created, never on a found one.</summary>
    protected virtual void OnInstanceCreated()
    {
    }

    /// <summary>Records the waking component as the held one. Types that must be held only after a lookup override this without calling it.</summary>
    protected override void OnWake()
    {
        lock (InstanceLock)
        {
            _instance = (T)this;
        }
    }

    protected override void OnSceneEnd()
    {
        if (Host.QuitRequested && ReferenceEquals(_instance, this))
        {
            ApplicationIsQuitting = true;
        }
    }
}
