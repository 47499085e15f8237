/*
 * Drives the leaderboard screen through the real scenes, from the mode selection by way of the
 * story or free-play list, with a local backend answering. Tests prepare the player's name, high
 * score and backend scores first, open the board with a helper, then step frames until the
 * expected rows, warning or empty label appear. The backend's request log shows what was asked and
 * posted, and its store what was kept. Board 1 holds the story scores and board 0 the free-play
 * scores, so seeded rivals have to use the matching number.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Tests.Online.Backend;
using BeatDuel.Game.Tests.Round;
using BeatDuel.Game.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Online.Boards;

/// <summary>The leaderboard screen reached from the week selection under our backend.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class LeaderboardScreenTests : OnlineFlowTest
{
    /// <summary>
    /// Backend scores are kept per package, so seeded rows reach the game's board only under the id
    /// the game itself sends.
    /// </summary>
    private static readonly string Package = GameConstants.ApplicationId;

    private LeaderboardController OpenStoryBoard()
    {
        ToModeSelection();
        return OpenStoryBoardFromModeSelection();
    }

    /// <summary>
    /// The mode selection has to be the active scene already. OpenStoryBoard goes there first,
    /// while the rename test calls this directly because it is there already.
    /// </summary>
    private LeaderboardController OpenStoryBoardFromModeSelection()
    {
        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);
        var button = WeekSelect.ins!.SceneObject.GetComponentInChildren<LeaderboardButtonController>();
        Assert.NotNull(button);
        Assert.True(button!.SceneObject.ActiveInHierarchy);
        button.OnClicked();
        // The second click comes before any frame is stepped, so each test using this helper also
        // checks that a double click still leads to a working board.
        button.OnClicked();
        Assert.True(StepUntilScene(SceneController.SCENE_LEADERBOARD));
        Host.StepFrames(2);
        return Host.FindObjectOfType<LeaderboardController>()!;
    }

    /// <summary>
    /// Collects the visible rows in child order, which the tests compare with the rank order.
    /// Destroyed, inactive and non-row children are skipped, so rows left over from an earlier list
    /// do not count.
    /// </summary>
    private static List<LeaderboardItemController> Rows(LeaderboardController board)
    {
        var rows = new List<LeaderboardItemController>();
        var container = board.leaderboardContainer!.Transform;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (!child.IsDestroyed && child.ActiveSelf && child.GetComponent<LeaderboardItemController>() is { } row) rows.Add(row);
        }
        return rows;
    }

    [Fact]
    public void ANewPlayerNamesThemselvesThenSeesTheirStoryScoreInGreen()
    {
        // The rival's 9000 beats the local 4200, so the player has to come second, in the main
        // player's colour.
        Backend.Server.Store.PostScore(Package, 1, "rival-1", "Rival", 9000);
        PlayerPreferences.SetHighScore(GameMode.StoryMode, LeaderboardController.StoryScoreKey, 4200);

        var board = OpenStoryBoard();
        var popup = board.playerNamePopup!;
        Assert.True(popup.SceneObject.ActiveSelf);
        // The list is not requested while the name popup is still waiting for an answer.
        Assert.Equal(0, Backend.Count("GET /leaderboard/"));

        popup.nameField!.Text = "Tester";
        popup.SaveName();
        StepUntilAnswered(() => Rows(board).Count == 2);
        Host.StepFrames(2);

        var rows = Rows(board);
        Assert.Equal(["1", "2"], rows.Select(row => row.txtOrder!.Text));
        Assert.Equal("Rival", rows[0].txtPlayerName!.Text);
        Assert.Equal(LeaderboardItemController.OtherPlayerColor, rows[0].background!.Color);
        Assert.Equal("Tester", rows[1].txtPlayerName!.Text);
        Assert.Equal(TextUtility.FormatNumber(4200), rows[1].textPlayerScore!.Text);
        Assert.Equal(LeaderboardItemController.MainPlayerColor, rows[1].background!.Color);
        // The save both closes the popup and reports the name, and each asks for the list before either answer.
        Assert.Equal(2, Backend.Count("GET /leaderboard/"));
        // With two list requests under way, either one or two score posts are accepted. The
        // outcome that has to hold is the single stored name checked next.
        Assert.InRange(Backend.Count("POST /leaderboard/player"), 1, 2);
        Assert.Equal("Tester", Backend.Server.Store.TopPlayers(Package, 1)[1].Name);
    }

    [Fact]
    public void ANameChangedFromTheModeSelectionShowsOnItsButtonAndOnTheBoard()
    {
        ServiceRegistry.GetUserPrefs().SetPlayerName("Old Name");
        PlayerPreferences.SetHighScore(GameMode.StoryMode, LeaderboardController.StoryScoreKey, 4200);
        ToModeSelection();
        var button = Host.FindObjectOfType<PlayerNameButtonController>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.Equal("Old Name", button.playerName!.Text);

        // Invokes the button's own click event, so the wiring from button to popup is tested along
        // with the popup.
        button.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Host.Step();
        var popup = button.playerNamePopup!;
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Equal("Old Name", popup.nameField!.Text);
        popup.nameField.Text = "New Name";
        popup.SaveName();
        Host.Step();
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal("New Name", button.playerName.Text);

        var board = OpenStoryBoardFromModeSelection();
        // A stored name asks nothing more.
        Assert.False(board.playerNamePopup!.SceneObject.ActiveSelf);
        // Nobody else was seeded, so the one row can only come from the story high score of 4200
        // being submitted under the new name.
        StepUntilAnswered(() => Rows(board).Count == 1);
        Host.StepFrames(2);
        Assert.Equal("New Name", Rows(board)[0].txtPlayerName!.Text);
    }

    [Fact]
    public void WithTheBackendStoppedTheBoardWarnsAndKeepsItsScreen()
    {
        Store.SetString(Game.Core.Stores.UserPrefsStore.PlayerNameKey, "Tester");
        // The backend stops before the board opens, so the board's first request already fails.
        // The name is stored beforehand to keep the name popup out of the way.
        Backend.Stop();

        var board = OpenStoryBoard();
        StepUntilAnswered(() => board.somethingWentWrong!.SceneObject.ActiveSelf);

        Assert.Equal(LeaderboardController.LoadFailedText, board.somethingWentWrong!.txtContent!.Text);
        Assert.Empty(Rows(board));
        Assert.Equal(SceneController.SCENE_LEADERBOARD, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheWebSwitchTurnedOffAfterTheButtonShowedWarnsAtOnce()
    {
        Store.SetString(Game.Core.Stores.UserPrefsStore.PlayerNameKey, "Tester");
        ToModeSelection();
        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);
        // The button is found and shown while the web switch is still on. Only then is the switch
        // set to 0, so the click reaches the board with requests turned off.
        var button = WeekSelect.ins!.SceneObject.GetComponentInChildren<LeaderboardButtonController>()!;
        GameConstants.IS_CALL_API_REQUEST = 0;

        button.OnClicked();
        Assert.True(StepUntilScene(SceneController.SCENE_LEADERBOARD));
        Host.StepFrames(2);

        var board = Host.FindObjectOfType<LeaderboardController>()!;
        Assert.True(board.somethingWentWrong!.SceneObject.ActiveSelf);
        // Checks the whole log for the path, so neither a list request nor a score post may have
        // gone out.
        Assert.DoesNotContain("/leaderboard", Backend.Log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFreePlayBoardShowsItsListAndSubmitsNothing()
    {
        Store.SetString(Game.Core.Stores.UserPrefsStore.PlayerNameKey, "Tester");
        Backend.Server.Store.PostScore(Package, 0, "rival-1", "Rival", 700);
        // The story high score is there as bait: the free-play board must not submit it.
        PlayerPreferences.SetHighScore(GameMode.StoryMode, LeaderboardController.StoryScoreKey, 4200);
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var button = ModeSelectController.ins.freePlayController!.SceneObject.GetComponentInChildren<LeaderboardButtonController>()!;
        Assert.Equal(GameMode.FreePlay, button.gameMode);

        button.OnClicked();
        Assert.True(StepUntilScene(SceneController.SCENE_LEADERBOARD));
        var board = Host.FindObjectOfType<LeaderboardController>()!;
        StepUntilAnswered(() => Rows(board).Count == 1);
        // A mistaken post would arrive some frames after the list, so ten more frames pass before
        // the count of posts is checked to be 0.
        Host.StepFrames(10);

        Assert.Equal("Rival", Rows(board)[0].txtPlayerName!.Text);
        Assert.Equal(0, Backend.Count("POST /leaderboard/player"));
        Assert.Contains("design\tINavigationMenu:click:Leaderboard_FreePlay", Analytics.Events);
    }

    /// <summary>
    /// The free-play list has to be open already, since the button is looked up inside it. The
    /// board is returned without waiting for its list.
    /// </summary>
    private LeaderboardController OpenFreePlayBoard()
    {
        var button = ModeSelectController.ins!.freePlayController!.SceneObject.GetComponentInChildren<LeaderboardButtonController>()!;
        button.OnClicked();
        Assert.True(StepUntilScene(SceneController.SCENE_LEADERBOARD));
        return Host.FindObjectOfType<LeaderboardController>()!;
    }

    [Fact]
    public void AnEmptyBoardSaysSoAndAFreePlaySongPlayedByKeysPutsThePlayersRowOnIt()
    {
        Store.SetString(Game.Core.Stores.UserPrefsStore.PlayerNameKey, "Tester");
        Dialog.forceAutoRun = true;
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var board = OpenFreePlayBoard();
        // The label counts only together with a logged list request, so the empty text is shown
        // for a board that was really asked for.
        StepUntilAnswered(() => Backend.Count("GET /leaderboard/") == 1 && board.noScoresLabel!.SceneObject.ActiveSelf);
        Assert.Empty(Rows(board));
        board.OnBackButtonClicked();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepSeconds(0.3);

        // A person's keys through a whole song.
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        // Single throws if the song has no active cell in the scroller or more than one, so the
        // song has to be in view when the list opens.
        var cell = ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().Single(c => c.songID == "sunny-bounce");
        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        var keys = new LaneKeyPresser(Host);
        // The limit of 60 * 240 = 14,400 steps keeps a song that never ends from hanging the run.
        // The assertion after the loop tells a finished song from an exhausted limit.
        for (int i = 0; i < 60 * 240 && Host.Scenes.ActiveSceneName != SceneController.SCENE_GAME_RESULT; i++) keys.PressAndStep();
        Assert.Equal(SceneController.SCENE_GAME_RESULT, Host.Scenes.ActiveSceneName);
        // The score is read while the result scene is still active, and is compared with the
        // board's row at the end.
        int score = DataTransaction.Instance!.matchRecorder!.Score;
        Assert.True(score > 0);
        // Waiting for the post before leaving makes sure the backend has the score by the time the
        // board asks for its list again.
        StepUntilAnswered(() => Backend.Count("POST /leaderboard/player") == 1);

        GameResultSceneController.ins!.LoadScene(SceneController.SCENE_MODE_SELECT);
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 10));
        Host.StepSeconds(0.3);
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        // The earlier board belonged to a scene that has been left, so the variable has to take
        // the new scene's controller.
        board = OpenFreePlayBoard();
        StepUntilAnswered(() => Rows(board).Count == 1);
        var row = Rows(board)[0];
        Assert.Equal("Tester", row.txtPlayerName!.Text);
        Assert.Equal(TextUtility.FormatNumber(score), row.textPlayerScore!.Text);
        Assert.Equal(LeaderboardItemController.MainPlayerColor, row.background!.Color);
        Assert.False(board.noScoresLabel!.SceneObject.ActiveSelf);
    }
}
