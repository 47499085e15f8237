using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;
using Bus = BeatDuel.Game.Songs.EventHandler;

namespace BeatDuel.Bench.Songs;

/// <summary>
/// The per-frame work of stage events: the due scan over a stage of 1,000 timed events (half of them
/// fired, none due), and a note raising its spawn event on a bus of 40 items that none matches.
/// Both run every frame, so they must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StageEventDispatchBenchmark
{
    private DataEventHandler _stage = null!;
    private Bus _bus = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bus = SceneObject.CreateTemplate("Bus").AddComponent<Bus>();
        for (int i = 0; i < 40; i++)
            _bus.noteEvents.Add(new NoteEventItem { eventType = NoteEventType.GENERATE_NOTE, noteID = i % 8, noteTag = "tag" + i, mustHitSection = true });
        Bus.ins = _bus;

        _stage = SceneObject.CreateTemplate("Stage").AddComponent<DataEventHandler>();
        for (int i = 0; i < 1000; i++)
        {
            var e = new NoteEventData(-1, "t" + i, "", "", "", "", i < 500 ? i * 0.01f : 100f + i, true);
            if (i < 500) e.isTrigger = true;
            _stage.listNoteEventsDataRuntime.Add(e);
        }
        RunningRound.Playback = new FixedPlayback();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Bus.ins = null;
        RunningRound.Playback = null;
    }

    [Benchmark]
    public void DueScanNothingDue() => _stage.TriggerEvent(50f);

    [Benchmark]
    public bool RaiseSpawnEventUnmatched() => _bus.HandleEvent(null, NoteEventType.GENERATE_NOTE, new NoteEventPayload(3, "", true));

    private sealed class FixedPlayback : IRoundPlayback
    {
        private static readonly BPMInfo[] Map =
        {
            new() { startTime = 0f, endTime = 30f, fromBpm = 150, toBpm = 120, curStepAtEndTime = 300, curBeatAtEndTime = 75 },
            new() { startTime = 30f, endTime = 999999f, fromBpm = 120, toBpm = 120, curStepAtStartTime = 300, curBeatAtStartTime = 75, curStepAtEndTime = 999999, curBeatAtEndTime = 999999 },
        };

        public bool IsPlaying => true;
        public float PlayTime => 50f;
        public int CurrentBpm => 120;
        public IReadOnlyList<BPMInfo> TempoMap => Map;
    }
}
