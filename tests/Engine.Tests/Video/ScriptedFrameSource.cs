/*
 * Plays a video decoder for the player tests: nothing is decoded, and a frame is just its number
 * written into the first byte. Start sets the first frame that may be taken, TryTakeFrame answers
 * from the requested number alone, and Stop refuses frames until the next Start.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Video;

namespace BeatDuel.Engine.Tests.Video;

/// <summary>Frames whose first byte is their number (mod 256), there at once unless <see cref="Holding"/> keeps a seek pending.</summary>
internal sealed class ScriptedFrameSource : IVideoFrameSource
{
    public VideoInfo Info { get; set; } = new(4, 2, 10, 3, false);
    public string? FailWith { get; set; }
    public bool Holding { get; set; }
    public int Starts;
    public double LastStart = -1;
    private int _first = -1;

    public bool IsEnded => false;

    public bool Open(out VideoInfo info, out string error)
    {
        info = Info;
        error = FailWith ?? "";
        return FailWith == null;
    }

    public AudioClip? DecodeSound(out string error)
    {
        error = "";
        return null;
    }

    public void Start(double seconds)
    {
        Starts++;
        LastStart = seconds;
        // The small addition keeps a product just under a whole number from losing a frame:
        // 6.9999999 counts as 7.
        _first = (int)Math.Floor(seconds * Info.FrameRate + 1e-6);
    }

    public bool TryTakeFrame(int due, byte[] into, bool wait, out int frame)
    {
        frame = -1;
        if (Holding || _first < 0 || due < _first) return false;
        // Past the end the last frame stays: 3 s at 10 frames a second stop at 29.
        frame = Math.Min(due, (int)(Info.Length * Info.FrameRate) - 1);
        into[0] = (byte)frame;
        return true;
    }

    public void Stop() => _first = -1;

    public void Dispose() => Stop();
}
