/*
 * Checks the challenge road as data, mostly without a running scene. Road builds small graphs from
 * text, ChallengeRoad.ApplyPlayability works out from the stored passes which nodes are open, and
 * ChallengeRoad.Rows gives the drawing order. Further tests cover a pair's stored states, its live
 * text, the linking of a JSON table by node id, and the built-in table, the one test here that
 * starts a host. Passes go through the shared challenge store, so they have to be written before
 * playability is applied.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.Content;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>The road's data: its walk over small roads, the pass and advert states of a pair, and the table's load and check.</summary>
public sealed class ChallengeRoadTests : StaticStateTest
{
    /// <summary>A road from a text such as "a>b,c b>d c>d": each node's next nodes, the first node the start.</summary>
    private static Dictionary<string, BaseChallenge> Road(string text)
    {
        var nodes = new Dictionary<string, BaseChallenge>();
        // Returns the node of this id, making it on first mention. A node named first as a next
        // node and later on the left of its own part is therefore one object, and links to it stay
        // valid. Each node has the single achievement x, so passing x passes the node.
        BaseChallenge Node(string id)
        {
            if (!nodes.TryGetValue(id, out var node))
                nodes[id] = node = new GeneralChallenge { id = id, challengeAchievements = [new ChallengeAchievement { id = "x" }] };
            return node;
        }
        foreach (string part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A part without an arrow, such as the road "a", gives one side only, and the node is
            // left without next nodes.
            var sides = part.Split('>');
            var node = Node(sides[0]);
            if (sides.Length > 1) node.nextChallenges = [.. sides[1].Split(',').Select(Node)];
        }
        return nodes;
    }

    /// <summary>
    /// An only child is drawn alone, two children left and right, three left, center and right;
    /// depth counts the steps from the start. A node with two parents appears under each: "a&gt;b,c
    /// b&gt;d c&gt;d" gives a, b, d, c and d again, with both rows of d at depth 2.
    /// </summary>
    public static TheoryData<string, string, string, string> Roads => new()
    {
        // road, passed nodes, rows drawn (id:position:depth), nodes that can be played
        { "a", "", "a:alone:0", "a" },
        { "a>b b>c", "", "a:alone:0 b:alone:1 c:alone:2", "a" },
        { "a>b,c", "a", "a:alone:0 b:left:1 c:right:1", "a b c" },
        { "a>b,c,d", "", "a:alone:0 b:left:1 c:center:1 d:right:1", "a" },
        // Two parents: the node opens when either is passed, whichever is written last.
        { "a>b,c b>d c>d", "a b", "a:alone:0 b:left:1 d:alone:2 c:right:1 d:alone:2", "a b c d" },
        { "a>b,c b>d c>d", "a c", "a:alone:0 b:left:1 d:alone:2 c:right:1 d:alone:2", "a b c d" },
        // A loop is drawn up to the node already on the path.
        { "a>b b>a", "", "a:alone:0 b:alone:1", "a" },
        { "a>b,c c>a", "a", "a:alone:0 b:left:1 c:right:1", "a b c" },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheWalkDrawsEveryBranchAndOpensTheNodesAfterAPassedOne(string road, string passed, string rows, string playable)
    {
        var nodes = Road(road);
        // Stored before the walk, because ApplyPlayability reads the passes when it runs.
        foreach (string id in passed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) ServiceRegistry.GetChallengePrefs().SetGotOver(id, "x");
        // Splitting at arrows and spaces leaves the first node's id in front: "a>b b>c" starts at
        // a, and so does the bare "a".
        var start = nodes[road.Split('>', ' ')[0]];

        ChallengeRoad.ApplyPlayability(start);

        Assert.Equal(rows, string.Join(' ', ChallengeRoad.Rows(start).Select(r => r.node.id + ":" + r.position + ":" + r.depth)));
        // Passed nodes are listed along with the open ones. With a and b passed in "a>b,c b>d
        // c>d", c is open through a and d through b, so the result is "a b c d". The order is that
        // of first mention in the road's text.
        Assert.Equal(playable, string.Join(' ', nodes.Values.Where(n => n.CanPlay || n.IsGotOver).Select(n => n.id)));
        // Locked has to be the exact opposite of open or passed, for the nodes the walk did not
        // open as well.
        Assert.All(nodes.Values, n => Assert.Equal(!n.CanPlay && !n.IsGotOver, n.Locked));
    }

    [Fact]
    public void ThePassAllSwitchPassesEveryNodeWithoutWritingThePairs()
    {
        var nodes = Road("a>b b>c");
        ServiceRegistry.GetChallengePrefs().SetUnlockAllChallenges();
        ChallengeRoad.ApplyPlayability(nodes["a"]);

        Assert.All(nodes.Values, n => Assert.True(n.IsGotOver && !n.Locked));
        // The switch changes what a node answers, while the store still reports the pair as not
        // passed. Code that asks the store for a pair can therefore differ from code that asks the
        // node.
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOver("b", "x"));
    }

    [Fact]
    public void AnAdvertPassMarksThePairAndALaterGenuinePassClearsTheMark()
    {
        var achievement = new ChallengeAchievement { id = "x" };
        var store = ServiceRegistry.GetChallengePrefs();
        Assert.False(achievement.IsGotOver("a"));

        // An advert pass sets two marks: the pair counts as passed, and it is also known to have
        // been passed by advert.
        achievement.SetGotOverByAds("a");
        Assert.True(achievement.IsGotOver("a"));
        Assert.True(achievement.IsGotOverByAds("a"));

        achievement.MarkPassed("a");
        Assert.True(achievement.IsGotOver("a"));
        Assert.False(achievement.IsGotOverByAds("a"));
        Assert.Equal(1, Store.GetInt("ChallengeStorage_GetOver_a_x", 0));
        // The default of -1 tells a stored 0 from a missing key, so this passes only if the
        // genuine pass wrote the cleared mark.
        Assert.Equal(0, Store.GetInt("ChallengeStorage_GetOverByAds_a_x", -1));
        // The keys hold the node's id as well as the achievement's, so an x in node b is not
        // touched by the pass in node a.
        Assert.False(store.IsGotOver("b", "x"));
    }

    [Fact]
    public void AnAchievementWithoutModesPlaysInFreePlayAndAnEmptyNodeMatchesNothing()
    {
        var achievement = new ChallengeAchievement { id = "x" };
        Assert.Equal([GameMode.FreePlay], achievement.GameModes);
        var empty = new EmptyChallenge { id = "e", challengeAchievements = [achievement] };
        // Made the playing pair first, so that the empty node refuses the finished game by its own
        // rule and not for want of a pair.
        empty.SetPlaying(achievement);
        Assert.False(empty.IsMatch(new FinishedGameActivity(new GamePlayRecord())));
        Assert.False(achievement.IsGotOver("e"));
        Assert.False(empty.HasNextChallenge);
        // Null entries do not count as next nodes: two of them still mean that the road ends here.
        empty.nextChallenges = [null, null];
        Assert.False(empty.HasNextChallenge);
        Assert.Empty(empty.NextChallenges);
    }

    [Fact]
    public void TheLiveTextListsEveryConditionAndIsWrittenAgainOnlyWhereAShownValueChanged()
    {
        var achievement = new ChallengeAchievement
        {
            id = "x",
            filters =
            [
                new MissFilter { totalMiss = 0, compareModes = BeatDuel.Game.Core.Text.AchievementFilterCompareMode.EQUALS },
                new SongFilter { targetSpecificSong = true, songId = "tutorial" },
                new ScoreFilter { score = 100, compareModes = BeatDuel.Game.Core.Text.AchievementFilterCompareMode.MORE_THAN },
            ],
        };
        var record = new GamePlayRecord();
        string first = achievement.GetLiveText(record);
        // Three conditions make two lines, one for the misses and one for the score; the song
        // condition adds none.
        Assert.Equal(2, first.Split('\n').Length);
        Assert.Contains(": 0</color>", first, StringComparison.Ordinal);
        record.PerfectCount = 12;
        // Compares references, not contents. The perfect count is not shown by these conditions,
        // so the string built earlier has to be returned again.
        Assert.Same(first, achievement.GetLiveText(record));

        record.Score = 150;
        string scored = achievement.GetLiveText(record);
        Assert.NotSame(first, scored);
        Assert.Contains("150", scored, StringComparison.Ordinal);
        // Only the score's line differs; the line of the misses reads as before.
        Assert.Equal(first.Split('\n')[0], scored.Split('\n')[0]);
        // With a score of 150 and no miss nothing is broken. One miss then breaks the condition of
        // exactly 0, which no later play could restore.
        Assert.False(achievement.IsBrokenBy(record));
        record.MissCount = 1;
        Assert.True(achievement.IsBrokenBy(record));
    }

    public static TheoryData<string, string?> Tables => new()
    {
        { """{"start":"a","nodes":[{"type":"GeneralChallenge","id":"a","nextChallenges":["b"]},{"type":"GeneralChallenge","id":"b"}]}""", null },
        { """{"start":"a","nodes":[{"type":"GeneralChallenge","id":"a","nextChallenges":["zz"]}]}""", "node a names the unknown node zz" },
        { """{"start":"a","nodes":[{"type":"GeneralChallenge","id":"a"},{"type":"EmptyChallenge","id":"a"}]}""", "two nodes have the id a" },
        { """{"start":"q","nodes":[{"type":"GeneralChallenge","id":"a"}]}""", "the start node q is unknown" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheTableLinksItsNodesByIdOrNamesTheNodeAtFault(string json, string? fault)
    {
        var map = System.Text.Json.JsonSerializer.Deserialize<ChallengeRoadMap>(json, AchievementTables.Options)!;
        // Resolve returns null once the nodes are linked, and otherwise a message naming the id at
        // fault: an unknown next node, an id used twice or an unknown start.
        Assert.Equal(fault, map.Resolve());
        // Checked by reference: the link has to lead to the node object of the table itself. It is
        // read only for a sound table, as a faulty one has no links to rely on.
        if (fault == null) Assert.Same(map.nodes[1], map.StartChallenge!.NextChallenges[0]);
    }

    private static readonly GameMode[] SideModeChallenges = [GameMode.FreePlayShottingGame, GameMode.SkipballFreePlay, GameMode.FreePlayNoteUp];

    [Fact]
    public void TheBuiltInRoadLoadsWithAChainAndForksOfTwoAndThreeInFreePlayAndOneEachWithTheGunTheBallAndRisingNotes()
    {
        // This test needs the built-in content, so it makes its own host; using disposes it even
        // when an assertion throws.
        using var host = new HeadlessHost(new EngineOptions { DecodeAudio = false });
        GameBoot.Prepare(host);
        host.Start(SceneController.SCENE_HOME);
        var map = ChallengeRoadMap.Load()!;

        // Forks are counted only among nodes that can be reached from the start, so a fork cut off
        // from the road would not satisfy the test.
        var forks = ChallengeRoad.Reachable(map.StartChallenge!).Select(n => n.NextChallenges.Length).Where(n => n > 1).ToList();
        Assert.Contains(2, forks);
        Assert.Contains(3, forks);
        // Every challenge plays in the four-lane round but one each with the gun, the ball and rising notes.
        var modes = map.nodes.SelectMany(n => n.ChallengeAchievements).Select(a => a.GameModes[0]).ToList();
        Assert.All(modes, m => Assert.Contains(m, SideModeChallenges.Append(GameMode.FreePlay)));
        // Exactly one challenge may have each side mode first. Adding a second one to the built-in
        // table fails here, as does leaving one out.
        foreach (var side in SideModeChallenges) Assert.Single(modes, m => m == side);
        // Every pair needs something to be judged by when the result is checked.
        Assert.All(map.nodes, n => Assert.All(n.ChallengeAchievements, a => Assert.NotEmpty(a.ResultCheckFilters)));
    }

    [Fact]
    public void TheContentCheckRefusesALoop()
    {
        var next = new Dictionary<string, List<string>> { ["a"] = ["b"], ["b"] = ["c"], ["c"] = ["a"], ["d"] = ["a"] };
        // Only the link that closes the loop is reported. Node d leads into the loop without being
        // part of it, so it adds nothing.
        Assert.Equal(["c -> a"], ChallengeCheck.Loops(next));
        // Here c is reached twice, from a and through b, but no path returns to a node already on
        // it. Meeting a node again is not a loop.
        Assert.Empty(ChallengeCheck.Loops(new Dictionary<string, List<string>> { ["a"] = ["b", "c"], ["b"] = ["c"], ["c"] = [] }));
    }
}
