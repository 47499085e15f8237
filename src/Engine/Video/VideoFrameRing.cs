namespace BeatDuel.Engine.Video;

/// <summary>
/// Three reused frame buffers between one decoding thread and the main thread: the decoder fills the free
/// ones in turn and blocks while all hold frames not yet taken; the taker copies out the frame due and
/// frees the ones it passed over.
/// </summary>
public sealed class VideoFrameRing
{
    public const int Slots = 3;

    private readonly byte[][] _buffers = new byte[Slots][];
    private readonly int[] _numbers = new int[Slots];
    private readonly object _gate = new();
    private int _head;
    private int _count;
    private int _next;
    private bool _closed;

    public VideoFrameRing(int frameBytes, int firstFrame)
    {
        for (int i = 0; i < Slots; i++) _buffers[i] = new byte[frameBytes];
        _next = firstFrame;
    }

    public int FrameBytes => _buffers[0].Length;

    /// <summary>No more frames will come (the end, a failure or a stop).</summary>
    public bool IsClosed
    {
        get { lock (_gate) return _closed; }
    }

    /// <summary>Decoder side: the buffer to fill next, waiting for one to be free; none once closed.</summary>
    public byte[]? BeginWrite()
    {
        lock (_gate)
        {
            while (_count == Slots && !_closed) Monitor.Wait(_gate);
            return _closed ? null : _buffers[(_head + _count) % Slots];
        }
    }

    /// <summary>Decoder side: the buffer from <see cref="BeginWrite"/> holds the next frame.</summary>
    public void EndWrite()
    {
        lock (_gate)
        {
            if (_closed) return;
            _numbers[(_head + _count) % Slots] = _next++;
            _count++;
            Monitor.PulseAll(_gate);
        }
    }

    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Taker side: see <see cref="IVideoFrameSource.TryTakeFrame"/>; waits at most <paramref name="waitMilliseconds"/>.</summary>
    public bool TryTake(int due, byte[] into, int waitMilliseconds, out int frame)
    {
        frame = -1;
        long giveUp = Environment.TickCount64 + waitMilliseconds;
        bool took = false;
        lock (_gate)
        {
            while (true)
            {
                while (_count > 0 && _numbers[_head] <= due)
                {
                    if (_count == 1 || _numbers[(_head + 1) % Slots] > due)
                    {
                        Buffer.BlockCopy(_buffers[_head], 0, into, 0, Math.Min(into.Length, _buffers[_head].Length));
                        frame = _numbers[_head];
                        took = true;
                    }
                    _head = (_head + 1) % Slots;
                    _count--;
                    Monitor.PulseAll(_gate);
                }
                // Waiting, it goes on until the frame due itself is there.
                bool behind = _count == 0 && _next <= due;
                long left = giveUp - Environment.TickCount64;
                if (!behind || _closed || left <= 0) return took;
                Monitor.Wait(_gate, (int)left);
            }
        }
    }
}
