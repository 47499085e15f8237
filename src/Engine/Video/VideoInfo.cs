namespace BeatDuel.Engine.Video;

/// <summary>What a prepared clip offers: the size its frames come in, their rate, its length and whether it has sound.</summary>
public readonly record struct VideoInfo(int Width, int Height, double FrameRate, double Length, bool HasSound);
