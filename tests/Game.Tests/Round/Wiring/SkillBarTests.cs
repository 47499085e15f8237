/*
 * Presses the skill buttons of a real round and follows their effect, countdown and refill over
 * stepped frames. Enter stores the hero's key in the preferences before the round loads, since the
 * hero decides which buttons appear. Buttons and ButtonOf then find them in the round's UI. The
 * auto-play skill also sets static flags, which the tests watch to see when it runs and that it
 * ends with the scene.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>The skill bar of a built-in round with the built-in heroes: its buttons, their countdown and refill, and the coin skill on the result.</summary>
public sealed class SkillBarTests : BuiltInRoundFlowTest
{
    private GameController _round = null!;

    private List<SkillItemController> Buttons() =>
        [.. _round.gameUI!.skillContainer!.SceneObject.GetComponentsInChildren<SkillItemController>()];

    /// <summary>
    /// Find gives null when the hero has no such skill, so a test must enter with a hero that
    /// brings it.
    /// </summary>
    private SkillItemController ButtonOf<T>() where T : Skill => Buttons().Find(b => b.skill is T)!;

    private void Enter(string hero = "default-hero", bool bot = true, int endTime = 0)
    {
        Game.Core.Services.ServiceRegistry.Preferences.SetString(UserPrefsStore.InUseCharacterKey, hero);
        // A round with an early end uses sunny-bounce; the others play neon-chase.
        _round = EnterRound(endTime > 0 ? "sunny-bounce" : "neon-chase", bot, endTime);
        Host.Step();
    }

    [Fact]
    public void TheStartingHeroBringsItsTwoActiveSkillsIntoTheBar()
    {
        Enter();
        Assert.Equal(["Auto Play", "Healing"], Buttons().ConvertAll(b => b.skill!.Name));
        Assert.All(Buttons(), b => Assert.False(b.countDown!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void WithSkillsSwitchedOffTheBarIsEmpty()
    {
        // Switched off before the round loads, as the bar is filled while the round starts.
        GameConstants.SKILL_ENABLE = 0;
        Enter();
        Assert.Empty(Buttons());
    }

    [Fact]
    public void ACoinSkillHeroShowsNoButton()
    {
        Enter("hero-nova");
        Assert.Empty(Buttons());
    }

    [Fact]
    public void AutoPlayCountsDownFiveSecondsOnceForADoubleTapThenRefillsForThirty()
    {
        Enter(bot: false);
        var button = ButtonOf<AutoPlaySkill>();
        button.OnClick();
        Host.StepFrames(3);
        float running = button.elapsed;
        // The second tap of a double tap starts nothing anew.
        button.OnClick();
        // An equal elapsed time shows that the second click neither restarted nor advanced the
        // countdown.
        Assert.Equal(running, button.elapsed);
        Assert.True(GameConstants.IS_AUTO_PLAY && AutoPlaySkill.TRIGGERED_AUTO_PLAY);
        Assert.Equal("4", button.countDown!.Text);
        Assert.True(button.countDown.SceneObject.ActiveSelf);

        // After three frames the label already reads 4, so the 5 is put in by hand and the loop
        // collects the rest down to 0.
        var shown = new List<string> { "5", button.countDown.Text };
        while (GameConstants.IS_AUTO_PLAY)
        {
            Host.Step();
            // A text is added only when it differs from the last one and the label is visible, so
            // each number appears once.
            if (shown[^1] != button.countDown.Text && button.countDown.SceneObject.ActiveSelf) shown.Add(button.countDown.Text);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.InRange(button.elapsed, 5f, 5.1f);
        Assert.False(AutoPlaySkill.TRIGGERED_AUTO_PLAY);
        Assert.False(button.countDown.SceneObject.ActiveSelf);
        Assert.InRange(button.imgRefill!.FillAmount, 0.99f, 1f);

        // Halfway through the thirty seconds the overlay should be near 0.5; the range leaves room
        // for frame timing.
        Host.StepSeconds(15);
        // The overlay empties as the refill runs.
        Assert.InRange(button.imgRefill.FillAmount, 0.3f, 0.7f);
        // A click during the refill must not start the skill again.
        button.OnClick();
        Assert.False(GameConstants.IS_AUTO_PLAY);
        // The triggered flag stays set through both countdown and refill, so its clearing marks
        // the button as ready.
        Step(() => !button.triggered, 60 * 30);
        Assert.Equal(0f, button.elapsed);
        button.OnClick();
        Assert.True(GameConstants.IS_AUTO_PLAY);
    }

    [Fact]
    public void HealingRestoresHalfTheHealthAtOnceAndIsReadyAfterItsRefill()
    {
        Enter(bot: false);
        var bar = _round.healthBar!;
        bar.SetPlayerHealth(bar.MAX_HEALTH * 0.2f);
        float before = bar.currentHealth;
        var button = ButtonOf<HealingSkill>();
        button.OnClick();

        // The healed amount is cut to a whole number and the sum is capped at the maximum: with a
        // maximum of 100, 20 becomes 70.
        Assert.Equal(Math.Min(bar.MAX_HEALTH, before + (int)(bar.MAX_HEALTH * 0.5f)), bar.currentHealth);
        Assert.False(button.countDown!.SceneObject.ActiveSelf);
        Host.StepSeconds(20);
        Assert.True(button.triggered);
        Assert.InRange(button.imgRefill!.FillAmount, 0.01f, 0.99f);
        Step(() => !button.triggered, 60 * 30);
    }

    [Fact]
    public void TheAutoPlayFlagClearsWithTheRoundsAutoPlayAsTheSceneEnds()
    {
        Enter(bot: false);
        ButtonOf<AutoPlaySkill>().OnClick();
        Host.Scenes.LoadScene(ResultScene.SceneName);
        // Three frames are far less than the skill's five seconds, so the flags must be cleared by
        // the scene change and not by the countdown.
        Host.StepFrames(3);
        Assert.False(AutoPlaySkill.TRIGGERED_AUTO_PLAY);
        Assert.False(GameConstants.IS_AUTO_PLAY);
    }

    [Fact]
    public void ACoinSkillHerosWinShowsItsMultiplierOnTheCoinPanel()
    {
        // Not the bot, whose wins pay nothing: the round plays itself as the auto-play skill makes it.
        // The song ends after the player's first notes (from 17.8 s): a round with none of them played is no win.
        Enter("hero-nova", bot: false, endTime: 20);
        _round.AutoPlay();
        Step(() => Host.Scenes.ActiveSceneName == ResultScene.SceneName, 60 * 40);
        var panel = Host.FindObjectOfType<VornGameResult>(includeInactive: true)!;
        Step(() => panel.coinRewardInfo!.SceneObject.ActiveSelf, 60 * 5);
        Assert.Equal(2, DataTransaction.Instance!.xCoinTimes);
        // The panel must show the same multiplier of 2 that the transaction holds.
        Assert.EndsWith("(x2)", panel.coinRewardInfo!.coinText!.Text, StringComparison.Ordinal);
    }
}
