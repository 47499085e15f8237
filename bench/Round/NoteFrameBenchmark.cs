using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// The round's frame step with a dense chart on a built-in stage, once the pools are warm: spawning, moving,
/// the notes' own checks and, in the bot run, a hit with its judgement text at the line; without hits the
/// same notes pass and are missed (health cannot run out). 130 notes a second put about 200 on screen, 1700
/// about 2,000; a tenth of them are holds. The chart loops over its middle; after each iteration the round
/// must still be playing with its notes moving.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
// Checking the round after each iteration would make an iteration one frame; many frames make one.
[InvocationCount(600)]
public class NoteFrameBenchmark
{
    private const float LoopFrom = 5f;
    private const float LoopTo = 45f;

    private PlayingRound _round = null!;

    [Params(130f, 1700f)]
    public float NotesPerSecond { get; set; }

    [Params(true, false)]
    public bool Hits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(bot: Hits);
        var clock = _round.Clock;
        clock.levelData!.boxes = DenseChart(LoopTo + 5f, NotesPerSecond);
        clock.DebugSeekNoteToTime(clock.GetCurrentTimePlay());
        _round.Round.spawnMemory.Reset();
        // Two full loops fill every pool and the tween pool before anything is measured.
        for (int i = 0; i < 2 * 60 * (int)(LoopTo - LoopFrom); i++) Frame();
        Console.WriteLine("// notes on screen: " + _round.LiveNotes);
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying() => _round.CheckPlaying();

    [Benchmark]
    public void DenseFrame() => Frame();

    private void Frame()
    {
        var round = _round.Round;
        var clock = _round.Clock;
        float time = clock.GetCurrentTimePlay();
        if (time > LoopTo)
        {
            round.SkipTime(LoopFrom - time);
            clock.DebugSeekNoteToTime(LoopFrom);
            round.nextNoteIndex = clock.currentNoteIndex;
            round.spawnMemory.Reset();
        }
        _round.Host.Step();
    }

    /// <summary>Notes across the lanes, the sides taking turns, every tenth a 0.3 s hold.</summary>
    private static List<BoxBaseData> DenseChart(float seconds, float perSecond)
    {
        int count = (int)(seconds * perSecond);
        var notes = new List<BoxBaseData>(count);
        for (int i = 0; i < count; i++)
        {
            notes.Add(new BoxBaseData
            {
                start_time = 1f + i / perSecond,
                note_id = i % 4,
                mustHitSection = i / 4 % 2 == 0,
                length = i % 10 == 9 ? 0.3f : 0f,
            });
        }
        return notes;
    }
}
