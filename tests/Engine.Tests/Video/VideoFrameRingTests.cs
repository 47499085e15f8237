/*
 * Checks the ring that hands decoded frames from a writer to a reader: frames are numbered in the
 * order written, counting from the first number given, and the reader asks for the newest one due.
 */
using BeatDuel.Engine.Video;

namespace BeatDuel.Engine.Tests.Video;

public sealed class VideoFrameRingTests
{
    private static void Write(VideoFrameRing ring, byte value)
    {
        var buffer = ring.BeginWrite()!;
        buffer[0] = value;
        ring.EndWrite();
    }

    [Fact]
    public void TakesTheLatestFrameDueAndDropsTheOnesPassedOver()
    {
        var ring = new VideoFrameRing(4, firstFrame: 10);
        Write(ring, 10);
        Write(ring, 11);
        Write(ring, 12);
        var into = new byte[4];

        // The oldest frame held is 10, so nothing is due at 9.
        Assert.False(ring.TryTake(9, into, 0, out _));
        Assert.True(ring.TryTake(11, into, 0, out int frame));
        Assert.Equal(11, frame);
        Assert.Equal(11, into[0]);
        // Two slots freed: the decoder goes on at once.
        Write(ring, 13);
        Write(ring, 14);
        // Frame 13 is passed over for 14, and a taken frame isn't given out again.
        Assert.True(ring.TryTake(20, into, 0, out frame));
        Assert.Equal(14, frame);
        Assert.False(ring.TryTake(20, into, 0, out _));
    }

    [Fact]
    public void AClosedRingGivesNoBufferAndEndsAWait()
    {
        var ring = new VideoFrameRing(4, 0);
        ring.Close();
        Assert.Null(ring.BeginWrite());
        Assert.False(ring.TryTake(5, new byte[4], 10_000, out _));
    }
}
