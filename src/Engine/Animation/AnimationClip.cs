using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// Key-framed tracks and events over a length of time, as data: a prefab or a JSON file fills it, code may
/// build it too. Played by a <see cref="ClipPlayer"/> or by an <see cref="Animator"/> state.
/// </summary>
[Serializable]
public sealed record AnimationClip
{
    public string Name { get; init; } = "";
    /// <summary>Seconds; 0 means up to the last key or event.</summary>
    public float Length { get; init; }
    public bool Loop { get; init; }
    public List<AnimationTrack> Tracks { get; init; } = new();
    /// <summary>Events in time order.</summary>
    public List<AnimationEvent> Events { get; init; } = new();

    /// <summary>The clip's length in seconds: the given one, or the time of its last key or event.</summary>
    [JsonIgnore]
    public float Duration
    {
        get
        {
            if (Length > 0f) return Length;
            float end = 0f;
            for (int i = 0; i < Tracks.Count; i++)
            {
                var keys = Tracks[i].Keys;
                if (keys.Count > 0) end = Math.Max(end, keys[^1].Time);
            }
            for (int i = 0; i < Events.Count; i++) end = Math.Max(end, Events[i].Time);
            return end;
        }
    }

    /// <summary>Where in the clip an unwrapped play time falls: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTimeAt(double time)
    {
        float length = Duration;
        if (length <= 0f) return 0f;
        if (!Loop) return (float)Math.Clamp(time, 0, length);
        double wrapped = time % length;
        if (wrapped < 0) wrapped += length;
        return (float)wrapped;
    }
}
