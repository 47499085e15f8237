using BeatDuel.Engine.Hosting;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// The round's frame step with about 200 notes on screen, once the pools are warm: spawning, moving,
/// the notes' own checks and, in the bot run, a hit with its judgement text every other frame (the texts'
/// tween sequences come from the tween pool); without hits the same notes pass and are missed.
/// A chart of 130 notes a second, a tenth of them holds, is played on the built-in tutorial stage.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NoteFrameBenchmark
{
    private const float NotesPerSecond = 130f;
    private const float LoopFrom = 5f;
    private const float LoopTo = 45f;

    private HeadlessHost _host = null!;
    private GameController _round = null!;
    private MusicController _clock = null!;

    [Params(true, false)]
    public bool Hits { get; set; }

    /// <summary>Notes on screen when the measured frames begin.</summary>
    public int LiveNotes => (_round.boxSquarePool?.inUseObjects.Count ?? 0) + (_round.boxSquareLongPool?.inUseObjects.Count ?? 0);

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Start(RoundScene.SceneName);
        _round = GameController.THIS!;
        LevelController.ins!.isBotPlay = Hits;
        for (int i = 0; i < 1200 && _round.musicController?.musicPlayer?.musicSource?.IsPlaying != true; i++) _host.Step();
        _clock = _round.musicController!;
        _clock.levelData!.boxes = DenseChart(LoopTo + 5f);
        _clock.DebugSeekNoteToTime(_clock.GetCurrentTimePlay());
        _round.spawnMemory.Reset();
        // Two full loops fill every pool and the tween pool before anything is measured.
        for (int i = 0; i < 2 * 60 * (int)(LoopTo - LoopFrom); i++) Frame();
        Console.WriteLine("// notes on screen: " + LiveNotes);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void FrameWith200Notes() => Frame();

    private void Frame()
    {
        float time = _clock.GetCurrentTimePlay();
        if (time > LoopTo)
        {
            _round.SkipTime(LoopFrom - time);
            _clock.DebugSeekNoteToTime(LoopFrom);
            _round.nextNoteIndex = _clock.currentNoteIndex;
            _round.spawnMemory.Reset();
        }
        _host.Step();
    }

    /// <summary>Notes 130 a second across the lanes, the sides taking turns, every tenth a 0.3 s hold.</summary>
    private static List<BoxBaseData> DenseChart(float seconds)
    {
        int count = (int)(seconds * NotesPerSecond);
        var notes = new List<BoxBaseData>(count);
        for (int i = 0; i < count; i++)
        {
            notes.Add(new BoxBaseData
            {
                start_time = 1f + i / NotesPerSecond,
                note_id = i % 4,
                mustHitSection = i / 4 % 2 == 0,
                length = i % 10 == 9 ? 0.3f : 0f,
            });
        }
        return notes;
    }
}
