namespace BeatDuel.Engine.Hosting;

/// <summary>The size of the surface the game is drawn on, in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
