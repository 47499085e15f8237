using System.Numerics;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A playing frame of a built-in stage with the bot, one lucky star falling and one caught (its effect kept
/// on), the score boost read as every hit reads it, and the healing skill's button refilling (its refill
/// made long enough to last the run). The falling star is put back at the top before it
/// leaves the stage; after each iteration the round must still be playing, or the run fails.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(1200)]
public class InRoundItemsFrameBenchmark
{
    private const float LoopFrom = 10f;
    private const float LoopTo = 70f;

    private PlayingRound _round = null!;
    private LuckyItem _falling = null!;
    private SkillItemController _refilling = null!;
    private float _boost;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start();
        var stars = LuckyItemManager.ins!.GetListLuckyItemsByType(LuckyItemType.LuckyStar)!;
        stars.itemInfo.timeActivating = 1_000_000f;
        var caught = stars.GenerateItem()!;
        caught.OnActivate();
        _falling = stars.GenerateItem()!;
        foreach (var button in _round.Round.gameUI!.skillContainer!.SceneObject.GetComponentsInChildren<SkillItemController>())
            if (button.skill is HealingSkill healing)
            {
                healing.refillTimeInSeconds = 1_000_000;
                _refilling = button;
            }
        if (_refilling == null) throw new InvalidOperationException("the starting hero has no healing button");
        _refilling.OnClick();
        Console.WriteLine("// lucky stars: " + stars.items.Count + ", score boost " + LuckyItemManager.ins.GetScoreBoost());
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        _round.CheckPlaying();
        if (!_falling.IsStarted) throw new InvalidOperationException("the falling star left the stage");
        if (_boost < 2f) throw new InvalidOperationException("the caught star's effect ended");
        if (!_refilling.triggered) throw new InvalidOperationException("the skill button is not refilling");
    }

    [Benchmark]
    public void PlayingFrameWithStarsAndSkill()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        if (_falling.Transform.Position.Y < -5f) _falling.Transform.Position = new Vector2(_falling.Transform.Position.X, 6f);
        _round.Host.Step();
        _boost = LuckyItemManager.ins!.GetScoreBoost();
    }
}
