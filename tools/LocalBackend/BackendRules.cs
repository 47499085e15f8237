/*
 * Holds the limits on what clients may send and the checks that enforce them. A check returns null
 * to accept or a short reason to refuse, so several can be passed to First, which picks the reason
 * to report. The checks change nothing and keep no state.
 */
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>What the backend accepts; each check answers with the reason of a refusal, or null.</summary>
public static class BackendRules
{
    public const int MaxNameLength = 20;
    public const int MaxIdLength = 64;
    public const long MaxScore = 99_999_999;
    public const int MaxFeedbackLength = 2000;
    public const int MaxBodyBytes = 64 * 1024;
    public const string AnonymousName = "Anonymous";

    /// <summary>The four modes that have a board, by number, with their names.</summary>
    public static readonly IReadOnlyDictionary<int, string> BoardModes = new Dictionary<int, string>
    {
        [0] = "FreePlay",
        [1] = "StoryMode",
        [4] = "SkipballFreePlay",
        [7] = "FreePlayNoteUp",
    };

    /// <summary>An empty name plays as "Anonymous".</summary>
    public static string NameOf(string? name) => string.IsNullOrEmpty(name) ? AnonymousName : name;

    /// <summary>
    /// An empty name passes; NameOf is what turns it into the anonymous one.
    /// </summary>
    public static string? CheckName(string name)
    {
        if (name.Length > MaxNameLength) return "name over " + MaxNameLength + " characters";
        foreach (char c in name)
        {
            // ASCII only: "Zoë" is refused although ë is a letter.
            if (!char.IsAsciiLetterOrDigit(c) && c != ' ') return "name may hold only letters, digits and spaces";
        }
        return null;
    }

    /// <summary>
    /// The length is tested before SafeId sees the text; null is refused too.
    /// </summary>
    public static string? CheckId(string? id, string what) =>
        id != null && id.Length <= MaxIdLength && SafeId.IsValid(id) ? null : what + " is not an id of 1 to " + MaxIdLength + " letters, digits, '_', '.', '-'";

    public static string? CheckScore(long score) =>
        score is >= 0 and <= MaxScore ? null : "score outside 0 to " + MaxScore;

    /// <summary>
    /// The name is optional, but one that is given must belong to the number: 4 passes with null or
    /// "SkipballFreePlay" and fails with "FreePlay".
    /// </summary>
    public static string? CheckMode(int mode, string? name) =>
        BoardModes.TryGetValue(mode, out var expected) && (name == null || name == expected) ? null : "not a board mode: " + mode + " " + name;

    /// <summary>
    /// For requests that carry the mode's name without its number. Here null is refused, unlike in
    /// CheckMode.
    /// </summary>
    public static string? CheckModeName(string? name)
    {
        foreach (var (_, mode) in BoardModes)
        {
            if (mode == name) return null;
        }
        return "not a board mode: " + name;
    }

    public static string? CheckEmail(string? email) =>
        email != null && email.Length <= 254 && TextUtility.IsValidEmail(email) ? null : "not an e-mail address";

    public static string? CheckFeedback(string? content) =>
        !string.IsNullOrEmpty(content) && content.Length <= MaxFeedbackLength ? null : "feedback needs 1 to " + MaxFeedbackLength + " characters";

    /// <summary>Ids joined by ",", each one checked.</summary>
    public static string? CheckIdList(string? ids, string what)
    {
        if (string.IsNullOrEmpty(ids)) return what + " is empty";
        // Split keeps empty parts, so "a,,b" and "a," pass an empty id to CheckId instead of
        // skipping it.
        foreach (var part in ids.Split(','))
        {
            if (CheckId(part, what) is { } refusal) return refusal;
        }
        return null;
    }

    /// <summary>The first refusal of several checks, or null.</summary>
    public static string? First(params string?[] refusals)
    {
        // The arguments have all been evaluated before this loop starts, so a later check cannot
        // rely on an earlier one having passed. Their order only decides which reason is reported.
        foreach (var refusal in refusals)
        {
            if (refusal != null) return refusal;
        }
        return null;
    }
}
