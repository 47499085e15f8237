/*
 * Drives lucky stars through a playing round: health losses drop them, touches on the hit line
 * catch them, and caught ones raise the score and cover losses. Enter must run first, as it seeds
 * the random source, starts the round and sets the star chances that Drop relies on. Drop loses
 * one health point and returns the new star, and OnTheLine moves it to where LineUnder says a
 * finger would land. Most checks then read the star or the manager directly.
 */
using System.Numerics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>The lucky stars of a built-in round loaded by the scene flow, with a seeded random source.</summary>
public sealed class LuckyStarTests : BuiltInRoundFlowTest
{
    private GameController _round = null!;

    private static LuckyItemManager Manager => LuckyItemManager.ins!;

    private static LuckyStarItemController Stars => (LuckyStarItemController)Manager.GetListLuckyItemsByType(LuckyItemType.LuckyStar)!;

    /// <summary>The round playing with a star at every health loss unless told otherwise.</summary>
    private void Enter(int chance = 100, int max = -1, bool bot = true)
    {
        // The seed is set before the round loads, so its random draws repeat from run to run.
        SharedRandom.Shared = new Random(11);
        _round = EnterRound("neon-chase", bot);
        // All three health tiers get the same chance, so the drop does not depend on how much
        // health is left.
        Stars.probability_hp1 = Stars.probability_hp2 = Stars.probability_hp3 = chance;
        // With -1 the number of stars is not limited: three losses give three stars in the limit
        // test.
        Stars.itemInfo.numberItemMax = max;
    }

    private LuckyStarItem Drop()
    {
        int before = Stars.generatedCount;
        _round.DecreaseHP(1f, 0);
        Assert.Equal(before + 1, Stars.generatedCount);
        // The newest star is read from the end of the list, which also holds for a reused star
        // when it is the only one.
        return (LuckyStarItem)Stars.items[^1];
    }

    private Vector2 LineUnder(LuckyItem star) => new(star.Transform.Position.X, _round.GetPerfectAreaPosition(_round.isNoteDownToUp).Y);

    /// <summary>Puts the star on the hit line where the finger comes down.</summary>
    private void OnTheLine(LuckyItem star, float dy = 0f) => star.Transform.Position = LineUnder(star) + new Vector2(0, dy);

    [Fact]
    public void LosingHealthDropsAStarThatFallsFasterThanTheNotesAndChangesLaneOnTheBeat()
    {
        Enter();
        var star = Drop();
        Assert.True(star.SceneObject.ActiveSelf);
        Assert.True(star.IsStarted);
        // Falling lowers Y, hence the minus sign on the note speed times the star's own rate.
        Assert.Equal(-_round.GetBoxSpeed() * star.speedRate, star.velocity.Y, 3);
        float y = star.Transform.Position.Y;
        int lane = star.lane;
        bool changed = false;
        for (int i = 0; i < 60 && star.IsStarted; i++)
        {
            Host.Step();
            // The result is accumulated, so a star that changes lane and later returns to its
            // first one still counts as changed.
            changed |= star.lane != lane;
        }
        Assert.True(star.Transform.Position.Y < y);
        // A star that ended within the sixty frames passes as well, since it may have left before
        // a lane change was due.
        Assert.True(changed || !star.IsStarted, "no lane change in a second of beats");
    }

    [Theory]
    [InlineData(80f, 2)]
    [InlineData(50f, 5)]
    [InlineData(20f, 10)]
    public void TheStarsChanceRisesAsHealthFalls(float healthPercent, int chance)
    {
        Enter();
        // Three different values make the returned chance show which tier was used: at 50 percent
        // health only the second gives 5.
        Stars.probability_hp1 = 2;
        Stars.probability_hp2 = 5;
        Stars.probability_hp3 = 10;
        var bar = _round.healthBar!;
        bar.currentHealth = bar.MAX_HEALTH * healthPercent / 100f;
        Assert.Equal(chance, Stars.Chance);
    }

    [Theory]
    [InlineData(-1, 3, 3)]
    [InlineData(1, 3, 1)]
    public void TheLimitHoldsForTheRoundEvenForAStarThatFellAway(int max, int losses, int stars)
    {
        Enter(max: max);
        for (int i = 0; i < losses; i++)
        {
            _round.DecreaseHP(1f, 0);
            // Ending the stars after each loss shows that the limit counts stars made, not stars
            // falling. With a limit of 1, the first loss makes one and the next two make none.
            foreach (var star in Stars.items) star.End();
        }
        Assert.Equal(stars, Stars.generatedCount);
    }

    [Fact]
    public void ALossOfNothingDropsNoStar()
    {
        Enter();
        _round.DecreaseHP(0f, 0);
        Assert.Equal(0, Stars.generatedCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfTwoStarsUnderOneFingerTheOneNearerTheNotesEndIsCaught(bool notesRise)
    {
        Enter();
        var low = Drop();
        var high = Drop();
        OnTheLine(low, -0.3f);
        OnTheLine(high, 0.3f);
        // Both stars get the same X, so they differ only in height: 0.3 below and 0.3 above the
        // touched point.
        high.Transform.Position = new Vector2(low.Transform.Position.X, high.Transform.Position.Y);

        Assert.True(Manager.HandleTouch(LineUnder(low), notesRise));
        // With falling notes the lower star is caught, with rising notes the higher one, and the
        // other must stay uncaught.
        Assert.Equal(!notesRise, low.IsActivating);
        Assert.Equal(notesRise, high.IsActivating);
    }

    [Fact]
    public void ATapOnTheLineCatchesTheStarAndTwoCaughtStarsTripleTheScore()
    {
        Enter(bot: false);
        var first = Drop();
        OnTheLine(first);
        int misses = _round.missCount;
        // The press comes with no notes, which would be a wrong touch; catching the star must keep
        // it from counting as a miss.
        _round.HandleEmptyPress(LineUnder(first), []);
        Assert.True(first.IsActivating);
        Assert.Equal(misses, _round.missCount);
        Assert.True(Manager.IsNotLoseHpWhenMissNote() && Manager.IsNotLoseHpWhenTouchWrong());

        // The caught star covers health losses, so none drops another: the second comes from its controller.
        _round.DecreaseHP(1f, 0);
        Assert.Equal(1, Stars.generatedCount);
        var second = (LuckyStarItem)Stars.GenerateItem()!;
        OnTheLine(second);
        _round.HandleEmptyPress(LineUnder(second), []);
        Assert.Equal(3f, Manager.GetScoreBoost());
        int score = _round.score;
        _round.AddScore(10);
        // Two caught stars give a boost of 3, so adding 10 points raises the score by 30.
        Assert.Equal(score + 30, _round.score);
    }

    [Fact]
    public void TheEffectEndsAfterItsTimeEvenWhenTheRoundWasPaused()
    {
        Enter();
        var star = Drop();
        OnTheLine(star);
        Manager.HandleTouch(LineUnder(star), _round.isNoteDownToUp);
        _round.gameState = GameState.PAUSE;
        // The whole effect time passes while the state is PAUSE. No frame runs after play resumes,
        // so the checks below can only pass if the effect ended during the pause.
        Host.StepSeconds(star.info.timeActivating + 0.2);
        _round.gameState = GameState.PLAYING;
        Assert.False(star.IsActivating);
        Assert.Equal(1f, Manager.GetScoreBoost());
        Assert.False(star.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AReusedStarComesBackOnStageAndFallsAgain()
    {
        Enter();
        var star = Drop();
        // Just above the bottom of the stage, so that the star falls out within the ten frames
        // below.
        star.Transform.Position = new Vector2(star.Transform.Position.X, -9.9f);
        Host.StepFrames(10);
        Assert.False(star.IsStarted);
        Assert.False(star.SceneObject.ActiveSelf);

        var again = Drop();
        // The same object comes back, so its active state, scale and movement must all have been
        // restored by the drop.
        Assert.Same(star, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.One, again.Transform.LocalScale);
        float y = again.Transform.Position.Y;
        Host.StepFrames(5);
        Assert.True(again.Transform.Position.Y < y);
    }

    [Fact]
    public void AStarReachingLaneZeroMovesToLaneOneNext()
    {
        Enter();
        var star = Drop();
        // Lane 0 has a neighbour on one side only, so the next change must go to lane 1, with a
        // velocity to the right.
        star.lane = 0;
        star.ChangeLane();
        Assert.Equal(1, star.lane);
        Assert.True(star.velocity.X > 0);
    }

    [Fact]
    public void ABoughtLuckyStarBoostGivesAStarBesideTheHealthBarWhenPlayStarts()
    {
        // The flag is set before the round starts, because the round uses it up: it reads false
        // once the star is given.
        GameModifierFlags.LuckyStarBoost = true;
        Enter();
        var boost = Manager.GetListLuckyItemsByType(LuckyItemType.LuckyStarItemBoost)!;
        Step(() => boost.generatedCount == 1, 60 * 10);
        Assert.False(GameModifierFlags.LuckyStarBoost);
        var star = (LuckyStarBoostItem)boost.items[0];
        Assert.True(star.IsStarted && star.SceneObject.ActiveSelf);
        star.OnActivate();
        Assert.True(star.IsActivating);
        Assert.True(star.iconOn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FramesWithAFallingAndACaughtStarAndARefillingSkillAllocateNothing()
    {
        Enter();
        SkillItemController? healing = null;
        foreach (var button in _round.gameUI!.skillContainer!.SceneObject.GetComponentsInChildren<SkillItemController>())
            if (button.skill is Game.Progression.HealingSkill) healing = button;
        healing!.OnClick();
        // Set before the drop, so that the caught star's effect outlasts the measured frames.
        Stars.itemInfo.timeActivating = 1000f;
        var caught = Drop();
        caught.OnActivate();
        var falling = (LuckyStarItem)Stars.GenerateItem()!;
        // Thirty unmeasured frames come first, so that first-time work does not count as steady
        // allocation.
        for (int i = 0; i < 30; i++)
        {
            if (falling.Transform.Position.Y < -5f) falling.Transform.Position = new Vector2(falling.Transform.Position.X, 6f);
            Host.Step();
        }

        long allocated = Engine.Tests.Support.Allocations.OfSteadyLoop(() =>
        {
            // Back to the top before it leaves the stage, so it falls all along.
            if (falling.Transform.Position.Y < -5f) falling.Transform.Position = new Vector2(falling.Transform.Position.X, 6f);
            Host.Step();
            Manager.GetScoreBoost();
        }, iterations: 60);

        // A round that had stopped, a star that had ended or a finished refill would make the zero
        // below prove too little.
        Assert.Equal(GameState.PLAYING, _round.gameState);
        Assert.True(falling.IsStarted);
        Assert.True(healing.triggered && healing.imgRefill!.FillAmount < 1f, "the button is refilling");
        Assert.Equal(0, allocated);
    }
}
