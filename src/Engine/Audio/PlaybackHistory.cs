namespace BeatDuel.Engine.Audio;

/// <summary>
/// The recent past of one source: which clip position each output frame carried. The speaker is some
/// way behind the mixer, so what is heard now is looked up here rather than read off the play head.
/// The audio thread writes it and the main thread reads it: a version count, odd while a write is under
/// way, tells the reader to look again instead of trusting a half-written record (no lock either side).
/// </summary>
internal sealed class PlaybackHistory
{
    // A new stretch starts only at a seek, pause, pitch change and the like, so this spans far more than any output latency.
    private const int Capacity = 64;

    private readonly PlaybackSegment[] _segments = new PlaybackSegment[Capacity];
    private int _newest = -1;
    private int _count;
    private double _before;
    private int _version;

    /// <summary>Appends output frames; a continuous stretch with the same motion lengthens the newest segment.</summary>
    public void Record(long mixerFrame, long frames, double position, double step, int wrapLength, bool continuous)
    {
        if (frames <= 0) return;
        BeginWrite();
        Append(mixerFrame, frames, position, step, wrapLength, continuous);
        EndWrite();
    }

    /// <summary>Forgets everything (a new clip): positions of the old one mean nothing for it.</summary>
    public void Clear()
    {
        BeginWrite();
        _count = 0;
        _newest = -1;
        _before = 0;
        EndWrite();
    }

    /// <summary>The clip position carried by an output frame; before the known past, where it stood then. Any thread.</summary>
    public double PositionAt(double mixerFrame)
    {
        var spin = new SpinWait();
        while (true)
        {
            int version = Volatile.Read(ref _version);
            if ((version & 1) == 0)
            {
                double position = Lookup(mixerFrame);
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref _version) == version) return position;
            }
            spin.SpinOnce();
        }
    }

    private void BeginWrite()
    {
        Volatile.Write(ref _version, _version + 1);
        Interlocked.MemoryBarrier();
    }

    private void EndWrite() => Volatile.Write(ref _version, _version + 1);

    private void Append(long mixerFrame, long frames, double position, double step, int wrapLength, bool continuous)
    {
        if (continuous && _count > 0)
        {
            ref PlaybackSegment newest = ref _segments[_newest];
            if (newest.EndFrame == mixerFrame && newest.Step == step && newest.WrapLength == wrapLength)
            {
                newest.FrameCount += frames;
                return;
            }
        }

        if (_count == Capacity)
        {
            ref PlaybackSegment oldest = ref _segments[Oldest];
            _before = oldest.PositionAt(oldest.EndFrame);
            _count--;
        }
        _newest = (_newest + 1) % Capacity;
        _segments[_newest] = new PlaybackSegment
        {
            MixerFrame = mixerFrame,
            FrameCount = frames,
            Position = position,
            Step = step,
            WrapLength = wrapLength,
        };
        _count++;
    }

    private double Lookup(double mixerFrame)
    {
        int count = Math.Min(_count, Capacity);
        int newest = _newest;
        if (count == 0 || newest < 0) return _before;
        for (int i = 0; i < count; i++)
        {
            ref PlaybackSegment segment = ref _segments[(newest - i + Capacity) % Capacity];
            if (mixerFrame >= segment.MixerFrame)
                return segment.PositionAt(Math.Min(mixerFrame, segment.EndFrame));
        }
        return _before;
    }

    private int Oldest => (_newest - _count + 1 + Capacity) % Capacity;
}
