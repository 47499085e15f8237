/*
 * Pins down how the activity centre queues activities and hands them to listeners, one pass per
 * host frame. A test starts scene A, registers listeners, pushes activities and steps the host,
 * then compares what the listeners recorded with the number still pending. A listener's declared
 * activity types decide what it is offered. Activities nobody took either wait, as a finished
 * round does, or are dropped after one pass, as a progress report is. The last test skips the
 * queue and checks the event record each activity creates.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Core.Activities;

public sealed class GameActivityCenterTests : SceneTest
{
    private static GamePlayRecord Record(string songId = "song-1") => new(songId, 1, "week-1", BeatDuel.Game.Songs.LevelController.DifficultyMode.normal);

    /// <summary>
    /// Looked up on each use and not cached, so a test reads the current instance after a scene
    /// change too. Tests that use it call StartInA first.
    /// </summary>
    private static GameActivityCenter Center => GameActivityCenter.Instance!;

    [Fact]
    public void SameObjectQueuesOnceEqualPayloadsQueueTwice()
    {
        StartInA();
        var record = Record();
        var activity = new FinishedGameActivity(record);

        // Pushing the same object again adds nothing, while a new activity around the same record
        // counts as a second one: three pushes leave two pending.
        Center.PushActivity(activity);
        Center.PushActivity(activity);
        Center.PushActivity(new FinishedGameActivity(record));

        Assert.Equal(2, Center.PendingCount);
    }

    [Fact]
    public void ListenersAreIdentifiedByTheirId()
    {
        StartInA();
        var first = new FinishedListener("achievements");
        var twin = new FinishedListener("achievements");

        Center.Register(first);
        // The twin has the same id, so it is not added and the first registration stays in force.
        Center.Register(twin);
        Assert.Equal(1, Center.ListenerCount);

        Center.PushActivity(new FinishedGameActivity(Record()));
        Host.Step();
        Assert.Single(first.Received);
        Assert.Empty(twin.Received);

        // Unregistering goes by id as well: passing the twin removes the first listener, although
        // the twin itself was never added.
        Center.Unregister(twin);
        Assert.Equal(0, Center.ListenerCount);
    }

    [Fact]
    public void AFinishedRoundWaitsForAListenerOfTheNextScene()
    {
        FinishedListenerComponent? inB = null;
        // Must be set before the change to scene B, which runs it. The component registers itself
        // when that scene starts.
        BuildB = () => inB = new SceneObject("achievements").AddComponent<FinishedListenerComponent>();
        StartInA();
        var other = new ProgressListener("progress");
        Center.Register(other);
        var finished = new FinishedGameActivity(Record());

        Center.PushActivity(finished);
        Host.StepFrames(5);
        // The registered listener declares only progress reports, so five frames pass without the
        // finished round being taken or lost.
        Assert.Equal(1, Center.PendingCount);

        ChangeToB();
        Host.StepFrames(3);

        Assert.NotNull(inB);
        Assert.Equal([finished], inB!.Received);
        Assert.Equal(0, Center.PendingCount);
        // This listener is never unregistered, yet the scene change doesn't make it receive a type
        // it did not declare.
        Assert.Empty(other.Received);
    }

    [Fact]
    public void AProgressReportIsOfferedOnceEvenWhenNobodyWantsIt()
    {
        StartInA();
        var finishedOnly = new FinishedListener("finished-only");
        Center.Register(finishedOnly);

        Center.PushActivity(new GameProgressActivity(Record()));
        Host.Step();
        // Unlike a finished round, a progress report leaves the queue after one pass even with no
        // taker, so the listener registered below comes too late for it.
        Assert.Equal(0, Center.PendingCount);

        var progress = new ProgressListener("progress");
        Center.Register(progress);
        Host.StepFrames(2);
        Assert.Empty(progress.Received);
        Assert.Empty(finishedOnly.Received);
    }

    [Fact]
    public void AnActivityPushedDuringAPassWaitsForTheNextFrame()
    {
        StartInA();
        var second = new FinishedGameActivity(Record("second"));
        // Pushes the second activity from inside the delivery of the first. The reference check
        // stops it from pushing again when the second arrives.
        var pusher = new FinishedListener("pusher") { OnHandle = a =>
        {
            if (!ReferenceEquals(a, second))
            {
                Center.PushActivity(second);
            }
        },
        };
        Center.Register(pusher);

        Center.PushActivity(new FinishedGameActivity(Record("first")));
        Host.Step();
        Assert.Single(pusher.Received);
        // The new activity is queued but not delivered in the pass that was running, which keeps a
        // listener that pushes from prolonging a pass without end.
        Assert.Equal(1, Center.PendingCount);

        Host.Step();
        Assert.Equal(2, pusher.Received.Count);
        Assert.Same(second, pusher.Received[1]);
        Assert.Equal(0, Center.PendingCount);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersGetTheActivityOnce()
    {
        StartInA();
        // The listener records an activity before it runs this callback, so its list shows the
        // delivery even though it throws.
        var broken = new FinishedListener("broken") { OnHandle = _ => throw new InvalidOperationException("boom") };
        var healthy = new FinishedListener("healthy");
        Center.Register(broken);
        Center.Register(healthy);
        var first = new FinishedGameActivity(Record("first"));
        var second = new FinishedGameActivity(Record("second"));

        Center.PushActivity(first);
        Center.PushActivity(second);
        Host.StepFrames(3);

        Assert.Equal([first, second], healthy.Received);
        Assert.Equal([first, second], broken.Received);
        Assert.Equal(0, Center.PendingCount);
        // Two lines for two activities over three frames: a failed delivery is logged once and not
        // retried, and it doesn't hold the activity in the queue.
        Assert.Equal(2, Lines.Count(l => l.StartsWith("Error: Activity listener failed :: broken :: FinishedGameActivity", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void EachActivityGoesToTheListenersThatDeclareItsType()
    {
        StartInA();
        var finished = new FinishedListener("finished");
        var progress = new ProgressListener("progress");
        var undeclared = new UndeclaredListener();
        Center.Register(finished);
        Center.Register(progress);
        Center.Register(undeclared);
        var a = new FinishedGameActivity(Record());
        var b = new GameProgressActivity(Record());
        var c = new ChallengeGameActivity(Record());

        Center.PushActivity(a);
        Center.PushActivity(b);
        Center.PushActivity(c);
        Host.Step();

        Assert.Equal([a], finished.Received);
        Assert.Equal([b], progress.Received);
        // A listener without declared types may register but is offered nothing.
        Assert.Empty(undeclared.Received);
        Assert.Equal(1, Center.PendingCount); // nobody wants the challenge record yet
    }

    [Fact]
    public void EventRecordsCarryThePayload()
    {
        var record = Record();
        var action = new ActionEvent { eventId = "jump" };
        var challenge = new BeatDuel.Game.Progression.Challenges.GeneralChallenge { id = "c1" };

        // IsType demands the exact class, and Same demands the very record that was passed in, not
        // an equal copy.
        Assert.Same(record, Assert.IsType<HandlerReference>(new FinishedGameActivity(record).CreateEventRecord()).Record);
        Assert.Same(record, Assert.IsType<HandlerReference>(new GameProgressActivity(record).CreateEventRecord()).Record);
        Assert.Same(record, Assert.IsType<SongFinishedEvent>(new ChallengeGameActivity(record).CreateEventRecord()).Record);
        var played = Assert.IsType<SongPlayedInModeEvent>(new ChallengeEventActivity(challenge, record).CreateEventRecord());
        Assert.Same(challenge, played.Challenge);
        Assert.Equal("jump", Assert.IsType<ActionActivityEvent>(new ActionEventActivity(action).CreateEventRecord()).ActionEvent.EventId);
        // Two activities built from one record still get different ids.
        Assert.NotEqual(new FinishedGameActivity(record).Id, new FinishedGameActivity(record).Id);
    }

    /// <summary>
    /// Base for the recording listeners. It carries no activity types itself; each subclass
    /// declares its own, which is what the centre selects by.
    /// </summary>
    private abstract class RecordingListener(string id) : GameActivityHandler
    {
        public string Id { get; } = id;
        public List<GameActivity> Received { get; } = new();
        public Action<GameActivity>? OnHandle { get; init; }

        public void Handle(GameActivity activity)
        {
            // Recorded before the callback runs, so that a throwing callback still leaves a trace.
            Received.Add(activity);
            OnHandle?.Invoke(activity);
        }
    }

    [ActivityTypes(typeof(FinishedGameActivity))]
    private sealed class FinishedListener(string id) : RecordingListener(id);

    [ActivityTypes(typeof(GameProgressActivity))]
    private sealed class ProgressListener(string id) : RecordingListener(id);

    private sealed class UndeclaredListener() : RecordingListener("undeclared");

    /// <summary>
    /// Listener that lives in a scene: its registration lasts from scene start to scene end, so an
    /// activity pushed in an earlier scene can reach it.
    /// </summary>
    [ActivityTypes(typeof(FinishedGameActivity), typeof(GameProgressActivity))]
    private sealed class FinishedListenerComponent : Component, GameActivityHandler
    {
        public string Id => "achievements-in-scene";
        public List<GameActivity> Received { get; } = new();

        public void Handle(GameActivity activity) => Received.Add(activity);

        protected override void OnSceneStart() => GameActivityCenter.Instance!.Register(this);

        /// <summary>
        /// The centre may already be gone when the scene ends, hence the null check that the start
        /// hook does without.
        /// </summary>
        protected override void OnSceneEnd() => GameActivityCenter.Instance?.Unregister(this);
    }
}
