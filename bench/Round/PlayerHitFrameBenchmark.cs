using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;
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
    private const int HeldFrames = 3;
    private static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K];

    private readonly int[] _heldFor = new int[LaneKeys.Length];
    private PlayingRound _round = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(bot: false);
        _round.Round.SeekToTime(LoopFrom);
        int hitsBefore = Hits();
        for (int i = 0; i < 240; i++) PlayerHitFrame();
        if (Hits() <= hitsBefore) throw new InvalidOperationException("The keys hit no note.");
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying() => _round.CheckPlaying();

    [Benchmark]
    public void PlayerHitFrame()
    {
        var round = _round.Round;
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) round.SeekToTime(LoopFrom);
        var input = _round.Host.Input;
        for (int lane = 0; lane < _heldFor.Length; lane++)
        {
            if (_heldFor[lane] > 0 && --_heldFor[lane] == 0) input.SetKey(LaneKeys[lane], false);
        }
        PressNotesAtTheLine(round, round.boxSquarePool, input);
        PressNotesAtTheLine(round, round.boxSquareLongPool, input);
        _round.Host.Step();
    }

    private int Hits() => _round.Round.perfectCount + _round.Round.goodCount + _round.Round.coolCount + _round.Round.badCount;

    private void PressNotesAtTheLine(GameController round, ObjectPool? pool, InputState input)
    {
        if (pool == null) return;
        var live = pool.inUseObjects;
        float lineY = round.tTapAreaPosition.Y;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].GetComponent<BoxBase>() is not { isOpponent: false, isMustTouch: true, isTouched: false } note) continue;
            if (!note.IsActiveAndEnabled || !TouchGeometry.IsAtPerfectLine(lineY, note.boxPosition.Y)) continue;
            int lane = note.lane;
            if (lane < 0 || lane >= LaneKeys.Length || _heldFor[lane] > 0) continue;
            input.SetKey(LaneKeys[lane], true);
            _heldFor[lane] = HeldFrames;
        }
    }
}
