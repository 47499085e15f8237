using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Hosting;

/// <summary>
/// The surface the game is drawn on and the display settings the game chooses. Width and height are the
/// game area in pixels (inside the window's letterbox); the game sets the orientation, quality level and
/// target frame rate, and the host follows them.
/// </summary>
public sealed class ScreenInfo
{
    private static readonly QualityLevel[] DefaultLevels =
    {
        new("Low", 0.5f),
        new("Medium", 0.75f),
        new("High", 1f),
    };

    private int _qualityIndex = DefaultLevels.Length - 1;

    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>The window turns to follow this (portrait 540 x 960, landscape 960 x 540 by default).</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>The whole game area: the desktop has no notch or rounded corners.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    public IReadOnlyList<QualityLevel> QualityLevels => DefaultLevels;

    /// <summary>Index into <see cref="QualityLevels"/>, kept inside it.</summary>
    public int QualityLevelIndex
    {
        get => _qualityIndex;
        set => _qualityIndex = Math.Clamp(value, 0, DefaultLevels.Length - 1);
    }

    public QualityLevel Quality => DefaultLevels[_qualityIndex];

    /// <summary>Frames per second the host aims for; -1 leaves it to the host (the display's rate).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The display's modes, as the host reports them; empty where there is no display.</summary>
    public IReadOnlyList<DisplayMode> Resolutions { get; set; } = Array.Empty<DisplayMode>();

    /// <summary>Refresh rate of the display showing the window; 60 where there is none.</summary>
    public int RefreshRate { get; set; } = 60;
}
