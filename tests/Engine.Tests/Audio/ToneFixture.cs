using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>
/// The test tone behind the committed fixtures: 0.2 s of stereo at 44.1 kHz, 440 Hz at half scale on the
/// left and 660 Hz at quarter scale on the right, so a decoder that swaps or loses a channel shows it.
/// </summary>
public static class ToneFixture
{
    public const int SampleRate = 44100;
    public const int Frames = 8820;
    public const double LeftHz = 440, RightHz = 660;
    public const double LeftAmplitude = 0.5, RightAmplitude = 0.25;

    public static AudioClip Create()
    {
        var samples = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            double t = (double)i / SampleRate;
            samples[2 * i] = (float)(LeftAmplitude * Math.Sin(2 * Math.PI * LeftHz * t));
            samples[2 * i + 1] = (float)(RightAmplitude * Math.Sin(2 * Math.PI * RightHz * t));
        }
        return AudioClip.Create("tone", SampleRate, 2, samples);
    }

    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", fileName);
}
