using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>Keys for one property of one object of the animated tree. The path names a descendant by child
/// names joined with '/'; empty is the animated object itself. Keys are in time order.</summary>
[Serializable]
public sealed record AnimationTrack
{
    public string Path { get; init; } = "";
    public TrackProperty Property { get; init; }
    public KeyInterpolation Interpolation { get; init; }
    public List<Keyframe> Keys { get; init; } = new();

    [JsonIgnore] public bool IsStepped => Interpolation == KeyInterpolation.Step || Property is TrackProperty.Sprite or TrackProperty.Active;

    /// <summary>The index of the last key at or before the time (0 before the first key).</summary>
    internal int KeyIndexAt(float time)
    {
        var keys = Keys;
        int low = 0, high = keys.Count - 1, found = 0;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            if (keys[mid].Time <= time) { found = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return found;
    }

    /// <summary>Component <paramref name="channel"/> of the track's value at the time.</summary>
    internal float Evaluate(float time, int channel)
    {
        var keys = Keys;
        if (keys.Count == 0) return 0f;
        int i = KeyIndexAt(time);
        var a = keys[i];
        if (IsStepped || i == keys.Count - 1 || time <= a.Time) return a[channel];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float t = span <= 0f ? 1f : (time - a.Time) / span;
        if (Interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return a[channel] + (b[channel] - a[channel]) * t;
    }
}
