using BeatDuel.Engine.Audio;
using Xunit;

namespace BeatDuel.Engine.Tests.Audio;

public class MasterLimiterTests
{
    // The limiter's rule one frame at a time: what every buffer must come out as, whatever shortcut it takes.
    private sealed class FrameByFrame
    {
        private readonly float _recovery = (float)(1 - Math.Exp(-1 / (0.15 * AudioMixer.SampleRate)));
        private float _gain = 1f;

        public void Process(float[] buffer)
        {
            for (int i = 0; i + 1 < buffer.Length; i += 2)
            {
                float left = buffer[i], right = buffer[i + 1];
                _gain += (1f - _gain) * _recovery;
                float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right)) * _gain;
                if (peak > MasterLimiter.Ceiling) _gain *= MasterLimiter.Ceiling / peak;
                buffer[i] = float.IsFinite(left) ? left * _gain : 0f;
                buffer[i + 1] = float.IsFinite(right) ? right * _gain : 0f;
            }
        }
    }

    public static TheoryData<string, float[]> Levels => new()
    {
        // Quiet throughout: the gain never leaves full.
        { "quiet", [0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f] },
        // A loud burst, then quiet for long enough that the gain settles a step short of full and stays there.
        { "loud then quiet", [1.8f, 1.2f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.9f, 0.99f] },
        // Right at the ceiling, and a broken sample among quiet ones.
        { "at the ceiling", [1f, -1f, 0.2f, float.NaN, 0.2f, 1.0001f, 0.2f] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryBufferComesOutAsTheFrameByFrameRuleMakesIt(string name, float[] levels)
    {
        var limiter = new MasterLimiter(AudioMixer.SampleRate);
        var rule = new FrameByFrame();
        var random = new Random(7);
        foreach (float level in levels)
        {
            // Seconds of buffers of the device's usual size (and one odd one) at this level.
            for (int b = 0; b < 60; b++)
            {
                var buffer = new float[b == 30 ? 1601 : 1600];
                for (int i = 0; i < buffer.Length; i++)
                    buffer[i] = float.IsNaN(level) && i == 17 ? float.NaN : level * (float)(random.NextDouble() * 2 - 1);
                if (!float.IsNaN(level) && b == 0) buffer[0] = level;
                var expected = (float[])buffer.Clone();
                rule.Process(expected);
                limiter.Process(buffer);
                Assert.True(expected.AsSpan().SequenceEqual(buffer), name + ": buffer " + b + " at level " + level + " differs");
            }
        }
    }
}
