/*
 * Turns the command line into a BackendOptions record, or into the reason it was refused. Parse
 * starts from the defaults and replaces one property per option, so a repeated option keeps its
 * last value. Just one half of the returned pair is non-null.
 */
using System.Globalization;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>The backend's launch options: the loopback port, its database file and its seed folder.</summary>
public sealed record BackendOptions
{
    public const string Usage = "usage: --port N (0 to 65535, 0 picks a free port) [--db FILE] [--seed DIR]";

    public int Port { get; init; } = 5080;

    /// <summary>Null keeps the records in memory for the run.</summary>
    public string? Database { get; init; }

    public string Seed { get; init; } = Path.Combine(AppContext.BaseDirectory, "seed");

    public static (BackendOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new BackendOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Null when the option is the last argument; the checks below refuse null, so a
            // missing value gets the option's own message.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port":
                    // NumberStyles.None takes digits only, so "-1", "+80" and " 80" are refused,
                    // and 70000 parses but is over the range.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
                        return (null, "--port needs a port number");
                    options = options with { Port = port };
                    // Steps over the value so that the loop does not read it as an option.
                    i++;
                    break;
                case "--db":
                    if (string.IsNullOrWhiteSpace(value)) return (null, "--db needs a file");
                    options = options with { Database = value };
                    i++;
                    break;
                case "--seed":
                    if (string.IsNullOrWhiteSpace(value)) return (null, "--seed needs a folder");
                    options = options with { Seed = value };
                    i++;
                    break;
                default:
                    return (null, "unknown option: " + args[i]);
            }
        }
        return (options, null);
    }
}
