namespace BeatDuel.Engine.Platform;

/// <summary>A clipboard of the host's own, for hosts without a system one (headless runs, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public string GetText() => Text;
}
