/*
 * Holds preferences in memory and writes them out only when Save is called. The constructor loads
 * the file; after that reads and changes work on one dictionary under a lock, and a change marks
 * the store dirty. Save turns the dictionary into JSON and hands it to AtomicFile, clearing the
 * mark only on success. If a damaged file cannot be moved aside, the store still works in memory
 * but refuses to save for the rest of its life.
 */
using System.Globalization;
using System.Text.Json;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Storage;

/// <summary>
/// The preference store kept in one JSON file in the data folder. Each key holds one kind (int, float, text);
/// the file keeps them in separate sections so a value always comes back as the kind it was stored as.
/// A file that does not read is logged, set aside under a ".damaged-" name and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private enum Kind : byte { Int, Float, Text }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(int value) { Kind = Kind.Int; Int = value; Float = 0f; Text = null; }
        public Entry(float value) { Kind = Kind.Float; Int = 0; Float = value; Text = null; }
        public Entry(string value) { Kind = Kind.Text; Int = 0; Float = 0f; Text = value; }

        /// <summary>
        /// Float.Equals treats NaN as equal to NaN, where == would not, so storing NaN again is no
        /// change. It also takes 0 and -0 as equal. Kind is compared first, so int 0 and float 0
        /// differ.
        /// </summary>
        public bool SameAs(in Entry other) =>
            Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && string.Equals(Text, other.Text, StringComparison.Ordinal);
    }

    private const string IntSection = "ints";
    private const string FloatSection = "floats";
    private const string TextSection = "strings";

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards _values and _dirty. Save holds it during the disk write too, so other calls wait
    /// until the write ends.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Passed on to AtomicFile, which runs it between writing the temporary file and the rename.
    /// </summary>
    private readonly Action<string>? _beforeReplace;
    /// <summary>
    /// True while memory holds changes that the file does not; loading leaves it false.
    /// </summary>
    private bool _dirty;
    // Set when a file exists that could neither be read nor set aside: writing over it would lose it.
    private bool _mustNotOverwrite;

    public string FilePath { get; }

    public FilePreferenceStore(DataFolder folder, string fileName = DefaultFileName)
        : this(Path.Combine(folder.Root, fileName), beforeReplace: null)
    {
    }

    public FilePreferenceStore(string filePath) : this(filePath, beforeReplace: null)
    {
    }

    internal FilePreferenceStore(string filePath, Action<string>? beforeReplace)
    {
        // Made absolute once, so a later change of the working directory does not move the file.
        FilePath = Path.GetFullPath(filePath);
        _beforeReplace = beforeReplace;
        // Runs without the lock, as no other thread can hold this instance yet.
        Load();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        // A key stored as another kind gives the default, with no conversion: after SetFloat("x",
        // 2f), GetInt("x", 7) returns 7.
        lock (_gate) return _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(value));

    public void SetFloat(string key, float value) => Set(key, new Entry(value));

    public void SetString(string key, string value)
    {
        // Refused here because GetString promises a non-null text for a stored entry.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(value));
    }

    public bool HasUnsavedChanges
    {
        // False as well when saving is barred, so a caller that saves while this holds does not
        // keep trying in vain.
        get { lock (_gate) return _dirty && !_mustNotOverwrite; }
    }

    public bool HasKey(string key)
    {
        // True for a key of any kind, so GetInt may still give its default for a key that exists.
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            // Removing a key that is not there leaves the store clean and causes no write.
            if (_values.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the file atomically when something changed since the last write. A failed write is
    /// logged and the changes stay pending, so the next Save tries again.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            // Changes stay in memory and _dirty stays set, so a further Save logs this again.
            if (_mustNotOverwrite)
            {
                Log.Error("Preferences not saved :: " + FilePath + " :: the unreadable file there is kept untouched");
                return;
            }
            try
            {
                AtomicFile.WriteAllBytes(FilePath, Serialize(), _beforeReplace);
                // Reached only when the rename went through; an exception skips it and the changes
                // stay pending.
                _dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Preferences not saved :: " + FilePath, e);
            }
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Storing the same value again does not dirty the store, so code may set a preference
            // repeatedly without causing writes. A value of another kind replaces the old entry,
            // which keeps a key to one kind.
            if (_values.TryGetValue(key, out var old) && old.SameAs(entry)) return;
            _values[key] = entry;
            _dirty = true;
        }
    }

    /// <summary>
    /// Reads _values without locking, so the caller must hold _gate, as Save does.
    /// </summary>
    private byte[] Serialize()
    {
        var keys = new List<string>(_values.Keys);
        // Sorted so that the order in the file depends on the keys alone and not on the order they
        // were set in.
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // The inner using ends before ToArray, because disposing the writer flushes its last bytes
        // into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, keys, Kind.Int, IntSection);
            WriteSection(writer, keys, Kind.Float, FloatSection);
            WriteSection(writer, keys, Kind.Text, TextSection);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, List<string> keys, Kind kind, string section)
    {
        // Written even when no key has this kind, so an empty store gives three empty sections.
        writer.WriteStartObject(section);
        foreach (var key in keys)
        {
            var e = _values[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: writer.WriteNumber(key, e.Int); break;
                case Kind.Float:
                    // JSON has no NaN or infinity; those go as invariant text and read back the same.
                    if (float.IsFinite(e.Float)) writer.WriteNumber(key, e.Float);
                    else writer.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: writer.WriteString(key, e.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        // No file is the normal first launch: the store starts empty and clean, and nothing is
        // logged.
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read (" + e.Message + ")";
        }
        if (problem == null) return;

        // Parse fills _values as it goes, so a bad value in a late section leaves earlier entries
        // behind. They are dropped to keep the load all or nothing.
        _values.Clear();
        string aside = SetAside();
        if (aside.Length > 0)
        {
            Log.Error("Preferences damaged :: " + FilePath + " :: " + problem + " :: moved to " + aside + "; starting empty");
        }
        else
        {
            // Reading and changing preferences still work for this run; only Save is blocked.
            _mustNotOverwrite = true;
            Log.Error("Preferences damaged :: " + FilePath + " :: " + problem + " :: could not be moved aside; it will not be overwritten");
        }
    }

    /// <summary>Null when the file read, else what is wrong with it.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            foreach (var section in root.EnumerateObject())
            {
                // The section decides the kind, not the look of the value: 3 under "floats" is
                // read as a float. Sections with other names are skipped and are not kept in
                // memory, so the next write leaves them out.
                Kind kind;
                if (section.NameEquals(IntSection)) kind = Kind.Int;
                else if (section.NameEquals(FloatSection)) kind = Kind.Float;
                else if (section.NameEquals(TextSection)) kind = Kind.Text;
                else continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return "section \"" + section.Name + "\" is not an object";
                foreach (var item in section.Value.EnumerateObject())
                {
                    if (!TryRead(kind, item.Value, out var entry)) return "\"" + item.Name + "\" in \"" + section.Name + "\" is not a valid value";
                    // A key that appears twice, even in two sections, keeps the value that comes
                    // last in the file.
                    _values[item.Name] = entry;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON (" + e.Message + ")";
        }
    }

    private static bool TryRead(Kind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int:
                // A number with a fraction such as 1.5, or one beyond the int range such as
                // 3000000000, fails and makes the whole file count as damaged.
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) return false;
                entry = new Entry(i);
                return true;
            case Kind.Float:
                float f;
                // Takes a plain number or a text, since WriteSection stores NaN and the infinities
                // as text. The invariant culture matches the one used for writing, whatever the
                // player's locale.
                if (value.ValueKind == JsonValueKind.Number) { if (!value.TryGetSingle(out f)) return false; }
                else if (value.ValueKind != JsonValueKind.String
                         || !float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return false;
                entry = new Entry(f);
                return true;
            default:
                // A JSON null is refused here, so a text entry does not hold null.
                if (value.ValueKind != JsonValueKind.String) return false;
                entry = new Entry(value.GetString()!);
                return true;
        }
    }

    /// <returns>The new path of the damaged file, or "" when it could not be moved.</returns>
    private string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = FilePath + ".damaged-" + stamp;
        // The plain name is tried first, then "-1", "-2" and so on, so files set aside within the
        // same second do not collide.
        for (int n = 1; File.Exists(aside); n++) aside = FilePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            // Without the overwrite option a file that appears at this name after the check makes
            // the move fail rather than be replaced; the catch then reports it as not moved.
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences :: could not move " + FilePath + " aside", e);
            return "";
        }
    }
}
