/*
 * Plays the week clear panel after the last song of a story week and checks which of its three
 * outcomes it reaches: Trial, Cleared or Unlocked. Prepare brings a level to the end of week 0
 * with a score of 1200 and sets up a hidden panel; a test may then change the stored preferences,
 * and Run shows the panel and steps until it has finished. What the panel reads from the level or
 * the preferences therefore has to be set before Run.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Round;
using BeatDuel.Game.Tests.Songs.Weeks;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Result;

public sealed class WeekClearPanelTests : RoundTest
{
    private LevelController _level = null!;
    private VornWeekClear _panel = null!;
    private SceneObject _map = null!;

    /// <summary>Week 0 with two songs, then week 1 with "Alpha" and "Beta", both sung by S1.</summary>
    private void Prepare(bool tryWeek, bool withMap = true)
    {
        // One argument per song, giving its week: songs 0 and 1 belong to week 0, songs 2 and 3 to
        // week 1, which is why the names go to indexes 2 and 3.
        var data = WeekTestCatalogue.Make(0, 0, 1, 1);
        data.listSong[2].songName = "Alpha";
        data.listSong[3].songName = "Beta";
        _level = new LevelController { gameMode = GameMode.StoryMode, songData = data };
        LevelController.ins = _level;
        _level.PrepareListSong();
        _level.BuildWeekTable();
        _level.UnlockFirstWeek();
        _level.StartGame(GameMode.StoryMode, "w0-1", tryWeek);
        // Moves from the first to the second song of week 0, so the week is at its end when the
        // panel opens.
        _level.NextSong();
        _level.AddScore(1200);

        Build = () =>
        {
            var panel = new SceneObject("weekClear");
            // Kept inactive while its fields are wired, so the panel does not start before Run
            // activates it with labels, coin view and map in place.
            panel.SetActive(false);
            _panel = panel.AddComponent<VornWeekClear>();
            _panel.txtResult = new SceneObject("result").AddComponent<Label>();
            _panel.txtResult2 = new SceneObject("result2").AddComponent<Label>();
            _panel.gUnlockWeek = new SceneObject("unlock");
            _panel.gUnlockWeek.SetActive(false);
            var coins = new SceneObject("coins");
            _panel.coinRewardInfo = coins.AddComponent<CoinRewardInfo>();
            _panel.coinRewardInfo.coinText = new SceneObject("coin").AddComponent<Label>();
            _map = new SceneObject("map");
            _map.SetActive(false);
            // Without the map the panel's field stays unset, and the panel still has to finish.
            if (withMap) _panel.weekProgressionUI = _map.AddComponent<WeekProgressionUI>();
        };
        StartScene();
    }

    private void Run()
    {
        _panel.SceneObject.SetActive(true);
        StepUntil(() => _panel.IsFinished, 60 * 10);
    }

    [Fact]
    public void ATrialWeekScrollsTheMapToItButIsNeitherMarkedNorAnnounced()
    {
        Prepare(tryWeek: true);
        Run();

        Assert.Equal(WeekClearOutcome.Trial, _panel.Outcome);
        Assert.True(_map.ActiveSelf);
        Assert.False(_panel.gUnlockWeek!.ActiveSelf);
        Assert.False(_level.IsWeekCompleted(GameMode.StoryMode, 0));
    }

    [Fact]
    public void AnAlreadyOpenNextWeekPlaysTheClearAnimationWithoutAnAnnouncement()
    {
        Prepare(tryWeek: false);
        // Set after Prepare and before Run: with week 1 already open there is nothing to announce,
        // which turns the outcome from Unlocked into Cleared.
        PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week1", 1);
        Run();

        Assert.Equal(WeekClearOutcome.Cleared, _panel.Outcome);
        Assert.True(_map.ActiveSelf);
        Assert.False(_panel.gUnlockWeek!.ActiveSelf);
        Assert.True(_level.IsWeekCompleted(GameMode.StoryMode, 0));
    }

    [Fact]
    public void ANewUnlockAnnouncesTheNextWeeksSingerAndSongsAndOpensItWhenThePlayerGoesOn()
    {
        Prepare(tryWeek: false);
        // The audio manager is a shared instance with a running count, so only the difference made
        // by this run, three effects, is compared.
        int effects = AudioManager2.Instance.EffectsPlayed;
        Run();

        Assert.Equal(WeekClearOutcome.Unlocked, _panel.Outcome);
        Assert.True(_panel.gUnlockWeek!.ActiveSelf);
        Assert.Equal("<color=#FBEF73>S1</color>\nAlpha - Beta", _panel.txtResult2!.Text);
        Assert.Equal(effects + 3, AudioManager2.Instance.EffectsPlayed);
        Assert.Equal(VornWeekClear.ConfirmSound, AudioManager2.Instance.LastEffect);
        // The announcement alone does not open the week. It stays locked while the panel is up,
        // and the NextSong call below is what stores the unlock.
        Assert.False(PlayerPreferences.IsWeekUnlocked(GameMode.StoryMode, "week1"));

        _level.NextSong();
        Assert.True(PlayerPreferences.IsWeekUnlocked(GameMode.StoryMode, "week1"));
    }

    [Fact]
    public void TheLastWeekWithoutANextWeekPlaysTheClearAnimation()
    {
        Prepare(tryWeek: false);
        // Restarts in week 1 and moves to its second song, the last of the catalogue, so no later
        // week is left to unlock.
        _level.StartGame(GameMode.StoryMode, "w1-1", false);
        _level.NextSong();
        Run();
        Assert.Equal(WeekClearOutcome.Cleared, _panel.Outcome);
        Assert.False(_panel.gUnlockWeek!.ActiveSelf);
    }

    [Fact]
    public void TheWeekHighScoreIsReadUnderTheWeekIdAndNeverShownBelowThisRun()
    {
        Prepare(tryWeek: false, withMap: false);
        PlayerPreferences.SetHighScore(GameMode.StoryMode, "week-week0", 5000);
        // A decoy under the week's number. Reading that key would show 9,000, so the expected
        // 5,000 proves that the key is built from the id "week0".
        PlayerPreferences.SetHighScore(GameMode.StoryMode, "week-0", 9000);
        Run();

        Assert.Contains("S0 - NORMAL", _panel.txtResult!.Text, StringComparison.Ordinal);
        Assert.Contains("Score:1,200", _panel.txtResult.Text, StringComparison.Ordinal);
        Assert.Contains("High score: 5,000", _panel.txtResult.Text, StringComparison.Ordinal);
        Assert.Equal(5000, VornWeekClear.StoredWeekHighScore(_level));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheCoinViewShowsTheWeeksBonusOrHidesWithoutOne(int coinSystem, bool shown)
    {
        GameConstants.IS_COIN_SYSTEM_ENABLED = coinSystem;
        Prepare(tryWeek: false, withMap: false);
        Run();

        Assert.Equal(shown, _panel.coinRewardInfo!.SceneObject.ActiveSelf);
        if (shown) Assert.Equal("+" + _level.GetCoinBonusWhenClearWeek().ToString(System.Globalization.CultureInfo.InvariantCulture), _panel.coinRewardInfo.coinText!.Text);
    }
}
