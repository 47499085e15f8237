using System.Globalization;
using System.Text.RegularExpressions;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Reads a stage event script (Lua syntax) into timed events without running it. Blocks start with a
/// condition on the current step or beat; every call line of a block gives one event per step or beat
/// of its condition, in a fixed set of call forms. Everything else in the script is passed over.
/// Every event has lane id -1 and the player's side; its start time comes from the stage's tempo list.
/// </summary>
public static partial class LuaEventScriptParser
{
    private const string StepCondition = "if curStep";
    private const string BeatCondition = "if curBeat";
    // A modulo condition names the multiples below this beat.
    private const int ModuloBeatLimit = 1000;
    // Longer beat ranges are no song's; refusing them keeps a broken script from exhausting memory.
    private const int MaxRangeBeats = 100000;

    [GeneratedRegex(@"[^\S\r\n]+")]
    private static partial Regex BlankRun();

    /// <summary>The events of the step blocks.</summary>
    /// <exception cref="StageEventException">A line the parser reads is malformed, or a step needs a time and the tempo list is empty.</exception>
    public static List<NoteEventData> ParseStepBlocks(string text, IReadOnlyList<BPMInfo> stageTempo)
    {
        var events = new List<NoteEventData>();
        foreach (string block in Blocks(CollapseBlanks(text), StepCondition, BeatCondition))
        {
            var steps = new List<int>();
            var seen = new HashSet<int>();
            foreach (string line in block.Split('\n'))
            {
                if (line.Length == 0) continue;
                if (line.Contains(StepCondition, StringComparison.Ordinal)) AddEqualities(line, steps, seen);
                else events.AddRange(ParseCallLine(line, steps, null, stageTempo));
            }
        }
        return events;
    }

    /// <summary>The events of the beat blocks: equality, range ("&gt;=" and "&lt;=" joined by "and") and modulo conditions.</summary>
    /// <exception cref="StageEventException">A line the parser reads is malformed, or a beat needs a time and the tempo list is empty.</exception>
    public static List<NoteEventData> ParseBeatBlocks(string text, IReadOnlyList<BPMInfo> stageTempo)
    {
        var events = new List<NoteEventData>();
        foreach (string block in Blocks(CollapseBlanks(text), BeatCondition, StepCondition))
        {
            var beats = new List<int>();
            var seen = new HashSet<int>();
            foreach (string line in block.Split('\n'))
            {
                if (line.Length == 0) continue;
                bool isCondition = line.Contains(BeatCondition, StringComparison.Ordinal);
                if (isCondition && line.Contains("==", StringComparison.Ordinal)) AddEqualities(line, beats, seen);
                else if (isCondition && line.Contains("and", StringComparison.Ordinal)
                    && line.Contains(">=", StringComparison.Ordinal) && line.Contains("<=", StringComparison.Ordinal))
                    AddRange(line, beats, seen);
                else if (isCondition && line.Contains('%')) AddMultiples(line, beats, seen);
                else events.AddRange(ParseCallLine(line, null, beats, stageTempo));
            }
        }
        return events;
    }

    /// <summary>The events of one call line: one per step, then one per beat, all alike.</summary>
    /// <exception cref="StageEventException">The call has fewer arguments than its form reads.</exception>
    public static List<NoteEventData> ParseCallLine(string line, IReadOnlyList<int>? steps, IReadOnlyList<int>? beats, IReadOnlyList<BPMInfo> stageTempo)
    {
        var events = new List<NoteEventData>();
        if (string.IsNullOrEmpty(line) || ReadCall(line) is not { } call) return events;
        if (steps is not null)
            foreach (int step in steps)
                events.Add(new NoteEventData(-1, call.Tag, call.Name, call.Value1, call.Value2, call.Value3, true, step, -1, stageTempo));
        if (beats is not null)
            foreach (int beat in beats)
                events.Add(new NoteEventData(-1, call.Tag, call.Name, call.Value1, call.Value2, call.Value3, true, -1, beat, stageTempo));
        return events;
    }

    /// <summary>
    /// The arguments between the first "(" and the first ")", quotes removed, split at every ","
    /// and not trimmed; empty when the line lacks either bracket.
    /// </summary>
    public static List<string> SplitArguments(string line)
    {
        int open = line.IndexOf('(');
        int close = line.IndexOf(')');
        if (open < 0 || close < open) return new List<string>();
        string inner = line.Substring(open + 1, close - open - 1)
            .Replace("\"", "", StringComparison.Ordinal)
            .Replace("'", "", StringComparison.Ordinal);
        return new List<string>(inner.Split(','));
    }

    /// <summary>The text trimmed, each run of blanks within a line made one blank; line breaks stay.</summary>
    public static string CollapseBlanks(string text) => BlankRun().Replace(text.Trim(), " ");

    // ---- Blocks and conditions ----

    /// <summary>
    /// The blocks of one kind: the region runs from the first condition of the kind to the first
    /// condition of the other kind when that comes later, else to the end.
    /// </summary>
    private static IEnumerable<string> Blocks(string text, string own, string other)
    {
        int start = text.IndexOf(own, StringComparison.Ordinal);
        if (start < 0) yield break;
        int otherAt = text.IndexOf(other, StringComparison.Ordinal);
        int end = otherAt > start ? otherAt : text.Length;
        foreach (string piece in text[start..end].Split(own))
            if (piece.Length > 0) yield return own + piece;
    }

    private static void AddEqualities(string line, List<int> values, HashSet<int> seen)
    {
        foreach (string part in Condition(line).Split("or"))
            Add(IntegerAfter(part, "==", line), values, seen);
    }

    private static void AddRange(string line, List<int> values, HashSet<int> seen)
    {
        int low = 0;
        int high = 0;
        foreach (string part in Condition(line).Split("and"))
        {
            bool known = false;
            if (part.Contains(">=", StringComparison.Ordinal))
            {
                low = IntegerAfter(part, ">=", line);
                known = true;
            }
            if (part.Contains("<=", StringComparison.Ordinal))
            {
                high = IntegerAfter(part, "<=", line);
                known = true;
            }
            if (!known) throw Malformed("a range part without \">=\" or \"<=\"", line);
        }
        if (high < low) return;
        if ((long)high - low >= MaxRangeBeats) throw Malformed("a beat range longer than " + MaxRangeBeats + " beats", line);
        for (int beat = low; beat <= high; beat++) Add(beat, values, seen);
    }

    private static void AddMultiples(string line, List<int> values, HashSet<int> seen)
    {
        foreach (string part in Condition(line).Split("or"))
        {
            int divisor = IntegerAfter(part, "%", line);
            if (divisor <= 0) throw Malformed("a modulo divisor that is not above 0", line);
            for (int beat = 0; beat < ModuloBeatLimit; beat += divisor) Add(beat, values, seen);
        }
    }

    /// <summary>The text between the first "if" and the following "then", without blanks.</summary>
    private static string Condition(string line)
    {
        int ifAt = line.IndexOf("if", StringComparison.Ordinal);
        int thenAt = ifAt < 0 ? -1 : line.IndexOf("then", ifAt + 2, StringComparison.Ordinal);
        if (thenAt < 0) throw Malformed("a condition without \"then\"", line);
        string condition = line[(ifAt + 2)..thenAt];
        var compact = new System.Text.StringBuilder(condition.Length);
        foreach (char c in condition)
            if (!char.IsWhiteSpace(c)) compact.Append(c);
        return compact.ToString();
    }

    private static int IntegerAfter(string part, string op, string line)
    {
        int at = part.IndexOf(op, StringComparison.Ordinal);
        if (at < 0) throw Malformed("a condition part without \"" + op + "\"", line);
        string value = part[(at + op.Length)..];
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            throw Malformed("\"" + value + "\" is not a whole number", line);
        return number;
    }

    private static void Add(int value, List<int> values, HashSet<int> seen)
    {
        if (seen.Add(value)) values.Add(value);
    }

    // ---- Calls ----

    private readonly record struct Call(string Tag, string Name, string Value1, string Value2, string Value3);

    private static Call? ReadCall(string line)
    {
        List<string> a = SplitArguments(line);
        string trimmed = line.Trim();

        if (line.Contains("makeLuaText", StringComparison.Ordinal) || line.Contains("setTextString", StringComparison.Ordinal))
        {
            Need(a, 2, line);
            return new Call("makeLuaText-" + a[1], "Lyric", a[0] is "set" or "sung" ? a[0] : "", a[1], Arg(a, 2));
        }
        if (line.Contains("cameraShake", StringComparison.Ordinal))
        {
            Need(a, 3, line);
            return new Call("Screen Shake-" + a[1] + "-" + a[2], "Screen Shake", a[1], a[2], "");
        }
        if (line.Contains("doTweenZoom", StringComparison.Ordinal) && a.Count >= 4 && a[1].Trim() == "camGame")
            return new Call("doTweenZoom-" + a[1] + "-" + a[2], "Set Cam Zoom", a[2], a[3], "");
        if (line.Contains("doTween", StringComparison.Ordinal))
        {
            Need(a, 4, line);
            return new Call(trimmed, FunctionName(trimmed, line), a[1], a[2], a[3]);
        }
        if (line.Contains("triggerEvent", StringComparison.Ordinal))
        {
            if (a.Count == 0) throw Malformed("an event call without arguments", line);
            switch (a[0])
            {
                case "Lyric":
                case "lyric":
                    Need(a, 3, line);
                    return new Call("makeLuaText-" + a[1] + "-" + a[2], "Lyric", a[1], a[2], Arg(a, 3));
                case "Change Character":
                case "Play Animation":
                    Need(a, 3, line);
                    return new Call(a[0] + "-" + a[1] + "-" + a[2], a[0], AfterFirstBlank(a[1]), AfterFirstBlank(a[2]), "");
                default:
                    return new Call(trimmed, a[0], Arg(a, 1), Arg(a, 2), Arg(a, 3));
            }
        }
        if (line.Contains('(') && line.Contains(')'))
            return new Call(trimmed, FunctionName(trimmed, line), Arg(a, 0), Arg(a, 1), Arg(a, 2));
        return null;
    }

    private static string FunctionName(string trimmed, string line)
    {
        int open = trimmed.IndexOf('(');
        if (open < 0) throw Malformed("a call without \"(\"", line);
        return trimmed[..open];
    }

    private static string AfterFirstBlank(string text)
    {
        int blank = text.IndexOf(' ');
        return blank < 0 ? text : text[(blank + 1)..];
    }

    private static string Arg(List<string> arguments, int index) => index < arguments.Count ? arguments[index] : "";

    private static void Need(List<string> arguments, int count, string line)
    {
        if (arguments.Count < count) throw Malformed("a call with fewer than " + count + " arguments", line);
    }

    private static StageEventException Malformed(string what, string line) =>
        new("Stage event script :: " + what + " :: " + line.Trim());
}
