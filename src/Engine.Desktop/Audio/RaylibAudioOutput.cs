using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Audio;

/// <summary>
/// The mixer's sound through one raylib audio stream (48 kHz float stereo, two sub-buffers). The main thread
/// refills a sub-buffer whenever the stream has played one; the mixer learns how far its write head runs
/// ahead of the speaker so that song time is what is heard.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    // Miniaudio's own period on top of raylib's buffers: about 10 ms.
    private const int DevicePeriodFrames = 480;

    private readonly AudioMixer _mixer;
    private readonly float[] _buffer;
    private readonly int _bufferFrames;
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioMixer mixer, int bufferFrames)
    {
        _mixer = mixer;
        _bufferFrames = bufferFrames;
        _buffer = new float[bufferFrames * AudioMixer.Channels];
    }

    /// <summary>Opens the sound device and the stream; null (after one log line) when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(AudioMixer mixer, int bufferFrames)
    {
        // Raylib's own warning would say it a second time.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device; the game runs silent on its clock");
            return null;
        }
        var output = new RaylibAudioOutput(mixer, bufferFrames);
        Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
        output._stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            Log.Warning("Sound stream did not open; the game runs silent on its clock");
            Raylib.CloseAudioDevice();
            return null;
        }
        output._open = true;
        // Refilled in the frame loop; two sub-buffers stand between the write head and the device.
        output.Update(1.0 / 60.0);
        Raylib.PlayAudioStream(output._stream);
        return output;
    }

    /// <summary>Fills what the stream has played; call once a frame, before the game reads song time.</summary>
    public void Update(double frameSeconds)
    {
        if (!_open) return;
        for (int guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            // The played sub-buffer was noticed up to a frame late: on average half a frame of the other
            // one has already gone to the speaker.
            int noticedLate = (int)(Math.Min(frameSeconds, 0.05) * 0.5 * AudioMixer.SampleRate);
            _mixer.OutputLatencyFrames = 2 * _bufferFrames + DevicePeriodFrames - noticedLate;
            _mixer.Mix(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, _bufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
