using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// A handle to a running tween, set up fluently: <c>transform.MoveTo(p, 0.5f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// The handle is a value; once its tween has ended (completed, killed or recycled) every call on it does nothing,
/// so a stale handle can never touch a newer tween.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    /// <summary>Running or waiting for its delay; false once it ended or for a default handle.</summary>
    public bool IsActive => Core != null && Core.Version == Version && !Core.Killed;
    public bool IsPlaying => IsActive && !Core!.Paused;
    /// <summary>Seconds since the tween was made, its delay included.</summary>
    public float Elapsed => IsActive ? (float)Core!.Elapsed : 0f;
    public float Duration => IsActive ? Core!.Duration : 0f;

    private TweenCore? Live => IsActive ? Core : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } c) c.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of passes (-1: endless) and how each new pass begins.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>An id to kill or complete the tween by, alongside its target.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>The key the tween is killed by; a component, object or transform target also ends it when destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>Ends the tween quietly when the object is destroyed.</summary>
    public Tween SetLink(SceneObject? owner)
    {
        if (Live is { } c) c.Link = owner;
        return this;
    }

    /// <summary>Runs on real time, so it keeps moving while the time scale is 0 (pause menus).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The end value is a change from the start value instead of a place.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c) c.Relative = relative;
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        if (Live is { } c) c.OnStart = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } c) c.OnUpdate = callback;
        return this;
    }

    /// <summary>Called at the end of every pass of a looping tween.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        if (Live is { } c) c.OnStepComplete = callback;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (also when completed by code), never when killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } c) c.OnComplete = callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c) c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.Paused = false;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to its end and fires its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete && c.Parent == null) c.CompleteNow();
        c.Killed = true;
    }

    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => Core == other.Core && Version == other.Version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Core, Version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
