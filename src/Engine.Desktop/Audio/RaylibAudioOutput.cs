using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Audio;

/// <summary>
/// The mixer's sound through one raylib audio stream (48 kHz float stereo). The device's own thread asks
/// for each period through the stream's callback and the mixer fills it there, so the main loop never
/// feeds the device: a stalled frame cannot starve it, and the frames handed over are known exactly when
/// they are handed over. Only the device's own queue behind the callback is a fixed estimate.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    // The device's callback has one slot; only one output is open at a time.
    private static RaylibAudioOutput? s_open;

    private readonly PulledAudioOutput _pulled;
    private readonly HostState _state;
    private AudioStream _stream;
    private bool _open;
    private int _failed;

    private RaylibAudioOutput(AudioMixer mixer, int deviceLatencyFrames, HostState state)
    {
        _pulled = new PulledAudioOutput(mixer, deviceLatencyFrames);
        _state = state;
    }

    /// <summary>
    /// Opens the sound device and the stream; null (after one log line) when there is no device. The device's
    /// thread works in the host's state, as the host's own threads do.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(AudioMixer mixer, int deviceLatencyFrames, HostState state)
    {
        if (s_open != null) throw new InvalidOperationException("A sound output is already open.");
        // Raylib's own warning would say it a second time.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device; the game runs silent on its clock");
            return null;
        }
        var output = new RaylibAudioOutput(mixer, deviceLatencyFrames, state);
        output._stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            Log.Warning("Sound stream did not open; the game runs silent on its clock");
            Raylib.CloseAudioDevice();
            return null;
        }
        s_open = output;
        output._open = true;
        Raylib.SetAudioStreamCallback(output._stream, &Fill);
        Raylib.PlayAudioStream(output._stream);
        Log.Info("Sound :: 48 kHz stereo stream, mixed on the device's thread");
        return output;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_open = null;
    }

    /// <summary>The device's thread: the next period of sound. Allocates nothing; never lets an exception out.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = s_open;
        var samples = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        if (output == null || output._failed != 0)
        {
            samples.Clear();
            return;
        }
        try
        {
            output._state.MakeCurrent();
            output._pulled.Fill(samples);
        }
        catch (Exception error)
        {
            samples.Clear();
            output._failed = 1;
            Log.Error("Sound output stopped: the mixer failed", error);
        }
    }
}
