/*
 * Turns each analytics call into a kind and text fields, which Append stamps with UTC time, cleans
 * and adds to the file as one line. The file is opened and closed for each event, so no handle
 * stays open between events and nothing needs disposing. An IO or access failure is logged as a
 * warning and that event is dropped, so the caller carries on.
 */
using System.Globalization;
using System.Text;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Engine.Platform;

/// <summary>
/// The desktop's analytics: one tab-separated line per event appended to "analytics.log" in the data folder,
/// "time, kind, fields...", with names as given. Nothing leaves the machine.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.log";

    /// <summary>
    /// Serialises writers of this instance only; two instances on the same path do not share it.
    /// </summary>
    private readonly object _gate = new();

    public string FilePath { get; }

    public FileAnalytics(DataFolder folder) : this(Path.Combine(folder.Root, FileName))
    {
    }

    public FileAnalytics(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
    }

    public void DesignEvent(string name) => Append("design", name);

    public void DesignEvent(string name, float value) => Append("design", name, Number(value));

    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null) =>
        Append("progression", status.ToString(), Progression(progression01, progression02, progression03));

    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int score) =>
        Append("progression", status.ToString(), Progression(progression01, progression02, progression03), score.ToString(CultureInfo.InvariantCulture));

    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Append("resource", flow.ToString(), currency, Number(amount), itemType, itemId);

    public void AdEvent(AdAction action, AdType type, string network, string unitId) =>
        Append("ad", action.ToString(), type.ToString(), network, unitId);

    /// <summary>
    /// Invariant culture keeps the decimal point, so 1.5 is written "1.5" on a system that uses
    /// commas too.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    // The progression parts joined the way the game names them: "StoryMode_song_index_3" or "a:b:c".
    private static string Progression(string p1, string? p2, string? p3)
    {
        // Null or empty parts are skipped without a placeholder: "a", null, "c" gives "a:c", the
        // same text as the two parts "a" and "c".
        var name = p1;
        if (!string.IsNullOrEmpty(p2)) name += ":" + p2;
        if (!string.IsNullOrEmpty(p3)) name += ":" + p3;
        return name;
    }

    private void Append(string kind, params string[] fields)
    {
        // The line is built whole before the lock is taken, so other threads wait only for the
        // file work.
        var line = new StringBuilder(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        line.Append('\t').Append(kind);
        foreach (var field in fields) line.Append('\t').Append(OneLine(field));
        line.Append('\n');
        lock (_gate)
        {
            try
            {
                // Repeated for each event because it does nothing when the folder exists, and it
                // brings back one deleted during the run.
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line.ToString());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Analytics event not written :: " + kind + " " + string.Join(" ", fields) + " :: " + e.Message);
            }
        }
    }

    // Tabs and line breaks inside a name would break the one-line-per-event form.
    private static string OneLine(string? field) =>
        field == null ? "" : field.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
