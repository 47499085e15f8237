using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The board's pictures, drawn light so the theme's colours tint them: the ball, a platform's top, the
/// landing ring and a plain tile for the road and the strips. Each is one track unit across.
/// </summary>
public static class BoardArt
{
    private const int Size = 64;

    public static Sprite Ball() => Sprite.FromTexture(Draw("SkipballBall", static (x, y) =>
    {
        float d = Distance(x, y);
        if (d > 1f) return default;
        // Lit from the upper left.
        float light = 1f - 0.35f * Distance(x + 0.35f, y - 0.35f) / 1.4f;
        return new Color(light, light, light, Edge(d));
    }), Size);

    public static Sprite Ring() => Sprite.FromTexture(Draw("SkipballRing", static (x, y) =>
    {
        float d = Distance(x, y);
        float band = 1f - MathF.Abs(d - 0.85f) / 0.12f;
        return band <= 0f ? default : new Color(1f, 1f, 1f, MathF.Min(band * 1.5f, 1f));
    }), Size);

    public static Sprite PlatformTop() => Sprite.FromTexture(Draw("SkipballPlatform", static (x, y) =>
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (edge > 1f) return default;
        float rim = edge > 0.82f ? 0.75f : 1f;
        return new Color(rim, rim, rim, 1f);
    }), Size);

    public static Sprite Tile() => Sprite.FromTexture(Texture.Solid(4, 4, Color.White, "SkipballTile"), 4);

    private static Texture Draw(string name, Func<float, float, Color> pixel)
    {
        var texture = new Texture(Size, Size, null, name);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f;
                float y = 1f - (py + 0.5f) / Size * 2f;
                var (r, g, b, a) = pixel(x, y).ToBytes();
                int i = (py * Size + px) * 4;
                texture.Pixels[i] = r;
                texture.Pixels[i + 1] = g;
                texture.Pixels[i + 2] = b;
                texture.Pixels[i + 3] = a;
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static float Distance(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Edge(float d) => Math.Clamp((1f - d) * Size * 0.5f, 0f, 1f);
}
