using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Rewards;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A playing frame of a round the player's side plays by auto play (so the achievements listen: bot rounds are
/// ignored before any matching), with the reward system and the achievement handler made at boot, and a stage
/// action event fired every frame that the handler matches against every achievement mid-round without
/// completing one. Setup fails unless both are in place and the handler is registered.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(1200)]
public class AchievementRoundFrameBenchmark
{
    private const float LoopFrom = 10f;
    private const float LoopTo = 70f;

    private readonly ActionEvent _wave = new() { eventId = "bench-wave" };
    private PlayingRound _round = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(bot: false);
        _round.Round.AutoPlay();
        if (RewardSystem.ins == null || AchievementEventHandler.ins is not { } handler || handler.Watched.Count == 0)
            throw new InvalidOperationException("The reward system or the achievement handler is not in place.");
        if (GameActivityCenter.Instance is not { ListenerCount: > 0 })
            throw new InvalidOperationException("The achievement handler is not listening.");
        for (int i = 0; i < 120; i++) AutoPlayingFrameWithActionEvent();
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        _round.CheckPlaying();
        if (GameActivityCenter.Instance!.PendingCount > 1) throw new InvalidOperationException("The action events were not delivered.");
    }

    /// <summary>The same frame without the event: what auto play itself costs, so the difference is the handler's.</summary>
    [Benchmark(Baseline = true)]
    public void AutoPlayingFrame()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        _round.Host.Step();
    }

    [Benchmark]
    public void AutoPlayingFrameWithActionEvent()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        GameActivityCenter.Instance!.PushActivity(_wave.Activity);
        _round.Host.Step();
    }
}
