using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Timing;
using BeatDuel.Engine.Web;

namespace BeatDuel.Engine.Hosting;

/// <summary>
/// One running engine: its clock, input, scenes, routines and services. All engine state lives here, not in
/// statics, and what code reaches through statics lives in its <see cref="State"/>, so hosts in tests are
/// independent. A concrete host (headless or desktop) drives <see cref="Step"/>.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly List<Component> _components = new(256);
    private readonly List<Component> _toStart = new(64);
    private readonly List<PendingDestroy> _pendingDestroy = new();
    private readonly List<IEngineSystem> _systems = new();
    // The components whose kind has the hook, in the order of _components: most kinds have no physics step or
    // late frame, and a frame should not call an empty method on each of them.
    private readonly List<Component> _physicsHooks = new(16);
    private readonly List<Component> _frameHooks = new(128);
    private readonly List<Component> _lateHooks = new(16);
    private bool _hooksDirty;
    private double _fixedAccumulator;
    private bool _componentsDirty;
    // A component came in with a lower execution order than the last one: the list is sorted at the next safe point.
    private bool _orderDirty;
    private bool _disposed;
    private bool _rethrow;
    private readonly FileLogSink? _fileLog;
    private WebClient? _web;
    private double _preferencesChangedAt = -1;

    protected EngineHost(EngineOptions options, IAudioClock audioClock)
    {
        Options = options;
        State = options.State ?? HostState.Current;
        Logger = options.Logger ?? new Logger();
        if (options.Logger == null) Logger.AddSink(new ConsoleLogSink { MinimumLevel = options.ConsoleLevel });
        MakeCurrent();
        DataFolder = options.DataFolder;
        if (DataFolder != null && options.Logger == null)
        {
            _fileLog = FileLogSink.TryOpen(DataFolder);
            if (_fileLog != null) Logger.AddSink(_fileLog);
        }
        Time = new EngineTime();
        Input = new InputState();
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        Preferences = options.Preferences
            ?? (DataFolder != null ? new FilePreferenceStore(DataFolder) : new MemoryPreferenceStore());
        string? contentRoot = options.ContentRoot ?? ContentStore.FindDefaultRoot();
        if (contentRoot == null) Logger.Error("Content folder not found; built-in resources are missing");
        Content = new ContentStore(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        Resources = new ResourceRegistry();
        ResourceKinds.RegisterBuiltIn(Resources, Content, options.DecodePicturesAhead);
        AudioResourceKind.Register(Resources, Content, Background, options.DecodeAudio);
        Analytics = options.Analytics ?? (DataFolder != null ? new FileAnalytics(DataFolder) : new MemoryAnalytics());
        LinkOpener = options.LinkOpener ?? new DesktopLinkOpener();
        Audio = new AudioMixer(audioClock);
        Prefabs = new PrefabLoader(Content, Resources);
        Prefabs.Converters.RegisterHexColor((r, g, b, a) => new Graphics.Color(r, g, b, a));
        Physics = new PhysicsWorld2D(this);
        PhysicsStepped += Physics.Step;
        FrameStarting += PumpMainThreadQueue;
        // Systems step in this order: tweens and animations move things, then the interface lays out what moved.
        Tweening.TweenSystem.Of(this);
        Animation.AnimationSystem.Of(this);
        UI.UISystem.For(this);
    }

    /// <summary>The host running in this flow of work, for the few places that have no component at hand.</summary>
    public static EngineHost? Current => HostState.Active?.Host;

    public EngineOptions Options { get; }
    /// <summary>The values this host keeps behind statics; current wherever this host runs.</summary>
    public HostState State { get; }
    public Logger Logger { get; }
    public EngineTime Time { get; }
    public InputState Input { get; }
    /// <summary>The clipboard pasted from; the host's own until a window host gives the system's.</summary>
    public Platform.IClipboard Clipboard { get; set; } = new Platform.MemoryClipboard();
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public IPreferenceStore Preferences { get; }
    /// <summary>The player's data folder; null in an in-memory run.</summary>
    public DataFolder? DataFolder { get; }
    public ContentStore Content { get; }
    public ResourceRegistry Resources { get; }
    public IAnalytics Analytics { get; }
    public ILinkOpener LinkOpener { get; }
    /// <summary>The software mixer; the host feeds its output to a device or, without one, pulls it on the clock.</summary>
    public AudioMixer Audio { get; }
    /// <summary>Work handed to other threads (decoding); a driven host finishes it before each frame.</summary>
    public BackgroundWork Background { get; } = new();
    /// <summary>Work handed back to the main thread; pumped at the start of every frame.</summary>
    public MainThreadQueue MainThread { get; } = new();
    /// <summary>The one HTTP client, made on first use; completions arrive at the start of a frame.</summary>
    public WebClient Web => _web ??= new WebClient(MainThread);

    /// <summary>True while a web request is out: its answer comes in wall time, whatever the frame clock does.</summary>
    protected bool IsWaitingOnNetwork => _web is { InFlight: > 0 };
    /// <summary>Prefabs from content/ by path; the game registers its component assembly in <see cref="PrefabLoader.Types"/>.</summary>
    public PrefabLoader Prefabs { get; }
    /// <summary>The 2D triggers of this host; stepped after each physics step of the components.</summary>
    public PhysicsWorld2D Physics { get; }
    public ScreenInfo Screen { get; } = new();
    public bool QuitRequested { get; private set; }
    public int ComponentCount => _components.Count;

    /// <summary>When set, an exception in a hook is rethrown after it is logged (tests).</summary>
    public bool RethrowHookErrors
    {
        get => _rethrow;
        set { _rethrow = value; Routines.RethrowErrors = value; }
    }

    /// <summary>
    /// The host's time at which this frame's input was read, in the seconds that its key events carry. A host
    /// on a driven clock reads input at the frame's own unscaled time.
    /// </summary>
    protected virtual double InputTime => Time.UnscaledTime;

    /// <summary>Runs once at the start of each frame, before any hook (web completions, audio pulls).</summary>
    public event Action? FrameStarting;

    public void MakeCurrent()
    {
        State.MakeCurrent();
        State.Host = this;
        Log.Current = Logger;
    }

    public void AddSystem(IEngineSystem system) => _systems.Add(system);
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T match) return match;
        return null;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Asks for the pixels of the next frame once it is drawn (rows from the top, the whole window); the callback
    /// gets them after the frame is shown. False where nothing is drawn (a headless host), and the callback never runs.
    /// </summary>
    public virtual bool CaptureNextFrame(Action<Graphics.Texture> onCaptured) => false;

    /// <summary>Loads the first scene at once.</summary>
    public void Start(string sceneName)
    {
        MakeCurrent();
        Scenes.LoadFirst(sceneName);
    }

    /// <summary>
    /// One frame: clock, physics steps, start, frame, routines, systems, late frame, end of frame. The components'
    /// hooks run by their execution order (<see cref="Component.ExecutionOrder"/>).
    /// </summary>
    public void Step(double unscaledSeconds)
    {
        MakeCurrent();
        var outer = State.EnterStep();
        try { StepFrame(unscaledSeconds); }
        finally { HostState.LeaveStep(outer); }
    }

    private void StepFrame(double unscaledSeconds)
    {
        Background.BeforeFrame();
        Time.Advance(unscaledSeconds);
        Input.Update(InputTime);
        FrameStarting?.Invoke();

        SortByExecutionOrder();
        RunPhysicsSteps();
        RunStarts();
        SortByExecutionOrder();

        int count = _frameHooks.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _frameHooks[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
            try { c.CallFrame(); }
            catch (Exception error) { HookFailed(c, "OnFrame", error); }
        }

        Routines.UpdateFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Update(this);

        // Components that came in during the frame have not started: they wait for the next frame anyway.
        count = _lateHooks.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateHooks[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
            try { c.CallLateFrame(); }
            catch (Exception error) { HookFailed(c, "OnLateFrame", error); }
        }

        Routines.UpdateEndOfFrame();
        ProcessDestroys();
        Scenes.EndOfFrame();
        CompactComponents();
        SaveSettledPreferences();
    }

    /// <summary>How long a change to the preferences waits before it is written, so a burst of sets writes once.</summary>
    public const double PreferenceSaveDelaySeconds = 0.5;

    // A killed process never reaches the save at shutdown, so a change goes to disk soon after it is made.
    private void SaveSettledPreferences()
    {
        if (!Preferences.HasUnsavedChanges)
        {
            _preferencesChangedAt = -1;
            return;
        }
        double now = Time.UnscaledTime;
        if (_preferencesChangedAt < 0) _preferencesChangedAt = now;
        if (now - _preferencesChangedAt < PreferenceSaveDelaySeconds) return;
        _preferencesChangedAt = -1;
        try { Preferences.Save(); }
        catch (Exception error) { Logger.Error("Preferences not saved", error); }
    }

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void NotifyAppPause(bool paused)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.CallAppPause(paused); }
            catch (Exception error) { HookFailed(c, "OnAppPause", error); }
        }
    }

    /// <summary>Every live component of a type across the loaded scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && IsFindable(_components[i], includeInactive)) results.Add(match);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && IsFindable(_components[i], includeInactive)) return match;
        }
        return null;
    }

    private static bool IsFindable(Component c, bool includeInactive) =>
        !c.IsDestroyed && !c.SceneObject.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy);

    /// <summary>A live object by name in the loaded scenes (active ones only, searching the whole tree).</summary>
    public SceneObject? Find(string name)
    {
        var found = FindIn(Scenes.ActiveScene, name);
        return found ?? FindIn(Scenes.Persistent, name);
    }

    private static SceneObject? FindIn(Scene scene, string name)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            var hit = FindInTree(scene.GetRoot(i), name);
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? FindInTree(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var hit = FindInTree(obj.Transform.GetChild(i).SceneObject, name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Ends every scene object (scene end hooks) and saves the preferences.</summary>
    public virtual void Shutdown()
    {
        if (_disposed) return;
        _disposed = true;
        MakeCurrent();
        try
        {
            var active = Scenes.ActiveScene.Roots;
            for (int i = active.Count - 1; i >= 0; i--) DestroyNow(active[i]);
            var kept = Scenes.Persistent.Roots;
            for (int i = kept.Count - 1; i >= 0; i--) DestroyNow(kept[i]);
        }
        finally
        {
            try { Preferences.Save(); }
            catch (Exception error) { Logger.Error("Preferences not saved at shutdown", error); }
            _web?.Dispose();
            if (_fileLog != null)
            {
                Logger.RemoveSink(_fileLog);
                _fileLog.Dispose();
            }
        }
    }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }

    // --- component bookkeeping (called by SceneObject) ---------------------------------------------

    internal void RegisterComponent(Component component)
    {
        if (component.IsRegistered) return;
        component.IsRegistered = true;
        component.RegisteredOrder = component.ExecutionOrder;
        component.Hooks = ComponentHooks.Of(component.GetType());
        if (_components.Count > 0 && component.RegisteredOrder < _components[^1].RegisteredOrder) _orderDirty = true;
        _components.Add(component);
        _hooksDirty = true;
    }

    /// <summary>Wake (first time) and shown, for a component whose object became active.</summary>
    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsWoken)
        {
            c.IsWoken = true;
            try { c.CallWake(); }
            catch (Exception error) { HookFailed(c, "OnWake", error); }
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsShown)
        {
            c.IsShown = true;
            if (!c.IsStarted) _toStart.Add(c);
            try { c.CallShown(); }
            catch (Exception error) { HookFailed(c, "OnShown", error); }
        }
    }

    internal void DeactivateComponent(Component c)
    {
        HideComponent(c);
        Routines.StopAll(c);
    }

    internal void HideComponent(Component c)
    {
        if (!c.IsShown) return;
        c.IsShown = false;
        try { c.CallHidden(); }
        catch (Exception error) { HookFailed(c, "OnHidden", error); }
    }

    internal void DestroyComponentHooks(Component c)
    {
        if (c.IsDestroyed) return;
        HideComponent(c);
        Routines.StopAll(c);
        if (c.IsWoken)
        {
            try { c.CallSceneEnd(); }
            catch (Exception error) { HookFailed(c, "OnSceneEnd", error); }
        }
        c.IsDestroyed = true;
        _componentsDirty = true;
    }

    internal static void WakeNewTree(SceneObject root) => root.RefreshActive();

    internal void ScheduleDestroy(SceneObject? obj, Component? component, float delaySeconds)
    {
        if (obj != null)
        {
            if (obj.IsPendingDestroy && delaySeconds <= 0) return;
            if (delaySeconds <= 0) obj.IsPendingDestroy = true;
        }
        _pendingDestroy.Add(new PendingDestroy(obj, component, Time.Time + Math.Max(0, delaySeconds)));
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyTree(this);
        obj.DetachAfterDestroy();
    }

    private void PumpMainThreadQueue() => MainThread.Pump();

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0) return;
        _fixedAccumulator += Time.DeltaTime;
        int guard = 0;
        while (_fixedAccumulator >= step && guard++ < 8)
        {
            _fixedAccumulator -= step;
            int count = _physicsHooks.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _physicsHooks[i];
                if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
                try { c.CallPhysicsStep(); }
                catch (Exception error) { HookFailed(c, "OnPhysicsStep", error); }
            }
            PhysicsStepped?.Invoke();
            Routines.UpdateFixed();
        }
        if (guard >= 8) _fixedAccumulator = 0;
    }

    /// <summary>Raised after each physics step of the components (the trigger world steps here).</summary>
    public event Action? PhysicsStepped;

    private void RunStarts()
    {
        if (_toStart.Count == 0) return;
        // Starts may wake more components; those start in the next frame, as they were not there before it.
        int count = _toStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _toStart[i];
            if (c.IsStarted || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            try { c.CallSceneStart(); }
            catch (Exception error) { HookFailed(c, "OnSceneStart", error); }
        }
        _toStart.RemoveRange(0, count);
        // Components that were hidden before their start keep waiting for the next time they are shown.
    }

    private void ProcessDestroys()
    {
        if (_pendingDestroy.Count == 0) return;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var item = _pendingDestroy[i];
            if (item.DueTime > Time.Time) continue;
            _pendingDestroy.RemoveAt(i--);
            if (item.Object != null) DestroyNow(item.Object);
            else if (item.Component != null && !item.Component.IsDestroyed)
            {
                DestroyComponentHooks(item.Component);
                item.Component.SceneObject.DetachComponent(item.Component);
            }
        }
    }

    private void CompactComponents()
    {
        if (!_componentsDirty) return;
        _componentsDirty = false;
        int write = 0;
        for (int read = 0; read < _components.Count; read++)
        {
            var c = _components[read];
            if (!c.IsDestroyed) _components[write++] = c;
        }
        _components.RemoveRange(write, _components.Count - write);
        _hooksDirty = true;
    }

    // Only between the loops over the components, never inside one. An insertion sort: stable, allocation-free, and
    // quick on a list that is sorted but for the few that came in since.
    private void SortByExecutionOrder()
    {
        if (_orderDirty) SortComponents();
        if (_hooksDirty) GatherHooks();
    }

    private void SortComponents()
    {
        _orderDirty = false;
        for (int i = 1; i < _components.Count; i++)
        {
            var c = _components[i];
            int j = i - 1;
            if (_components[j].RegisteredOrder <= c.RegisteredOrder) continue;
            while (j >= 0 && _components[j].RegisteredOrder > c.RegisteredOrder)
            {
                _components[j + 1] = _components[j];
                j--;
            }
            _components[j + 1] = c;
        }
    }

    // A component only starts in RunStarts, after the first gathering of a frame: one that came in since the
    // last gathering cannot have started, so the lists hold every component a loop would call.
    private void GatherHooks()
    {
        _hooksDirty = false;
        _physicsHooks.Clear();
        _frameHooks.Clear();
        _lateHooks.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            var hooks = c.Hooks;
            if ((hooks & ComponentHooks.Kind.PhysicsStep) != 0) _physicsHooks.Add(c);
            if ((hooks & ComponentHooks.Kind.Frame) != 0) _frameHooks.Add(c);
            if ((hooks & ComponentHooks.Kind.LateFrame) != 0) _lateHooks.Add(c);
        }
    }

    private void HookFailed(Component c, string hook, Exception error)
    {
        string message = hook + " failed in " + c;
        Logger.Error(message, error);
        if (_rethrow) throw new HookException(message, error);
    }

    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, double DueTime);
}

/// <summary>A component hook threw while the host was set to rethrow (tests).</summary>
public sealed class HookException : Exception
{
    public HookException(string message, Exception inner) : base(message, inner) { }
}
