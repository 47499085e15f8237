namespace BeatDuel.Engine.Hosting;

/// <summary>A resolution the display offers, with its refresh rate in hertz.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate);
