/*
 * Feeds CustomSongFile with real files and checks either the clip it returns or the refusal and
 * its text. The files are made by CustomSongFixtures in a temporary folder owned by each test
 * instance, and Make turns a short kind name into such a file or path. Tests of refusals list the
 * folder before and after the read, so a file added or changed by reading shows. Tests that
 * convert a file need ffmpeg on the machine, while others replace FfmpegAvailable to act as if it
 * were absent.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Modes.Custom;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The player's own file read into a clip, or refused with its one text, never written to.</summary>
public sealed class CustomSongFileTests : IDisposable
{
    private readonly CustomSongFixtures _files = new();
    private readonly CustomSongFile _reader = new();

    public void Dispose() => _files.Dispose();

    [FfmpegFact]
    public void AFlacMadeFromAWavReadsSampleForSample()
    {
        var wav = _files.WriteWav("song.wav", CustomSongFixtures.Music(2.0));
        var flac = CustomSongFixtures.Convert(wav, ".flac");
        // The expected samples are decoded from the same WAV and not taken from the generated
        // clip, so any rounding done in writing the WAV is on both sides. FLAC is lossless, which
        // is why exact equality can be asked.
        var expected = AudioDecoder.Load(wav).Clip!;

        var read = _reader.Read(flac);

        Assert.True(read.Succeeded, read.Detail);
        var clip = read.Clip!;
        Assert.Equal(expected.SampleRate, clip.SampleRate);
        Assert.Equal(expected.Channels, clip.Channels);
        Assert.Equal(expected.Samples.ToArray(), clip.Samples.ToArray());
    }

    [FfmpegFact]
    public void AnM4aReadsAtItsLengthAndLevel()
    {
        var source = CustomSongFixtures.Music(3.0);
        var m4a = CustomSongFixtures.Convert(_files.WriteWav("song.wav", source), ".m4a");

        var read = _reader.Read(m4a);

        Assert.True(read.Succeeded, read.Detail);
        var clip = read.Clip!;
        // The m4a is lossy and may gain some padding, so a 3 second source may read as 2.95 to 3.1
        // seconds, and its level may differ by a tenth.
        Assert.InRange(clip.Length, source.Length - 0.05, source.Length + 0.1);
        Assert.InRange(Rms(clip.Samples) / Rms(source.Samples), 0.9, 1.1);
    }

    [FfmpegFact]
    public void AnElevenMinuteFlacIsRefusedAsTooLong()
    {
        var flac = CustomSongFixtures.Convert(Make("11-minute wav"), ".flac");
        // Listed after the conversion, so only what Read does could change it.
        var before = _files.Listing();

        var read = _reader.Read(flac);

        Assert.True(read.Refusal == CustomSongRefusal.TooLarge, read.Refusal + ": " + read.Detail);
        Assert.Equal(before, _files.Listing());
    }

    [Fact]
    public void WithoutFfmpegAFlacGetsTheFfmpegText()
    {
        // Only the format's mark is real and the rest is zeros.
        var flac = _files.Write("song.flac", [.. "fLaC"u8, .. new byte[4096]]);
        var reader = new CustomSongFile { FfmpegAvailable = static () => false };

        var read = reader.Read(flac);

        Assert.Equal(CustomSongRefusal.NeedsFfmpeg, read.Refusal);
        Assert.Equal("This file needs ffmpeg: install it, or choose a WAV, OGG or MP3 file.", CustomSongFile.TextOf(read.Refusal));
    }

    /// <summary>
    /// The rows hold kind names, not paths: this data is static, while the folder belongs to the
    /// instance, so each file is made inside the test by Make.
    /// </summary>
    public static TheoryData<string, CustomSongRefusal> Refused => new()
    {
        { "missing", CustomSongRefusal.NotFound },
        { "nothing typed", CustomSongRefusal.NoPath },
        { "folder", CustomSongRefusal.NotAudio },
        { "empty", CustomSongRefusal.NotAudio },
        { "cut mp3", CustomSongRefusal.NotAudio },
        { "png named mp3", CustomSongRefusal.NotAudio },
        { "silent wav", CustomSongRefusal.NotAudio },
        { "web address", CustomSongRefusal.NotAudio },
        { "sparse 201 MB", CustomSongRefusal.TooLarge },
        { "11-minute wav", CustomSongRefusal.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ARefusedFileGetsItsTextAndNothingIsWritten(string kind, CustomSongRefusal refusal)
    {
        var path = Make(kind);
        var before = _files.Listing();
        // Contents are compared only for existing files under 50 MB. The 201 MB file is left to
        // the listing's length and write time, and a folder, a missing file or a web address has
        // no bytes to compare.
        byte[]? bytes = File.Exists(path) && new FileInfo(path).Length < 50_000_000 ? File.ReadAllBytes(path) : null;

        var read = _reader.Read(path);

        Assert.False(read.Succeeded);
        Assert.True(refusal == read.Refusal, read.Refusal + ": " + read.Detail);
        Assert.Equal(_files.Listing(), before);
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("refusal", CustomSongRefusal.NotAudio, "The file could not be read as audio.")]
    [InlineData("refusal", CustomSongRefusal.NoPath, "Drop an audio file on the window, or type or paste its path first.")]
    [InlineData("refusal", CustomSongRefusal.NotFound, "There is no file at that path.")]
    [InlineData("refusal", CustomSongRefusal.TooLarge, "At most 200 MB and 10 minutes.")]
    public void EachRefusalHasItsText(string _, CustomSongRefusal refusal, string text) => Assert.Equal(text, CustomSongFile.TextOf(refusal));

    [Theory]
    [InlineData("  \"{0}\"  ")]
    [InlineData("'{0}'")]
    [InlineData("file://{0}")]
    public void APathTypedOrPastedReadsAsTheFile(string typed)
    {
        var wav = _files.WriteWav("my song.wav", CustomSongFixtures.Music(1.0));

        var read = _reader.Read(string.Format(System.Globalization.CultureInfo.InvariantCulture, typed, typed.StartsWith("file", StringComparison.Ordinal) ? new Uri(wav).AbsolutePath : wav));

        Assert.True(read.Succeeded, read.Detail);
    }

    [Fact]
    public void TheBuiltInFormatsReadWithoutFfmpeg()
    {
        // With ffmpeg reported absent, a successful read shows that WAV, MP3 and OGG do not depend
        // on it.
        var reader = new CustomSongFile { FfmpegAvailable = static () => false };
        var ogg = Path.Combine(AppContext.BaseDirectory, "content", "Music", "neon-chase_Inst.ogg");

        foreach (var path in new[] { _files.WriteWav("a.wav", CustomSongFixtures.Music(1.0)), CustomSongFixtures.ToneMp3, ogg })
        {
            var read = reader.Read(path);
            Assert.True(read.Succeeded, path + ": " + read.Detail);
        }
    }

    /// <summary>
    /// Returns a path for the kind and creates the file or folder where one is needed; an unknown
    /// kind throws, so a misspelt row cannot pass as some refusal.
    /// </summary>
    private string Make(string kind)
    {
        switch (kind)
        {
            case "missing": return _files.PathOf("nowhere.mp3");
            case "nothing typed": return "  ";
            case "folder":
                // The folder bears an audio file's name, so its extension does not give it away.
                Directory.CreateDirectory(_files.PathOf("album.mp3"));
                return _files.PathOf("album.mp3");
            case "empty": return _files.Write("empty.mp3", []);
            // The tag and the start of the first frame: no whole frame is left.
            case "cut mp3": return _files.Write("cut.mp3", File.ReadAllBytes(CustomSongFixtures.ToneMp3)[..Mp3TagEnd(File.ReadAllBytes(CustomSongFixtures.ToneMp3), 40)]);
            // The first byte stands outside the u8 text because there U+0089 would be encoded as
            // two bytes and spoil the PNG signature.
            case "png named mp3": return _files.Write("picture.mp3", [0x89, .. "PNG\r\n\u001a\n"u8, .. new byte[2048]]);
            // A well-formed WAV of one second, refused only because every sample is zero.
            case "silent wav": return _files.WriteWav("silent.wav", AudioClip.Create("silent", 48000, 1, new float[48000]));
            case "web address": return "https://example.com/song.mp3";
            case "sparse 201 MB":
                var sparse = _files.PathOf("huge.wav");
                // Setting the length gives the size without writing any audio, just enough to pass
                // the 200 MB limit.
                using (var stream = new FileStream(sparse, FileMode.CreateNew)) stream.SetLength(201L * 1024 * 1024);
                return sparse;
            case "11-minute wav":
                // The low rate keeps eleven minutes to 660 × 8000 = 5,280,000 samples, far below
                // the size limit, so only the length can be too much.
                var samples = new float[11 * 60 * 8000];
                // A non-zero sample in every hundred keeps the file from being refused as silent.
                for (int i = 0; i < samples.Length; i += 100) samples[i] = 0.5f;
                return _files.WriteWav("long.wav", AudioClip.Create("long", 8000, 1, samples));
            default: throw new ArgumentException(kind);
        }
    }

    // The end of the ID3 tag (10 bytes of header and its synchsafe size), plus some bytes of what follows.
    private static int Mp3TagEnd(byte[] mp3, int extra)
    {
        // Without a tag the audio starts at byte 0, so the extra bytes are the whole answer.
        if (mp3[0] != 'I' || mp3[1] != 'D' || mp3[2] != '3') return extra;
        // Each size byte carries seven bits, hence shifts of 21, 14 and 7. Bytes 0, 0, 2, 1 give 2
        // × 128 + 1 = 257, and with 40 extra bytes the cut falls at 10 + 257 + 40 = 307.
        int size = (mp3[6] << 21) | (mp3[7] << 14) | (mp3[8] << 7) | mp3[9];
        return 10 + size + extra;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        // The floor of 1 makes an empty span give 0 and not a division of zero by zero.
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
