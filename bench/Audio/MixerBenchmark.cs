using BeatDuel.Engine.Audio;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace BeatDuel.Bench.Audio;

/// <summary>
/// One second of 48 kHz stereo from 32 playing voices, pulled in 1024-frame buffers as a host would.
/// Budget: 20 ms (2 % of a core) and nothing allocated. Run one benchmark per process
/// (--filter '*MixerBenchmark.StereoResampled*'): in process, a second case also counts ~2.6 KB of the harness's own.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class MixerBenchmark
{
    private const int Voices = 32;
    private const int BufferFrames = 1024;

    private readonly float[] _buffer = new float[BufferFrames * AudioMixer.Channels];
    private AudioMixer _mixer = null!;

    /// <summary>The hard case: stereo clips at 44.1 kHz and varied pitch, so every frame is read between samples.</summary>
    [GlobalSetup(Target = nameof(StereoResampled))]
    public void SetupStereoResampled() => Setup(Tone(44100, 2), pitchSpread: 0.03f);

    /// <summary>Mono clips at the mixer's own rate and pitch 1.</summary>
    [GlobalSetup(Target = nameof(MonoNativeRate))]
    public void SetupMonoNativeRate() => Setup(Tone(48000, 1), pitchSpread: 0f);

    [Benchmark]
    public double StereoResampled() => MixOneSecond();

    [Benchmark]
    public double MonoNativeRate() => MixOneSecond();

    private double MixOneSecond()
    {
        int remaining = AudioMixer.SampleRate;
        while (remaining > 0)
        {
            int frames = Math.Min(BufferFrames, remaining);
            _mixer.Mix(_buffer.AsSpan(0, frames * AudioMixer.Channels));
            remaining -= frames;
        }
        return _mixer.HeardTime;
    }

    private void Setup(AudioClip clip, float pitchSpread)
    {
        _mixer = new AudioMixer(new StopwatchAudioClock()) { OutputLatencyFrames = 2048 };
        for (int i = 0; i < Voices; i++)
        {
            AudioSource source = _mixer.CreateSource(i % 2 == 0 ? _mixer.Music : _mixer.Effects);
            source.Clip = clip;
            source.Loop = true;
            source.Volume = 0.03f;
            source.Pitch = pitchSpread == 0 ? 1f : 0.75f + i * pitchSpread;
            source.PlayFrom(i * 997);
        }
    }

    private static AudioClip Tone(int sampleRate, int channels)
    {
        int frames = sampleRate * 4;
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(i * 0.05);
        return AudioClip.Create("tone", sampleRate, channels, samples);
    }

    /// <summary>
    /// A short run inside this process: the out-of-process toolchain looks for a project file named after
    /// the assembly (BeatDuel.Bench), which this one (Bench.csproj) is not.
    /// </summary>
    private sealed class ShortInProcessConfig : ManualConfig
    {
        public ShortInProcessConfig() => AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
    }
}
