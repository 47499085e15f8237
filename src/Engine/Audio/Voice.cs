namespace BeatDuel.Engine.Audio;

/// <summary>One clip playing on a source: the source's own clip, or a one-shot beside it.</summary>
internal struct Voice
{
    public AudioClip? Clip;

    /// <summary>Clip position in clip frames.</summary>
    public double Position;

    public float VolumeScale;

    /// <summary>The gain used at the end of the last buffer, where the next buffer's ramp starts.</summary>
    public float LastGain;

    /// <summary>False until the first buffer after a start: a voice starts at its gain, not faded in.</summary>
    public bool GainPrimed;

    public bool Active;
    public bool Paused;

    /// <summary>Start order, so a full set of one-shots gives up its oldest.</summary>
    public long Started;

    /// <summary>The output frame it starts sounding at; one already mixed means at once.</summary>
    public long StartFrame;

    public readonly bool IsSounding => Active && !Paused;

    public void Start(AudioClip clip, double position, float volumeScale, long started, long startFrame)
    {
        StartFrame = startFrame;
        Clip = clip;
        Position = position;
        VolumeScale = volumeScale;
        GainPrimed = false;
        Active = true;
        Paused = false;
        Started = started;
    }

    /// <summary>Frames of this buffer (starting at the output frame) to wait before it sounds.</summary>
    public readonly int WaitIn(long mixerFrame, int frames) =>
        StartFrame > mixerFrame ? (int)Math.Min(frames, StartFrame - mixerFrame) : 0;

    public float NextGain(float target)
    {
        if (!GainPrimed)
        {
            LastGain = target;
            GainPrimed = true;
        }
        float from = LastGain;
        LastGain = target;
        return from;
    }
}
