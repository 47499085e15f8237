using System.Globalization;

namespace BeatDuel.Game.Core.Constants;

/// <summary>
/// Colours as remote values write them: "#" with 3, 4, 6 or 8 hexadecimal digits (RGB, RGBA, RRGGBB,
/// RRGGBBAA), or one of the sixteen HTML colour names in any case. Anything else does not read.
/// </summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = 0x000000, ["silver"] = 0xC0C0C0, ["gray"] = 0x808080, ["white"] = 0xFFFFFF,
        ["maroon"] = 0x800000, ["red"] = 0xFF0000, ["purple"] = 0x800080, ["fuchsia"] = 0xFF00FF,
        ["green"] = 0x008000, ["lime"] = 0x00FF00, ["olive"] = 0x808000, ["yellow"] = 0xFFFF00,
        ["navy"] = 0x000080, ["blue"] = 0x0000FF, ["teal"] = 0x008080, ["aqua"] = 0x00FFFF,
    };

    public static bool TryParse(string? text, out GameColor color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (s[0] != '#')
        {
            if (!Names.TryGetValue(s, out var rgb)) return false;
            color = FromRgba((rgb << 8) | 0xFF);
            return true;
        }

        var hex = s.AsSpan(1);
        if (hex.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        color = hex.Length switch
        {
            3 => FromRgba(Widen((v << 4) | 0xF)),
            4 => FromRgba(Widen(v)),
            6 => FromRgba((v << 8) | 0xFF),
            _ => FromRgba(v),
        };
        return true;
    }

    /// <summary>"#RRGGBBAA", which <see cref="TryParse"/> reads back to the same channels.</summary>
    public static string ToHtml(GameColor color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}{Channel(color.A):X2}");

    // Four one-digit channels to four two-digit ones: 0xF80C becomes 0xFF8800CC.
    private static uint Widen(uint nibbles)
    {
        uint wide = 0;
        for (var shift = 12; shift >= 0; shift -= 4)
        {
            var digit = (nibbles >> shift) & 0xF;
            wide = (wide << 8) | (digit << 4) | digit;
        }

        return wide;
    }

    private static GameColor FromRgba(uint v) =>
        new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
