using System.Globalization;

namespace BeatDuel.Game.Debug;

/// <summary>
/// A typed console line read against the registered commands: the first word names the command, the rest is
/// its argument. Integers are read in the invariant culture; a text argument is the rest of the line as typed.
/// </summary>
public readonly record struct DebugCommandLine(DebugCommand? Command, object? Argument, string? Error)
{
    public static DebugCommandLine Parse(string line, IReadOnlyList<DebugCommand> commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        string text = (line ?? "").Trim();
        if (text.Length == 0) return Fail("Type a command; \"help\" lists them");
        int gap = text.IndexOfAny(Blanks);
        string name = gap < 0 ? text : text[..gap];
        string rest = gap < 0 ? "" : text[(gap + 1)..].Trim();

        DebugCommand? command = null;
        foreach (var candidate in commands)
        {
            if (string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                command = candidate;
                break;
            }
        }
        if (command == null) return Fail("Unknown command: " + name);

        switch (command.Argument)
        {
            case DebugArgumentKind.None:
                return rest.Length == 0 ? new(command, null, null) : Fail(name + " takes no argument");
            case DebugArgumentKind.Integer:
                if (rest.Length == 0) return Fail(name + " needs a whole number");
                return int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                    ? new(command, value, null)
                    : Fail(name + " needs a whole number, not \"" + rest + "\"");
            default:
                return rest.Length == 0 ? Fail(name + " needs a text") : new(command, rest, null);
        }
    }

    private static readonly char[] Blanks = [' ', '\t'];

    private static DebugCommandLine Fail(string error) => new(null, null, error);
}
