/*
 * Checks how SoundFontData turns a JSON array of regions into sorted Items and picks one of them
 * for a note. The tests build a font from a clip and a text and read the results straight away,
 * because parsing, key limits and average are finished when the constructor returns. The octave
 * offset is a separate step: SetKeyOffset runs afterwards and compares the font's average with the
 * chart's.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The voice sound font: parsing and cleaning the regions, the average and octave offset, and the note look-up.</summary>
public sealed class SoundFontDataTests : RoundTest
{
    private static readonly AudioClip Voice = Clip("voice", 0.1);

    /// <summary>
    /// The keys stand in the order 60, 64, 55, so sorting shows, and the ranges join up without a
    /// gap from 50 to 65.
    /// </summary>
    private const string ThreeKeys = """
        [
          { "key": 60, "lokey": 58, "hikey": 61, "offset": 0, "end": 100 },
          { "key": 64, "lokey": 62, "hikey": 65, "offset": 100, "end": 200, "loop_start": 150, "loop_end": 190 },
          { "key": 55, "lokey": 50, "hikey": 57, "offset": 200, "end": 300, "unknownOpcode": 7, "sample": "voice.wav" }
        ]
        """;

    [Fact]
    public void RegionsAreReadSortedByKeyWithTheirPositions()
    {
        var font = new SoundFontData(Voice, ThreeKeys);

        Assert.Equal([55, 60, 64], font.Items.Select(item => item.key));
        var loop = font.Items[2];
        Assert.Equal((100, 200, 150, 190), (loop.offset, loop.end, loop.loop_start, loop.loop_end));
        Assert.Equal("voice.wav", font.Items[0].sample);
        Assert.Equal((55, 64), (font.minKey, font.maxKey));
        Assert.Equal((55 + 60 + 64) / 3, font.averageKey);
        Assert.True(Logged("Sfz item count 3 average key 59"));
    }

    /// <summary>
    /// Without any key, the empty region is dropped and the limits stay at 128 and 0, a minimum
    /// above the maximum, since centres do not move them. Once one region has a key, a region with
    /// only a centre is dropped too.
    /// </summary>
    [Fact]
    public void KeyCentresCountOnlyWhenNoRegionHasAKey()
    {
        var centres = new SoundFontData(Voice, """[ { "pitch_keycenter": 50 }, { "pitch_keycenter": 61 }, { } ]""");
        var mixed = new SoundFontData(Voice, """[ { "pitch_keycenter": 50 }, { "key": 70 } ]""");

        Assert.Equal(2, centres.Items.Count);
        Assert.Equal((50 + 61) / 2, centres.averageKey);
        Assert.Equal((128, 0), (centres.minKey, centres.maxKey));
        Assert.Equal([70], mixed.Items.Select(item => item.key));
        Assert.Equal(70, mixed.averageKey);
    }

    [Fact]
    public void AZeroAverageFallsBackToTheFirstRegionAsWritten()
    {
        // (1 + 0) / 2 truncates to 0, which stands for "no average": the first region's key, before sorting.
        var font = new SoundFontData(Voice, """[ { "key": 1 }, { "key": 0 } ]""");

        Assert.Equal(1, font.averageKey);
        Assert.Equal([0, 1], font.Items.Select(item => item.key));
    }

    /// <summary>
    /// A range alone does not make a region, and an object in place of the array or a text cut off
    /// midway ends like an empty one: no exception, but a logged error.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("[ { \"lokey\": 10, \"hikey\": 20 } ]")]
    [InlineData("{ \"key\": 60 }")]
    [InlineData("[ { \"key\": 60 ")]
    public void AFontWithoutRegionsIsEmptyAndSaysSo(string text)
    {
        var font = new SoundFontData(Voice, text);

        Assert.Empty(font.Items);
        Assert.False(font.HasRegions);
        Assert.Equal(0, font.averageKey);
        Assert.Null(font.FindRegion(60));
        Assert.True(Logged("ERROR SOUNDFONT voice"));
    }

    /// <summary>
    /// Null differs from an empty text: it leaves the font just as empty but logs no error.
    /// </summary>
    [Fact]
    public void WithoutATextNothingIsParsed()
    {
        var font = new SoundFontData(Voice, null);

        Assert.Empty(font.Items);
        Assert.Null(font.FindRegion(60));
        Assert.False(Logged("ERROR SOUNDFONT"));
    }

    /// <summary>
    /// The offset is the voice average minus the chart average, cut to a multiple of 12: -10 gives
    /// 0 and -20 gives -12, where rounding down would give -12 and -24.
    /// </summary>
    [Theory]
    [InlineData(64, 40, 24)]
    [InlineData(50, 40, 0)]
    [InlineData(30, 40, 0)]
    [InlineData(20, 40, -12)]
    [InlineData(76, 40, 36)]
    public void TheOffsetCountsWholeOctavesTowardZero(int voiceAverage, int chartAverage, int expected)
    {
        var font = new SoundFontData(Voice, $$"""[ { "key": {{voiceAverage}} } ]""");

        font.SetKeyOffset(chartAverage);

        Assert.Equal(expected, font.offsetKey);
    }

    [Fact]
    public void AnOpponentsVoiceMeasuresAgainstTheOpponentsNotes()
    {
        var font = new SoundFontData(Voice, """[ { "key": 60 } ]""");
        var chart = new Engine.Scenes.SceneObject("chart").AddComponent<BeatDuel.Game.Songs.LevelData>();
        chart.averageHeroMidi = 0;
        chart.averageOpMidi = 58;

        // 60 - 58 is less than an octave, so the offset is 0; against the hero average of 0 it is
        // five octaves, 60.
        font.SetKeyOffset(chart, opponentNotes: true);
        Assert.Equal(0, font.offsetKey);
        font.SetKeyOffset(chart);
        Assert.Equal(60, font.offsetKey);
    }

    /// <summary>
    /// Note 57 shows that a range goes before the next key up: 50 to 57 holds it, so 55 sings and
    /// not 60.
    /// </summary>
    [Theory]
    [InlineData(60, 60)] // its own key
    [InlineData(62, 64)] // a range holds it
    [InlineData(57, 55)] // a range holds it
    [InlineData(48, 55)] // below every key: the lowest
    [InlineData(66, 64)] // above every key: the highest
    public void ANoteFindsItsRegion(int note, int expectedKey)
    {
        var font = new SoundFontData(Voice, ThreeKeys);

        Assert.Equal(expectedKey, font.FindRegion(note)!.key);
    }

    /// <summary>
    /// The next key up wins even over a nearer lower one: 61 goes to 72 although 60 is one step
    /// away.
    /// </summary>
    [Fact]
    public void WithoutARangeTheNextKeyUpSings()
    {
        var font = new SoundFontData(Voice, """[ { "key": 48 }, { "key": 60 }, { "key": 72 } ]""");

        Assert.Equal(60, font.FindRegion(50)!.key);
        Assert.Equal(72, font.FindRegion(61)!.key);
        Assert.Equal(48, font.FindRegion(10)!.key);
        Assert.Equal(72, font.FindRegion(100)!.key);
    }

    [Fact]
    public void TheRootKeyIsTheKeyOrElseTheCentre()
    {
        Assert.Equal(60, new SFZItem { key = 60, pitch_keycenter = 50 }.GetKey());
        Assert.Equal(50, new SFZItem { pitch_keycenter = 50 }.GetKey());
        Assert.Equal(300, new SFZItem { end = 300 }.LoopEndSamples);
        Assert.Equal(250, new SFZItem { end = 300, loop_end = 250 }.LoopEndSamples);
    }

    [Fact]
    public void NumbersWrittenAsTextStillRead()
    {
        // Quoted numbers are converted, and a fraction is cut off, not rounded: 960.7 reads as
        // 960.
        var font = new SoundFontData(Voice, """[ { "key": "62", "offset": "480", "end": 960.7 } ]""");

        Assert.Equal((62, 480, 960), (font.Items[0].key, font.Items[0].offset, font.Items[0].end));
    }
}
