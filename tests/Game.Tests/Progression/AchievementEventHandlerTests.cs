/*
 * Follows an achievement from a finished round to its notification, its reward and the later
 * popup. The constructor boots the host and opens scene A, after which the handler, its panel and
 * the reward popup are reached through their static instances. FinishRound pushes a round record
 * to the activity centre and steps one frame, and the tests then read the panel's entries, the
 * coins and the popup. Rewards are paid in that frame, while notification and popup play out over
 * seconds, so most checks depend on how far the clock was stepped.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The handler made at boot over the shipped table, on the driven clock: notification, grant at once, popup later, across scenes.</summary>
public sealed class AchievementEventHandlerTests : SceneTest
{
    public AchievementEventHandlerTests()
    {
        GameBoot.RegisterPrefabTypes(Host);
        ProgressionBoot.MakeAtBoot(Host);
        BuildA = Game.GameScenes.PlaceSceneBasics;
        BuildB = Game.GameScenes.PlaceSceneBasics;
        StartInA();
        // A known starting balance: the 50 coins of "Clean Run" then show as 150, and an unpaid
        // reward as 100.
        Store.SetInt("PlayerCoin", 100);
    }

    private static AchievementEventHandler Handler => AchievementEventHandler.ins!;

    private static AchievementNotificationController Panel => Handler.achievementNotificationController!;

    private static RewardReceivedPopup Popup => RewardSystem.ins!.rewardReceivedPopup!;

    /// <summary>A won free-play round of Night Drive without a miss: it completes "Clean Run" (50 coins); a rating of 5 also "Elite".</summary>
    private void FinishRound(int rating = 50)
    {
        var record = new GamePlayRecord("night-drive", 1, "week-1", DifficultyMode.normal) { Rating = rating };
        GameActivityCenter.Instance!.PushActivity(new FinishedGameActivity(record));
        Host.Step();
    }

    /// <summary>
    /// Titles come in child order, which is the order the entries were added. Children without the
    /// item component are passed over, and entries that have shrunk to nothing still count.
    /// </summary>
    private static List<string> Entries()
    {
        var titles = new List<string>();
        var container = Panel.collectedAchievementContainer!;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).SceneObject.GetComponent<AchievementNotificationItemController>() is { } item) titles.Add(item.txtTitle!.Text);
        return titles;
    }

    [Fact]
    public void TheRewardIsPaidAtOnceAndItsPopupFollowsAcrossASceneChange()
    {
        // The save count has to rise with the payment, which shows that the reward was written out
        // and not just held in memory.
        int saves = Store.SaveCount;
        FinishRound();

        Assert.True(Panel.SceneObject.ActiveSelf);
        Assert.Equal(["Clean Run"], Entries());
        Assert.Equal(150, PlayerPreferences.GetCoin());
        Assert.True(Store.SaveCount > saves);
        Assert.False(Popup.IsOpen);

        // The scene changes while the popup is still pending. It must stay closed 3.5 seconds
        // later and be open at 4.1, so the delay has to live outside the scene.
        ChangeToB();
        Host.StepSeconds(3.5);
        Assert.False(Popup.IsOpen);
        Host.StepSeconds(0.6);
        Assert.True(Popup.IsOpen);
        Assert.Equal("x50", Popup.numText!.Text);
    }

    [Fact]
    public void TwoAchievementsOfOneRoundShowTogetherAndTheirRewardsQueueInOrder()
    {
        FinishRound(rating: 5);

        Assert.Equal(["Clean Run", "Elite"], Entries());
        // The reward of "Elite" is an unlocked health bar, and it too is stored at once, before
        // its popup has had a turn.
        Assert.Equal(1, Store.GetInt("healthbar-UnlockCharacterhealth-bar-neon"));
        Host.StepSeconds(4.1);
        Assert.Equal("x50", Popup.numText!.Text);
        // Hiding the popup with another reward queued opens it again at once for that one. The
        // unlock has no amount, so the number is empty, and the second Hide finds the queue empty
        // and closes it.
        Popup.Hide();
        Assert.True(Popup.IsOpen);
        Assert.Equal("", Popup.numText.Text);
        Popup.Hide();
        Assert.False(Popup.IsOpen);
    }

    /// <summary>The band above the screens' titles holds one entry: two take turns, each shown in full.</summary>
    [Fact]
    public void TwoEntriesTakeTurnsInTheBandEachForItsFullShowing()
    {
        FinishRound(rating: 5);
        var container = Panel.collectedAchievementContainer!;
        var first = container.GetChild(0);
        var second = container.GetChild(1);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);

        // The steps bracket the change of turn, 0.1 seconds on either side of TurnSeconds.
        Host.StepSeconds(AchievementNotificationController.TurnSeconds - 0.1);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        Host.StepSeconds(0.2);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.One, second.LocalScale);

        // The second entry has been up for about 0.1 seconds already, so this ends just short of
        // its full showing and it must still be at full size. The 0.8 seconds after that cover its
        // shrinking.
        Host.StepSeconds(AchievementNotificationItemController.ShownSeconds - 0.2);
        Assert.Equal(System.Numerics.Vector2.One, second.LocalScale);
        Host.StepSeconds(0.8);
        Assert.Equal(System.Numerics.Vector2.Zero, second.LocalScale);
        Assert.Equal(["Clean Run", "Elite"], Entries());
    }

    [Fact]
    public void AnActivityThatCompletesNothingLeavesThePanelAndEntriesShrinkAway()
    {
        FinishRound();
        var entry = Panel.collectedAchievementContainer!.GetChild(0);
        // The same achievement is already collected, so a second clean round adds no entry and
        // leaves the first to run its course.
        FinishRound();
        Assert.Equal(["Clean Run"], Entries());
        Host.StepSeconds(6.7);
        Assert.Equal(System.Numerics.Vector2.Zero, entry.LocalScale);
        Assert.True(Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BotRoundsCompleteNothing()
    {
        // The flag has to be set before the round is pushed, since the handler acts on the
        // activity within that push and frame.
        LevelController.ins!.isBotPlay = true;
        FinishRound();
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.False(ServiceRegistryPrefs().IsCollected("CleanSong"));
        Assert.Equal(100, PlayerPreferences.GetCoin());
    }

    [Fact]
    public void WithRewardsOffTheNotificationStillShowsAndNothingIsPaid()
    {
        // The switch stops the payment and the popup alone; the achievement is still collected and
        // announced.
        GameConstants.IS_REWARD_ACHIEVEMENT_ENABLED = 0;
        FinishRound();
        Assert.Equal(["Clean Run"], Entries());
        Assert.True(ServiceRegistryPrefs().IsCollected("CleanSong"));
        Host.StepSeconds(4.1);
        Assert.Equal(100, PlayerPreferences.GetCoin());
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void AnActionEventThatCompletesNothingAllocatesNothing()
    {
        Handler.achievementCollection = new AchievementCollection
        {
            BaseAchievementsData = [.. Handler.achievementCollection!.BaseAchievementsData, new GeneralAchievement { id = "Jump", title = "Jump", filters = [new ActionEventFilter { eventId = "Jump" }] }],
        };
        // Prepare has to run again after the collection is replaced, so that the handler works
        // from the new list with "Jump" in it.
        Handler.Prepare();
        var activity = new ActionEvent { eventId = "Wave" }.Activity;
        // A first pass takes the one-time costs, such as compiling the methods, out of the
        // measured call.
        Handler.Handle(activity);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Handler.Handle(activity);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the handler was really looking at action events: the matching id completes
        // its achievement, so the zero above does not come from skipping them.
        Handler.Handle(new ActionEvent { eventId = "Jump" }.Activity);
        Assert.Equal(["Jump"], Entries());
    }

    private static Game.Core.Stores.IAchievementPrefsStore ServiceRegistryPrefs() => Game.Core.Services.ServiceRegistry.GetAchievementPrefs();
}
