/*
 * Holds a colour as floats and converts it to and from text. TryParse trims its input, hands a
 * leading # to TryParseHex and splits anything else on commas; on failure both return false with
 * every channel at zero. ToString writes the comma form, which TryParse reads back.
 */
using System.Globalization;

namespace BeatDuel.Game.Core.Constants;

/// <summary>A colour as four channels in 0..1.</summary>
public readonly record struct GameColor(float R, float G, float B, float A)
{
    /// <summary>Red, green and blue times the factor, unclamped; alpha kept.</summary>
    public GameColor Scale(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>
    /// Reads "#RRGGBB", "#RRGGBBAA" or "r,g,b[,a]" (channels 0..1, invariant culture).
    /// </summary>
    public static bool TryParse(string? text, out GameColor color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var s = text.Trim();
        if (s[0] == '#')
        {
            return TryParseHex(s.AsSpan(1), out color);
        }

        var parts = s.Split(',');
        if (parts.Length is not (3 or 4))
        {
            return false;
        }

        Span<float> c = stackalloc float[4];
        // Alpha starts opaque, so "1,0.5,0" gets alpha 1; a fourth part overwrites it.
        c[3] = 1f;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]))
            {
                return false;
            }
        }

        color = new GameColor(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out GameColor color)
    {
        color = default;
        // Eight digits fill the 32 bits exactly, and AllowHexSpecifier refuses signs, spaces and a
        // 0x prefix.
        if (hex.Length is not (6 or 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Appends an opaque alpha byte so both lengths unpack alike: FF8000 becomes FF8000FF,
            // giving 1, 128/255, 0, 1.
            v = (v << 8) | 0xFF;
        }

        color = new GameColor(
            ((v >> 24) & 0xFF) / 255f,
            ((v >> 16) & 0xFF) / 255f,
            ((v >> 8) & 0xFF) / 255f,
            (v & 0xFF) / 255f);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{R},{G},{B},{A}");
}
