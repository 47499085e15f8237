using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>Clips whose every sample is known, so mixed output can be checked exactly.</summary>
public static class TestClips
{
    public static AudioClip Constant(float value, int frames, int sampleRate = AudioMixer.SampleRate)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return AudioClip.Create("constant", sampleRate, 1, samples);
    }

    public static AudioClip StereoConstant(float left, float right, int frames, int sampleRate = AudioMixer.SampleRate)
    {
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            samples[2 * i] = left;
            samples[2 * i + 1] = right;
        }
        return AudioClip.Create("stereo", sampleRate, 2, samples);
    }

    /// <summary>Sample i is i / frames: linear, so reading between samples gives exact values.</summary>
    public static AudioClip Ramp(int frames, int sampleRate = AudioMixer.SampleRate)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = (float)i / frames;
        return AudioClip.Create("ramp", sampleRate, 1, samples);
    }

    /// <summary>Mixes the next frames and gives back the buffer.</summary>
    public static float[] MixFrames(this AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * AudioMixer.Channels];
        mixer.Mix(buffer);
        return buffer;
    }

    public static float Left(this float[] buffer, int frame) => buffer[2 * frame];
    public static float Right(this float[] buffer, int frame) => buffer[2 * frame + 1];
}
