namespace BeatDuel.Engine.Audio;

/// <summary>A stretch of output frames over which a source's position moved in a straight line.</summary>
internal struct PlaybackSegment
{
    /// <summary>First output frame of the stretch.</summary>
    public long MixerFrame;

    /// <summary>Output frames it covers.</summary>
    public long FrameCount;

    /// <summary>Clip position at <see cref="MixerFrame"/>, in clip frames.</summary>
    public double Position;

    /// <summary>Clip frames per output frame; 0 while stopped or paused.</summary>
    public double Step;

    /// <summary>Clip length to wrap at when looping; 0 when not looping.</summary>
    public int WrapLength;

    public readonly long EndFrame => MixerFrame + FrameCount;

    public readonly double PositionAt(double mixerFrame)
    {
        double position = Position + (mixerFrame - MixerFrame) * Step;
        return WrapLength > 0 ? position % WrapLength : position;
    }
}
