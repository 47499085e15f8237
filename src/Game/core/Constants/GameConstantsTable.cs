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

            if (TryConvert(entry.ValueType, text, out var value) && !IsInRange(entry, value))
            {
                var (min, max) = RangeOf(entry.Name);
                Log.Warning(FormattableString.Invariant($"Remote value ignored :: {entry.RemoteKey} = \"{text}\" is outside {min} to {max} for {entry.Name}"));
            }
            else if (value is not null)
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

    /// <summary>
    /// The values a remote number may give each constant: a value outside would hang rounds or make them
    /// unplayable (a line off the screen, notes that never arrive, a wait of hours). Fields not named here are
    /// switches and counts, held to <see cref="CountRange"/>; every remote float is named.
    /// </summary>
    private static readonly Dictionary<string, (double Min, double Max)> Ranges = new(StringComparer.Ordinal)
    {
        // Timing and latency, in seconds unless named in ms.
        ["PLAY_MUSIC_DELAY_TIME"] = (-1, 1),
        ["DEFAULT_DELAY_TIME"] = (-1, 1),
        ["VIDEO_LOAD_WAIT_TIME"] = (0, 60),
        ["DEFAULT_VOICE_BPM_BEFORE"] = (0, 8),
        ["DEFAULT_VOICE_BPM_AFTER"] = (0, 8),
        ["ANIMATION_WAIT_TIME"] = (0, 5),
        ["MAX_LATENCY_MS"] = (0, 5000),
        ["DEFAULT_BLUETOOTH_LATENCY_MS"] = (0, 1000),
        // Notes, judging, hit line and camera.
        ["MIN_TIME_CHANGE_FOCUS"] = (0, 30),
        ["TWO_PLAYER_MIN_TIME_CHANGE_FOCUS"] = (0, 30),
        ["TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS"] = (0, 30),
        ["BASE_NOTE_SPEED"] = (0.5, 50),
        ["NOTE_SIZE"] = (0.1, 10),
        ["TOUCH_LINE_MARGIN"] = (0, 10),
        ["TAP_AREA_POS_Y"] = (-10, 10),
        ["TAP_AREA_POS_Y_LOW"] = (-10, 10),
        ["TAP_AREA_POS_Y_HIGH"] = (-10, 10),
        ["SECOND_TAP_AREA_POS_Y"] = (-10, 10),
        ["TWO_PLAYER_TAP_AREA_POS_Y"] = (-10, 10),
        ["TAP_AREA_OFFSET_ABOVE_BANNER"] = (-10, 10),
        ["MAX_LONG_NOTE_LENGTH"] = (1, 100),
        ["MIN_TIME_SHOW_OPPONENT_NOTE"] = (0, 30),
        ["SAME_TIME_NOTE_TOLERANCE"] = (0, 1),
        ["IDLE_BEATS_BEFORE_FOCUS_CHANGE"] = (0, 64),
        ["MAX_SPEED_RATIO_TOUCH_AREA"] = (0.1, 10),
        ["MIDI_STEP_PER_LANE"] = (1, 128),
        ["SIMULATOR_PRESS_LEAD_TIME"] = (0, 5),
        ["SIMULATOR_OVER_LINE_MARGIN"] = (0, 5),
        ["SIMULATOR_TOUCH_AHEAD_TIME"] = (0, 5),
        ["DEFAULT_CAMERA_WIDTH"] = (0.5, 20),
        // Health, revival and side modes.
        ["MAX_REVIVALS"] = (0, 100),
        ["MAX_HEALTH"] = (1, 10000),
        ["HEALTH_INCREASE_RATIO"] = (0, 1000),
        ["HEALTH_DECREASE_ON_MISS"] = (0, 1000),
        ["FREE_REVIVAL_SONG_TIME"] = (0, 600),
        ["UNDYING_TIME_AFTER_REVIVAL"] = (0, 60),
        ["REWIND_TIME_ON_REVIVAL"] = (0, 60),
        ["FOOD_MODE_MAX_HEALTH"] = (1, 10000),
        ["FOOD_MODE_SEGMENT_SECONDS"] = (5, 600),
        ["CHARACTER_TEST_SEGMENT_SECONDS"] = (5, 600),
        ["HELL_MIN_SPEED"] = (0, 50),
        // Coins and adverts.
        ["COIN_BOOST_RATIO_BY_ADS"] = (0, 100),
        ["APP_OPEN_AD_WAIT_TIME"] = (0, 60),
        ["ADS_VOLUME"] = (0, 1),
    };

    /// <summary>Switches (-1 for off in some), counts, week numbers, sort orders and cache hours.</summary>
    public static readonly (double Min, double Max) CountRange = (-1, 1_000_000_000);

    /// <summary>The range a remote number may give the constant of that field.</summary>
    public static (double Min, double Max) RangeOf(string fieldName) =>
        Ranges.TryGetValue(fieldName, out var range) ? range : CountRange;

    /// <summary>Whether the constant of the field has a range of its own (every remote float has one).</summary>
    public static bool HasOwnRange(string fieldName) => Ranges.ContainsKey(fieldName);

    /// <summary>Whether a value read for the constant is inside its range; texts, switches and colours always are.</summary>
    public static bool IsInRange(ConstantEntry entry, object? value)
    {
        double number;
        if (value is int i) number = i;
        else if (value is float f) number = f;
        else return true;
        var (min, max) = RangeOf(entry.Name);
        return number >= min && number <= max;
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
