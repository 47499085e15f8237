/*
 * Feeds the game's web clients broken, late or failing replies from a local stub service and
 * checks that each caller hears of the failure while stored data stays as it was. The constructor
 * turns web calls on and points the stored settings at the stub. The Replies table is shared by
 * the board and banner tests, and ConfiguredReplies extends it for the callback. A test registers
 * its stub answers first, then starts the request, and steps the host until a callback or log line
 * shows the outcome, because replies arrive only while frames run.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Web;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>Replies that are not what the services promise: each fails, and nothing kept is lost.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class BadReplyTests : WebTestBase
{
    /// <summary>
    /// A good board reply. Ann's 500 comes before Bob's 900, yet the board test expects Bob first,
    /// so the reply's own order cannot pass for the ranking.
    /// </summary>
    private const string TwoPlayers = "{\"gameMode\": 1, \"topPlayers\": [{\"name\": \"Ann\", \"playerId\": \"a\", \"gamePackageId\": \"g\", \"score\": 500},"
        + " {\"name\": \"Bob\", \"playerId\": \"b\", \"gamePackageId\": \"g\", \"score\": 900}]}";
    /// <summary>
    /// The three segments must equal the key, credential and secret stored by the constructor, or
    /// the stub would not recognise the game's request.
    /// </summary>
    private const string CallbackPath = "/callback/" + LocalBackendFixture.Key + "/" + LocalBackendFixture.Credential + "/" + LocalBackendFixture.Secret;

    public BadReplyTests()
    {
        // Requests go out only with this switch on; the switch-off test sets it to 0 and then
        // finds that nothing reached the service.
        GameConstants.IS_CALL_API_REQUEST = 1;
        // Long enough that a loaded machine answers the good replies in time; the time-out case waits well past it.
        WebRequestClient.Timeout = TimeSpan.FromSeconds(2);
        HostedBackendRequest.Timeout = TimeSpan.FromSeconds(2);
        Store.SetString(BackendSettings.UrlSetting, Service.Url(""));
        Store.SetString(WebServiceSettings.Leaderboard.TokenSetting, LocalBackendFixture.CloudToken);
        Store.SetString(BackendSettings.KeySetting, LocalBackendFixture.Key);
        Store.SetString(BackendSettings.CredentialSetting, LocalBackendFixture.Credential);
        Store.SetString(BackendSettings.SecretSetting, LocalBackendFixture.Secret);
    }

    /// <summary>
    /// Each row is a label, a status, a body and a delay in milliseconds. The delay of 8000 is four
    /// times the 2 second time-out. The time-out and error rows carry a good board body, so on a
    /// board only the delay or the status can make them fail. Each read builds a new table.
    /// </summary>
    public static TheoryData<string, int, string, int> Replies => new()
    {
        { "an HTML page", 200, "<html><body>Oops</body></html>", 0 },
        { "wrong types", 200, "{\"gameMode\": \"one\", \"topPlayers\": \"many\", \"banners\": 7, \"list\": 3, \"year\": \"x\"}", 0 },
        { "null lists", 200, "{\"gameMode\": 1, \"topPlayers\": null, \"banners\": null, \"list\": null}", 0 },
        { "holes in the lists", 200, "{\"gameMode\": 1, \"topPlayers\": [null]}", 0 },
        { "over 1 MB", 200, "{\"pad\": \"" + new string('x', 1_100_000) + "\"}", 0 },
        { "a time-out", 200, TwoPlayers, 8000 },
        { "an error status", 500, TwoPlayers, 0 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void TheBoardFailsAndKeepsItsListAndItsLastSubmittedScore(string why, int status, string body, int delay)
    {
        // The good GET fills the list first, so that the failed POST has something it could
        // wrongly overwrite.
        Service.Answer("/leaderboard/", 200, TwoPlayers);
        Service.AnswerPost("/leaderboard/player", status, body, Delay(delay));
        var board = GameModeLeaderboards.GetLeaderboard(GameMode.StoryMode);
        IReadOnlyList<LeaderboardPlayer>? list = null;
        board.FetchTopPlayers(players => list = players, () => Assert.Fail("fetch failed"));
        StepUntil(() => list != null);
        bool failed = false;

        board.SubmitScore(700, _ => Assert.Fail(why + " was taken for a reply"), () => failed = true);
        StepUntil(() => failed);

        Assert.Equal(["Bob", "Ann"], board.TopPlayers.Select(player => player.DisplayName));
        // The failed submit sent 700; finding that number here would mean the score was stored
        // before the service had accepted it.
        Assert.Equal(0, Store.GetInt("LeaderboardStoryMode"));
    }

    [Fact]
    public void ARowWithoutItsPlayersIdIsNeverThisDevicesRow()
    {
        // The row leaves out playerId. Its name is longer than 20 characters, and the expected
        // text is the first 20 with the tags counted and kept: 15 for the tagged word, then " and
        // ".
        Service.Answer("/leaderboard/", 200, "{\"gameMode\": 1, \"topPlayers\": [{\"name\": \"<b>Nameless</b> and far too long\", \"score\": 5}]}");
        IReadOnlyList<LeaderboardPlayer>? list = null;

        GameModeLeaderboards.GetLeaderboard(GameMode.StoryMode).FetchTopPlayers(players => list = players, () => Assert.Fail("failed"));
        StepUntil(() => list != null);

        var row = Assert.Single(list!);
        Assert.False(row.IsMainPlayer);
        Assert.Equal("<b>Nameless</b> and ", row.DisplayName);
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void AnEmptyBoardFailsItsFetchAndStaysEmpty(string why, int status, string body, int delay)
    {
        Service.Answer("/leaderboard/", status, body, delay: Delay(delay));
        var board = GameModeLeaderboards.GetLeaderboard(GameMode.FreePlay);
        bool failed = false;

        board.FetchTopPlayers(_ => Assert.Fail(why + " was taken for a reply"), () => failed = true);
        StepUntil(() => failed);

        // This board never had a good reply, so any entry here could only come from the rejected
        // one, for instance from a list holding null.
        Assert.Empty(board.TopPlayers);
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void TheBannersShowNothingAndTheOldCacheStays(string why, int status, string body, int delay)
    {
        Service.Answer("/adsBanners", status, body, delay: Delay(delay));
        // The saved date lies far beyond the cache's age limit, so the controller has to ask the
        // service instead of showing this banner.
        var stale = new CloudAdsBannerCollection { banners = [new RawCloudAdsBanner { id = "old", adsId = "home-banner" }], savedDate = "01/01/2020 10:00:00" };
        ServiceRegistry.GetAdsBannerPrefs().SaveBanners(stale);
        // The stored text itself is compared later, so even a rewrite of the same banner with a
        // new date would be noticed.
        string kept = Store.GetString("AdsBannersCacheKey");
        HomeAdsBannerItemController? view = null;
        // The scene's content is made by this delegate, so it has to be set before LoadScene.
        Build = () =>
        {
            var controller = new SceneObject("Banners").AddComponent<CloudAdsBannerController>();
            var viewObject = new SceneObject("Home");
            view = viewObject.AddComponent<HomeAdsBannerItemController>();
            // Hidden before the controller receives it, so an active view at the end could only
            // have been shown by the controller.
            viewObject.SetActive(false);
            controller.homeAdsBanner = view;
        };
        Host.Scenes.LoadScene("Test");

        // No callback reaches the test here, so the logged failure is the sign that the request
        // has ended.
        StepUntil(() => Logged("Could not get banner"));

        Assert.False(view!.SceneObject.ActiveSelf, why);
        Assert.Equal(kept, Store.GetString("AdsBannersCacheKey"));
    }

    public static TheoryData<string, int, string, int> ConfiguredReplies
    {
        get
        {
            // Adding rows is harmless because the getter returns a new table each time; with a
            // shared one the extra rows would leak into the other theories.
            var replies = Replies;
            replies.Add("an empty object", 200, "{}", 0);
            replies.Add("no function", 200, "{\"error\": \"No have function get_banner_ads\"}", 0);
            return replies;
        }
    }

    [Theory]
    [MemberData(nameof(ConfiguredReplies))]
    public void TheConfiguredAdvertsAreNone(string why, int status, string body, int delay)
    {
        Service.AnswerPost(CallbackPath, status, body, Delay(delay));
        bool answered = false;
        // Starts as a non-null list, so a null at the end must have come through the callback.
        // That is also why the wait is on the flag and not on the list.
        BannerDataList? list = new();

        GSHelper.RQGetAdsData("com.beatduel.game.Android", "home-fullscreen", reply =>
        {
            list = reply;
            answered = true;
        });
        StepUntil(() => answered);

        Assert.True(list == null, why);
    }

    /// <summary>
    /// The bodies are no JSON, a year as text, numbers that form no date (month 13, day 40), and a
    /// valid date under an error status, which must be ignored as well.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>busy</html>")]
    [InlineData(200, "{\"year\": \"x\", \"month\": 1, \"day\": 1}")]
    [InlineData(200, "{\"year\": 2026, \"month\": 13, \"day\": 40}")]
    [InlineData(500, "{\"year\": 2001, \"month\": 1, \"day\": 1}")]
    public void AClickCountsOnTheDevicesDateWhenTheTimeServiceDoesNotAnswer(int status, string body)
    {
        Service.Answer("/api/Time/current/zone", status, body);
        var today = DateTime.Now;
        // Month and day are written without leading zeros, so 7 March ends in -3-7. Only the
        // device's date is stubbed and awaited, so a count on another day would never end the
        // wait.
        string hit = "/hit/velmora/slot-" + today.Year + "-" + today.Month + "-" + today.Day;
        Service.Answer(hit, 200, "{\"count\": 1}");
        BannerAds? ads = null;
        Build = () => ads = new SceneObject("Slot").AddComponent<BannerAds>();
        Host.Scenes.LoadScene("Test");
        Host.Step();
        ads!.id = "slot";

        ads.OnClick();
        StepUntil(() => Service.Received.Any(entry => entry.RequestMessage.Path == hit));

        // The first request received is the time query, which shows that the service was asked
        // before the click fell back on the device's date. %2F is the escaped slash of the zone
        // name.
        Assert.Equal("timeZone=Europe%2FAmsterdam", Service.Received[0].RequestMessage.RawQuery?.TrimStart('?'));
    }

    [Fact]
    public void WithTheWebSwitchOffAClickOnlyOpensItsLinkAndSendsItsEvent()
    {
        GameConstants.IS_CALL_API_REQUEST = 0;
        var links = new List<string>();
        ServiceRegistry.LinkOpener = new RecordingLinks(links);
        BannerAds? ads = null;
        Build = () => ads = new SceneObject("Slot").AddComponent<BannerAds>();
        Host.Scenes.LoadScene("Test");
        Host.Step();
        ads!.id = "slot";
        ads.url = "https://games.beatduel.example/x";

        ads.OnClick();
        // There is no event to wait for when nothing should be sent, so a few frames give a stray
        // request the chance to appear.
        StepFrames(5);

        Assert.Equal(["https://games.beatduel.example/x"], links);
        Assert.Empty(Service.Received);
    }

    /// <summary>
    /// Zero becomes null, meaning no delay at all.
    /// </summary>
    private static TimeSpan? Delay(int milliseconds) => milliseconds > 0 ? TimeSpan.FromMilliseconds(milliseconds) : null;

    /// <summary>
    /// Notes the link and reports success, so no browser opens during the test.
    /// </summary>
    private sealed class RecordingLinks(List<string> opened) : Engine.Platform.ILinkOpener
    {
        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }
}
