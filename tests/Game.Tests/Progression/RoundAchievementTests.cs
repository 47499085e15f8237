/*
 * Plays free-play rounds from the song list and follows what they and a reward granted mid-round
 * lead to. The first test lets auto play finish a round, then checks the notification, the
 * preference file and the popup in the order they appear. The second grants coins during play and
 * checks that the popup holds back until the mode selection is reached. The constructor registers
 * a store backed by a file before either test enters a scene, so payments can be read back from
 * disk through a fresh store.
 */
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>
/// An achievement earned where the game has it: a whole free-play round of Sunny Bounce started from the song list
/// and played by the round's auto play (a bot round earns nothing), through the result screen to the notification, the popup and the reward
/// in the preference file.
/// </summary>
public sealed class RoundAchievementTests : GameFlowTest
{
    /// <summary>
    /// Kept so that a test can open further stores on the same file and see what was really
    /// written.
    /// </summary>
    private readonly string _file;

    /// <summary>
    /// The two values are set before the store is registered, so the game finds them in place from
    /// its first read.
    /// </summary>
    public RoundAchievementTests()
    {
        _file = Path.Combine(DataFolder, "prefs.json");
        var onDisk = new FilePreferenceStore(_file);
        // As a returning player: the home intro seen, a few games played.
        onDisk.SetInt(Game.Core.Stores.IntroPrefsStore.KeyPrefix + GameIntroDataConfig.BuiltInIntroUrl, 1);
        onDisk.SetInt("number_time_play_game", 6);
        ServiceRegistry.Initialise(onDisk, DataFolder, Analytics, Links);
    }

    /// <summary>
    /// Counts simulated time, one frame length per step, so the limits do not depend on how fast
    /// the machine runs. The condition is tested before each step; if it already holds, no frame is
    /// run.
    /// </summary>
    private void StepUntil(Func<bool> condition, double seconds, string what)
    {
        for (var t = 0.0; t < seconds && !condition(); t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        Assert.True(condition(), what);
    }

    [Fact]
    public void AWholeRoundFromTheSongListEarnsItsAchievementsAndTheRewardsOutliveTheGame()
    {
        Dialog.forceAutoRun = true;
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var list = ModeSelectController.ins.freePlayController!.listSongController!;
        // Single throws unless exactly one active cell carries the song, so the song has to be
        // among the cells the scroller currently shows.
        var cell = list.scroller!.ActiveCells.OfType<SongUI>().Single(c => c.songID == "sunny-bounce");
        int coinsBefore = Game.Core.Preferences.PlayerPreferences.GetCoin();

        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        StepUntil(() => GameController.THIS is { gameState: GameState.PLAYING }, 30, "the round never started");
        // Auto play is switched on once the round is in play, not while it is still loading.
        GameController.THIS!.AutoPlay();
        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 240, "the round never reached its result");
        Assert.True(DataTransaction.Instance!.IsWin);
        Assert.Equal(0, DataTransaction.Instance.missCount);

        var panel = AchievementEventHandler.ins!.achievementNotificationController!;
        StepUntil(() => panel.SceneObject.ActiveSelf, 10, "no achievement notification after the round");
        // Collected in child order, and the comparison below respects order, so rearranging the
        // notification's items fails the test.
        var titles = new List<string>();
        for (int i = 0; i < panel.collectedAchievementContainer!.ChildCount; i++)
            titles.Add(panel.collectedAchievementContainer.GetChild(i).SceneObject.GetComponent<AchievementNotificationItemController>()!.txtTitle!.Text);
        // A perfect auto-played round is also rated among the best: the hidden "Elite" comes with them.
        Assert.Equal(["Clean Run", "Sunny Bounce", "Elite"], titles);

        // Granted before the popup: a fresh read of the file, as after a crash, has them.
        var popup = RewardSystem.ins!.rewardReceivedPopup!;
        Assert.False(popup.IsOpen);
        // Loads the file anew, so the checks that follow see saved values and not those in the
        // running game's memory.
        var reread = new FilePreferenceStore(_file);
        Assert.Equal(1, reread.GetInt("AchievementStorage_Collected_CleanSong"));
        Assert.Equal(1, reread.GetInt("toucheffect-UnlockCharactertouch-effect-sparks"));
        Assert.Equal(1, reread.GetInt("AchievementCounterKey_FiveRounds"));
        Assert.Equal(Game.Core.Preferences.PlayerPreferences.GetCoin(), reread.GetInt("PlayerCoin"));
        // A lower bound: the coin reward is the 50 that the popup shows first, and the equality
        // above already ties the file to the live balance.
        Assert.True(reread.GetInt("PlayerCoin") >= coinsBefore + 50);

        StepUntil(() => popup.IsOpen, 5, "the reward popup never opened");
        Assert.Equal("x50", popup.numText!.Text);
        int shown = 1;
        // The entry on show is counted beforehand, and the loop's initialiser hides it. Each Hide
        // that leaves the popup open has revealed one more, so three rewards give 1 + 2 = 3.
        for (popup.Hide(); popup.IsOpen; popup.Hide()) shown++;
        Assert.Equal(3, shown);
        Assert.Equal(1, new FilePreferenceStore(_file).GetInt("healthbar-UnlockCharacterhealth-bar-neon"));
    }

    [Fact]
    public void APopupDueDuringPlayWaitsForTheRoundsSceneToEnd()
    {
        Dialog.forceAutoRun = true;
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var cell = ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First();
        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        StepUntil(() => GameController.THIS is { gameState: GameState.PLAYING }, 30, "the round never started");
        var system = RewardSystem.ins!;

        system.HandleReceivedReward(new RewardData { id = "gift", rewardType = RewardKind.GET_COIN, num = 5 });
        // Gives the popup half a minute's worth of chances, in frames, to open wrongly; the round
        // must also still be in play, not paused.
        Host.StepFrames(30);
        Assert.False(system.IsPopupOpen);
        Assert.Equal(GameState.PLAYING, GameController.THIS!.gameState);

        GameController.THIS.GoToHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 5));
        // The same system object is asked before and after the scene change, so the waiting entry
        // has to survive the round's scene.
        Assert.True(system.IsPopupOpen);
        Assert.Equal("x5", system.rewardReceivedPopup!.numText!.Text);
    }
}
