/*
 * Checks how SongCatalogue reads, repairs and writes the list of songs, and that the catalogues
 * shipped with the game fit their charts. Most tests parse a fixture file and look at the result
 * together with the log, because faulty entries are dropped or filled in with a log line while
 * text that is no catalogue at all gives null. Others compare two routes that must agree: writing
 * and reading back, the quick event id lookup and the full read, and the built type information
 * and reflection.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Songs;

public sealed class SongCatalogueTests : SongTestState
{
    public static string TestCatalogueText => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Songs", "Fixtures", "TestSongData.json"));

    /// <summary>
    /// Parses the fixture anew on each call, so a test may change its copy without touching the
    /// others.
    /// </summary>
    private static SongData ReadTestCatalogue() => SongCatalogue.Read(TestCatalogueText, "TestSongData")!;

    private static readonly string[] ReadsEntriesWithTheirDefaultsExpected = new[] { "song2" };

    [Fact]
    public void ReadsEntriesWithTheirDefaults()
    {
        SongData data = ReadTestCatalogue();

        Song intro = data.listSong[0];
        Assert.Equal(("intro", "Intro", "Coach", 0, "w0", SongUnlockType.ALL), (intro.id, intro.songName, intro.singer, intro.week, intro.weekId, intro.unlockType));
        Assert.Equal((true, true, 1f, -1, SongType.NORMAL), (intro.hasVocal, intro.isIncludeInBuild, intro.speedMultipleHell, intro.numCoinBonusHard, intro.songType));
        Assert.Equal(SongUnlockType.BY_COIN, data.listSong.Single(s => s.id == "song3").unlockType);
        Assert.Equal(ReadsEntriesWithTheirDefaultsExpected, data.listNewSongsID);
        Assert.Equal("Base", Assert.Single(data.modInfos).modName);
    }

    private static readonly string[] OnlyAnEntryWithoutAnIdIsSkippedExpected = new[] { "intro", "song1", "song10", "song2", "song3", "song4", "song5" };

    /// <summary>
    /// One faulty entry costs only itself: the songs after it are still read, in file order, and
    /// the log gives its position.
    /// </summary>
    [Fact]
    public void OnlyAnEntryWithoutAnIdIsSkipped()
    {
        SongData data = ReadTestCatalogue();

        Assert.Equal(OnlyAnEntryWithoutAnIdIsSkippedExpected, data.listSong.Select(s => s.id));
        Assert.True(Logs.Has(LogLevel.Error, "entry 6 has no id"));
    }

    /// <summary>
    /// A song with missing addresses still gets a collection, so callers can ask for any difficulty
    /// without a null check. For song4 the hard address is kept, while the missing normal one is
    /// logged and easy gives an empty address.
    /// </summary>
    [Fact]
    public void EveryEntryGetsAnAddressCollectionWithANormalEntry()
    {
        UseLevelController(Difficulty.easy);
        SongData data = ReadTestCatalogue();

        Song song4 = data.listSong.Single(s => s.id == "song4");
        Assert.Equal("", song4.songUrlCollection!.GetUrl(Difficulty.easy));
        Assert.Equal("http://cdn/song4-hard", song4.songUrlCollection.GetUrl(Difficulty.hard));
        Assert.True(Logs.Has(LogLevel.Warning, "song song4 has no normal address"));

        Song song5 = data.listSong.Single(s => s.id == "song5");
        Assert.Equal(4, song5.songUrlCollection!.songUrls.Count);
        Assert.Equal("", song5.AssetUrl);
    }

    private static readonly string[] WeekLinksToUnknownWeeksAreDroppedExpected = new[] { "w2" };
    private static readonly string[] WeekLinksToUnknownWeeksAreDroppedExpected2 = new[] { "w0" };
    private static readonly string[] WeekLinksToUnknownWeeksAreDroppedExpected3 = new[] { "w3" };

    /// <summary>
    /// Only the link to w9 is removed, with a warning; the other links of week w1 stay.
    /// </summary>
    [Fact]
    public void WeekLinksToUnknownWeeksAreDropped()
    {
        WeekRelationship link = Assert.Single(ReadTestCatalogue().weeksRelationships);

        Assert.Equal(WeekLinksToUnknownWeeksAreDroppedExpected, link.nextWeeksId);
        Assert.Equal(WeekLinksToUnknownWeeksAreDroppedExpected2, link.previousWeeksId);
        Assert.Equal(WeekLinksToUnknownWeeksAreDroppedExpected3, link.nextWeeksIdCanUnlock);
        Assert.True(Logs.Has(LogLevel.Warning, "week w1 links to unknown week w9"));
    }

    [Fact]
    public void RepairRecordsTheAuthoredWeekOnceAndChangesNothingTheSecondTime()
    {
        SongData data = ReadTestCatalogue();
        Assert.Equal(3, data.listSong.Single(s => s.id == "song3").AuthoredWeek);
        // Index 4 is song3, whose authored week is 3. Changing its week shows whether a second
        // repair would take the new value over.
        data.listSong[4].week = 0;
        int lines = Logs.Lines.Count;

        SongCatalogue.Repair(data, "again");

        Assert.Equal(3, data.listSong[4].AuthoredWeek);
        // An unchanged line count means the second repair found nothing left to report, so Repair
        // can be run again on the same data.
        Assert.Equal(lines, Logs.Lines.Count);
    }

    /// <summary>
    /// Covers a wrong root type, a wrong member type, text that does not parse and a JSON null.
    /// None of them throws; the caller gets null and the log names the catalogue.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"listSong\": 5}")]
    [InlineData("not json")]
    [InlineData("null")]
    public void TextThatIsNotACatalogueGivesNoneWithALogLine(string text)
    {
        Assert.Null(SongCatalogue.Read(text, "Broken"));
        Assert.True(Logs.Has(LogLevel.Error, "Broken"));
    }

    [Fact]
    public void TheWrittenFormReadsBackTheSame()
    {
        SongData data = ReadTestCatalogue();
        string written = SongCatalogue.Write(data);

        SongData again = SongCatalogue.Read(written, "again")!;

        // Compares the written texts rather than the objects, so each value that is written has to
        // survive the round trip.
        Assert.Equal(written, SongCatalogue.Write(again));
        Assert.Contains("\"unlockType\": \"BY_COIN\"", written, StringComparison.Ordinal);
        // Enums are written by name, while these three members are left out and so never become
        // part of a stored catalogue.
        Assert.DoesNotContain("\"AssetUrl\"", written, StringComparison.Ordinal);
        Assert.DoesNotContain("\"IsValid\"", written, StringComparison.Ordinal);
        Assert.DoesNotContain("AuthoredWeek", written, StringComparison.Ordinal);
    }

    [Fact]
    public void BuiltInCataloguesLoadAndTheirSongsHaveCharts()
    {
        var content = new FolderSongTextSource(Path.Combine(AppContext.BaseDirectory, "content"), null);

        SongData main = SongCatalogue.LoadBuiltIn("SongData", content)!;
        Assert.Contains(main.listSong, s => s.isIncludeInBuild);
        // Each song of the main catalogue needs three charts: the plain file id, and the id with
        // "-easy" and "-hard". The loop covers songs that are not included in the build too.
        foreach (Song song in main.listSong)
            foreach (string suffix in new[] { "-easy", "", "-hard" })
                Assert.NotNull(content.LoadBuiltInText("Level/" + song.GetFileId() + suffix));

        // The ads catalogue has to exist and parse, but it holds no songs.
        Assert.Empty(SongCatalogue.LoadBuiltIn("SongDataAds", content)!.listSong);
        // Character test songs need only the plain chart, without the variants by difficulty.
        foreach (Song song in SongCatalogue.LoadBuiltIn("SongDataCharacterTest", content)!.listSong)
            Assert.NotNull(content.LoadBuiltInText("Level/" + song.GetFileId()));
        // Init falls back to this chart when a song's own is missing, so it has to ship.
        Assert.NotNull(content.LoadBuiltInText("Level/tutorial"));
    }

    [Fact]
    public void AMissingBuiltInCatalogueGivesNone()
    {
        Assert.Null(SongCatalogue.LoadBuiltIn("SongDataEvent"));
        Assert.True(Logs.Has(LogLevel.Error, "SongDataEvent not found"));
    }

    /// <summary>
    /// ReadEventId must agree with a full read on every text, including the ones it rejects.
    /// Comments and trailing commas are accepted, and a missing or null eventData gives null
    /// without an error. Keys are matched by exact case, so "EventId" does not deliver "summer". An
    /// id that is a number, or an eventData that is an array, makes the text unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"eventData\":{\"eventId\":\"summer\"},\"listSong\":[]}", "summer", false)]
    [InlineData("{ /* the week's event */ \"eventData\": { \"eventId\": \"fest\", }, }", "fest", false)]
    [InlineData("{\"listSong\":[]}", null, false)]
    [InlineData("{\"eventData\":null}", null, false)]
    [InlineData("{\"eventData\":{\"EventId\":\"summer\"}}", "", false)]
    [InlineData("{\"eventData\":{\"eventId\":7}}", null, true)]
    [InlineData("{\"eventData\":[]}", null, true)]
    [InlineData("not a catalogue", null, true)]
    [InlineData("[1, 2]", null, true)]
    public void TheEventIdIsReadAsTheWholeCatalogueWouldGiveIt(string json, string? expected, bool unreadable)
    {
        var texts = new MemorySongTexts();
        texts.BuiltIn["SongDataEvent"] = json;

        Assert.Equal(expected, SongCatalogue.ReadEventId("SongDataEvent", texts));
        // Has to come before the full read below, which logs its own errors under the same
        // catalogue name and could hide a missing one.
        Assert.Equal(unreadable, Logs.Has(LogLevel.Error, "SongDataEvent can not be read"));
        var whole = SongCatalogue.Read(json, "SongDataEvent");
        Assert.Equal(unreadable, whole is null);
        Assert.Equal(expected, whole?.eventData?.eventId);
    }

    /// <summary>
    /// Puts the shipped file into the memory source, so the quick lookup and the full load see the
    /// same text. The first check keeps two equal but empty ids from passing.
    /// </summary>
    [Fact]
    public void TheBuiltInEventIdIsTheOneItsCatalogueNames()
    {
        Texts.BuiltIn["SongDataEvent"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "SongDataEvent.json"));

        string? id = SongCatalogue.ReadEventId("SongDataEvent");

        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(SongCatalogue.LoadBuiltIn("SongDataEvent")!.eventData!.eventId, id);
    }

    [Theory]
    [InlineData("SongData.json")]
    [InlineData("SongDataEvent.json")]
    public void TheBuiltShapeReadsAndWritesACatalogueAsReflectionDoes(string file)
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", file));
        // Copies the catalogue's own options and swaps only the resolver, so any difference in the
        // output comes from the type information and not from settings such as naming or enum
        // handling.
        var byReflection = new System.Text.Json.JsonSerializerOptions(SongCatalogue.JsonOptions)
        {
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };

        string expected = System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize<SongData>(json, byReflection), byReflection);
        string built = System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize<SongData>(json, SongCatalogue.JsonOptions), SongCatalogue.JsonOptions);

        Assert.Equal(expected, built);
        // Equal texts alone would also pass if both routes wrote nothing useful, so this makes
        // sure the song list is there.
        Assert.Contains("listSong", built, StringComparison.Ordinal);
    }
}
