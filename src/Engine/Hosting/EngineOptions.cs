using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Engine.Hosting;

/// <summary>What a host is started with. Anything left null gets a default.</summary>
public sealed record EngineOptions
{
    public Logger? Logger { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    /// <summary>The player's data folder; null means an in-memory run that keeps nothing (tests).</summary>
    public string? DataFolder { get; init; }
    public string? ContentRoot { get; init; }
}
