/*
 * Plays through real scenes to check when the new-version question, the forced-update panel and
 * the contact notice appear, and what their buttons do. Each test writes a remote document into
 * the data folder and boots from it, so the notices read constants loaded the way a run loads
 * them. From there the host is stepped to the mode selection or through a shortened song to the
 * result scene, and assertions read the popup, the active scene and the opened links. The loopback
 * service stands only for the country lookup; the remote document comes from the file.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The notices where a player meets them: the result scene after a real round, and the mode selection reached from home.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class NoticeFlowTests : GameFlowTest
{
    private const string NewVersionUrl = "https://store.beatduel.example/new-version";
    private const string UpdateUrl = "https://store.beatduel.example/update";

    private readonly LoopbackService _service = new();

    /// <summary>
    /// The service is stopped after the base teardown, so it outlives the host's use of it.
    /// </summary>
    protected override void DisposeHost()
    {
        base.DisposeHost();
        _service.Dispose();
    }

    /// <summary>The run's remote document in the data folder, and the holders made at boot as the game makes them.</summary>
    private void Boot(string document)
    {
        // The file has to be in place before the boot, since that is when the kept document is
        // picked up.
        File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), document);
        OnlineBoot.Prepare(Host);
    }

    /// <summary>
    /// Call it after Boot. It picks the song from the cells active in the scroller, so
    /// "sunny-bounce" must be among them or First throws.
    /// </summary>
    private VornGameResult PlaySunnyBounceToResult()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var cell = ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells
            .OfType<SongUI>().First(c => c.songID == "sunny-bounce");
        var level = LevelController.ins!;
        // Bot play needs no input, and the custom start 10 and end 20 limit the round to a
        // section; all three are set before Play starts the round.
        level.isBotPlay = true;
        level.startTimeCustom = 10;
        level.endTimeCustom = 20;
        cell.Play();
        return PlayToResult();
    }

    /// <summary>
    /// The document lists week-1, the week of both the replayed song and the next one, so either
    /// button has to ask first. "No" continues what was asked for, while "Yes" opens the link and
    /// leaves the question standing.
    /// </summary>
    [Fact]
    public void ReplayAndNextAskAboutANewVersionOfTheirSongOnTheResultScene()
    {
        Boot("{\"WEEKIDHNV\": \"week-1\", \"NEWVGURL\": \"" + NewVersionUrl + "\"}");
        var result = PlaySunnyBounceToResult();
        var level = LevelController.ins!;
        var popup = CommonPopup.ins!;
        Assert.False(popup.IsShown);

        // Replay: the current song's week is listed; "No" goes on with the replay.
        result.OnClickBtnReplay();
        Assert.True(popup.IsShown);
        popup.button2!.OnClick.Invoke();
        Assert.False(popup.IsShown);
        result = PlayToResult();
        Assert.Equal("sunny-bounce", level.GetCurrentSong()!.id);

        // Next: the question names the next song and its singer; "Yes" opens the address and stays.
        var next = level.GetNextSong()!;
        Assert.Equal("week-1", next.weekId);
        // The popup is read again because the replay has left the result scene and come back to
        // it.
        popup = CommonPopup.ins!;
        result.OnClickBtnNext();
        Assert.True(popup.IsShown);
        Assert.Equal("New Version", popup.titleText!.Text);
        Assert.Equal(NoticeNewVersionController.Message(next), popup.messageText!.Text);
        Assert.Contains("<color=#FF8000>" + next.songName + "</color>", popup.messageText.Text);
        Assert.Equal(("Yes", "No"), (popup.button1Text!.Text, popup.button2Text!.Text));

        popup.button1!.OnClick.Invoke();
        // Thirty frames give a wrongly started scene change time to show before the scene is
        // checked.
        Host.StepFrames(30);
        Assert.Equal([NewVersionUrl], Links.Opened);
        Assert.True(popup.IsShown);
        Assert.Equal(ResultScene.SceneName, Host.Scenes.ActiveSceneName);

        popup.button2!.OnClick.Invoke();
        Assert.False(popup.IsShown);
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 5));
        Assert.Equal(next.id, level.GetCurrentSong()!.id);
    }

    [Fact]
    public void ASongOfAnUnlistedWeekGoesOnAtOnce()
    {
        Boot("{\"WEEKIDHNV\": \"week-2\"}");
        var result = PlaySunnyBounceToResult();
        // Read before the click, because going on makes the next song the current one.
        var next = LevelController.ins!.GetNextSong()!.id;

        result.OnClickBtnNext();

        Assert.False(CommonPopup.ins!.IsShown);
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 5));
        Assert.Equal(next, LevelController.ins!.GetCurrentSong()!.id);
    }

    /// <summary>
    /// The panel needs both the switch and the leading weeks cleared. A count n asks for n + 1
    /// weeks, held to the list: 0 asks for one, so a player with none cleared sees nothing; 40 asks
    /// for 41, cut to 3, which the cleared list meets; -2 gives -1, which never requires an update.
    /// </summary>
    [Theory]
    [InlineData("{\"ISSFUWCW\": 1}", true, true)]
    [InlineData("{\"ISSFUWCW\": 1}", false, false)]
    [InlineData("{\"ISSFUWCW\": 0}", true, false)]                  // switched off
    [InlineData("{\"ISSFUWCW\": 1, \"NWEEKCWSFU\": 0}", false, false)]
    [InlineData("{\"ISSFUWCW\": 1, \"NWEEKCWSFU\": -2}", false, false)] // a new player is never blocked
    [InlineData("{\"ISSFUWCW\": 1, \"NWEEKCWSFU\": 40}", true, true)]   // past the list: the whole list
    public void TheForcedUpdatePanelOnModeSelection(string document, bool clearedEverything, bool shown)
    {
        // Adds the link as a last key by replacing the closing brace. This works only while a
        // document holds a single "}"; a nested object would get the key too.
        Boot(document.Replace("}", ", \"NEWVGFUURL\": \"" + UpdateUrl + "\"}", StringComparison.Ordinal));
        if (clearedEverything)
        {
            // These must be all the weeks of the story list; the count of 3 asserted below guards
            // that.
            foreach (var week in new[] { "week-tutorial", "week-1", "week-2" }) PlayerPreferences.SetWeekCompleted(GameMode.StoryMode, week, 1);
        }

        ToModeSelection();

        var notice = Host.FindObjectOfType<NoticeForceUpdateController>()!;
        Assert.Equal(3, LevelController.ins!.weeksInfo.Count);
        Assert.Equal(shown, notice.container!.ActiveSelf);
        if (!shown) return;
        notice.container.FindChild("Panel/Button")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([UpdateUrl], Links.Opened);
    }

    /// <summary>
    /// Codes are compared with case, so "vn" does not match the entry "VN" although "VN" does.
    /// </summary>
    [Theory]
    [InlineData("VN", true)]
    [InlineData("CN", true)]
    [InlineData("vn", false)]
    [InlineData("FR", false)]
    public void TheContactNoticeOnModeSelectionForListedCountries(string country, bool shown)
    {
        Store.SetString(OnlineSettings.GeolocationAddress, _service.Url("/"));
        _service.Answer("/json", 200, "{\"status\": \"success\", \"countryCode\": \"" + country + "\"}");
        Boot("{\"ISCLLAPI\": 1, \"COUNTRYNCA\": \"CN,VN\"}");

        ToModeSelection();
        var notice = Host.FindObjectOfType<NoticeContactAdmin>()!;
        // The reply arrives some frames later; a hidden notice proves nothing until the decision
        // has been made.
        RemoteConfigTestServer.StepUntil(Host, () => notice.isDecided);

        Assert.Equal(shown, notice.bg!.ActiveSelf);
        Assert.Equal(1, GameConstants.IS_CALL_API_REQUEST);
    }
}
