using System.Numerics;
using System.Text;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// Runs every tween of one host, once per frame after the routines. Tweens are pooled: once the pool has
/// grown to the game's peak, starting and running tweens allocates nothing.
/// A tween starts counting from the frame after it was made; scaled tweens stop while the time scale is 0.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    [ThreadStatic] private static EngineHost? _lastHost;
    [ThreadStatic] private static TweenSystem? _lastSystem;

    private readonly EngineHost _host;
    private readonly List<TweenCore> _active = new(64);
    private readonly Stack<TweenCore> _pool = new(64);
    // Sequences come back to sequences, so their item lists, once grown, are used again rather than made anew.
    private readonly Stack<TweenCore> _sequencePool = new(16);

    public TweenSystem(EngineHost host) => _host = host;

    /// <summary>The tween system of a host, registered on first use.</summary>
    public static TweenSystem Of(EngineHost host)
    {
        if (ReferenceEquals(host, _lastHost) && _lastSystem != null) return _lastSystem;
        var system = host.GetSystem<TweenSystem>();
        if (system == null)
        {
            system = new TweenSystem(host);
            host.AddSystem(system);
        }
        _lastHost = host;
        _lastSystem = system;
        return system;
    }

    /// <summary>The tween system of the host running on this thread.</summary>
    public static TweenSystem Current =>
        Of(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));

    /// <summary>The system of the host a component belongs to, else of the running host.</summary>
    internal static TweenSystem For(object target) =>
        target is Component { SceneObject.Scene: { } scene } ? Of(scene.Host) : Current;

    internal static TweenSystem For(Transform transform) =>
        Of(transform.SceneObject.Scene?.Host ?? EngineHost.Current
           ?? throw new InvalidOperationException("No engine host is running."));

    /// <summary>The ease of moves, scales, rotations, fades and values that do not set their own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that are running or waiting (sequences count once, with their contents).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _active.Count; i++)
                if (IsRoot(_active[i])) count++;
            return count;
        }
    }

    /// <summary>Drives the random directions of shakes; set a seed for repeatable shakes.</summary>
    public Random Random { get; set; } = new();

    internal StringBuilder TextBuffer { get; } = new(64);

    // --- making tweens ---------------------------------------------------------------------------

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(TweenKind.Float, duration, DefaultEase);
        core.FloatGetter = getter;
        core.FloatSetter = setter;
        core.End = new Vector4(endValue, 0, 0, 0);
        return new Tween(core);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(TweenKind.Vector2, duration, DefaultEase);
        core.VectorGetter = getter;
        core.VectorSetter = setter;
        core.End = new Vector4(endValue, 0, 0);
        return new Tween(core);
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(TweenKind.Color, duration, DefaultEase);
        core.ColorGetter = getter;
        core.ColorSetter = setter;
        core.End = new Vector4(endValue.R, endValue.G, endValue.B, endValue.A);
        return new Tween(core);
    }

    /// <summary>Calls back after a delay in seconds (scaled unless set otherwise).</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Rent(TweenKind.DelayedCall, 0f, Ease.Linear);
        core.Delay = Math.Max(0f, delay);
        core.OnComplete = callback;
        return new Tween(core);
    }

    public Sequence Sequence()
    {
        var core = _sequencePool.Count > 0 ? Start(_sequencePool.Pop(), TweenKind.Sequence, 0f, Ease.Linear) : Rent(TweenKind.Sequence, 0f, Ease.Linear);
        core.Items ??= new List<SequenceItem>(8);
        return new Sequence(core);
    }

    /// <summary>Fades an alpha: a canvas group's own, or the alpha of a tint (renderers, images, labels),
    /// keeping its red, green and blue.</summary>
    public Tween Fade(object target, float alpha, float duration)
    {
        if (!TargetAccess.HasAlpha(target)) throw new ArgumentException("Nothing to fade on " + target + ".", nameof(target));
        var core = Rent(TweenKind.Alpha, duration, DefaultEase, target);
        core.End = new Vector4(alpha, 0, 0, 0);
        return new Tween(core);
    }

    /// <summary>Blends the tint of a renderer, image or label to a colour.</summary>
    public Tween ColorTo(object target, Color color, float duration)
    {
        if (!TargetAccess.HasColor(target)) throw new ArgumentException("No colour to tween on " + target + ".", nameof(target));
        var core = Rent(TweenKind.TargetColor, duration, DefaultEase, target);
        core.End = new Vector4(color.R, color.G, color.B, color.A);
        return new Tween(core);
    }

    /// <summary>Reveals the text character by character over the duration; markup tags appear whole.</summary>
    public Tween TypeText(object target, string text, float duration)
    {
        if (!TargetAccess.HasText(target)) throw new ArgumentException("No text to type into on " + target + ".", nameof(target));
        var core = Rent(TweenKind.Text, duration, Ease.Linear, target);
        core.Text = text ?? string.Empty;
        return new Tween(core);
    }

    /// <summary>Changes a camera's orthographic size (its zoom).</summary>
    public Tween CameraSize(Camera2D camera, float size, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var core = Rent(TweenKind.CameraSize, duration, DefaultEase, camera);
        core.End = new Vector4(size, 0, 0, 0);
        return new Tween(core);
    }

    internal Tween Transform(Transform transform, TweenKind kind, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Rent(kind, duration, DefaultEase, transform);
        core.End = new Vector4(end, 0, 0);
        return new Tween(core);
    }

    internal Tween Vibration(Transform transform, TweenKind kind, Vector2 strength, float duration, int vibrato,
        float randomness, float elasticity, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Rent(kind, duration, Ease.Linear, transform);
        core.Strength = strength;
        core.Vibrato = Math.Max(1, vibrato);
        core.Randomness = randomness;
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        core.FadeOut = fadeOut;
        return new Tween(core);
    }

    // --- kill and complete ----------------------------------------------------------------------

    /// <summary>Stops every tween whose target or id equals the key; with complete, first jumps each to its end
    /// and fires its completion. Returns how many were stopped.</summary>
    public int Kill(object key, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        int count = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!IsRoot(core) || !Matches(core, key)) continue;
            if (complete) core.CompleteNow();
            core.Killed = true;
            count++;
        }
        return count;
    }

    /// <summary>Jumps every tween whose target or id equals the key to its end, with its completion.</summary>
    public int Complete(object key) => Kill(key, complete: true);

    public bool IsTweening(object key)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (IsRoot(core) && Matches(core, key)) return true;
        }
        return false;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!IsRoot(core)) continue;
            if (complete) core.CompleteNow();
            core.Killed = true;
        }
    }

    private static bool Matches(TweenCore core, object key) =>
        (core.Target != null && Equals(core.Target, key)) || (core.Id != null && Equals(core.Id, key));

    private static bool IsRoot(TweenCore core) => !core.Killed && core.Parent == null;

    // --- frame step -------------------------------------------------------------------------------

    public void Update(EngineHost host)
    {
        var time = host.Time;
        int frame = time.FrameCount;
        // Tweens made by callbacks during this loop wait for the next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!IsRoot(core) || core.CreatedFrame == frame) continue;
            if (core.IsTargetGone())
            {
                core.Killed = true;
                continue;
            }
            core.Advance(core.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
            if (core.Completed) core.Killed = true;
        }
        Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.Parent != null || core.Pooled) continue;
            if (core.Killed)
            {
                Recycle(core);
                continue;
            }
            _active[write++] = core;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    // --- pool -----------------------------------------------------------------------------------------

    /// <summary>A tween that animates the subject and is killed by it.</summary>
    private TweenCore Rent(TweenKind kind, float duration, Ease ease, object subject)
    {
        var core = Rent(kind, duration, ease);
        core.Subject = subject;
        core.Target = subject;
        return core;
    }

    private TweenCore Rent(TweenKind kind, float duration, Ease ease) =>
        Start(_pool.Count > 0 ? _pool.Pop() : new TweenCore { System = this }, kind, duration, ease);

    private TweenCore Start(TweenCore core, TweenKind kind, float duration, Ease ease)
    {
        core.Pooled = false;
        core.Kind = kind;
        core.Duration = Math.Max(0f, duration);
        core.Ease = ease;
        core.CreatedFrame = _host.Time.FrameCount;
        _active.Add(core);
        return core;
    }

    private void Recycle(TweenCore core)
    {
        var items = core.Items;
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++)
                if (items[i].Tween is { } child) Recycle(child);
        }
        core.Version++;
        bool wasSequence = core.Kind == TweenKind.Sequence;
        core.Reset();
        core.Pooled = true;
        (wasSequence ? _sequencePool : _pool).Push(core);
    }

    /// <summary>Nests a root tween into a sequence: it leaves the frame loop and runs on the sequence's clock.</summary>
    internal bool Adopt(TweenCore sequence, TweenCore child)
    {
        if (child.System != this || child.Parent != null || child.Killed || child.Started || child == sequence)
        {
            Logging.Log.Warning("Tween not added to sequence :: it is running, nested or ended already");
            return false;
        }
        if (sequence.Started)
        {
            Logging.Log.Warning("Tween not added to sequence :: the sequence has started");
            return false;
        }
        if (child.Loops < 0)
        {
            Logging.Log.Warning("Endless loops inside a sequence play once");
            child.Loops = 1;
        }
        child.Parent = sequence;
        return true;
    }

    /// <summary>A callback or setter threw: logged once, and the tween ends so it cannot throw every frame.</summary>
    internal void CallbackFailed(TweenCore core, Exception error)
    {
        _host.Logger.Error("Tween stopped after an error in its callback", error);
        var root = core;
        while (root.Parent != null) root = root.Parent;
        core.Killed = true;
        root.Killed = true;
    }
}
