using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Timing;

namespace BeatDuel.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order:
/// <see cref="OnWake"/> (when the object is created or first becomes active; inside AddComponent on an
/// active object), <see cref="OnShown"/> (each time it becomes active and enabled),
/// <see cref="OnSceneStart"/> (once, before its first frame), then every frame
/// <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/> and <see cref="OnLateFrame"/>;
/// <see cref="OnHidden"/> when switched off, and <see cref="OnSceneEnd"/> when destroyed. Within each
/// physics step, frame and late frame, components run by <see cref="ExecutionOrder"/>, then in the order they came.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Set by SceneObject when the component is attached.
    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>The host running this component's scene (or the thread's current host for templates).</summary>
    public EngineHost Host => SceneObject.Scene?.Host ?? EngineHost.Current
        ?? throw new InvalidOperationException("No engine host is running.");
    public EngineTime Time => Host.Time;

    internal bool IsWoken;
    internal bool IsStarted;
    internal bool IsShown;
    private bool _destroyed;
    internal bool IsDestroyed
    {
        get => _destroyed;
        set
        {
            if (_destroyed == value) return;
            _destroyed = value;
            SceneObject?.ComponentsChanged();
        }
    }
    internal bool IsRegistered;
    // The execution order as it was read when the component came into the host.
    internal int RegisteredOrder;
    // The per-frame hooks its kind overrides, read when it comes in.
    internal ComponentHooks.Kind Hooks;

    /// <summary>
    /// Where this kind of component runs among the others in every physics step, frame and late frame: lower
    /// first; components of the same order run in the order they came into the host. Read once, when it comes in.
    /// </summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool IsAlive => !IsDestroyed && !SceneObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.ComponentsChanged();
            SceneObject.RefreshComponentShown(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsWoken && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void OnWake() { }
    protected virtual void OnSceneStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnShown() { }
    protected virtual void OnHidden() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnSceneEnd() { }

    // The host calls the hooks through these, so overrides everywhere are plain "protected override".
    internal void CallWake() => OnWake();
    internal void CallSceneStart() => OnSceneStart();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallShown() => OnShown();
    internal void CallHidden() => OnHidden();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallAppPause(bool paused) => OnAppPause(paused);
    internal void CallSceneEnd() => OnSceneEnd();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Host.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public override string ToString() => GetType().Name + " on " + (SceneObject?.Name ?? "?");
}
