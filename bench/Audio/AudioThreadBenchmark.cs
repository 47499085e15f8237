using BeatDuel.Engine.Audio;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace BeatDuel.Bench.Audio;

/// <summary>
/// What the device's thread does for one 480-frame period (10 ms at 48 kHz) during a round: apply the
/// main thread's commands (here a volume change and a scheduled voice note each period), mix 32 voices
/// (the two song tracks at 44.1 kHz and thirty effects and voice notes), limit the master, publish the
/// sources' state and report the position. Budget: 1 % of the period (100 µs), nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[Config(typeof(InProcessConfig))]
public class AudioThreadBenchmark
{
    private const int Voices = 32;
    private const int PeriodFrames = 480;

    private readonly float[] _period = new float[PeriodFrames * AudioMixer.Channels];
    private AudioMixer _mixer = null!;
    private PulledAudioOutput _output = null!;
    private AudioSource _voice = null!;
    private AudioClip _note = null!;
    private float _volume;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer(new StopwatchAudioClock());
        _output = new PulledAudioOutput(_mixer, 1440);
        AudioClip song = Tone(44100, 2, seconds: 60);
        _note = Tone(48000, 1, seconds: 0.3);
        for (int i = 0; i < Voices - 1; i++)
        {
            AudioSource source = _mixer.CreateSource(i < 2 ? _mixer.Master : _mixer.Effects);
            source.Clip = i < 2 ? song : _note;
            source.Loop = true;
            source.Volume = 0.03f;
            source.Pitch = i < 2 ? 1f : 0.75f + i * 0.03f;
            source.PlayFrom(i * 997);
        }
        _voice = _mixer.CreateSource(_mixer.Effects);
        for (int i = 0; i < 1000; i++) OnePeriod();
    }

    [Benchmark]
    public long OnePeriod()
    {
        _volume = _volume > 0.9f ? 0.1f : _volume + 0.01f;
        _voice.Volume = _volume;
        _voice.PlayOneShotAt(_note, _mixer.Time + 0.005);
        _output.Fill(_period);
        return _mixer.FramesMixed;
    }

    private static AudioClip Tone(int sampleRate, int channels, double seconds)
    {
        int frames = (int)(sampleRate * seconds);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(i * 0.05);
        return AudioClip.Create("tone", sampleRate, channels, samples);
    }

    /// <summary>In this process (the toolchain cannot find a project named after the assembly), with enough runs for a spread.</summary>
    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithIterationCount(20).WithWarmupCount(5));
    }
}
