using System.Globalization;
using System.Reflection;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Core.Constants;

/// <summary>
/// The key-to-field table of <see cref="GameConstantValues"/>, read from its <see cref="RemoteKeyAttribute"/>s,
/// and the one place where remote values are written onto the running host's constants.
/// </summary>
public static class GameConstantsTable
{
    private static readonly ConstantEntry[] AllEntries = BuildEntries();
    private static readonly Dictionary<string, ConstantEntry> EntriesByKey = BuildKeyIndex(AllEntries);

    /// <summary>Every constant, in declaration order.</summary>
    public static IReadOnlyList<ConstantEntry> Entries => AllEntries;

    /// <summary>The constants that the remote configuration may overwrite, by key.</summary>
    public static IReadOnlyDictionary<string, ConstantEntry> ByRemoteKey => EntriesByKey;

    /// <summary>
    /// Writes each delivered value onto the constant with that key. A key that is not delivered leaves
    /// its constant unchanged; a value that does not read as the constant's type is logged and skipped.
    /// Numbers read in the invariant culture. Returns how many constants were written.
    /// </summary>
    public static int Apply(IReadOnlyDictionary<string, string> remoteValues)
    {
        ArgumentNullException.ThrowIfNull(remoteValues);
        var applied = 0;
        foreach (var entry in AllEntries)
        {
            if (entry.RemoteKey is null || !remoteValues.TryGetValue(entry.RemoteKey, out var text))
            {
                continue;
            }

            if (TryConvert(entry.ValueType, text, out var value))
            {
                entry.SetValue(value);
                applied++;
            }
            else
            {
                Log.Warning($"Remote value ignored :: {entry.RemoteKey} = \"{text}\" is not a {entry.ValueType.Name} for {entry.Name}");
            }
        }

        return applied;
    }

    /// <summary>A text constant by its field name (for buttons that name their link); false for a missing or non-text field.</summary>
    public static bool TryGetText(string fieldName, out string text)
    {
        foreach (var entry in AllEntries)
        {
            if (entry.Name == fieldName && entry.GetValue() is string value)
            {
                text = value;
                return true;
            }
        }

        text = string.Empty;
        return false;
    }

    /// <summary>Reads a remote text as a value of the given constant type (invariant culture).</summary>
    public static bool TryConvert(Type type, string? text, out object? value)
    {
        value = null;
        if (text is null)
        {
            return false;
        }

        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }

        if (type == typeof(int))
        {
            if (int.TryParse(text.Trim(), NumberStyles.Integer, inv, out var i))
            {
                value = i;
                return true;
            }

            return false;
        }

        if (type == typeof(float))
        {
            if (float.TryParse(text.Trim(), NumberStyles.Float, inv, out var f) && float.IsFinite(f))
            {
                value = f;
                return true;
            }

            return false;
        }

        if (type == typeof(bool))
        {
            switch (text.Trim().ToLowerInvariant())
            {
                case "1" or "true":
                    value = true;
                    return true;
                case "0" or "false":
                    value = false;
                    return true;
                default:
                    return false;
            }
        }

        if (type == typeof(GameColor))
        {
            if (HtmlColor.TryParse(text, out var c))
            {
                value = c;
                return true;
            }

            return false;
        }

        return false;
    }

    private static ConstantEntry[] BuildEntries()
    {
        var fields = typeof(GameConstantValues).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var entries = new ConstantEntry[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            entries[i] = new ConstantEntry(fields[i], fields[i].GetCustomAttribute<RemoteKeyAttribute>()?.Key);
        }

        return entries;
    }

    private static Dictionary<string, ConstantEntry> BuildKeyIndex(ConstantEntry[] entries)
    {
        var index = new Dictionary<string, ConstantEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (entry.RemoteKey is not null && !index.TryAdd(entry.RemoteKey, entry))
            {
                throw new InvalidOperationException($"Remote key {entry.RemoteKey} names two constants");
            }
        }

        return index;
    }
}
