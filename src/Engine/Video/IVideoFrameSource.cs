using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Video;

/// <summary>
/// Where a <see cref="VideoPlayer"/>'s frames come from. Frames are numbered from the clip's start at its
/// frame rate; decoding runs from the last start on, ahead of the frame asked for.
/// </summary>
public interface IVideoFrameSource : IDisposable
{
    /// <summary>Reads what the clip is; false with the reason when it cannot be played. May block (called off the main thread).</summary>
    bool Open(out VideoInfo info, out string error);

    /// <summary>The clip's sound, whole; none when it has none or it cannot be read. May block.</summary>
    AudioClip? DecodeSound(out string error);

    /// <summary>Begins decoding at a time in seconds; frames decoded before are dropped.</summary>
    void Start(double seconds);

    /// <summary>
    /// Copies the latest decoded frame whose number is at most <paramref name="due"/> into the RGBA pixels,
    /// dropping older ones; with <paramref name="wait"/> it waits a little for that frame. False when none is there.
    /// </summary>
    bool TryTakeFrame(int due, byte[] into, bool wait, out int frame);

    /// <summary>The decoding since the last start reached the clip's end (or failed).</summary>
    bool IsEnded { get; }

    /// <summary>Ends the decoding under way.</summary>
    void Stop();
}
