/*
 * Checks textures as pixel stores and their trips through PNG, JPEG, deferred decoding and files.
 * Checker supplies a pattern in which neighbours differ in colour and alpha, so swapped rows,
 * columns or channels show up in a comparison. Decode gives pixels at once, while TryDefer reads
 * just enough to know the size and leaves the rest until pixels are read or background decoding is
 * asked for.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class TextureTests
{
    /// <summary>
    /// The second colour has alpha 77, so a loss or premultiplication of alpha would change the
    /// pixels.
    /// </summary>
    private static Texture Checker(int width, int height)
    {
        var texture = new Texture(width, height, null, "checker");
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            texture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(1f, 0f, 0f, 1f) : Color.FromBytes(10, 200, 30, 77));
        return texture;
    }

    [Fact]
    public void PngEncodeThenDecodeGivesTheSamePixels()
    {
        var original = Checker(7, 5);
        var png = original.EncodePng();

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var decoded = Texture.Decode(png, "again");
        Assert.Equal(7, decoded.Width);
        Assert.Equal(5, decoded.Height);
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void RowsRunFromTheTop()
    {
        var texture = new Texture(1, 2);
        texture.SetPixel(0, 0, Color.Red);
        var decoded = Texture.Decode(texture.EncodePng());
        Assert.Equal(Color.Red, decoded.GetPixel(0, 0));
        // The pixel never written is clear, so a vertical flip in either direction of the trip
        // would swap the two results.
        Assert.Equal(Color.Clear, decoded.GetPixel(0, 1));
    }

    [Fact]
    public void JpegDecodesToItsSizeAndRoughColour()
    {
        var source = Texture.Solid(16, 8, new Color(0.2f, 0.6f, 0.9f));
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(source.Pixels, 16, 8,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 95);

        var decoded = Texture.Decode(stream.ToArray(), "photo");

        Assert.Equal((16, 8), (decoded.Width, decoded.Height));
        // JPEG is lossy, so each channel may be 10 off: 0.2, 0.6 and 0.9 of 255 are about 51, 153
        // and 229. The format has no alpha, so that comes back as 255.
        var (r, g, b, a) = decoded.GetPixel(8, 4).ToBytes();
        Assert.InRange(r, 41, 61);
        Assert.InRange(g, 143, 163);
        Assert.InRange(b, 219, 239);
        Assert.Equal(255, a);
    }

    /// <summary>
    /// No bytes at all, bytes of no known format, and a full PNG signature with a cut-off chunk
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 })]
    public void BytesThatAreNoImageGiveAMessage(byte[] data)
    {
        Assert.False(Texture.TryDecode(data, "broken", out var texture, out var error));
        Assert.Null(texture);
        Assert.Contains("broken", error);
    }

    [Fact]
    public void ADeferredPictureKnowsItsSizeAtOnceAndDecodesTheSamePixelsWhenRead()
    {
        var original = Checker(7, 5);

        Assert.True(Texture.TryDefer(original.EncodePng(), "later", out var deferred));

        // Must be checked before GetPixel below, since reading a pixel triggers the decoding.
        Assert.False(deferred!.IsDecoded);
        Assert.Equal((7, 5), (deferred.Width, deferred.Height));
        Assert.Equal(original.GetPixel(1, 0), deferred.GetPixel(1, 0));
        Assert.True(deferred.IsDecoded);
        Assert.Equal(original.Pixels, deferred.Pixels);
    }

    [Fact]
    public void ADeferredPictureDecodedInTheBackgroundGivesTheSamePixels()
    {
        var original = Checker(33, 17);
        Assert.True(Texture.TryDefer(original.EncodePng(), "ahead", out var deferred));

        deferred!.DecodeInBackground();

        // Read straight after the request, so the result must be right whether or not the
        // background work has finished. IsDecoded is certain only after this read.
        Assert.Equal(original.Pixels, deferred.Pixels);
        Assert.True(deferred.IsDecoded);
    }

    [Fact]
    public void ADeferredPictureWhoseBodyIsBrokenIsBlankAndLogged()
    {
        var png = Checker(64, 64).EncodePng();
        using var log = new LogCapture();

        // Half the file still holds the header with the size, so deferring succeeds and the damage
        // shows up only when a pixel is read.
        Assert.True(Texture.TryDefer(png[..(png.Length / 2)], "cut", out var deferred));

        Assert.Equal(Color.Clear, deferred!.GetPixel(3, 3));
        Assert.True(log.Has(LogLevel.Error, "Picture not readable"));
        // Without a readable header there is no size to report, so deferring is refused at once.
        Assert.False(Texture.TryDefer(new byte[] { 1, 2, 3 }, "none", out _));
    }

    [Fact]
    public void SavePngWritesAReadableFileAndLeavesNoTemporary()
    {
        var folder = Path.Combine(Path.GetTempPath(), "beatduel-tex-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, "shot.png");
            // The folder does not exist yet; SavePng has to create it.
            Checker(3, 3).SavePng(path);
            Assert.True(Texture.TryLoad(path, out var loaded, out _));
            Assert.Equal(Checker(3, 3).Pixels, loaded!.Pixels);
            // A leftover temporary file would make this two.
            Assert.Single(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void WritingPixelsMovesTheVersionSoHostsUploadAgain()
    {
        var texture = new Texture(2, 2);
        int before = texture.Version;
        texture.SetPixel(1, 1, Color.White);
        Assert.NotEqual(before, texture.Version);
    }
}
