using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// A play position in one clip on one object tree: advances the time, fires the events it passes (each once per
/// pass of the clip) and applies the pose. Shared by the clip player and the animator.
/// </summary>
internal sealed class ClipCursor
{
    // A stall or a tiny looping clip must not fire thousands of passes in one frame.
    private const int MaxPassesPerStep = 64;

    private readonly SceneObject _root;
    private readonly AnimationEventDispatcher _events;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private ClipBinding? _binding;
    private bool _fresh;

    public ClipCursor(SceneObject root)
    {
        _root = root;
        _events = new AnimationEventDispatcher(root);
    }

    public AnimationClip? Clip { get; private set; }
    /// <summary>Seconds since the clip began, counting every pass of a loop.</summary>
    public double Time { get; private set; }

    public float Length => Clip?.Duration ?? 0f;

    /// <summary>Passes of the clip played: 1.5 is half way through the second pass of a loop.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = Length;
            return length > 0f ? (float)(Time / length) : 1f;
        }
    }

    public bool IsAtEnd => Clip != null && !Clip.Loop && Time >= Length;

    public void Start(AnimationClip? clip, double time)
    {
        Clip = clip;
        Time = Math.Max(0, time);
        _fresh = true;
        _binding = clip == null ? null : Bind(clip);
    }

    /// <summary>Forgets the bindings (the tree or the clips changed).</summary>
    public void ClearBindings()
    {
        _bindings.Clear();
        _binding = Clip == null ? null : Bind(Clip);
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var binding)) return binding;
        var resolver = _root.Scene != null ? AnimationSystem.Of(_root.Scene.Host).SpriteResolver : null;
        binding = new ClipBinding(clip, _root, resolver);
        _bindings[clip] = binding;
        return binding;
    }

    public void Sample()
    {
        if (Clip != null) _binding?.Apply(Clip.ClipTimeAt(Time));
    }

    /// <summary>Moves on by the seconds and fires the events passed; the pose is applied before the events run.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0)
        {
            Sample();
            return;
        }
        double from = Time;
        Time += seconds;
        Sample();
        if (Clip != null && Clip.Events.Count > 0) FireEvents(Clip, from, Time, _fresh);
        _fresh = false;
    }

    private void FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        var events = clip.Events;
        float length = clip.Duration;
        if (!clip.Loop || length <= 0f)
        {
            double end = Math.Min(to, length);
            for (int i = 0; i < events.Count && Clip == clip; i++)
            {
                double t = events[i].Time;
                if ((t > from || (includeFrom && t >= from)) && t <= end) _events.Dispatch(events[i], clip.Name);
            }
            return;
        }
        long firstPass = (long)Math.Floor(from / length);
        long lastPass = Math.Min((long)Math.Floor(to / length), firstPass + MaxPassesPerStep);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                // An event handler may have switched the clip; the old one's remaining events are not due.
                if (Clip != clip) return;
                double t = pass * (double)length + events[i].Time;
                if ((t > from || (includeFrom && t >= from)) && t <= to) _events.Dispatch(events[i], clip.Name);
            }
        }
    }
}
