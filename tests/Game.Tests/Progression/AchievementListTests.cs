/*
 * Opens the achievement screen from the real mode selection and checks its rows and where a tap
 * leads. Open walks to the mode selection, clicks the button and returns the screen's controller;
 * Rows turns that controller's container into a list in child order. Tests that need stored
 * progress write it before calling Open, so the rows are filled from it. After a tap, frames are
 * stepped before the active screens are read from the ModeSelectController singleton.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The achievement screen of the real mode selection: its button, the rows' order, bars and rewards, and where a tap leads.</summary>
public sealed class AchievementListTests : GameFlowTest
{
    /// <summary>
    /// The click goes through the button's own event, and the asserts confirm both the visible
    /// screen and the analytics event. A test that calls this therefore starts from a screen known
    /// to be open.
    /// </summary>
    private AchievementCenterController Open()
    {
        ToModeSelection();
        var buttons = new List<Button>();
        Host.FindObjectsOfType(buttons);
        // Single also fails when two buttons carry this name, so a duplicated button is caught
        // here.
        var button = buttons.Single(b => b.SceneObject.Name == "Achievements");
        Assert.Equal("ACHIEVEMENTS", button.SceneObject.GetComponentInChildren<Label>()!.Text);
        button.OnClick.Invoke();
        Host.StepFrames(2);
        var center = ModeSelectController.ins!.achievement!.GetComponent<AchievementCenterController>()!;
        Assert.True(center.SceneObject.ActiveSelf);
        Assert.Contains("design\tINavigationMenu:click:Achievement", Analytics.Events);
        return center;
    }

    /// <summary>
    /// List index equals child position, which is what the order checks rely on. A child without
    /// the component would enter the list as null and fail at its first use.
    /// </summary>
    private List<AchievementItemController> Rows(AchievementCenterController center)
    {
        var container = center.achievementListController!.achievementContainer!;
        var rows = new List<AchievementItemController>();
        for (int i = 0; i < container.ChildCount; i++) rows.Add(container.GetChild(i).SceneObject.GetComponent<AchievementItemController>()!);
        return rows;
    }

    [Fact]
    public void CollectedRowsComeFirstAndEveryRowShowsItsLockBarAndReward()
    {
        var prefs = ServiceRegistry.GetAchievementPrefs();
        prefs.SetCollected("HardHitter");
        prefs.SetCollected("CleanSong");
        // Seven rounds are stored against a target of five, to see how an overshot counter is
        // shown.
        Store.SetInt("AchievementCounterKey_FiveRounds", 7);

        var rows = Rows(Open());

        // HardHitter was collected first yet stands second, so collected rows do not follow the
        // order of collecting. TopTen is absent because it is hidden and not collected here.
        Assert.Equal(["CleanSong", "HardHitter", "SunnyBounceDone", "StoryWeekOne", "FiveRounds", "NeonRunner", "BackOnYourFeet"], rows.ConvertAll(r => r.achievement!.Id));
        Assert.False(rows[0].locked!.ActiveSelf);
        Assert.False(rows[0].blur!.ActiveSelf);
        Assert.False(rows[0].progressContainer!.ActiveSelf);
        Assert.Equal("Reward:\n50 coins", rows[0].txtReward!.Text);
        // Row 4 is FiveRounds. Its count of 7 over 5 would be 1.4, but the bar stops at 1 while
        // the text keeps the real count.
        var counting = rows[4];
        Assert.True(counting.locked!.ActiveSelf);
        Assert.True(counting.progressContainer!.ActiveSelf);
        Assert.Equal(1f, counting.progress!.FillAmount);
        Assert.Equal("7 / 5", counting.txtProgressDetail!.Text);
        // Row 2 is uncollected as well but has nothing to count, so its bar stays hidden.
        Assert.False(rows[2].progressContainer!.ActiveSelf);
        Assert.Equal("Sunny Bounce", rows[2].txtTitle!.Text);
        Assert.True(rows[2].secondaryIcon!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With TopTen as the only collected entry, it must come first; the test above shows that it is
    /// missing while uncollected.
    /// </summary>
    [Fact]
    public void AHiddenAchievementShowsOnlyOnceCollected()
    {
        ServiceRegistry.GetAchievementPrefs().SetCollected("TopTen");
        Assert.Equal("TopTen", Rows(Open())[0].achievement!.Id);
    }

    [Theory]
    [InlineData(1, "Reward:\nBackground of Neon Chase")]
    [InlineData(0, "")]
    [InlineData(3, "Reward:\ncustom music of song of Neon Chase")]
    public void BackgroundRewardsFollowTheCustomContentSetting(int setting, string text)
    {
        GameConstants.CUSTOM_MAP_OR_SONG_ENABLE = setting;
        var table = AchievementTables.Read(AchievementCollection.ResourcePath)!;
        Assert.Equal(text, AchievementItemController.RewardText(table.allAchievements.Single(a => a.Id == "NeonRunner").Rewards));
        // The reward switch is checked apart from the content setting: with it at 0, the table's
        // first achievement gives an empty text.
        GameConstants.IS_REWARD_ACHIEVEMENT_ENABLED = 0;
        Assert.Equal("", AchievementItemController.RewardText(table.allAchievements[0].Rewards));
    }

    /// <summary>
    /// The search field receives the song's title, not its id "sunny-bounce".
    /// </summary>
    [Fact]
    public void ASongRowOpensFreePlaySearchingForItsSong()
    {
        var row = Rows(Open()).Single(r => r.achievement!.Id == "SunnyBounceDone");
        row.OnClick();
        Host.StepFrames(4);

        var modes = ModeSelectController.ins!;
        Assert.False(modes.achievement!.ActiveSelf);
        Assert.True(modes.freePlayController!.SceneObject.ActiveSelf);
        Assert.Equal("Sunny Bounce", modes.freePlayController.listSongController!.searchInputField!.Text);
    }

    /// <summary>
    /// The tap has to set the level controller's week and mode as well as open the screen.
    /// </summary>
    [Fact]
    public void AStoryWeekRowOpensTheWeeksAtItsWeek()
    {
        var row = Rows(Open()).Single(r => r.achievement!.Id == "StoryWeekOne");
        row.OnClick();
        Host.StepFrames(3);

        var modes = ModeSelectController.ins!;
        Assert.False(modes.achievement!.ActiveSelf);
        Assert.True(modes.weekSelect!.SceneObject.ActiveSelf);
        Assert.Equal(1, LevelController.ins!.currentWeek);
        Assert.Equal(GameMode.StoryMode, LevelController.ins.gameMode);
    }

    [Fact]
    public void ACollectedRowOrOneOfAnotherModeLeadsNowhereAndEscapeClosesTheScreen()
    {
        ServiceRegistry.GetAchievementPrefs().SetCollected("CleanSong");
        var center = Open();
        var rows = Rows(center);
        rows[0].OnClick();
        var other = rows[1];
        // Show rebinds an existing row to an achievement made here, so the case does not depend on
        // the table holding one for this mode.
        other.Show(new GeneralAchievement { id = "Two", filters = [new GameModeFilter { gameMode = GameMode.TwoTamber }] });
        other.OnClick();
        Host.StepFrames(2);
        Assert.True(center.SceneObject.ActiveSelf);
        Assert.False(ModeSelectController.ins!.weekSelect!.SceneObject.ActiveSelf);
        Assert.False(ModeSelectController.ins.freePlayController!.SceneObject.ActiveSelf);

        // Escape closes only the achievement screen; the active scene is still the mode selection.
        Press(Key.Escape);
        Assert.False(center.SceneObject.ActiveSelf);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheGameFlowHasOneRewardSystemAndHandlerInTheKeptRoot()
    {
        Open();
        var systems = new List<RewardSystem>();
        // Inactive objects are included so that a disabled second copy would also break the count.
        Host.FindObjectsOfType(systems, includeInactive: true);
        var handlers = new List<AchievementEventHandler>();
        Host.FindObjectsOfType(handlers, includeInactive: true);
        Assert.Single(systems);
        Assert.Single(handlers);
        // Sharing one scene object means that the persistence check below covers the handler too.
        Assert.Same(RewardSystem.ins!.SceneObject, AchievementEventHandler.ins!.SceneObject);
        Assert.True(RewardSystem.ins.SceneObject.Scene!.IsPersistent);
    }
}
