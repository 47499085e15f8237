/*
 * Builds a timeline by editing the TweenCore behind a wrapped Tween handle, so copies of a
 * Sequence edit the same timeline. Tweens go through Place, which has the tween system adopt the
 * child before its start time is recorded; callbacks are added as items directly. Two values on
 * the core steer the building: Duration is where the next Append lands, and LastAddedStart is
 * where the next Join lands. Calls on an ended or default handle leave the timeline alone.
 */
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks placed on one clock. Append places after everything so far,
/// Join starts with the last added tween, Insert places at a time. Build it in the frame it is made; once it
/// runs its contents are fixed. A sequence is also a <see cref="Tween"/> and nests in other sequences.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    public float Elapsed => _tween.Elapsed;
    /// <summary>The length of one pass, delay and loops not counted.</summary>
    public float Duration => _tween.Duration;

    private TweenCore? Live => _tween.IsActive ? _tween.Core : null;

    public Sequence Append(Tween tween)
    {
        if (Live is { } s) Place(s, s.Duration, tween);
        return this;
    }

    /// <summary>
    /// LastAddedStart is set by Append, Join and Insert alike, but not by callbacks or
    /// AppendInterval. With 1 s and 0.5 s tweens appended, the second starts at 1; joining a 2 s
    /// tween also starts it at 1 and moves the end from 1.5 to 3.
    /// </summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } s) Place(s, s.LastAddedStart, tween);
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } s) Place(s, Math.Max(0f, time), tween);
        return this;
    }

    /// <summary>
    /// Adds no item, only moves the end, so a trailing interval still lengthens the pass.
    /// </summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Live is { } s && CanChange(s)) s.Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far later by the given seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (Live is not { } s || !CanChange(s) || seconds <= 0f) return this;
        var items = s.Items!;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Start += seconds;
            items[i] = item;
        }
        // Shifted along with the items, or a later Join would start too early by the prepended
        // time.
        s.LastAddedStart += seconds;
        s.Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) InsertCallback(s.Duration, callback);
        return this;
    }

    /// <summary>
    /// A time past the end extends the sequence to it. A null callback throws here even on an ended
    /// handle, as that check comes first.
    /// </summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is not { } s || !CanChange(s)) return this;
        time = Math.Max(0f, time);
        s.Items!.Add(new SequenceItem { Start = time, Callback = callback });
        s.Duration = Math.Max(s.Duration, time);
        return this;
    }

    /// <summary>
    /// Duration takes the child's FullLength as it stands now, so set the child's delay and loops
    /// before placing it. When Adopt refuses, the timeline stays unchanged.
    /// </summary>
    private static void Place(TweenCore sequence, double start, Tween tween)
    {
        // Checked before Core is read, since an ended handle may have no core or one that now
        // serves another tween.
        if (!tween.IsActive)
        {
            Logging.Log.Warning("Tween not added to sequence :: it has ended");
            return;
        }
        var child = tween.Core!;
        if (!sequence.System.Adopt(sequence, child)) return;
        sequence.Items!.Add(new SequenceItem { Start = start, Tween = child });
        sequence.LastAddedStart = start;
        sequence.Duration = (float)Math.Max(sequence.Duration, start + child.FullLength);
    }

    private static bool CanChange(TweenCore sequence)
    {
        if (!sequence.Started) return true;
        Logging.Log.Warning("Sequence not changed :: it has started");
        return false;
    }

    /// <summary>
    /// These forward to the wrapped handle and return the Sequence, so Append or Join can still
    /// follow in the chain. The Tween they get back is dropped because the settings live on the
    /// shared core.
    /// </summary>
    public Sequence SetDelay(float seconds) { _tween.SetDelay(seconds); return this; }
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { _tween.SetLoops(loops, type); return this; }
    public Sequence SetEase(Ease ease) { _tween.SetEase(ease); return this; }
    public Sequence SetId(object? id) { _tween.SetId(id); return this; }
    public Sequence SetTarget(object? target) { _tween.SetTarget(target); return this; }
    public Sequence SetLink(SceneObject? owner) { _tween.SetLink(owner); return this; }
    public Sequence SetUnscaledTime(bool unscaled = true) { _tween.SetUnscaledTime(unscaled); return this; }
    public Sequence OnStart(Action? callback) { _tween.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { _tween.OnUpdate(callback); return this; }
    public Sequence OnStepComplete(Action? callback) { _tween.OnStepComplete(callback); return this; }
    public Sequence OnComplete(Action? callback) { _tween.OnComplete(callback); return this; }
    public Sequence Pause() { _tween.Pause(); return this; }
    public Sequence Play() { _tween.Play(); return this; }
    /// <summary>
    /// Completing first applies only to a sequence without a parent; with one, Tween.Kill just
    /// stops it, and Complete does the same.
    /// </summary>
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete() => _tween.Complete();

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
