using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// A list of sprites shown one after another at a rate, as data: <c>{"name": "idle", "frames": ["a_0", "a_1"],
/// "frameRate": 12, "loop": true}</c> with sprite paths, or built in code from sprites.
/// </summary>
[Serializable]
public sealed record FrameAnimation
{
    public string Name { get; init; } = "";
    /// <summary>Resource paths of the frames, in order.</summary>
    public List<string> Frames { get; init; } = new();
    public float FrameRate { get; init; } = 12f;
    public bool Loop { get; init; } = true;

    /// <summary>The frame sprites: given by code, or resolved from <see cref="Frames"/> on first play.</summary>
    [JsonIgnore] public List<Sprite?>? Sprites { get; set; }

    public static FrameAnimation FromSprites(string name, IEnumerable<Sprite> sprites, float frameRate = 12f, bool loop = true) =>
        new() { Name = name, FrameRate = frameRate, Loop = loop, Sprites = new List<Sprite?>(sprites) };

    public int FrameCount => Sprites?.Count ?? Frames.Count;

    /// <summary>Seconds for one pass.</summary>
    [JsonIgnore] public float Duration => FrameRate > 0f ? FrameCount / FrameRate : 0f;

    internal void Resolve(Func<string, Sprite?>? resolver)
    {
        if (Sprites != null) return;
        var sprites = new List<Sprite?>(Frames.Count);
        for (int i = 0; i < Frames.Count; i++)
        {
            var sprite = resolver?.Invoke(Frames[i]);
            if (sprite == null) Logging.Log.Warning("Frame animation sprite not found :: " + Name + " :: " + Frames[i]);
            sprites.Add(sprite);
        }
        Sprites = sprites;
    }
}
