/*
 * Opens the two-player result scene on a match made up by the test, without playing a round. Match
 * fills and decides a judge, Open puts it with a one-song list into the shared level and
 * transaction objects and loads the scene, and Panel then reaches the live panel. The tests step
 * time through the reveal, or press a button or key, and check the texts, the stored advert count
 * and the scene that becomes active.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

/// <summary>The two-player result scene over a handed-over match: the reveal, the buttons, the unlock advert, the way back.</summary>
public sealed class TwoTamberResultTests : RoundTest
{
    /// <summary>
    /// Boot supplies the LevelController that Open fills in. The scenes a button may lead to are
    /// empty, since the tests look only at which one is active.
    /// </summary>
    public TwoTamberResultTests()
    {
        Host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());
        Host.Scenes.Register(TwoTamberResultScene.SceneName, _ => TwoTamberResultScene.Build());
        foreach (var name in new[] { "Home", SceneController.SCENE_GAME_TWO_TAMBER, SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER })
            Host.Scenes.Register(name, _ => { });
    }

    /// <summary>
    /// Looked up on each use through the current scene's controller, so it is usable only after
    /// Open has loaded the result scene.
    /// </summary>
    private static TwoTamberGameResult Panel => ((TwoTamberGameResultController)GameResultSceneController.ins!).twoTamberGameResult!;

    /// <summary>A match where the first player hit <paramref name="first"/> cool notes and the second <paramref name="second"/>.</summary>
    private static TwoTamberMatchJudge Match(int first, int second)
    {
        var judge = new TwoTamberMatchJudge(new NoteHitTally("Player 1", "P1", 10, 10, null, 1f), new NoteHitTally("Player 2", "P2", 10, 10, null, 1f));
        for (int i = 0; i < first; i++) judge.AddFirstPlayerHit(1, TouchGrade.COOL);
        for (int i = 0; i < second; i++) judge.AddSecondPlayerHit(1, TouchGrade.COOL);
        // The second player gets one miss in each match, which takes no points: Match(3, 1) still
        // scores 3 to 1 and Match(2, 2) is still a draw.
        judge.AddSecondPlayerMiss();
        // The judge's Winner stays a draw until this call, so it has to come after the last hit
        // and before the match is handed over.
        judge.DecideWinner();
        return judge;
    }

    /// <summary>
    /// The order matters: Boot creates the LevelController, the song and the match are then put in
    /// place, and only after that is the result scene loaded to read them.
    /// </summary>
    private void Open(TwoTamberMatch? match, SongUnlockType unlock = SongUnlockType.ALL)
    {
        Host.Start("Boot");
        var level = LevelController.ins!;
        level.listSong = [new Song { id = "duet", songName = "Duet", week = 1, unlockType = unlock }];
        level.currentSongId = 0;
        level.gameMode = GameMode.TwoTamber;
        DataTransaction.Instance!.twoTamberGamePlay = match;
        Host.Scenes.LoadScene(TwoTamberResultScene.SceneName);
        // A few frames start the panel but end well before the first half second of the reveal.
        Host.StepFrames(3);
    }

    [Fact]
    public void TheRevealShowsTheWinnerThenEachPlayerThenTheButtonsHalfASecondApart()
    {
        Open(Match(3, 1));
        Assert.Equal("WIN: P1", Panel.gameResult!.Text);
        Assert.False(Panel.firstPlayerContainer!.ActiveSelf);
        // With the three frames of Open, the checks fall at about 0.6, 1.1 and 1.6 seconds, each
        // just after one stage of the reveal and well before the next.
        Host.StepSeconds(0.55);
        Assert.True(Panel.firstPlayerContainer.ActiveSelf);
        Assert.False(Panel.secondPlayerContainer!.ActiveSelf);
        Assert.Equal("Score: 3\nPerfect: 0\nGood: 0\nCool: 3\nBad: 0\nMiss: 0\n", Panel.firstPlayerGameInformation!.Text);
        Assert.Equal(Color.White, Panel.firstPlayerIcon!.Color);
        Host.StepSeconds(0.5);
        Assert.True(Panel.secondPlayerContainer.ActiveSelf);
        Assert.Equal("Score: 1\nPerfect: 0\nGood: 0\nCool: 1\nBad: 0\nMiss: 1\n", Panel.secondPlayerGameInformation!.Text);
        Assert.Equal(TwoTamberGameResult.LoserTint, Panel.secondPlayerIcon!.Color);
        Assert.Equal("P2", Panel.txtSecondPlayerTag!.Text);
        Assert.False(Panel.buttonContainer!.ActiveSelf);
        Host.StepSeconds(0.5);
        Assert.True(Panel.buttonContainer.ActiveSelf);
        // The song is open to all, so plain replay is offered and the unlock button stays hidden.
        Assert.True(Panel.btnReplay!.SceneObject.ActiveSelf);
        Assert.False(Panel.btnUnlockAndReplay!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 3, "WIN: P2")]
    [InlineData(2, 2, "DRAW")]
    public void TheHeadlineNamesTheWinnerOrADrawAndADrawGreysNobody(int first, int second, string headline)
    {
        Open(Match(first, second));
        // Long enough for the whole reveal, whose last stage comes at about 1.5 seconds.
        Host.StepSeconds(2);
        Assert.Equal(headline, Panel.gameResult!.Text);
        bool draw = first == second;
        // An icon is tinted only when its side lost: 1 to 3 tints the first and leaves the second
        // white, while 2 to 2 leaves both white.
        Assert.Equal(draw || first > second ? Color.White : TwoTamberGameResult.LoserTint, Panel.firstPlayerIcon!.Color);
        Assert.Equal(draw || second > first ? Color.White : TwoTamberGameResult.LoserTint, Panel.secondPlayerIcon!.Color);
    }

    [Fact]
    public void OpenedWithoutAMatchItShowsTheButtons()
    {
        // No time is stepped beyond Open: with nothing to reveal, the buttons must be there at
        // once and the headline hidden.
        Open(null);
        Assert.True(Panel.buttonContainer!.ActiveSelf);
        Assert.False(Panel.gameResult!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EscapeLeavesForTheTwoPlayerSongList()
    {
        Open(Match(1, 1));
        // Pressed while the reveal is still running, so leaving must not depend on the buttons
        // being shown.
        Host.Input.SetKey(Key.Escape, true);
        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER, 60);
    }

    [Fact]
    public void ItsBackButtonBesideReplayLeavesForTheTwoPlayerSongList()
    {
        Open(Match(1, 1));
        Host.StepSeconds(2);
        var back = Panel.buttonContainer!.FindChild("Back")!.GetComponent<Engine.UI.Button>()!;
        Assert.True(back.SceneObject.ActiveInHierarchy);
        // The rectangles must be apart, or a tap on one button could land on the other.
        Assert.False(back.GetComponent<Engine.UI.UIRect>()!.Rect.Overlaps(Panel.btnReplay!.Rect.Rect));
        back.OnClick.Invoke();
        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER, 60);
    }

    [Fact]
    public void ReplayLoadsTheTwoPlayerRoundAgain()
    {
        Open(Match(1, 1));
        Host.StepSeconds(2);
        Panel.OnClickBtnReplay();
        // The second click comes before any frame has passed since the first; the round must still
        // load.
        Panel.OnClickBtnReplay();
        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_TWO_TAMBER, 240);
    }

    [Theory]
    // Adverts watched before, adverts needed: the one more watched unlocks only when it reaches the need.
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    public void AnUnlockAdvertCountsAndUnlocksWhenItReachesTheNeed(int watched, int needed, bool unlocks)
    {
        // The need is set before the scene opens, so the panel is built with it already in force.
        GameConstants.ADS_TO_UNLOCK_SONG = needed;
        Open(Match(1, 1), SongUnlockType.BY_ADS);
        Host.StepSeconds(2);
        Assert.True(Panel.btnUnlockAndReplay!.SceneObject.ActiveSelf);
        // Counts are kept by mode and song id. With a need of 2, one watched before becomes 2 and
        // unlocks, while none becomes 1 and does not.
        PlayerPreferences.SetSongAdsCount(GameMode.TwoTamber, "duet", watched);
        // The advert and its outcome are prepared before the click asks for one; Answer then
        // brings the outcome back to the panel.
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        Panel.OnClickBtnUnlockAndReplay();
        HouseAds.Answer(Host);

        Assert.Equal(watched + 1, PlayerPreferences.GetSongAdsCount(GameMode.TwoTamber, "duet"));
        Assert.Equal(unlocks, PlayerPreferences.IsSongUnlocked(GameMode.TwoTamber, LevelController.ins!.listSong[0]));
        Assert.Contains("design\tFreePlay:WatchAds:duet", ((Engine.Platform.MemoryAnalytics)Game.Core.Services.ServiceRegistry.Analytics).Events);
        // Played again even when more adverts are needed.
        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_TWO_TAMBER, 240);
    }

    [Fact]
    public void AFailedUnlockAdvertCountsNothingAndStays()
    {
        GameConstants.ADS_TO_UNLOCK_SONG = 2;
        Open(Match(1, 1), SongUnlockType.BY_ADS);
        HouseAds.Ready(Host, AdOutcome.Failed);
        Panel.OnClickBtnUnlockAndReplay();
        HouseAds.Answer(Host);
        // Gives a wrongly started scene change time to show, so that still being on the result
        // scene means something.
        Host.StepSeconds(1);
        Assert.Equal(0, PlayerPreferences.GetSongAdsCount(GameMode.TwoTamber, "duet"));
        Assert.Equal(TwoTamberResultScene.SceneName, Host.Scenes.ActiveSceneName);
    }
}
