/*
 * Turns elapsed time into values written to a subject or passed to a setter, for single tweens and
 * for sequences that hold other cores. The system calls Advance on root cores once a frame;
 * GotoElapsed works out the pass and the position in it, and ApplyPass eases that and either
 * writes the value or seeks the sequence, which calls GotoElapsed on its children. Start values
 * are read on the first run past the delay, not at creation. User callbacks can kill the core at
 * many points, so Killed is checked again after they run. Reset must run before a core is reused.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// The pooled state of one tween or sequence. Game code never holds it: it holds a <see cref="Tween"/> or
/// <see cref="Sequence"/> handle, which goes stale (and harmless) once this core is recycled.
/// </summary>
internal sealed class TweenCore
{
    // Float sums of 1/60 s can land a hair short of a whole duration.
    private const double EndTolerance = 1e-5;

    internal TweenSystem System = null!;
    /// <summary>
    /// Raised by the system at each recycle and left out of Reset, so the number keeps growing
    /// through every reuse of this core.
    /// </summary>
    internal int Version;
    internal TweenKind Kind;
    /// <summary>
    /// A mark only: the core stays in the active list, and keeps its data, until the system's
    /// compaction recycles it.
    /// </summary>
    internal bool Killed;
    /// <summary>Back in the pool; a child recycled with its sequence may still sit in the active list until the compaction passes it.</summary>
    internal bool Pooled;
    internal bool Completed;
    internal bool Paused;
    /// <summary>
    /// Set when a sequence adopts this core. The frame loop then skips it and compaction drops it
    /// from the active list, so it moves only when the sequence seeks it.
    /// </summary>
    internal TweenCore? Parent;
    /// <summary>
    /// The system does not advance a core in the frame that equals this one.
    /// </summary>
    internal int CreatedFrame;

    internal float Delay;
    internal float Duration;
    /// <summary>
    /// Negative means endless. CompleteNow swaps that for a finite count.
    /// </summary>
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Relative;
    internal RotateMode RotateMode;
    internal object? Id;
    /// <summary>
    /// Used with Id as a key for Kill and IsTweening, and watched for destruction. The values
    /// themselves go to Subject.
    /// </summary>
    internal object? Target;
    internal SceneObject? Link;

    internal object? Subject;
    internal Func<float>? FloatGetter;
    internal Action<float>? FloatSetter;
    internal Func<Vector2>? VectorGetter;
    internal Action<Vector2>? VectorSetter;
    internal Func<Color>? ColorGetter;
    internal Action<Color>? ColorSetter;
    internal string? Text;
    private int _textVisible;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first write happens even when zero
    /// characters are shown.
    /// </summary>
    private int _textShown = -1;

    /// <summary>The end as given: absolute, or a change when relative.</summary>
    internal Vector4 End;
    /// <summary>
    /// One layout for all kinds: a single number sits in X, a vector in X and Y, a colour in all
    /// four as red, green, blue, alpha.
    /// </summary>
    private Vector4 _from;
    private Vector4 _to;
    internal Vector2 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal float Elasticity;
    // Made with the core, which the pool keeps: a pooled core's first shake allocates nothing mid-round.
    private readonly List<Vector2> _shakePath = new(16);

    internal List<SequenceItem>? Items;
    internal double LastAddedStart;
    private double _sequenceTime;
    /// <summary>
    /// True until the first seek of a pass. It lets a callback placed exactly at time 0 fire, which
    /// the "later than previous" test would otherwise miss.
    /// </summary>
    private bool _freshPass = true;

    internal double Elapsed;
    internal bool Started;
    private int _currentLoop;

    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;

    /// <summary>
    /// Valid only for kinds whose subject is a Transform; the cast throws for others.
    /// </summary>
    private Transform Transform => (Transform)Subject!;

    /// <summary>Delay plus every pass; a nested tween always has a finite number of passes.</summary>
    internal double FullLength => Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>
    /// Leaves System, Version, CreatedFrame and Pooled to the system. The lists are cleared rather
    /// than dropped, so their grown capacity is kept. A field added to this class needs a line
    /// here, or its value leaks into the next tween.
    /// </summary>
    internal void Reset()
    {
        Kind = TweenKind.None;
        Killed = Completed = Paused = Started = Relative = Unscaled = FadeOut = false;
        Parent = null;
        Delay = Duration = Randomness = Elasticity = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        RotateMode = RotateMode.Shortest;
        Id = Target = Subject = null;
        Link = null;
        FloatGetter = null;
        FloatSetter = null;
        VectorGetter = null;
        VectorSetter = null;
        ColorGetter = null;
        ColorSetter = null;
        Text = null;
        _textVisible = 0;
        _textShown = -1;
        End = _from = _to = Vector4.Zero;
        Strength = Vector2.Zero;
        Vibrato = 0;
        _shakePath.Clear();
        Items?.Clear();
        LastAddedStart = 0;
        _sequenceTime = 0;
        _freshPass = true;
        Elapsed = 0;
        _currentLoop = 0;
        OnStart = OnUpdate = OnStepComplete = OnComplete = null;
    }

    /// <summary>True when the object the tween animates (or was linked to) no longer exists.</summary>
    internal bool IsTargetGone()
    {
        if (Link != null && Link.IsDestroyed) return true;
        if (IsGone(Subject)) return true;
        return IsGone(Target);
    }

    /// <summary>
    /// Null and plain objects, such as a string used as target, fall to the default and never count
    /// as gone.
    /// </summary>
    private static bool IsGone(object? value) => value switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => !c.IsAlive,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    internal void Advance(double seconds)
    {
        if (Paused) return;
        GotoElapsed(Elapsed + seconds);
    }

    /// <summary>Moves the tween to a time since its creation (its delay included) and applies the value.</summary>
    internal void GotoElapsed(double elapsed)
    {
        Elapsed = elapsed;
        double time = elapsed - Delay;
        if (time < 0)
        {
            // Before the delay ends, an unstarted tween has no start values to write. One that has
            // started was sent back by its sequence, so it is held at its start.
            if (!Started) return;
            time = 0;
        }
        if (!Started)
        {
            // Set before Begin, so a failed start is not tried again. Begin returns false only
            // with Killed already set.
            Started = true;
            if (!Begin()) return;
            Invoke(OnStart);
            if (Killed) return;
        }

        // A zero duration counts as one finished pass even when endless, which also keeps the
        // divisions below away from zero.
        int loops = Duration <= 0f ? 1 : Loops;
        bool done;
        int loop;
        double t;
        if (Duration <= 0f || (loops >= 0 && time >= (double)Duration * loops - EndTolerance))
        {
            done = true;
            loop = loops - 1;
            t = 1;
        }
        else
        {
            done = false;
            // With a duration of 0.5 and a time of 1.2, loop is 2 and t is (1.2 - 1.0) / 0.5 =
            // 0.4.
            loop = (int)Math.Floor(time / Duration);
            t = (time - loop * (double)Duration) / Duration;
        }

        // Moving back lowers the counter without firing step callbacks, so those passes can be
        // crossed and reported again.
        if (loop < _currentLoop) _currentLoop = loop;
        // A long frame can cross several passes. Going from pass 0 to pass 2 applies the ends of
        // passes 0 and 1 and fires OnStepComplete for each.
        while (_currentLoop < loop)
        {
            ApplyPass(_currentLoop, 1);
            if (Killed) return;
            Invoke(OnStepComplete);
            if (Killed) return;
            _currentLoop++;
            // A yoyo sequence is not rewound, because its next pass plays back from where it
            // stands.
            if (Kind == TweenKind.Sequence && LoopType == LoopType.Restart) RewindSequence();
        }

        // Moving back into an unfinished pass reopens the tween, so it can complete again. Staying
        // at the end returns before any value or callback is repeated.
        if (!done) Completed = false;
        else if (Completed) return;

        ApplyPass(loop, t);
        if (Killed) return;
        Invoke(OnUpdate);
        if (Killed || !done) return;
        // Set before the last callbacks, so a CompleteNow made inside them returns at once.
        Completed = true;
        Invoke(OnStepComplete);
        if (Killed) return;
        Invoke(OnComplete);
    }

    /// <summary>Jumps to the end (of the current pass for endless loops) and fires the completion.</summary>
    internal void CompleteNow()
    {
        if (Killed || Completed) return;
        // Makes FullLength finite: in pass 4 of an endless 0.5 s tween, Loops becomes 5 and the
        // end lies 2.5 s after the delay.
        if (Loops < 0) Loops = _currentLoop + 1;
        GotoElapsed(FullLength);
    }

    private void ApplyPass(int loop, double t)
    {
        // Odd passes of a yoyo run back. The flip comes before the easing, so the way back
        // retraces the same curve: t = 0.25 is eased as 0.75.
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float progress = (float)(backwards ? 1 - t : t);
        float eased = Easing.Evaluate(Ease, progress);
        try
        {
            if (Kind == TweenKind.Sequence) SeekSequence((double)eased * Duration);
            else Apply(eased);
        }
        catch (Exception error)
        {
            System.CallbackFailed(this, error);
        }
    }

    /// <summary>
    /// An exception does not reach the caller; it kills this core and its outermost sequence, which
    /// is why callers look at Killed next.
    /// </summary>
    internal void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception error) { System.CallbackFailed(this, error); }
    }

    /// <summary>Reads the start values when the tween first runs; false when there is nothing left to animate.</summary>
    private bool Begin()
    {
        if (IsTargetGone())
        {
            Killed = true;
            return false;
        }
        try
        {
            CaptureStart();
            return true;
        }
        catch (Exception error)
        {
            System.CallbackFailed(this, error);
            return false;
        }
    }

    /// <summary>
    /// Reading here lets a tween late in a sequence begin from what earlier ones left behind.
    /// Delayed calls and sequences have nothing to read. Punches and shakes need only the rest
    /// pose, so they set no _to.
    /// </summary>
    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Float: SetFrom(FloatGetter!()); break;
            case TweenKind.Vector2: SetFrom(VectorGetter!()); break;
            case TweenKind.Position: SetFrom(Transform.Position); break;
            case TweenKind.PositionX: SetFrom(Transform.Position.X); break;
            case TweenKind.PositionY: SetFrom(Transform.Position.Y); break;
            case TweenKind.LocalPosition: SetFrom(Transform.LocalPosition); break;
            case TweenKind.LocalPositionX: SetFrom(Transform.LocalPosition.X); break;
            case TweenKind.LocalPositionY: SetFrom(Transform.LocalPosition.Y); break;
            case TweenKind.LocalScale: SetFrom(Transform.LocalScale); break;
            case TweenKind.Rotation: SetAngleFrom(Transform.Rotation); break;
            case TweenKind.LocalRotation: SetAngleFrom(Transform.LocalRotation); break;
            case TweenKind.Alpha: SetFrom(TargetAccess.GetAlpha(Subject!)); break;
            case TweenKind.Color: SetFrom(ColorGetter!()); break;
            case TweenKind.TargetColor: SetFrom(TargetAccess.GetColor(Subject!)); break;
            case TweenKind.CameraSize: SetFrom(((Camera2D)Subject!).OrthographicSize); break;
            case TweenKind.Text:
                _textVisible = RichTextReveal.CountVisible(Text!);
                _textShown = -1;
                break;
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition:
                _from = new Vector4(Transform.LocalPosition, 0, 0);
                break;
            case TweenKind.PunchScale:
            case TweenKind.ShakeScale:
                _from = new Vector4(Transform.LocalScale, 0, 0);
                break;
            case TweenKind.PunchRotation:
            case TweenKind.ShakeRotation:
                _from = new Vector4(Transform.LocalRotation, 0, 0, 0);
                break;
        }
        if (Kind is TweenKind.ShakePosition or TweenKind.ShakeScale or TweenKind.ShakeRotation) BuildShakePath();
    }

    private void SetFrom(float value)
    {
        _from = new Vector4(value, 0, 0, 0);
        // From 3 with an End of 2, a relative tween goes to 5 and an absolute one to 2.
        _to = Relative ? _from + End : End;
    }

    private void SetFrom(Vector2 value)
    {
        _from = new Vector4(value, 0, 0);
        _to = Relative ? _from + End : End;
    }

    private void SetFrom(Color value)
    {
        _from = new Vector4(value.R, value.G, value.B, value.A);
        _to = Relative ? _from + End : End;
    }

    private void SetAngleFrom(float degrees)
    {
        SetFrom(degrees);
        if (RotateMode != RotateMode.Shortest) return;
        // The remainder keeps its sign, so both sides need correcting. From 350 to 10 the
        // difference is -340, which becomes +20, and the tween runs to 370 rather than back
        // through 180.
        float delta = (_to.X - degrees) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        _to.X = degrees + delta;
    }

    /// <summary>
    /// Not clamped: an eased value outside 0 to 1 carries past the end points.
    /// </summary>
    private float LerpX(float e) => _from.X + (_to.X - _from.X) * e;
    private Vector2 LerpXY(float e) => new(_from.X + (_to.X - _from.X) * e, _from.Y + (_to.Y - _from.Y) * e);
    private Color LerpColor(float e)
    {
        var v = _from + (_to - _from) * e;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    private Vector2 FromXY => new(_from.X, _from.Y);

    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Float: FloatSetter!(LerpX(e)); break;
            case TweenKind.Vector2: VectorSetter!(LerpXY(e)); break;
            case TweenKind.Position: Transform.Position = LerpXY(e); break;
            // Reads the position afresh each time, so a Y moved by other code or another tween is
            // kept.
            case TweenKind.PositionX: { var p = Transform.Position; p.X = LerpX(e); Transform.Position = p; break; }
            case TweenKind.PositionY: { var p = Transform.Position; p.Y = LerpX(e); Transform.Position = p; break; }
            case TweenKind.LocalPosition: Transform.LocalPosition = LerpXY(e); break;
            case TweenKind.LocalPositionX: { var p = Transform.LocalPosition; p.X = LerpX(e); Transform.LocalPosition = p; break; }
            case TweenKind.LocalPositionY: { var p = Transform.LocalPosition; p.Y = LerpX(e); Transform.LocalPosition = p; break; }
            case TweenKind.LocalScale: Transform.LocalScale = LerpXY(e); break;
            case TweenKind.Rotation: Transform.Rotation = LerpX(e); break;
            case TweenKind.LocalRotation: Transform.LocalRotation = LerpX(e); break;
            case TweenKind.Alpha: TargetAccess.SetAlpha(Subject!, LerpX(e)); break;
            case TweenKind.Color: ColorSetter!(LerpColor(e)); break;
            case TweenKind.TargetColor: TargetAccess.SetColor(Subject!, LerpColor(e)); break;
            case TweenKind.CameraSize: ((Camera2D)Subject!).OrthographicSize = LerpX(e); break;
            case TweenKind.Text: ApplyText(e); break;
            // Adds to the captured rest, not to the current value, so offsets do not pile up from
            // frame to frame.
            case TweenKind.PunchPosition: Transform.LocalPosition = FromXY + PunchOffset(e); break;
            case TweenKind.PunchScale: Transform.LocalScale = FromXY + PunchOffset(e); break;
            case TweenKind.PunchRotation: Transform.LocalRotation = _from.X + PunchOffset(e).X; break;
            case TweenKind.ShakePosition: Transform.LocalPosition = FromXY + ShakeOffset(e); break;
            case TweenKind.ShakeScale: Transform.LocalScale = FromXY + ShakeOffset(e); break;
            case TweenKind.ShakeRotation: Transform.LocalRotation = _from.X + ShakeOffset(e).X; break;
        }
    }

    private void ApplyText(float e)
    {
        // Rounds down: half of 7 visible characters shows 3. The full count is forced at 1, so
        // rounding cannot hold back the last character.
        int shown = e >= 1f ? _textVisible : Math.Clamp((int)(e * _textVisible), 0, _textVisible);
        // Many frames fall between two characters; this skips rebuilding and setting the same
        // text.
        if (shown == _textShown) return;
        _textShown = shown;
        TargetAccess.SetText(Subject!, shown == _textVisible ? Text! : RichTextReveal.Reveal(Text!, shown, System.TextBuffer));
    }

    /// <summary>A damped swing: out to the punch, back past the rest by the elasticity, settling at rest.</summary>
    private Vector2 PunchOffset(float e)
    {
        if (e <= 0f || e >= 1f) return Vector2.Zero;
        // Vibrato is the number of full swings over the whole duration. With 1 swing and
        // elasticity 0.5, e = 0.25 gives 0.75 of Strength and e = 0.75 gives -0.125.
        float wave = MathF.Sin(e * Math.Max(1, Vibrato) * 2f * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        return Strength * (wave * (1f - e));
    }

    /// <summary>Random waypoints, one per vibration, each roughly opposite the last; the last one is the rest.</summary>
    private void BuildShakePath()
    {
        _shakePath.Clear();
        // Here Vibrato counts per second: 10 over 0.5 s gives 5 points. At least 2 leaves one
        // displaced point before the rest and keeps count - 1 above zero for the fade.
        int count = Math.Max(2, (int)Math.Round(Math.Max(1, Vibrato) * (double)Duration));
        var random = System.Random;
        float randomness = Math.Clamp(Randomness, 0f, 180f);
        float angle = (float)(random.NextDouble() * 360.0);
        float sign = 1f;
        for (int i = 0; i < count - 1; i++)
        {
            float amplitude = FadeOut ? 1f - i / (float)(count - 1) : 1f;
            Vector2 direction;
            if (Kind == TweenKind.ShakeRotation)
            {
                // Rotation uses X alone and swaps sides each time. Randomness only shortens the
                // swing, at 180 down to no less than half.
                direction = new Vector2(sign * (1f - (float)random.NextDouble() * randomness / 360f), 0f);
                sign = -sign;
            }
            else
            {
                float radians = angle * (MathF.PI / 180f);
                direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
                // With randomness 0 the next point is exactly opposite; at 180 it may lie in any
                // direction.
                angle += 180f + ((float)random.NextDouble() * 2f - 1f) * randomness;
            }
            _shakePath.Add(Strength * direction * amplitude);
        }
        _shakePath.Add(Vector2.Zero);
    }

    private Vector2 ShakeOffset(float e)
    {
        var path = _shakePath;
        if (e <= 0f || e >= 1f || path.Count == 0) return Vector2.Zero;
        // With 5 points and e = 0.5 the position is 2.5, halfway from path[1] to path[2]. The
        // first stretch starts at rest.
        float position = e * path.Count;
        int index = Math.Min((int)position, path.Count - 1);
        float fraction = position - index;
        var a = index == 0 ? Vector2.Zero : path[index - 1];
        return Vector2.Lerp(a, path[index], fraction);
    }

    // --- sequences ---------------------------------------------------------------------------------

    /// <summary>Moves the sequence's own clock; children and callbacks crossed on the way are played in order.</summary>
    private void SeekSequence(double target)
    {
        var items = Items!;
        double previous = _sequenceTime;
        bool fresh = _freshPass;
        // The clock and flag move on before anything plays, so a callback that seeks this sequence
        // again starts from the new time.
        _freshPass = false;
        _sequenceTime = target;
        if (target >= previous)
        {
            // Plays in list order, which is time order only while the items are sorted by Start.
            for (int i = 0; i < items.Count && !Killed; i++)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    // The window leaves out previous and includes target, so a callback on the
                    // border of two frames fires once. Moving from 0.2 to 0.5 fires one at 0.5 but
                    // not one at 0.2.
                    bool crossed = (item.Start > previous || (fresh && item.Start >= previous)) && item.Start <= target;
                    if (crossed) Invoke(item.Callback);
                    continue;
                }
                var child = item.Tween!;
                if (target < item.Start || !IsPlayable(child)) continue;
                // Capped so a child overshot by a long frame lands exactly on its end and
                // completes.
                double local = Math.Min(target - item.Start, child.FullLength);
                if (child.Completed && local >= child.FullLength) continue;
                child.GotoElapsed(local);
            }
        }
        else
        {
            // Goes last to first, so where children drive the same property the earliest one
            // writes last and its value stands.
            for (int i = items.Count - 1; i >= 0 && !Killed; i--)
            {
                var item = items[i];
                // Skips what the clock had not passed. A callback exactly at the turning point of
                // a yoyo fired on the way out and does not fire again here.
                if (item.Start >= previous) continue;
                if (item.Callback != null)
                {
                    if (item.Start >= target) Invoke(item.Callback);
                    continue;
                }
                var child = item.Tween!;
                if (!child.Started || !IsPlayable(child)) continue;
                child.GotoElapsed(Math.Max(0, target - item.Start));
            }
        }
    }

    private static bool IsPlayable(TweenCore child)
    {
        if (child.Killed) return false;
        if (!child.IsTargetGone()) return true;
        // Ends just this child; the rest of the sequence plays on.
        child.Killed = true;
        return false;
    }

    /// <summary>Back to the sequence's start for the next pass, without firing its callbacks.</summary>
    private void RewindSequence()
    {
        var items = Items!;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var child = items[i].Tween;
            if (child == null || !child.Started || !IsPlayable(child)) continue;
            // Puts the start value back and clears Completed so the child can play again. It stays
            // Started, so its start value is not read anew and OnStart does not repeat.
            child.GotoElapsed(0);
        }
        _sequenceTime = 0;
        _freshPass = true;
    }
}

/// <summary>One entry of a sequence: a nested tween or a callback, at a time on the sequence's clock.</summary>
internal struct SequenceItem
{
    /// <summary>
    /// Callback is tested first when seeking; an item without one must have a Tween.
    /// </summary>
    public double Start;
    public TweenCore? Tween;
    public Action? Callback;
}
