using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;
using Bus = BeatDuel.Game.Songs.EventHandler;

namespace BeatDuel.Game.Tests.Songs.Events;

/// <summary>
/// A headless round scene with the in-song event bus and a stage whose event component the test sets up,
/// and a test song clock standing in for the round: its play time moves only when the test says.
/// </summary>
public abstract class StageEventTest : SongTestState
{
    protected StageEventTest()
    {
        Host = new HeadlessHost(new EngineOptions { Logger = TestLogger, Preferences = Preferences }) { RethrowHookErrors = true };
        Host.Scenes.Register("Round", _ =>
        {
            Bus = new SceneObject("EventHandler").AddComponent<Bus>();
            Stage = new SceneObject("Stage").AddComponent<DataEventHandler>();
            SetUpStage?.Invoke(Stage);
        });
        RunningRound.Playback = Clock;
        RunningRound.EventReceiver = Clock;
    }

    protected HeadlessHost Host { get; }

    protected TestSongClock Clock { get; } = new();

    protected Bus Bus { get; private set; } = null!;

    protected DataEventHandler Stage { get; private set; } = null!;

    /// <summary>Fills the stage's authored fields before it starts.</summary>
    protected Action<DataEventHandler>? SetUpStage { get; set; }

    /// <summary>Loads the round, lets the stage build its events and, as the round's loading does, hands the stage's items to the bus.</summary>
    protected void StartRound()
    {
        Host.Start("Round");
        Clock.IsPlaying = false;
        Host.Step();
        Bus.AppendNoteEventListener(Stage.listNoteEvents);
        Clock.IsPlaying = true;
    }

    /// <summary>Plays frame by frame until the song clock reaches the time.</summary>
    protected void PlayUntil(float seconds)
    {
        while (Clock.PlayTime < seconds)
        {
            Clock.PlayTime = MathF.Min(seconds, Clock.PlayTime + (float)HeadlessHost.FrameSeconds);
            Host.Step();
        }
    }

    protected override void DisposeHost() => Host.Dispose();

    internal static NoteEventItem MappingItem(int noteId, string tag, bool side, NoteEventTriggerType trigger = NoteEventTriggerType.None) =>
        new() { eventType = NoteEventType.DATA_MUSIC_TRIGGER, noteID = noteId, noteTag = tag, mustHitSection = side, triggerType = trigger, name = tag };
}

/// <summary>The round's song clock and event handler as the stage events see them.</summary>
public sealed class TestSongClock : IRoundPlayback, IRoundEventReceiver
{
    public bool IsPlaying { get; set; } = true;

    public float PlayTime { get; set; }

    public int CurrentBpm { get; set; } = 120;

    public List<BPMInfo> ChartTempo { get; } = new();

    IReadOnlyList<BPMInfo> IRoundPlayback.TempoMap => ChartTempo;

    /// <summary>Each item the bus handed over, with the song time it arrived at.</summary>
    public List<(NoteEventItem Item, float Time)> Received { get; } = new();

    public void HandleEvent(NoteEventItem item) => Received.Add((item, PlayTime));
}
