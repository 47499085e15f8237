using System.Globalization;
using System.Text;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>
/// Seeks over a 70 s round with 320 timed stage events (many sharing a time, some timed by step or beat
/// only) and timed triggers among them. What reaches the round, and in which order, is checked against the
/// replay as the round has always done it: at every frame's instant up to the new time, first the triggers
/// in the order they joined the stage, then the events due at that instant in list order.
/// </summary>
public sealed class SeekReplayOrderTests : StageEventRoundTest
{
    private const int Events = 320;
    private static readonly float[] TriggerTimes = { 30f, 2.5f, 17.25f, 17.25f, 44f, 9.9f, 63.5f, 5.5f };

    private readonly List<string> _log = new();
    private readonly List<TimeMusicTrigger> _triggers = new();

    public SeekReplayOrderTests()
        : base(songSeconds: 70, stageEvents: EventItems())
    {
        WriteText("Level/test.json", ChartText.PlayerNotes(120, "[1000,0,0]"));
        GameController.notDie = true;
    }

    /// <summary>One item per event, so each event is told apart by its tag.</summary>
    private static string EventItems()
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < Events; i++)
        {
            if (i > 0) text.Append(',');
            // Times from 2 s to 64 s, every fourth event on a time another event has too; every 16th by step, every 20th by beat.
            string timing = i % 16 == 5 ? $"\"curSteps\": [ {8 + i / 2} ]"
                : i % 20 == 7 ? $"\"curBeats\": [ {4 + i / 3} ]"
                : $"\"startTimes\": [ {(2f + (i % 4 == 3 ? i - 1 : i) * 62f / Events).ToString("0.###", CultureInfo.InvariantCulture)} ]";
            text.Append(CultureInfo.InvariantCulture,
                $"{{ \"name\": \"e{i}\", \"eventType\": \"DATA_MUSIC_TRIGGER\", \"noteID\": -2, \"noteTag\": \"e{i}\", \"triggerType\": \"Lyric\", {timing} }}");
        }
        return text.Append(']').ToString();
    }

    private void Play()
    {
        PlayRound();
        RunningRound.EventReceiver = new Recorder(_log);
        for (int i = 0; i < TriggerTimes.Length; i++)
        {
            var holder = new SceneObject("trigger " + i);
            holder.Transform.SetParent(Stage.Transform);
            var trigger = holder.AddComponent<TimeMusicTrigger>();
            trigger.timeTrigger = TriggerTimes[i];
            var mark = holder.AddComponent<LoggingTrigger>();
            mark.log = _log;
            mark.name = "t" + i;
            trigger.listTrigger = new DoTrigger?[] { mark };
            _triggers.Add(trigger);
        }
        Host.StepFrames(30);
        Assert.Empty(_log);
    }

    [Fact]
    public void SeeksReplayTheTriggersAndEventsInTheOrderTheyAlwaysCameIn()
    {
        Play();
        var model = new ReplayModel(Stage.GetComponent<DataEventHandler>()!, _triggers, ((IRoundPlayback)Round).CurrentBpm);

        foreach (float target in new[] { 64f, 10f, 40f, 3f, 66f })
        {
            _log.Clear();
            var expected = model.Seek(target, Host.Time.DeltaTime);
            Round.SeekToTime(target);
            Assert.Equal(expected, _log);
        }
        Assert.Equal(Events, Stage.GetComponent<DataEventHandler>()!.listNoteEventsDataRuntime.Count(e => e.isTrigger));
    }

    /// <summary>The replay worked out from the events' and triggers' own times, with their fired marks.</summary>
    private sealed class ReplayModel
    {
        private readonly DataEventHandler _stage;
        private readonly List<TimeMusicTrigger> _triggers;
        private readonly float _bpm;
        private readonly List<(string Tag, float Time, int Step, int Beat)> _events = new();
        private readonly bool[] _eventFired;
        private readonly bool[] _triggerFired;

        public ReplayModel(DataEventHandler stage, List<TimeMusicTrigger> triggers, float bpm)
        {
            _stage = stage;
            _triggers = triggers;
            _bpm = bpm;
            foreach (var e in stage.listNoteEventsDataRuntime) _events.Add((e.tag, e.startTime, e.curStep, e.curBeat));
            _eventFired = stage.listNoteEventsDataRuntime.Select(e => e.isTrigger).ToArray();
            _triggerFired = triggers.Select(t => t.isTriggered).ToArray();
        }

        public List<string> Seek(float target, float frame)
        {
            var order = new List<string>();
            foreach (float t in TriggerReplaySteps.ForSeek(target, frame))
            {
                for (int i = 0; i < _triggers.Count; i++)
                {
                    if (t < _triggers[i].timeTrigger) _triggerFired[i] = false;
                    if (t > _triggers[i].timeTrigger && !_triggerFired[i])
                    {
                        _triggerFired[i] = true;
                        order.Add("t" + i);
                    }
                }
                int step = _stage.GetStepAtTime(t, _bpm);
                int beat = _stage.GetBeatAtTime(t, _bpm);
                for (int i = 0; i < _events.Count; i++)
                {
                    var (tag, time, atStep, atBeat) = _events[i];
                    bool due = (time >= 0f && time <= t) || (atStep >= 0 && step >= atStep) || (atBeat >= 0 && beat >= atBeat);
                    if (!due || _eventFired[i]) continue;
                    _eventFired[i] = true;
                    order.Add(tag);
                }
            }
            return order;
        }
    }

    private sealed class Recorder(List<string> log) : IRoundEventReceiver
    {
        public void HandleEvent(NoteEventItem item) => log.Add(item.noteTag);
    }

    private sealed class LoggingTrigger : DoTrigger
    {
        public List<string> log = null!;
        public string name = "";

        public override void Trigger() => log.Add(name);
    }
}
