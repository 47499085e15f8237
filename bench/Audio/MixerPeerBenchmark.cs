using BeatDuel.Engine.Audio;
using BenchmarkDotNet.Attributes;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace BeatDuel.Bench.Audio;

/// <summary>
/// One second of 48 kHz stereo from 32 looping voices at a low volume, pulled in 1024-frame buffers: our
/// mixer against NAudio.Core's MixingSampleProvider over the same clip, each voice from its own place in it.
/// Both sum the voices at their volumes; ours also runs its groups, its clock and its per-voice state.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
public class MixerPeerBenchmark
{
    private const int Voices = 32;
    private const int Rate = AudioMixer.SampleRate;
    private const int Channels = AudioMixer.Channels;
    private const int BufferFrames = 1024;
    private const float Volume = 0.03f;

    private readonly float[] _buffer = new float[BufferFrames * Channels];
    private float[] _samples = [];
    private AudioMixer _mixer = null!;
    private MixingSampleProvider _peer = null!;

    [GlobalSetup]
    public void Setup()
    {
        int frames = Rate * 4;
        _samples = new float[frames * Channels];
        for (int i = 0; i < _samples.Length; i++) _samples[i] = (float)Math.Sin(i * 0.05);
        var clip = AudioClip.Create("tone", Rate, Channels, _samples);

        _mixer = new AudioMixer(new StopwatchAudioClock()) { OutputLatencyFrames = 2048 };
        _peer = new MixingSampleProvider(WaveFormat.CreateIeeeFloatWaveFormat(Rate, Channels)) { ReadFully = true };
        for (int i = 0; i < Voices; i++)
        {
            AudioSource source = _mixer.CreateSource(i % 2 == 0 ? _mixer.Music : _mixer.Effects);
            source.Clip = clip;
            source.Loop = true;
            source.Volume = Volume;
            source.PlayFrom(i * 997);
            _peer.AddMixerInput(new VolumeSampleProvider(new LoopingClip(_samples, i * 997 * Channels)) { Volume = Volume });
        }
    }

    [Benchmark(Baseline = true)]
    public float NAudioMixingSampleProvider()
    {
        for (int remaining = Rate; remaining > 0; remaining -= BufferFrames)
            _peer.Read(_buffer, 0, Math.Min(BufferFrames, remaining) * Channels);
        return _buffer[0];
    }

    [Benchmark]
    public float OurMixer()
    {
        for (int remaining = Rate; remaining > 0; remaining -= BufferFrames)
            _mixer.Mix(_buffer.AsSpan(0, Math.Min(BufferFrames, remaining) * Channels));
        return _buffer[0];
    }

    /// <summary>A clip in memory played in a loop from a start, as the peer's input.</summary>
    private sealed class LoopingClip(float[] samples, int start) : ISampleProvider
    {
        private int _position = start % samples.Length;

        public WaveFormat WaveFormat { get; } = WaveFormat.CreateIeeeFloatWaveFormat(Rate, Channels);

        public int Read(float[] buffer, int offset, int count)
        {
            int written = 0;
            while (written < count)
            {
                int run = Math.Min(count - written, samples.Length - _position);
                Array.Copy(samples, _position, buffer, offset + written, run);
                written += run;
                _position = (_position + run) % samples.Length;
            }
            return written;
        }
    }
}
