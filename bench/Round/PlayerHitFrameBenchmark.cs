using BeatDuel.Game.Tests.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of a built-in round played by a person: the lane keys go down as the player's notes reach
/// the line and up a few frames later, so the frame holds the key reading, the hits with their judgement and
/// timing texts, and the score line rewritten after each. The song is kept within the player's part by a seek
/// back; setup fails unless the keys hit notes, and each iteration must end with the round still playing.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(1200)]
public class PlayerHitFrameBenchmark
{
    private const float LoopFrom = 38.5f;
    private const float LoopTo = 42.5f;

    private PlayingRound _round = null!;
    private LaneKeyPresser _keys = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(bot: false);
        _keys = new LaneKeyPresser(_round.Host);
        _round.Round.SeekToTime(LoopFrom);
        int hitsBefore = LaneKeyPresser.Hits(_round.Round);
        for (int i = 0; i < 240; i++) PlayerHitFrame();
        if (LaneKeyPresser.Hits(_round.Round) <= hitsBefore) throw new InvalidOperationException("The keys hit no note.");
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying() => _round.CheckPlaying();

    [Benchmark]
    public void PlayerHitFrame()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        _keys.PressAndStep();
    }
}
