/*
 * Runs the character, stage, song and reward checks and compares the lines they log, in order,
 * with the expected ones. One test runs all of the shipped content through ContentChecks in its
 * own host; the others build a small fixture, break one thing as a theory row says, and read the
 * outcome through CheckLines. Because the log is shared by scene start, instantiation and the
 * check itself, the fixture tests that start a scene clear it just before calling the check.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The three data checks: over the shipped content, and over small fixtures with one fault each.</summary>
public sealed class DataCheckTests : SceneTest
{
    /// <summary>
    /// Registration comes before any test body, because the character test instantiates a prefab by
    /// path and expects a Character component on it.
    /// </summary>
    public DataCheckTests() => GameBoot.RegisterPrefabTypes(Host);

    /// <summary>
    /// Reading consumes: the log is emptied, so a second call returns only what came after the
    /// first. Debug lines and singleton notices are dropped because they depend on the surroundings
    /// and not on the check.
    /// </summary>
    private List<string> CheckLines()
    {
        var found = Lines.FindAll(line => !line.StartsWith("Debug:", StringComparison.Ordinal) && !line.Contains("[Singleton]", StringComparison.Ordinal));
        Lines.Clear();
        return found;
    }

    [Fact]
    public void TheShippedContentPassesEveryCheck()
    {
        var lines = new List<(LogLevel, string)>();
        var logger = new Logger();
        logger.AddSink(new ListSink(lines));
        using var host = new HeadlessHost(new EngineOptions { Logger = logger, DecodeAudio = false });
        GameBoot.Prepare(host);
        Assert.Equal(0, ContentChecks.Run(host));
        Assert.DoesNotContain(lines, line => line.Item1 >= LogLevel.Error);
        Assert.Contains((LogLevel.Info, "START Checking character default-hero"), lines);
        Assert.Contains((LogLevel.Info, "TestAllMusicFileInMapData"), lines);
        // The song check's closing line has to be the last Info line of the run, which shows that
        // the checks got to their end.
        Assert.Equal((LogLevel.Info, "Hoan thanh unit test songData"), lines.FindLast(line => line.Item1 == LogLevel.Info));
    }

    /// <summary>
    /// Each row names the part to remove and the errors that follow the START line. The empty name
    /// matches no case in the switch, so it is the row with a whole character. A missing animator
    /// costs two lines, the idle clip's before its own.
    /// </summary>
    public static TheoryData<string, string[]> CharacterFaults => new()
    {
        { "", [] },
        { "icon", ["Error: default-hero :: Character thieu icon"] },
        { "iconDie", ["Error: default-hero :: Character thieu iconDie"] },
        { "animator", ["Error: default-hero :: Character thieu idleClip", "Error: default-hero :: Character thieu animator"] },
        { "Character", ["Error: default-hero :: thieu class Character"] },
    };

    [Theory]
    [MemberData(nameof(CharacterFaults))]
    public void ACharacterLogsItsStartAndOneLineForEachMissingPart(string missing, string[] errors)
    {
        StartInA();
        var character = Host.Prefabs.Instantiate("chars/default-hero")!;
        character.Name = "default-hero";
        var part = character.GetComponent<Character>()!;
        switch (missing)
        {
            case "icon": part.icon = null; break;
            case "iconDie": part.iconDie = null; break;
            case "animator": part.animator = null; break;
            // Removed at once, as the check runs in this same frame and must already find no
            // Character.
            case "Character": SceneObject.DestroyImmediate(part); break;
        }
        var check = new SceneObject("Check").AddComponent<CharacterDataUnitTest>();
        check.listCharacters.Add(character);
        Lines.Clear();

        check.CheckAllCharacters();

        Assert.Equal(["Info: START Checking character default-hero", .. errors], CheckLines());
    }

    /// <summary>
    /// Columns are stage name, instrumental clip, voice clip and errors. The passing rows show that
    /// letter case is ignored, that the stage name may have more in front, and that "neon" is
    /// enough for "neon-chase". A null voice is no fault, while a null instrumental is one.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> MapFaults => new()
    {
        { "neon-chase", "neon-chase_Inst", "neon-chase_Voices", [] },
        { "Stage-NEON-chase", "neon-CHASE_Inst", null, [] },
        { "neon-chase", "neon", null, [] },
        { "neon-chase", null, "neon-chase_Voices", ["Error: Chua gan file nhac cho map neon-chase"] },
        { "neon-chase", "night-drive_Inst", null, ["Error: File nhac inst gan vao map bi sai ten neon-chase"] },
        { "neon-chase", "neon-chase_Inst", "night_Voices", ["Error: File nhac voice gan vao map bi sai ten neon-chase"] },
    };

    [Theory]
    [MemberData(nameof(MapFaults))]
    public void AStageNeedsItsInstrumentalAndClipsNamedAfterIt(string name, string? inst, string? voice, string[] errors)
    {
        StartInA();
        var map = new SceneObject(name).AddComponent<MapData>();
        map.musicInst = inst == null ? null : AudioClip.Create(inst, 48000, 1, new float[16]);
        map.musicVoice = voice == null ? null : AudioClip.Create(voice, 48000, 1, new float[16]);
        var check = new SceneObject("Check").AddComponent<MapDataUnitTest>();
        check.listMap = [map];
        Lines.Clear();

        check.TestAllMusicFileInMapData();

        Assert.Equal(["Info: TestAllMusicFileInMapData", .. errors], CheckLines());
    }

    /// <summary>
    /// Columns are whether the song says it is built in, whether its stage exists, the chart text
    /// and the errors. A missing stage counts only when the song claims one, as the second and
    /// third rows show; a null chart and an empty one give the same error.
    /// </summary>
    public static TheoryData<bool, bool, string?, string[]> SongFaults => new()
    {
        { true, true, "{}", [] },
        { false, false, "{}", [] },
        { true, false, "{}", ["Error: Thieu map trong build song-a"] },
        { false, false, null, ["Error: Thieu level trong build song-a"] },
        { true, true, "", ["Error: Thieu level trong build song-a"] },
    };

    [Theory]
    [MemberData(nameof(SongFaults))]
    public void ASongNeedsItsChartAndItsBuiltInStageWhenItSaysItHasOne(bool builtIn, bool hasStage, string? chart, string[] errors)
    {
        var songs = new SongData { listSong = [new Song { id = "song-a", fileId = "file-a", isIncludeInBuild = builtIn }] };
        var asked = new List<string>();

        // Both lookups are replaced by lambdas that note the path asked for, so the test sees the
        // order of the questions as well as the answers. The stage path is made from the song's
        // id, the chart path from its fileId.
        SongDataUnitTest.CheckAllSongs(songs, path => { asked.Add(path); return path == "maps/song-a" && hasStage; },
            path => { asked.Add(path); return path == "Level/file-a" ? chart : null; });

        Assert.Equal([.. errors, "Info: Hoan thanh unit test songData"], CheckLines());
        // The stage is looked up before the chart, and not at all for a song that is not built in.
        Assert.Equal(builtIn ? ["maps/song-a", "Level/file-a"] : ["Level/file-a"], asked);
    }

    /// <summary>
    /// PRIZE is a placeholder that each test replaces with a reward before use; until then the text
    /// is not valid JSON. The one gacha spends "star-ticket", so that is the only item a reward may
    /// give without a fault.
    /// </summary>
    private const string Gachas = """{ "listGachaMaster": [ { "id": "wheel", "itemRequire": { "id": "star-ticket" }, "listRewards": [ PRIZE ] } ] }""";

    /// <summary>
    /// The rows of type 13 are held against the spent items, while the one of type 12 passes. The
    /// item is specialRewardId when there is one, otherwise the reward's own id: "day-3" gives
    /// "moon-ticket", but "gacha-ticket" gives "gacha-ticket".
    /// </summary>
    public static TheoryData<string, string, string[]> RewardItemFaults => new()
    {
        { "achievement naming the spent item", """{ "list": [ { "rewards": [ { "id": "tickets", "rewardType": 13, "num": 2, "specialRewardId": "star-ticket" } ] } ] }""", [] },
        { "achievement by its id only", """{ "list": [ { "rewards": [ { "id": "gacha-ticket", "rewardType": 13, "num": 2 } ] } ] }""",
            ["Error: Reward item no gacha spends :: table :: reward gacha-ticket gives gacha-ticket"] },
        { "login day of an item nothing spends", """{ "days": [ { "reward": { "id": "day-3", "rewardType": 13, "num": 1, "specialRewardId": "moon-ticket" } } ] }""",
            ["Error: Reward item no gacha spends :: table :: reward day-3 gives moon-ticket"] },
        { "coins are no item", """{ "rewards": [ { "id": "coins", "rewardType": 12, "num": 50 } ] }""", [] },
    };

    [Theory]
    [MemberData(nameof(RewardItemFaults))]
    public void AnItemRewardMustNameAnItemSomeGachaSpends(string _, string table, string[] errors)
    {
        // The gacha's own prize is the "star-ticket" it spends, so it adds no fault and the errors
        // come from the table under test alone.
        var tables = new Dictionary<string, string?>
        {
            ["table"] = table,
            ["gacha"] = Gachas.Replace("PRIZE", """{ "weight": 1, "reward": { "id": "more", "rewardType": 13, "num": 3, "specialRewardId": "star-ticket" } }""", StringComparison.Ordinal),
        };

        int faults = RewardItemCheck.Check(tables, "gacha");

        Assert.Equal(errors, CheckLines());
        Assert.Equal(errors.Length, faults);
    }

    [Fact]
    public void AGachaPrizeOfAnItemNoGachaSpendsFailsTheContentCheck()
    {
        // A real folder is needed here because Run reads through a ContentStore. It holds one
        // table only, so the single fault has to come from the gacha's own prize, reported under
        // the table's path without its extension.
        var folder = Directory.CreateTempSubdirectory("beatduel-rewards-").FullName;
        try
        {
            var gacha = Path.Combine(folder, "gacha");
            Directory.CreateDirectory(gacha);
            File.WriteAllText(Path.Combine(gacha, "GachaMasterCollection.json"),
                Gachas.Replace("PRIZE", """{ "weight": 1, "reward": { "id": "moon", "rewardType": 13, "num": 1, "specialRewardId": "moon-ticket" } }""", StringComparison.Ordinal));

            int faults = RewardItemCheck.Run(new Engine.Content.ContentStore(folder));

            Assert.Equal(1, faults);
            Assert.Equal(["Error: Reward item no gacha spends :: gacha/GachaMasterCollection :: reward moon gives moon-ticket"], CheckLines());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class ListSink(List<(LogLevel, string)> lines) : ILogSink
    {
        public void Write(LogLevel level, string line) => lines.Add((level, line));
    }
}
