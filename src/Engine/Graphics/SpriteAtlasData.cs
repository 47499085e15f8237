using System.Text.Json;
using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// The atlas file beside a sprite sheet's picture: the frames it holds, each with a name, a pixel rectangle
/// (origin at the picture's top left) and a pivot (0..1, origin bottom left; the centre when absent).
/// <code>
/// { "pixelsPerUnit": 100,
///   "frames": [ { "name": "idle_0", "rect": { "x": 0, "y": 0, "w": 128, "h": 128 }, "pivot": { "x": 0.5, "y": 0 } } ] }
/// </code>
/// </summary>
public sealed record SpriteAtlasData
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    public float PixelsPerUnit { get; init; } = Sprite.DefaultPixelsPerUnit;
    public List<Frame> Frames { get; init; } = new();

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    public sealed record Frame
    {
        public string Name { get; init; } = "";
        public PixelRect Rect { get; init; } = new();
        public Point? Pivot { get; init; }
        /// <summary>Pixels kept whole at each side when sliced: left, bottom, right, top.</summary>
        public Border? Border { get; init; }
        /// <summary>Overrides the sheet's pixels per unit for this frame.</summary>
        public float? PixelsPerUnit { get; init; }
    }

    public sealed record PixelRect
    {
        public int X { get; init; }
        public int Y { get; init; }
        public int W { get; init; }
        public int H { get; init; }
    }

    public sealed record Point
    {
        public float X { get; init; }
        public float Y { get; init; }
    }

    public sealed record Border
    {
        public float Left { get; init; }
        public float Bottom { get; init; }
        public float Right { get; init; }
        public float Top { get; init; }
    }
}
