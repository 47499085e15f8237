namespace BeatDuel.Engine.Audio;

/// <summary>
/// One change to a source, made on the main thread and applied by the mixer before its next buffer.
/// A plain value: the queue holds a fixed array of them, so sending one allocates nothing.
/// </summary>
internal struct AudioCommand
{
    public AudioCommandKind Kind;
    /// <summary>The source's playback; none for a group's gain.</summary>
    public SourcePlayback? Target;
    public AudioClip? Clip;
    public MixerGroup? Group;
    /// <summary>A clip position in clip frames, a volume, a pitch or a flag (0 or 1), by kind.</summary>
    public double Value;
    /// <summary>An output frame to act at (scheduled start or end), a frame count, or -1 for "at once".</summary>
    public long Frame;
}
