namespace BeatDuel.Engine.Audio;

/// <summary>
/// The main thread's only way to the audio thread: a fixed ring of commands with one writer and one
/// reader and no lock. The writer publishes a slot by moving the tail after filling it; the reader frees
/// it by moving the head after applying it, so neither ever sees a half-written command.
/// </summary>
internal sealed class AudioCommandQueue
{
    private readonly AudioCommand[] _ring;
    private readonly int _mask;
    private long _head;
    private long _tail;

    public AudioCommandQueue(int capacityPowerOfTwo = 8192)
    {
        if (capacityPowerOfTwo <= 0 || (capacityPowerOfTwo & (capacityPowerOfTwo - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityPowerOfTwo), "The capacity is a power of two.");
        _ring = new AudioCommand[capacityPowerOfTwo];
        _mask = capacityPowerOfTwo - 1;
    }

    /// <summary>Commands sent and not yet applied.</summary>
    public int Count => (int)(Volatile.Read(ref _tail) - Volatile.Read(ref _head));

    /// <summary>Writer side: false when the ring is full (the audio thread has not run for a long while).</summary>
    public bool TryEnqueue(in AudioCommand command)
    {
        long tail = _tail;
        if (tail - Volatile.Read(ref _head) >= _ring.Length) return false;
        _ring[tail & _mask] = command;
        Volatile.Write(ref _tail, tail + 1);
        return true;
    }

    /// <summary>Reader side: the oldest command, if any.</summary>
    public bool TryDequeue(out AudioCommand command)
    {
        long head = _head;
        if (head == Volatile.Read(ref _tail))
        {
            command = default;
            return false;
        }
        ref AudioCommand slot = ref _ring[head & _mask];
        command = slot;
        // Drop the references so a released clip is not kept alive by an old slot.
        slot = default;
        Volatile.Write(ref _head, head + 1);
        return true;
    }
}
