using System.Globalization;
using System.Text.Json;

namespace BeatDuel.Engine.Prefabs;

/// <summary>
/// Readers for field types the loader does not know by itself. A module that owns a value type
/// (the colour of the graphics code, for one) registers how a prefab writes it.
/// </summary>
public sealed class PrefabValueConverters
{
    private readonly Dictionary<Type, PrefabValueConverter> _converters = new();

    /// <summary>Registers (or replaces) the reader of a type; it also serves the type's nullable form.</summary>
    public void Register(Type type, PrefabValueConverter converter)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(converter);
        _converters[type] = converter;
    }

    public bool TryGet(Type type, out PrefabValueConverter converter) => _converters.TryGetValue(type, out converter!);

    /// <summary>Registers a colour type written as "#RRGGBB" or "#RRGGBBAA"; the factory gets r, g, b, a in 0..1.</summary>
    public void RegisterHexColor<T>(Func<float, float, float, float, T> create) where T : struct
    {
        ArgumentNullException.ThrowIfNull(create);
        Register(typeof(T), (JsonElement json, out object? value, out string error) =>
        {
            value = null;
            if (json.ValueKind != JsonValueKind.String || !TryParseHexColor(json.GetString()!, out float r, out float g, out float b, out float a))
            {
                error = "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got " + PrefabJson.Describe(json);
                return false;
            }
            value = create(r, g, b, a);
            error = "";
            return true;
        });
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" as four channels in 0..1; alpha is 1 when absent.</summary>
    public static bool TryParseHexColor(string text, out float r, out float g, out float b, out float a)
    {
        r = g = b = 0f;
        a = 1f;
        if (text.Length != 7 && text.Length != 9 || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)) return false;
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        r = ((bits >> 24) & 0xFF) / 255f;
        g = ((bits >> 16) & 0xFF) / 255f;
        b = ((bits >> 8) & 0xFF) / 255f;
        a = (bits & 0xFF) / 255f;
        return true;
    }
}
