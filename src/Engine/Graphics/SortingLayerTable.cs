namespace BeatDuel.Engine.Graphics;

/// <summary>
/// The named sorting layers, back to front. "Default" sits at value 0; layers named before it get negative
/// values, layers after it positive ones. Renderers name their layer; the draw list sorts by the value.
/// </summary>
public sealed class SortingLayerTable
{
    public const string DefaultName = "Default";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Moves on whenever the layers change, so renderers re-read their cached value.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the layers, back to front. "Default" is added at the front when it is not named.</summary>
    public void Define(params string[] backToFront)
    {
        int defaultAt = Array.IndexOf(backToFront, DefaultName);
        _values.Clear();
        if (defaultAt < 0)
        {
            _values[DefaultName] = 0;
            for (int i = 0; i < backToFront.Length; i++) _values[backToFront[i]] = i + 1;
        }
        else
        {
            for (int i = 0; i < backToFront.Length; i++) _values[backToFront[i]] = i - defaultAt;
        }
        _reportedUnknown.Clear();
        Version++;
    }

    public bool Contains(string name) => _values.ContainsKey(name);

    /// <summary>The layer's value; an unknown name is reported once and sorts as "Default".</summary>
    public int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        if (_values.TryGetValue(name, out int value)) return value;
        if (_reportedUnknown.Add(name)) Logging.Log.Warning("Unknown sorting layer :: " + name);
        return 0;
    }
}
