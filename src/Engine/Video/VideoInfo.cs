namespace BeatDuel.Engine.Video;

/// <summary>
/// What a prepared clip offers: the size its frames come in, their rate, its length and whether it has sound, and
/// how long that sound is (0: as long as the clip).
/// </summary>
public readonly record struct VideoInfo(int Width, int Height, double FrameRate, double Length, bool HasSound, double SoundLength = 0)
{
    public double SoundSeconds => SoundLength > 0 ? SoundLength : Length;
}
