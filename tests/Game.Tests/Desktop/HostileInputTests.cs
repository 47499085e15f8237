/*
 * Runs a built copy of the game with damaged charts, odd audio files, bad server replies and wrong
 * options, and checks how each run ends. A test prepares its input, launches the game through the
 * shared fixture and reads the exit code, the round line, the error text and the files left
 * behind. Server replies come from a loopback service that must be set up before the launch. The
 * fixture's charts are shared by the tests, so each test's disposal restores them and removes its
 * own data folder and audio files.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.IO.Compression;
using BeatDuel.Engine.Content;
using BeatDuel.Game.Tests.Online;
using BeatDuel.Game.Tests.Online.Content;
using BeatDuel.Tools.Content.Bundles;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>
/// Hostile inputs given to the built game as a player or a server would give them, grouped by kind: each ends
/// with its exit code and its first words, and leaves only the data folder's usual files behind. How soon is told
/// by the game's own time (the frames it played), not the clock: the clock only guards against a hang.
/// </summary>
public sealed class HostileInputTests : IClassFixture<BuiltGameCopy>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>A round that cannot be played ends within 10 s of the game's time (60 frames a second).</summary>
    private const int FailedRoundFrames = 600;
    private const string Song = "neon-chase";
    private const string Unreadable = "ROUND_FAILED {\"songId\":\"neon-chase\",\"reason\":\"chart not loaded\"}";
    private const string Unplayable = "ROUND_FAILED {\"songId\":\"neon-chase\",\"reason\":\"chart not playable\"}";

    private readonly BuiltGameCopy _game;
    private readonly string _data = Directory.CreateTempSubdirectory("beatduel-hostile-").FullName;

    public HostileInputTests(BuiltGameCopy game)
    {
        _game = game;
    }

    public void Dispose()
    {
        // The copy of the game outlives this test, so a replaced chart left in place would change
        // the next one. The audio files lie outside the data folder and are deleted one by one;
        // File.Delete accepts a path with no file, as in the "no such file" row.
        _game.RestoreCharts();
        Directory.Delete(_data, recursive: true);
        foreach (string file in _audioFiles) File.Delete(file);
    }

    // ---- charts: every numeric field at its extremes ----

    private static readonly Dictionary<string, Func<string, string>> ChartEdits = new()
    {
        ["tempo 1e308"] = text => Header(text, "bpm", 1e308),
        ["tempo 0"] = text => Header(text, "bpm", 0),
        ["tempo -120"] = text => Header(text, "bpm", -120),
        ["tempo past a double"] = text => Header(text, "bpm", 1).Replace("\"bpm\":1,", "\"bpm\":1e400,", StringComparison.Ordinal),
        ["tempo as a text that is no number"] = text => Edit(text, song => song["bpm"] = "NaN"),
        ["speed 0"] = text => Header(text, "speed", 0),
        ["speed -1"] = text => Header(text, "speed", -1),
        ["speed 1e30"] = text => Header(text, "speed", 1e30),
        ["a note time of 1e308 ms"] = text => FirstNote(text, 0, 1e308),
        ["a note time of -1e9 ms"] = text => FirstNote(text, 0, -1e9),
        ["a hold of 1e12 ms"] = text => FirstNote(text, 2, 1e12),
        ["lane 2147483648"] = text => FirstNote(text, 1, 2147483648d),
        ["a midi number of 1e10"] = text => Edit(text, song =>
        {
            // The number belongs at index 4, so a shorter entry is padded with empty texts first.
            // An entry of [time, lane, hold] gets one text at index 3 and then the number at index
            // 4; an entry that already has five values has its fifth overwritten.
            JsonArray entry = FirstEntry(song);
            while (entry.Count < 4) entry.Add("");
            if (entry.Count == 4) entry.Add(1e10);
            else entry[4] = 1e10;
        }),
        ["a tempo change of 1e308"] = text => Edit(text, song => { Section(song)["changeBPM"] = true; Section(song)["bpm"] = 1e308; }),
        ["section beats 1e9"] = text => Edit(text, song => Section(song)["sectionBeats"] = 1e9),
        ["a million notes spread out"] = text => ManyNotes(1_000_000, i => i * 0.08, 0),
        ["a million notes at one instant"] = text => ManyNotes(1_000_000, _ => 10_000, 0),
        ["a million long overlapping holds"] = text => ManyNotes(1_000_000, i => 8000 + i * 0.05, 60_000),
    };

    /// <summary>
    /// These edits must get past the chart's loading and fail later, with the "not playable" reason
    /// instead of "not loaded". Times are in milliseconds, so 200_000 is 200 s, past the end of a
    /// 90 s song.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> UnplayableEdits = new()
    {
        ["a note at 200 s of a song of 90 s"] = text => FirstNote(text, 0, 200_000),
        ["a hold of 300 s"] = text => FirstNote(text, 2, 300_000),
        ["every lane the no-lane marker"] = text => Edit(text, song =>
        {
            foreach (JsonNode? section in song["notes"]!.AsArray())
                foreach (JsonNode? entry in section!["sectionNotes"]!.AsArray()) entry![1] = -1;
        }),
    };

    /// <summary>
    /// The rows carry just the names of the edits; the test looks the function up again by its
    /// name. A new dictionary entry therefore becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> UnreadableCharts() => new(ChartEdits.Keys);

    public static TheoryData<string> UnplayableCharts() => new(UnplayableEdits.Keys);

    [Theory]
    [MemberData(nameof(UnreadableCharts))]
    public void AChartWithANumberOutsideItsRangeFailsItsRoundBeforeItStarts(string edit)
    {
        // The edited chart must be in place before the launch. The edit works on the text of the
        // built chart, so everything but the edited field keeps its usual value.
        _game.ReplaceChart(Song, ChartEdits[edit](_game.BuiltChart(Song)));
        AssertFailedRound(PlaySong(), Unreadable);
    }

    [Theory]
    [MemberData(nameof(UnplayableCharts))]
    public void AChartWithNothingToPlayOnItsSongFailsItsRoundBeforeItStarts(string edit)
    {
        _game.ReplaceChart(Song, UnplayableEdits[edit](_game.BuiltChart(Song)));
        AssertFailedRound(PlaySong(), Unplayable);
    }

    /// <summary>
    /// Both charts hold exactly the greatest allowed number of notes, so they must load and finish
    /// instead of failing. With 20,000 notes the last hold starts at 8000 + 19,999 × 0.6 = 19,999.4
    /// ms, while the first lasts until 38,000 ms: at that moment all of them are held at once.
    /// </summary>
    [Theory]
    [InlineData("at one instant")]
    [InlineData("as long overlapping holds")]
    public void AChartAtTheNoteLimitLoadsAndPlaysToItsEnd(string how)
    {
        // Hard keeps every note (no chord thinning): the load and the pools meet all of them.
        string chart = how == "at one instant"
            ? ManyNotes(Game.Songs.ChartLimits.MaxNotes, _ => 10_000, 0)
            : ManyNotes(Game.Songs.ChartLimits.MaxNotes, i => 8000 + i * 0.6, 30_000);
        // The hard chart has a name of its own, with "-hard" added to the song's. It has to match
        // the --difficulty given below, or the run would play a chart that wasn't replaced.
        _game.ReplaceChart(Song + "-hard", chart);
        var run = _game.Run(["--headless", "--data-dir", _data, "--play", Song, "--difficulty", "hard", "--bot", "--exit-on-result"], Limit);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith("RESULT {\"songId\":\"neon-chase\",\"difficulty\":\"hard\"", run.RoundLine, StringComparison.Ordinal);
        // The count is written out here while the chart is built from the limit's constant, so a
        // change of the constant must be followed in this text.
        Assert.Contains("\"chartNotes\":20000", run.RoundLine, StringComparison.Ordinal);
        AssertOnlyTheDataFolderWasWritten(run);
    }

    [Fact]
    public void TheBallRoundRefusesATrackLongerThanAnySong()
    {
        // Holds of 3000 s on every note: a track of millions of pieces unless it is bounded.
        string chart = Edit(_game.BuiltChart(Song), song =>
        {
            foreach (JsonNode? section in song["notes"]!.AsArray())
                foreach (JsonNode? entry in section!["sectionNotes"]!.AsArray()) entry![2] = 3_000_000;
        });
        _game.ReplaceChart(Song, chart);
        var run = _game.Run(["--headless", "--data-dir", _data, "--play", Song, "--mode", "SkipballFreePlay", "--bot", "--exit-on-result"], Limit);
        // The expected line is the one for a chart that didn't load, so the refusal has to come
        // from the loading and not from a later check of what is playable.
        AssertFailedRound(run, Unreadable);
    }

    /// <summary>
    /// The control case: the same launch as the failing charts, without an edit. It shows that
    /// their failures come from the edits and not from the song, the bot or the options.
    /// </summary>
    [Fact]
    public void TheShippedChartStillPlaysToAWin()
    {
        var run = PlaySong();
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith("RESULT {\"songId\":\"neon-chase\"", run.RoundLine, StringComparison.Ordinal);
        Assert.Contains("\"win\":true", run.RoundLine, StringComparison.Ordinal);
        AssertOnlyTheDataFolderWasWritten(run);
    }

    // ---- the player's own audio files ----

    public static TheoryData<string, int, string> AudioFiles() => new()
    {
        { "an empty file", 2, "The file could not be read as audio." },
        { "no such file", 2, "There is no file at that path." },
        { "text named .mp3", 2, "The file could not be read as audio." },
        { "a WAV whose block size is absurd", 2, "The file could not be read as audio." },
        { "a WAV whose rate claims 20 hours", 2, "At most 200 MB and 10 minutes." },
        { "a WAV whose rate is absurd", 2, "The file could not be read as audio." },
        { "a WAV whose data claims 4 GB", 0, "RESULT {" },
        { "a 32-bit integer WAV", 0, "RESULT {" },
    };

    [Theory]
    [MemberData(nameof(AudioFiles))]
    public void ThePlayersAudioFileIsPlayedOrRefusedWithItsReason(string file, int code, string firstWords)
    {
        string path = AudioFile(file);
        // The bytes are kept to prove that the game leaves the player's file as it was. They are
        // null for the missing file, which has nothing to compare.
        byte[]? before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        var run = _game.Run(["--headless", "--data-dir", _data, "--play-file", path, "--bot", "--exit-on-result"], Limit);
        Assert.True(code == run.ExitCode, file + ": " + run.Error);
        // A played file is judged by its round line, a refused one by the last line of the error
        // output, where the reason is expected.
        Assert.StartsWith(firstWords, code == 0 ? run.RoundLine : run.LastErrorLine, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so this catches an exception that was
        // printed instead of a plain message.
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        if (before != null) Assert.Equal(before, File.ReadAllBytes(path));
        AssertOnlyTheDataFolderWasWritten(run);
    }

    // ---- remote configuration and backend replies, served on the loopback ----

    public static TheoryData<string> ConfigurationReplies() => new()
    {
        "tuning far out of range",
        "an override document that is not JSON",
        "an HTML page",
        "an error status",
        "a reply slower than the fetch's time-out",
    };

    [Theory]
    [MemberData(nameof(ConfigurationReplies))]
    public void ABadConfigurationReplyLeavesTheDefaultsAndTheRoundPlays(string reply)
    {
        using var server = new LoopbackService();
        // Each label sets up one reply at the same address. The default case serves the slow
        // reply, so a new label added to the rows needs its own case here, or it would silently
        // test the delay again.
        switch (reply)
        {
            case "tuning far out of range":
                server.Answer("/config", 200, "{\"DBSPEED\": \"1e30\", \"LINEPOSY\": \"-1e9\", \"TIMEYTLOAD\": \"86400\", \"MINTCF\": \"-5\"}");
                break;
            case "an override document that is not JSON":
                server.Answer("/config", 200, "{\"MULTI_CONFIG\": \"{DBSPEED: 0\"}");
                break;
            case "an HTML page":
                server.Answer("/config", 200, "<html><body>Oops</body></html>", "text/html");
                break;
            case "an error status":
                server.Answer("/config", 500, "{\"DBSPEED\": \"1\"}");
                break;
            default:
                server.Answer("/config", 200, "{\"DBSPEED\": \"1\"}", delay: TimeSpan.FromSeconds(25));
                break;
        }

        var run = _game.Run(["--headless", "--data-dir", _data, "--remote-config", server.Url("/config"), "--play", Song, "--bot", "--exit-on-result"], Limit);

        Assert.True(run.ExitCode == 0, reply + ": " + run.Error);
        Assert.StartsWith("RESULT {\"songId\":\"neon-chase\"", run.RoundLine, StringComparison.Ordinal);
        Assert.Contains("\"win\":true", run.RoundLine, StringComparison.Ordinal);
        // Winning alone wouldn't show that the values were turned down, so the log must name each
        // of the four keys as ignored. The other replies have no such lines to look for.
        if (reply == "tuning far out of range")
        {
            string log = File.ReadAllText(Path.Combine(_data, "logs", "beatduel.log"));
            foreach (string key in new[] { "DBSPEED", "LINEPOSY", "TIMEYTLOAD", "MINTCF" })
                Assert.Contains("Remote value ignored :: " + key + " = ", log, StringComparison.Ordinal);
        }
        AssertOnlyTheDataFolderWasWritten(run);
    }

    public static TheoryData<string> BackendReplies() => new()
    {
        "an HTML page",
        "wrong types",
        "an error status",
    };

    [Theory]
    [MemberData(nameof(BackendReplies))]
    public void ABadBackendReplyNeverStopsTheRound(string reply)
    {
        using var server = new LoopbackService();
        (int status, string body) = reply switch
        {
            "an HTML page" => (200, "<html><body>Oops</body></html>"),
            "wrong types" => (200, "{\"gameMode\": \"one\", \"topPlayers\": \"many\", \"banners\": 7, \"list\": 3}"),
            _ => (500, "{}"),
        };
        // The same reply is registered for reading and for posting on each path, so the bad answer
        // is met whichever way the game calls it.
        foreach (string path in new[] { "/leaderboard/", "/leaderboard/player", "/adsBanners", "/" })
        {
            server.Answer(path, status, body);
            server.AnswerPost(path, status, body);
        }

        var run = _game.Run(["--headless", "--data-dir", _data, "--backend", server.Url(""), "--play", Song, "--bot", "--exit-on-result"], Limit);

        Assert.True(run.ExitCode == 0, reply + ": " + run.Error);
        Assert.StartsWith("RESULT {\"songId\":\"neon-chase\"", run.RoundLine, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        AssertOnlyTheDataFolderWasWritten(run);
    }

    // ---- a downloadable song: its catalogue and map bundles, served on the loopback ----

    private const string OnlineSong = "neon-chase-online";
    /// <summary>
    /// Written to the saved progress before the launch and compared afterwards, so that a payment
    /// or a loss shows up as a different number.
    /// </summary>
    private const int SavedCoins = 1234;

    public static TheoryData<string, int, string> MapReplies() => new()
    {
        { "a good map", 0, "RESULT {\"songId\":\"neon-chase-online\"" },
        { "an error status", 3, "ROUND_FAILED {\"songId\":\"neon-chase-online\",\"reason\":\"map download failed\"}" },
        { "an HTML page", 3, "ROUND_FAILED {\"songId\":\"neon-chase-online\",\"reason\":\"map download failed\"}" },
        { "a cut bundle", 3, "ROUND_FAILED {\"songId\":\"neon-chase-online\",\"reason\":\"map download failed\"}" },
        { "a hash that does not match", 3, "ROUND_FAILED {\"songId\":\"neon-chase-online\",\"reason\":\"map download failed\"}" },
        { "a reply slower than the delivery's time-out", 3, "ROUND_FAILED {\"songId\":\"neon-chase-online\",\"reason\":\"map download failed\"}" },
    };

    [Theory]
    [MemberData(nameof(MapReplies))]
    public void ADownloadableSongPlaysOnlyFromAGoodMap(string reply, int code, string firstWords)
    {
        using var server = new LoopbackService();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // The served catalogue offers the shipped song under a second id, with its maps at this
        // server's address. The id isn't that of the built-in song, so a round under it has to
        // come from the download.
        server.Answer("/songs", 200, CatalogueBundle.FromJson(StageBundle.CatalogueJson(content, Song, OnlineSong, server.Url("/maps"))));
        // The launch names no difficulty, and the map served is the normal one. The suffix picks
        // the chart to pack, and the address below must be made for the same difficulty.
        byte[] map = StageBundle.Map(content, Song, OnlineSong, Array.Find(StageBundle.Difficulties, d => d.Difficulty == "normal").Suffix);
        string path = "/maps/" + StageBundle.FileName(OnlineSong, "normal");
        switch (reply)
        {
            case "a good map": server.Answer(path, 200, map); break;
            case "an error status": server.Answer(path, 500, map); break;
            case "an HTML page": server.Answer(path, 200, "<html><body>Sign in</body></html>", "text/html"); break;
            // A zip keeps its directory at the end, so the first half of the bytes can't be opened
            // as an archive.
            case "a cut bundle": server.Answer(path, 200, map[..(map.Length / 2)]); break;
            case "a hash that does not match": server.Answer(path, 200, WithAWrongHash(map)); break;
            // The delay is built from the client's own time-out, so the reply stays too late if
            // that constant changes.
            default: server.Answer(path, 200, map, delay: Engine.Web.WebClient.DefaultTimeout + TimeSpan.FromSeconds(20)); break;
        }
        NameTheCatalogue(server);

        var run = _game.Run(["--headless", "--data-dir", _data, "--play", OnlineSong, "--bot", "--exit-on-result"], Limit);

        Assert.True(run.ExitCode == code, reply + ": " + run.Output + run.Error);
        Assert.StartsWith(firstWords, run.RoundLine, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        if (code == 0) Assert.Contains("\"win\":true", run.RoundLine, StringComparison.Ordinal);
        else Assert.DoesNotContain("RESULT {", run.Output, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(_data, "logs", "beatduel.log"));
        // The catalogue must have arrived in every case, good or bad. This ties a failed round to
        // the map's reply and not to an unknown song.
        Assert.Contains("DOWNLOAD SongData COMPLETE", log, StringComparison.Ordinal);
        // The game's own time-out ends it: the request's or the delivery's, whichever is reached first.
        if (reply.StartsWith("a reply slower", StringComparison.Ordinal))
            Assert.True(log.Contains("timed out after 30 s", StringComparison.Ordinal)
                || log.Contains("The delivery of the stage of neon-chase-online did not finish within", StringComparison.Ordinal), log[^Math.Min(log.Length, 3000)..]);

        // The shared check of the data folder isn't used here, because a download may also leave
        // the "Cached" and "bundles" entries.
        Assert.Empty(run.LeftInTemp);
        foreach (string entry in Directory.GetFileSystemEntries(_data))
            Assert.Contains(Path.GetFileName(entry), (string[])[.. DataFolderFiles, "Cached", "bundles"]);
        // The saved progress read and written back whole: a failed download pays nothing and loses nothing.
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_data, "preferences.json")))!["ints"]!;
        // A win may add coins, so the good map requires at least the saved amount. A failed
        // download must leave exactly 1234.
        if (code == 0) Assert.True((int)saved["PlayerCoin"]! >= SavedCoins, reply);
        else Assert.Equal(SavedCoins, (int)saved["PlayerCoin"]!);
        Assert.Equal(6, (int)saved["number_time_play_game"]!);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(200)]
    public void ADownloadableSongOfACatalogueThatDidNotArriveIsAnUnknownSong(int status)
    {
        using var server = new LoopbackService();
        // A page sent with status 200 must count as no catalogue, just like the error status. Both
        // rows expect the same refusal.
        if (status == 200) server.Answer("/songs", 200, "<html><body>Sign in</body></html>", "text/html");
        else server.Answer("/songs", status, "down");
        NameTheCatalogue(server);

        var run = _game.Run(["--headless", "--data-dir", _data, "--play", OnlineSong, "--bot", "--exit-on-result"], Limit);

        Assert.True(run.ExitCode == 2, run.Output + run.Error);
        Assert.Contains(run.Error.Split('\n'), line => line.StartsWith("unknown song id: " + OnlineSong, StringComparison.Ordinal));
        // One request in all: the catalogue is asked for once, with no second try and no request
        // for a map.
        Assert.Equal(1, server.Requests);
        Assert.Empty(run.LeftInTemp);
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_data, "preferences.json")))!["ints"]!;
        Assert.Equal(SavedCoins, (int)saved["PlayerCoin"]!);
    }

    /// <summary>The data folder's remote document names the served catalogue; the saved progress holds coins.</summary>
    private void NameTheCatalogue(LoopbackService server)
    {
        // Both files must be written before the launch, and the server must already exist, because
        // its address goes into the first. The second gives the progress that the tests read back
        // afterwards.
        File.WriteAllText(Path.Combine(_data, "remote-config.json"),
            "{\"ISCLLAPI\": \"1\", \"ETLSD\": \"1\", \"ETLSDA\": \"0\", \"SONGDTURL\": \"" + server.Url("/songs") + "\"}");
        File.WriteAllText(Path.Combine(_data, "preferences.json"),
            "{\"ints\": {\"PlayerCoin\": " + SavedCoins + ", \"number_time_play_game\": 6}}");
    }

    /// <summary>The bundle with its first asset's recorded hash changed, the zip otherwise as written.</summary>
    private static byte[] WithAWrongHash(byte[] bundle)
    {
        var manifest = TestBundles.ManifestOf(bundle);
        var first = manifest.assets[0];
        // The length is kept, so the recorded hash still has the shape of a hash and just its
        // value disagrees with the asset.
        first.sha256 = new string('0', first.sha256.Length);
        using var source = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read: the archive writes its directory
        // when it is disposed. leaveOpen keeps the buffer usable after that.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var entry in source.Entries)
            {
                // An archive being created accepts one open entry at a time, so each target is
                // closed at the end of its turn, before the next is created.
                using var target = zip.CreateEntry(entry.FullName).Open();
                if (entry.FullName == ContentBundle.ManifestName) target.Write(Encoding.UTF8.GetBytes(TestBundles.Json(manifest)));
                else
                {
                    using var data = entry.Open();
                    data.CopyTo(target);
                }
            }
        }
        return buffer.ToArray();
    }

    // ---- starts and usage ----

    [Fact]
    public void AFreshStartLogsNoConfigurationError()
    {
        // The data folder is new and empty, so there is no configuration document at all. At 60
        // frames a second, 120 frames are two seconds of the game's time.
        var run = _game.Run(["--headless", "--data-dir", _data, "--frames", "120"], Limit);
        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(_data, "logs", "beatduel.log"));
        Assert.DoesNotContain("is not JSON", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Remote value ignored", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// No data folder is passed, so these launches run on the game's own choice of folder. What
    /// they leave behind is judged by the fixture's list of temporary files.
    /// </summary>
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--bogus", 2)]
    [InlineData("--play", 2)]
    [InlineData("--frames many", 2)]
    public void HelpAndUsageErrorsWriteNothing(string arguments, int code)
    {
        var run = _game.Run(arguments.Split(' '), Limit);
        Assert.Equal(code, run.ExitCode);
        Assert.Empty(run.LeftInTemp);
    }

    // ---- helpers ----

    private GameRun PlaySong() => _game.Run(["--headless", "--data-dir", _data, "--play", Song, "--bot", "--exit-on-result"], Limit);

    /// <summary>
    /// The whole round line is compared, so the reason counts as well as the failure. The frame
    /// count must be at least 1 and at most 600, which is ten seconds of the game's time.
    /// </summary>
    private void AssertFailedRound(GameRun run, string line)
    {
        Assert.True(run.ExitCode == 3, run.Output + run.Error);
        Assert.Equal(line, run.RoundLine);
        Assert.DoesNotContain("RESULT {", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        Assert.InRange(run.Frames, 1, FailedRoundFrames);
        AssertOnlyTheDataFolderWasWritten(run);
        // Nothing was paid: the player's coins were never written.
        string preferences = Path.Combine(_data, "preferences.json");
        // A missing file also proves that no coins were saved, so the text is checked just when
        // there is one.
        if (File.Exists(preferences)) Assert.DoesNotContain("\"PlayerCoin\"", File.ReadAllText(preferences), StringComparison.Ordinal);
    }

    /// <summary>
    /// Names at the top of the data folder are compared, not what lies inside them. The list says
    /// what may be there, not what must be, so a run that wrote less also passes.
    /// </summary>
    private void AssertOnlyTheDataFolderWasWritten(GameRun run)
    {
        Assert.Empty(run.LeftInTemp);
        foreach (string entry in Directory.GetFileSystemEntries(_data))
            Assert.Contains(Path.GetFileName(entry), DataFolderFiles);
    }

    private static readonly string[] DataFolderFiles = ["logs", "preferences.json", "analytics.log", "remote-config.json"];

    /// <summary>
    /// Parses the chart, lets the caller change its inner "song" object and writes it back without
    /// spaces. The edit for a tempo past a double relies on that form: it searches the text for
    /// "bpm":1, with its comma, because 1e400 can't be held in a double and has to be put in as
    /// text.
    /// </summary>
    private static string Edit(string chart, Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(chart)!.AsObject();
        edit(root["song"]!.AsObject());
        return root.ToJsonString();
    }

    private static string Header(string chart, string key, double value) => Edit(chart, song => song[key] = value);

    /// <summary>
    /// Sections without notes are passed over, since an edit there would have no entry to change.
    /// The node returned is part of the parsed chart, so changing it changes what Edit writes out.
    /// </summary>
    private static JsonObject Section(JsonObject song)
    {
        foreach (JsonNode? section in song["notes"]!.AsArray())
            if (section!["sectionNotes"]!.AsArray().Count > 0) return section.AsObject();
        throw new InvalidOperationException("no section with notes");
    }

    private static JsonArray FirstEntry(JsonObject song) => Section(song)["sectionNotes"]![0]!.AsArray();

    /// <summary>
    /// The field is an index into the entry: 0 is the time in milliseconds, 1 the lane and 2 the
    /// length of the hold.
    /// </summary>
    private static string FirstNote(string chart, int field, double value) => Edit(chart, song => FirstEntry(song)[field] = value);

    // One section of player notes, written straight as text: a million notes parse as a chart of that size would.
    private static string ManyNotes(int count, Func<int, double> timeMs, double holdMs)
    {
        // The capacity is a guess of 24 characters a note, which saves regrowing the buffer for a
        // million notes; a longer text still fits, as the builder grows.
        var text = new StringBuilder(count * 24);
        text.Append("{\"song\":{\"song\":\"Neon Chase\",\"bpm\":160,\"speed\":1,\"notes\":[{\"mustHitSection\":true,\"sectionNotes\":[");
        for (int i = 0; i < count; i++)
        {
            if (i > 0) text.Append(',');
            // The invariant culture keeps a decimal comma from splitting a number in two. For i =
            // 5 with times of 8000 + i × 0.6 and holds of 30,000, this writes [8003,1,30000]: the
            // lane is 5 % 4 = 1.
            text.Append(CultureInfo.InvariantCulture, $"[{timeMs(i):0.###},{i % 4},{holdMs}]");
        }
        // Closes, in this order, the section's notes, the section, the list of sections, the song
        // and the root.
        text.Append("]}]}}");
        return text.ToString();
    }

    private string AudioFile(string kind)
    {
        // The file is placed beside the data folder and not in it, because the check after the run
        // would take it for something the game wrote. The folder's unique name keeps the files of
        // different tests apart.
        string path = Path.Combine(_data, "..", Path.GetFileName(_data) + "-audio" + (kind == "text named .mp3" ? ".mp3" : ".wav"));
        path = Path.GetFullPath(path);
        _audioFiles.Add(path);
        byte[] tone = ToneWav(8000, 16, seconds: 20);
        switch (kind)
        {
            case "an empty file": File.WriteAllBytes(path, []); break;
            case "no such file": File.Delete(path); break;
            case "text named .mp3": File.WriteAllText(path, "not a song"); break;
            // Bytes 32 and 33 hold the size of one block. The fill makes it 0xEEEE, or 61,166,
            // where this tone has 2.
            case "a WAV whose block size is absurd": tone.AsSpan(32, 2).Fill(0xEE); File.WriteAllBytes(path, tone); break;
            case "a WAV whose rate claims 20 hours":
                // 20 s at 8 kHz read at 2 Hz: 80 000 s.
                BitConverter.TryWriteBytes(tone.AsSpan(24), 2);
                // The byte rate is changed along with the sample rate: 2 samples a second of 2
                // bytes each make 4. The header stays consistent, so the refusal is for the length
                // and not for a broken file.
                BitConverter.TryWriteBytes(tone.AsSpan(28), 4);
                File.WriteAllBytes(path, tone);
                break;
            case "a WAV whose rate is absurd": BitConverter.TryWriteBytes(tone.AsSpan(24), int.MaxValue); File.WriteAllBytes(path, tone); break;
            // The data size at byte 40 claims 4,294,967,280 bytes, while 320,000 follow (8000 × 20
            // samples of 2 bytes). This file is expected to play, so the claim must not decide how
            // much is read.
            case "a WAV whose data claims 4 GB": BitConverter.TryWriteBytes(tone.AsSpan(40), 0xFFFFFFF0u); File.WriteAllBytes(path, tone); break;
            default: File.WriteAllBytes(path, ToneWav(44100, 32, seconds: 20)); break;
        }
        return path;
    }

    /// <summary>
    /// Filled by AudioFile and read by Dispose, which has no other way to find files outside the
    /// data folder.
    /// </summary>
    private readonly List<string> _audioFiles = new();

    // Clicks over a low tone, so the analysis finds onsets; 16 or 32-bit integer PCM, mono.
    private static byte[] ToneWav(int rate, int bits, int seconds)
    {
        int frames = rate * seconds;
        int bytes = bits / 8;
        var body = new byte[frames * bytes];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / rate;
            // A 110 Hz tone at 0.3 with a click of 0.6 in the first hundredth of each half second:
            // at 8000 Hz, the first 80 of every 4000 samples. The sum stays within 0.9, so the
            // scaled value fits the sample type.
            double sample = 0.3 * Math.Sin(2 * Math.PI * 110 * t) + ((i % (rate / 2)) < rate / 100 ? 0.6 : 0);
            long value = (long)(sample * (bits == 16 ? short.MaxValue : int.MaxValue));
            if (bits == 16) BitConverter.TryWriteBytes(body.AsSpan(i * 2), (short)value);
            else BitConverter.TryWriteBytes(body.AsSpan(i * 4), (int)value);
        }
        using var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        // The order and sizes of these fields fix the offsets that AudioFile overwrites: rate at
        // 24, byte rate at 28, block size at 32 and data size at 40. The u8 literals write bare
        // bytes; a string would be written with its length in front.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: a header of 44 bytes less 8 is 36, plus
        // the samples.
        w.Write(36 + body.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format 1 is integer PCM, and the next value is one channel. With one channel, a block is
        // a single sample, so the block size below equals the bytes per sample.
        w.Write((ushort)1);
        w.Write((ushort)1);
        w.Write(rate);
        w.Write(rate * bytes);
        w.Write((ushort)bytes);
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(body.Length);
        w.Write(body);
        w.Flush();
        return stream.ToArray();
    }
}
