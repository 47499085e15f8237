using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Engine.Hosting;

/// <summary>What a host is started with. Anything left null gets a default.</summary>
public sealed record EngineOptions
{
    public Logger? Logger { get; init; }
    /// <summary>The lowest level the console shows when the host makes its own logger (the file keeps every level).</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;
    /// <summary>The player's data folder; null means an in-memory run that keeps nothing (tests).</summary>
    public DataFolder? DataFolder { get; init; }
    /// <summary>Defaults to the file store in the data folder, or memory without one.</summary>
    public IPreferenceStore? Preferences { get; init; }
    /// <summary>Defaults to the content/ folder beside the executable (or above it in a checkout).</summary>
    public string? ContentRoot { get; init; }
    public IAnalytics? Analytics { get; init; }
    public ILinkOpener? LinkOpener { get; init; }
    /// <summary>
    /// False where nobody hears the sound (a headless run): clips keep their exact lengths from their files, so
    /// the song clock and the song's end are as they would be, but their samples are never decoded.
    /// </summary>
    public bool DecodeAudio { get; init; } = true;

    /// <summary>
    /// True where frames are drawn: a loaded picture starts decoding in the background at once, so its first
    /// drawing finds it ready. Elsewhere a picture decodes when its pixels are first read.
    /// </summary>
    public bool DecodePicturesAhead { get; init; }
    /// <summary>
    /// Where the host keeps the values behind the statics; defaults to the current one of the flow that makes the
    /// host, so setup done before the host exists is what it reads. Two hosts side by side each get their own.
    /// </summary>
    public HostState? State { get; init; }
}
