namespace BeatDuel.Engine.Audio;

/// <summary>What a clip's file says of it before any decoding: its rate, channels and exact length in frames.</summary>
public readonly record struct AudioLayout(int SampleRate, int Channels, int FrameCount)
{
    public double Seconds => SampleRate > 0 ? (double)FrameCount / SampleRate : 0;

    /// <summary>The layout once brought to another rate, frame for frame as the resampler makes it.</summary>
    public AudioLayout AtRate(int sampleRate) =>
        SampleRate == sampleRate || FrameCount == 0 ? this : this with
        {
            SampleRate = sampleRate,
            FrameCount = (int)ClipResampler.FramesAt(FrameCount, SampleRate, sampleRate),
        };
}
