namespace BeatDuel.Engine.Audio;

/// <summary>A growing float buffer for decoders whose output length is known late or not at all.</summary>
internal sealed class SampleCollector
{
    private float[] _buffer;
    private int _count;

    public SampleCollector(long expectedSamples)
    {
        // A header's length is only a hint: a damaged file may claim anything.
        int initial = expectedSamples is > 0 and < 64 * 1024 * 1024 ? (int)expectedSamples : 64 * 1024;
        _buffer = new float[initial];
    }

    /// <summary>Reads a decoder's stream to its end (reads of float buffer, offset, count) into whole frames.</summary>
    /// <returns>None when the stream holds more than <paramref name="maxSamples"/>: it stops there, not at the memory's end.</returns>
    public static float[]? ReadAll(Func<float[], int, int, int> readSamples, int channels, long expectedSamples, long maxSamples = long.MaxValue)
    {
        var collector = new SampleCollector(Math.Min(expectedSamples, maxSamples));
        float[] chunk = new float[4096 * channels];
        int read;
        while ((read = readSamples(chunk, 0, chunk.Length)) > 0)
        {
            if (collector._count + (long)read > Math.Min(maxSamples, Array.MaxLength)) return null;
            collector.Add(chunk.AsSpan(0, read));
        }
        return collector.ToWholeFrames(channels);
    }

    public void Add(ReadOnlySpan<float> samples)
    {
        if (_count + samples.Length > _buffer.Length)
        {
            long wanted = Math.Max((long)_buffer.Length * 2, (long)_count + samples.Length);
            Array.Resize(ref _buffer, (int)Math.Min(wanted, Array.MaxLength));
        }
        samples.CopyTo(_buffer.AsSpan(_count));
        _count += samples.Length;
    }

    public float[] ToWholeFrames(int channels)
    {
        int length = _count - _count % channels;
        if (length == _buffer.Length) return _buffer;
        return _buffer.AsSpan(0, length).ToArray();
    }
}
