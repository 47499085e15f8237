/*
 * Tests the leaderboard objects directly, without a screen, against a local backend whose store
 * and log can be read. The helpers Fetch, SubmitPosted and SubmitNotPosted turn the callback-based
 * calls into plain ones by stepping frames until an answer or for a fixed wait. Posting depends on
 * the last submitted score and on the fetched list, so tests seed the store and fetch before they
 * submit. One theory leaves the game's client out and sends raw requests to check the backend's
 * own limits.
 */
using BeatDuel.Game.Tests.Core;
using System.Net;
using System.Text;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Backend;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Online.Boards;

/// <summary>The story board under our backend: what it posts, what it keeps, and what the backend refuses.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class LeaderboardServiceTests : BackendTestBase
{
    private static readonly string Package = GameConstants.ApplicationId;
    /// <summary>
    /// Log lines are matched by this prefix, so posts can be counted apart from list requests.
    /// </summary>
    private const string ScorePost = "POST /leaderboard/player";

    /// <summary>
    /// The board is looked up on each use, and the tests rely on it still holding the list from an
    /// earlier fetch.
    /// </summary>
    private static ILeaderboard Story => GameModeLeaderboards.GetLeaderboard(GameMode.StoryMode);

    [Fact]
    public void AListOf57TakesAnyScoreThatBeatsTheLastSubmittedOne()
    {
        // Scores run from 90000 down to 90000 - 56 * 1000 = 34000. A score of 4 is far below them
        // all, so it can get in only because the list has fewer than 100 rows.
        SeedPlayers(57, top: 90000, step: 1000);
        Assert.Equal(57, Fetch(Story).Count);
        // Sets the last submitted score to 3, so that 4 beats it by the smallest step.
        Store.SetInt("LeaderboardStoryMode", 3);

        var list = SubmitPosted(Story, 4);

        Assert.Equal(58, list.Count);
        var me = Assert.Single(list, player => player.IsMainPlayer);
        Assert.Equal(4, me.score);
        Assert.Equal(4, Store.GetInt("LeaderboardStoryMode"));
    }

    [Theory]
    [InlineData(12000, false)]
    [InlineData(12001, true)]
    public void AFullListOf100PostsOnlyAScoreAboveItsLowest(int score, bool posted)
    {
        // The lowest of the hundred is 21900 - 99 * 100 = 12000. A score of 12000 only equals it
        // and stays local, while 12001 beats it and is posted.
        SeedPlayers(100, top: 21900, step: 100);
        var before = Fetch(Story);
        Assert.Equal(12000, before[^1].score);

        if (!posted)
        {
            SubmitNotPosted(Story, score);
            // The very same player object shows that the fetched list was left in place and not
            // loaded again.
            Assert.Same(before[0], Story.TopPlayers[0]);
            return;
        }
        var list = SubmitPosted(Story, score);
        Assert.Equal(100, list.Count);
        Assert.Equal(score, Assert.Single(list, player => player.IsMainPlayer).score);
        // The list stays at 100 rows, so the new 12001 pushes out the old lowest row.
        Assert.DoesNotContain(list, player => player.score == 12000);
    }

    [Fact]
    public void TheFirstScoreGoesWhateverItsSizeAndARepeatDoesNot()
    {
        var list = SubmitPosted(Story, 5);
        Assert.Equal(5, Assert.Single(list).score);

        // The score of 5 is now the last submitted one, and an equal score does not beat it.
        SubmitNotPosted(Story, 5);
        Assert.Equal(1, BackendLog.ToString().Split('\n').Count(line => line.StartsWith(ScorePost, StringComparison.Ordinal)));
    }

    [Fact]
    public void EqualScoresKeepTheOrderTheServiceSent()
    {
        Backend.Store.PostScore(Package, 1, "first-at-700", "Ann", 700);
        Backend.Store.PostScore(Package, 1, "second-at-700", "Bob", 700);
        // Cy is posted last but has the highest score, so the expected order shows sorting by
        // score, with Ann and Bob keeping their posting order at 700.
        Backend.Store.PostScore(Package, 1, "at-900", "Cy", 900);

        var names = Fetch(Story).Select(player => player.DisplayName);

        Assert.Equal(["Cy", "Ann", "Bob"], names);
    }

    [Fact]
    public void TheMainPlayersRowTakesTheCurrentLocalName()
    {
        // The row is stored under this device's id, which is how the game knows it as the main
        // player's. The stored name then gives way to the local one.
        Backend.Store.PostScore(Package, 1, DeviceId, "OldName", 300);
        ServiceRegistryName("NewName");

        var me = Assert.Single(Fetch(Story));

        Assert.True(me.IsMainPlayer);
        Assert.Equal("NewName", me.DisplayName);
    }

    [Fact]
    public void AModeWithoutABoardAnswersAnEmptyListAtOnce()
    {
        var board = GameModeLeaderboards.GetLeaderboard(GameMode.Food);
        IReadOnlyList<LeaderboardPlayer>? list = null;

        // No frame is stepped before the list is checked, so the callback has to run inside the
        // call. The submit must call neither of its callbacks.
        board.FetchTopPlayers(players => list = players, () => Assert.Fail("failed"));
        board.SubmitScore(100, _ => Assert.Fail("posted"), () => Assert.Fail("failed"));

        Assert.IsType<EmptyLeaderboard>(board);
        Assert.Empty(list!);
        StepFrames(5);
        Assert.DoesNotContain("/leaderboard", BackendLog.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 20 letters pass and 21 fail, 99,999,999 passes and
    /// 100,000,000 fails. The first column only names the case when an assertion fails.
    /// </summary>
    public static TheoryData<string, string, long, string, HttpStatusCode> Refusals => new()
    {
        { "21 letters", "Abcdefghijklmnopqrstu", 10, LocalBackendFixture.CloudToken, HttpStatusCode.BadRequest },
        { "markup", "<b>x</b>", 10, LocalBackendFixture.CloudToken, HttpStatusCode.BadRequest },
        { "an injection", "x'); DROP TABLE scores;--", 10, LocalBackendFixture.CloudToken, HttpStatusCode.BadRequest },
        { "below 0", "Ann", -1, LocalBackendFixture.CloudToken, HttpStatusCode.BadRequest },
        { "100,000,000", "Ann", 100_000_000, LocalBackendFixture.CloudToken, HttpStatusCode.BadRequest },
        { "a wrong token", "Ann", 10, "not-the-token", HttpStatusCode.Unauthorized },
        { "20 letters", "Abcdefghijklmnopqrst", 10, LocalBackendFixture.CloudToken, HttpStatusCode.OK },
        { "99,999,999", "Ann", 99_999_999, LocalBackendFixture.CloudToken, HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task TheBackendRefusesWhatNoScreenSends(string why, string name, long score, string token, HttpStatusCode expected)
    {
        using var http = new HttpClient();
        using var post = new HttpRequestMessage(HttpMethod.Post, Backend.BaseUrl + "/leaderboard/player");
        post.Headers.Add(WebServiceSettings.TokenHeader, token);
        // The anonymous type's property names become the JSON names as written, so renaming one
        // changes the request.
        string body = System.Text.Json.JsonSerializer.Serialize(new
        {
            gameModeName = "StoryMode",
            gameMode = 1,
            player = new { name, playerId = "wire-player", gamePackageId = Package },
            score,
        });
        post.Content = new StringContent(body, Encoding.UTF8, "application/json");

        using var reply = await http.SendAsync(post);

        Assert.True(expected == reply.StatusCode, why);
        bool kept = expected == HttpStatusCode.OK;
        // The status alone is not enough: a refused request must also leave the board empty.
        Assert.Equal(kept ? 1 : 0, Backend.Store.TopPlayers(Package, 1).Count);
        if (kept) Assert.Equal(name, Backend.Store.TopPlayers(Package, 1)[0].Name);
    }

    [Fact]
    public void AnEmptyNamePlaysAsAnonymous()
    {
        ServiceRegistryName("");
        SubmitPosted(Story, 10);

        Assert.Equal("Anonymous", Backend.Store.TopPlayers(Package, 1).Single().Name);
    }

    private void ServiceRegistryName(string name) => Store.SetString(Game.Core.Stores.UserPrefsStore.PlayerNameKey, name);

    /// <summary>
    /// Each player gets an own id, and the scores fall by one step from the top, so the last is top
    /// - (count - 1) * step.
    /// </summary>
    private void SeedPlayers(int count, int top, int step)
    {
        for (int i = 0; i < count; i++) Backend.Store.PostScore(Package, 1, "seed-" + i, "Player " + i, top - i * step);
    }

    /// <summary>
    /// Null means no answer yet, so an empty list also ends the wait. A failed request fails the
    /// test through the second callback.
    /// </summary>
    private IReadOnlyList<LeaderboardPlayer> Fetch(ILeaderboard board)
    {
        IReadOnlyList<LeaderboardPlayer>? list = null;
        board.FetchTopPlayers(players => list = players, () => Assert.Fail("fetch failed"));
        StepUntil(() => list != null);
        return list!;
    }

    private IReadOnlyList<LeaderboardPlayer> SubmitPosted(ILeaderboard board, int score)
    {
        IReadOnlyList<LeaderboardPlayer>? list = null;
        board.SubmitScore(score, players => list = players, () => Assert.Fail("post failed"));
        StepUntil(() => list != null);
        return list!;
    }

    /// <summary>
    /// Compares the number of posts before and after, as earlier submits may have logged some. The
    /// 20 frames give an unwanted post time to reach the log.
    /// </summary>
    private void SubmitNotPosted(ILeaderboard board, int score)
    {
        int posts = BackendLog.ToString().Split('\n').Count(line => line.StartsWith(ScorePost, StringComparison.Ordinal));
        board.SubmitScore(score, _ => Assert.Fail("posted"), () => Assert.Fail("failed"));
        StepFrames(20);
        Assert.Equal(posts, BackendLog.ToString().Split('\n').Count(line => line.StartsWith(ScorePost, StringComparison.Ordinal)));
    }
}
