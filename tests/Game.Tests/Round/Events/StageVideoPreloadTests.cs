/*
 * Runs the round's video preload routine against stand-alone test components and checks that each
 * object gets its scale and inactive state back, however its wait ends. AddVideo hangs an inactive
 * TestVideo under the stage, Preload starts the routine, and the test steps frames until the
 * routine stops. TestVideo reports ready or failed a chosen number of frames after its Preload
 * call, and counts the calls it receives.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>The preload of a stage's streamed videos: out of sight, one at a time, and never waiting for ever.</summary>
public sealed class StageVideoPreloadTests : StageEventRoundTest
{
    // Long enough for the preload's time-out to run out within the song.
    public StageVideoPreloadTests()
        : base(songSeconds: 30)
    {
    }

    private sealed class TestVideo : Component, IStreamedVideoPlayer
    {
        /// <summary>
        /// Frames are counted from 0 once Preload is called, so -1 is never reached and means that
        /// this outcome does not happen.
        /// </summary>
        public int FramesToReady = -1;
        public int FramesToFail = -1;
        public bool IsPlayed { get; set; }
        public bool IsReadyToStart { get; private set; }
        public bool IsSeekComplete { get; private set; }
        public bool HasLoadError { get; private set; }
        public int Preloads { get; private set; }
        public int Plays { get; private set; }
        public Vector2 ScaleWhilePreparing { get; private set; } = Vector2.One;
        /// <summary>
        /// Negative until Preload is called, which keeps OnFrame from counting or sampling before
        /// that.
        /// </summary>
        private int _frames = -1;

        public void Preload()
        {
            Preloads++;
            _frames = 0;
        }

        public void Play() => Plays++;

        public void Pause()
        {
        }

        protected override void OnFrame()
        {
            if (_frames < 0) return;
            _frames++;
            // Overwritten on each counted frame, so the test sees the last scale of the wait. A
            // frame run after the scale is put back would replace it with the full scale.
            ScaleWhilePreparing = Transform.LocalScale;
            if (_frames == FramesToReady) IsReadyToStart = IsSeekComplete = true;
            if (_frames == FramesToFail) HasLoadError = true;
        }
    }

    private TestVideo AddVideo(string name, Action<TestVideo> setUp)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Stage.Transform);
        // An uneven scale differs from both zero and one, so a wrong or partial restore shows up
        // in the checks.
        obj.Transform.LocalScale = new Vector2(2f, 3f);
        // Inactive from the start: the routine has to switch the object on for its frames to run,
        // and off again afterwards.
        obj.SetActive(false);
        var video = obj.AddComponent<TestVideo>();
        setUp(video);
        return video;
    }

    private Engine.Routines.Routine Preload() => Round.StartRoutine(Round.PreloadMapVideosRoutine());

    [Fact]
    public void AVideoGetsReadyOutOfSightAndIsPutBack()
    {
        EnterRound();
        StepUntil(() => Round.IsLevelLoaded());
        var video = AddVideo("clip", v => v.FramesToReady = 5);

        var routine = Preload();
        StepUntil(() => !routine.IsRunning, 60);

        Assert.Equal(1, video.Preloads);
        Assert.Equal(Vector2.Zero, video.ScaleWhilePreparing);
        Assert.Equal(new Vector2(2f, 3f), video.Transform.LocalScale);
        Assert.False(video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVideoThatFailsToLoadEndsItsWaitAndTheNextOneStillGetsReady()
    {
        EnterRound();
        StepUntil(() => Round.IsLevelLoaded());
        // This one never reports ready, so its wait can end early only through the load error set
        // on its third frame.
        var broken = AddVideo("broken", v => v.FramesToFail = 3);
        var fine = AddVideo("fine", v => v.FramesToReady = 3);

        var routine = Preload();
        StepUntil(() => !routine.IsRunning, 60);

        Assert.False(broken.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(2f, 3f), broken.Transform.LocalScale);
        Assert.Equal(1, fine.Preloads);
        Assert.True(fine.IsReadyToStart);
        Assert.True(Logged("Stage video could not be prepared :: broken (load error)"));
    }

    [Fact]
    public void AVideoThatNeverGetsReadyIsGivenUpAfterTheTimeOut()
    {
        EnterRound();
        StepUntil(() => Round.IsLevelLoaded());
        // With neither frame number set the video reports nothing, which leaves the time-out as
        // the one way out.
        var stuck = AddVideo("stuck", _ => { });

        var routine = Preload();
        // Checked on both sides of the limit: one second before it the routine still waits, and
        // 0.1 s after it the routine has ended.
        Host.StepSeconds(GameController.VIDEO_PRELOAD_TIMEOUT_SECONDS - 1);
        Assert.True(routine.IsRunning);
        Host.StepSeconds(1.1);

        Assert.False(routine.IsRunning);
        Assert.False(stuck.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(2f, 3f), stuck.Transform.LocalScale);
        Assert.True(Logged("Stage video could not be prepared :: stuck (time-out)"));
    }

    [Fact]
    public void APlayedVideoIsNotPreloadedAgainAndPlaysOnAfterAPause()
    {
        PlayAndSettle();
        var played = AddVideo("played", v => v.IsPlayed = true);
        played.SceneObject.SetActive(true);

        var routine = Preload();
        // One frame is enough for the routine to finish, as there is no video left to wait for.
        Host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(0, played.Preloads);

        Round.PauseGame();
        Round.ResumeMapAnimations();
        // Nothing has called Play before the pause, so the single call comes from resuming.
        Assert.Equal(1, played.Plays);
    }
}
