using System.Globalization;

namespace BeatDuel.Game.Desktop;

/// <summary>The command line of the game, for players and for automated runs.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: BeatDuel [--headless] [--frames N] [--data-dir DIR] [--scene NAME] [--screenshot FILE]";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Parses the arguments; a bad one gives an error text instead of options.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                {
                    var text = Value();
                    if (text == null || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                        return (null, "--frames needs a whole number of frames");
                    options = options with { Frames = frames };
                    break;
                }
                case "--data-dir":
                    options = options with { DataDir = Value() ?? (string?)null };
                    if (options.DataDir == null) return (null, "--data-dir needs a folder");
                    break;
                case "--scene":
                    options = options with { Scene = Value() };
                    if (options.Scene == null) return (null, "--scene needs a scene name");
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Value() };
                    if (options.Screenshot == null) return (null, "--screenshot needs a file name");
                    break;
                default:
                    return (null, "unknown option: " + arg);
            }
        }
        return (options, null);
    }
}
