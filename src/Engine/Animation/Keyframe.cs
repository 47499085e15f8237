using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Animation;

/// <summary>One key of a track: a time in seconds and a value (numbers for most tracks, a sprite path for sprite
/// tracks). JSON: <c>{"time": 0.5, "value": [1, 2]}</c> or <c>{"time": 0, "sprite": "Characters/hero/idle_0"}</c>.</summary>
[Serializable]
public sealed record Keyframe
{
    public float Time { get; init; }
    public float[] Value { get; init; } = Array.Empty<float>();
    /// <summary>Resource path of the sprite shown from this key on.</summary>
    public string? Sprite { get; init; }

    /// <summary>The sprite itself: set by code that builds clips, or resolved from the path once.</summary>
    [JsonIgnore] public Sprite? SpriteAsset { get; set; }

    public float this[int index] => index < Value.Length ? Value[index] : 0f;
}
