namespace BeatDuel.Engine.Desktop;

/// <summary>How the desktop window runs: its title and size, an optional frame limit and screenshot, sound.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "BeatDuel";

    /// <summary>The window in portrait; landscape turns it. The game area keeps this aspect inside the window.</summary>
    public int PortraitWidth { get; init; } = 540;
    public int PortraitHeight { get; init; } = 960;

    /// <summary>Quit after this many frames (automation); null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where the last drawn frame is saved as PNG before quitting; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>False runs silent on the clock even where a sound device exists.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>
    /// Frames (48 kHz) the sound device holds between the mixer's callback and the speaker: three of its
    /// 10 ms periods. What the device really holds beyond this is the player's latency setting's to cover.
    /// </summary>
    public int DeviceLatencyFrames { get; init; } = 1440;
}
