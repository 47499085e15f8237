/*
 * Checks the boost items on the real mode selection, from their labels to the flag that a watched
 * advert sets. FreePlayRow starts the scene, opens free play and returns its items, and Of picks
 * one by type. In the advert tests HouseAds.Ready fixes the outcome before the click and
 * HouseAds.Answer delivers it afterwards; only then are flags and marks read. The boosts live in
 * the static GameModifierFlags, so a boost meant to be active beforehand is set before the row is
 * opened.
 */
using System.Globalization;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The boost row on the real free-play screen and week selection: labels, availability and what an advert does.</summary>
public sealed class BoostItemTests : GameFlowTest
{
    /// <summary>
    /// Inactive items are included, so a hidden boost still appears in the list and tests can check
    /// its visibility themselves.
    /// </summary>
    private List<BoostItem> FreePlayRow()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        Host.FindObjectOfType<ModeSelectController>()!.OnClickFreePlay();
        Host.StepFrames(3);
        var free = Host.FindObjectOfType<ModeSelectController>()!.freePlayController!;
        return [.. free.SceneObject.GetComponentsInChildren<BoostItem>(includeInactive: true)];
    }

    /// <summary>
    /// Find returns null for a missing type, which then fails at the first member access in the
    /// test.
    /// </summary>
    private static BoostItem Of(List<BoostItem> row, BoostType type) => row.Find(i => i.boostType == type)!;

    [Fact]
    public void TheRowShowsEveryBoostWithItsFactorInEveryCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a label formatted with the current culture would read
        // "x0,8" instead of the expected "x0.8".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var row = FreePlayRow();
            Assert.Equal(5, row.Count);
            Assert.All(row, item => Assert.True(item.SceneObject.ActiveInHierarchy, item.boostType.ToString()));
            Assert.Equal("x2", Of(row, BoostType.Health).txtInfo!.Text);
            Assert.Equal("x0.8", Of(row, BoostType.SpeedDown).txtInfo!.Text);
            Assert.Equal("x2", Of(row, BoostType.SpeedUp).txtInfo!.Text);
            // This boost has no factor, so its label is empty.
            Assert.Equal("", Of(row, BoostType.GhostTap).txtInfo!.Text);
        }
        finally
        {
            // Restored even when an assert fails, so that the German culture does not leak into
            // other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheWeekSelectionHasTheRowToo()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var week = Host.FindObjectOfType<ModeSelectController>()!.weekSelect!;
        Assert.Equal(5, week.SceneObject.GetComponentsInChildren<BoostItem>(includeInactive: true).Length);
    }

    [Fact]
    public void AWatchedAdvertSetsTheFlagMarksItInUseAndLaterClicksAreIgnored()
    {
        var row = FreePlayRow();
        var slow = Of(row, BoostType.SpeedDown);
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        slow.GetComponent<Engine.UI.Button>()!.Click();
        HouseAds.Answer(Host);

        Assert.True(GameModifierFlags.SpeedDownBoost);
        Assert.True(slow.gInUse!.ActiveSelf);
        // Only the start of the event is compared; what follows the boost's name is left open.
        Assert.Contains(Analytics.Events, e => e.StartsWith("design\tBoostItem:SpeedDown:", StringComparison.Ordinal));
        // The count is taken after the first advert, so an equal count after the second click
        // proves that no new advert was requested.
        int asked = HouseAds.RewardedRequests();
        slow.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal(asked, HouseAds.RewardedRequests());

        // Both speed boosts multiply.
        GameModifierFlags.SpeedUpBoost = true;
        // The slow-down flag is still set from the advert, so the result is 0.8 * 2 = 1.6,
        // compared to four decimals because it is a float.
        Assert.Equal(1.6f, GameModifierFlags.GetSpeedMultiplier(), 4);
    }

    /// <summary>
    /// A failed and a skipped advert must end alike: no flag, no mark and the same toast.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Failed)]
    [InlineData(AdOutcome.Skipped)]
    public void WithoutAWatchedAdvertTheBoostIsNotGrantedAndTheToastSaysSo(AdOutcome outcome)
    {
        var row = FreePlayRow();
        var health = Of(row, BoostType.Health);
        HouseAds.Ready(Host, outcome);
        health.GetComponent<Engine.UI.Button>()!.Click();
        HouseAds.Answer(Host);

        Assert.False(GameModifierFlags.HealthBoost);
        Assert.False(health.gInUse!.ActiveSelf);
        Assert.True(Toasts.Shown(ShownEnglish.NoAdvert));
    }

    [Fact]
    public void ABoostAlreadySetShowsInUseAtOnce()
    {
        // Set before the screen opens, so the mark must come from the stored flag and not from a
        // click. SpeedUp, left unset in the same row, is the counter-check.
        GameModifierFlags.HealthBoost = true;
        var row = FreePlayRow();
        Assert.True(Of(row, BoostType.Health).gInUse!.ActiveSelf);
        Assert.False(Of(row, BoostType.SpeedUp).gInUse!.ActiveSelf);
    }

    /// <summary>
    /// Skipball refuses both special boosts, and the shooting mode refuses the ghost tap but keeps
    /// health.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlay, BoostType.LuckyStar, true)]
    [InlineData(GameMode.SkipballFreePlay, BoostType.LuckyStar, false)]
    [InlineData(GameMode.SkipballFreePlay, BoostType.GhostTap, false)]
    [InlineData(GameMode.FreePlayShottingGame, BoostType.GhostTap, false)]
    [InlineData(GameMode.FreePlayShottingGame, BoostType.Health, true)]
    public void TheLuckyStarAndGhostTapFollowTheMode(GameMode mode, BoostType type, bool available)
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(2);
        LevelController.ins!.gameMode = mode;
        // A bare item is enough, because availability depends on its type and the level
        // controller's mode, both set before the call.
        var item = new Engine.Scenes.SceneObject("boost").AddComponent<BoostItem>();
        item.boostType = type;
        Assert.Equal(available, item.IsAvailable());
    }
}
