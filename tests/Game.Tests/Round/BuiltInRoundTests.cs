/*
 * Plays the tutorial round from its own scene on the built-in content, without passing through a
 * menu. One test follows the round through loading, countdown and playing to the result scene. The
 * other records the mixed sound and checks that a drum added to the beat listeners is heard on the
 * song's beats. Both advance through Step, which runs frames until a condition holds or a limit is
 * reached.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The round scene started on its own, as with "--scene Game", on the built-in content.</summary>
public sealed class BuiltInRoundTests : StaticStateTest
{
    /// <summary>
    /// An exception thrown inside a component's hook is passed on and fails the test instead of
    /// being swallowed by the host.
    /// </summary>
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public BuiltInRoundTests() => GameBoot.Prepare(_host);

    [Fact]
    public void TheRoundSceneLoadsAStageCountsDownPlaysBothTracksAndReturnsAtTheSongsEnd()
    {
        _host.Start(RoundScene.SceneName);
        var level = LevelController.ins!;
        Assert.Equal("tutorial", level.GetCurrentSong()!.id);
        // A custom end keeps the test short; the end works the same at any time.
        level.endTimeCustom = 6;

        var round = GameController.THIS!;
        Step(() => round.gameState == GameState.PLAYING, 600);
        Assert.Equal("tutorial", round.mapData!.SceneObject.Name.Replace("(Clone)", ""));
        // Playing begins while the countdown is still under way; the fourth step is expected once
        // the song has run for a while.
        Assert.InRange(round.gameUI!.CountdownSteps, 1, 3);
        var player = round.musicController!.musicPlayer!;
        Step(() => player.musicSource!.IsPlaying && player.SongTime > 0, 120);
        _host.StepSeconds(2);

        Assert.Equal(4, round.gameUI.CountdownSteps);
        Assert.True(player.voiceSource!.IsPlaying);
        // Music and voice must be heard at the same position, or the singing would drift from the
        // tune.
        Assert.Equal(player.musicSource!.HeardTime, player.voiceSource.HeardTime, 6);
        Assert.True(round.musicController.beatIndex >= 2);
        Assert.Contains(round.mapData.myPlayer!.SceneObject, round.musicController.listTick);

        Step(() => _host.Scenes.ActiveSceneName == "GameResult", 60 * 10);
        // The end set at 6 s is what finished the round, not the song's own length.
        Assert.InRange(round.musicController.GetCurrentTimePlay(), 5.8f, 6f);
    }

    [Fact]
    public void ABeatSoundOnTheRoundsStageIsHeardOnTheSongsBeats()
    {
        _host.Start(RoundScene.SceneName);
        var round = GameController.THIS!;
        Step(() => round.gameState == GameState.PLAYING, 600);
        var clock = round.musicController!;
        var player = clock.musicPlayer!;
        Step(() => player.SongTime > 0.5, 240);

        // A drum on the stage's beat listeners, its sound on the right only; the music muted, its position still kept.
        var drum = new SceneObject("drum").AddComponent<BeatSound>();
        var samples = new float[2400 * 2];
        // Samples are interleaved left and right, so odd indexes fill the right channel and the
        // left stays silent.
        for (int i = 1; i < samples.Length; i += 2) samples[i] = 0.5f;
        drum.listAudioClip.Add(AudioClip.Create("drum", AudioMixer.SampleRate, 2, samples));
        clock.Add(drum.SceneObject);
        _host.Audio.Music.VolumeDb = Decibels.Silence;
        // With a delay on the output, a drum timed to the mixer instead of to what is heard would
        // miss the beat window below.
        _host.Audio.OutputLatencyFrames = 4560;
        // Taken just before recording starts, so firstFrame plus an index into the recording is
        // the mixer's own frame number.
        long firstFrame = _host.Audio.FramesMixed;
        var recorded = new List<float>();
        _host.AudioRecording = recorded;
        _host.StepSeconds(3);

        double beat = 60.0 / clock.bpm;
        int onsets = 0;
        for (int frame = 1; frame < recorded.Count / 2; frame++)
        {
            // Right minus left cancels sound that is equal in both channels. A drum stroke begins
            // where the difference rises above 0.2, having been below it one frame earlier, hence
            // the loop's start at 1.
            bool on = recorded[2 * frame + 1] - recorded[2 * frame] > 0.2f, before = recorded[2 * frame - 1] - recorded[2 * frame - 2] > 0.2f;
            if (!on || before) continue;
            onsets++;
            double songThere = player.musicSource!.HeardTimeAt(firstFrame + frame);
            // Signed distance to the nearest beat: with beats of 0.5 s, 1.501 s is nearest to beat
            // 3 at 1.5 s, so the result is 0.001.
            double offBeat = songThere - Math.Round(songThere / beat) * beat;
            Assert.InRange(offBeat, -0.002, 0.002);
        }
        // For beats of 0.5 s this allows 5 to 7 strokes in the 3 s recorded, leaving room for a
        // partial beat at either end.
        Assert.InRange(onsets, (int)(2.5 / beat), (int)(3 / beat) + 1);
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        var reader = new DialogueClicks(_host);
        // The condition is tested before each frame, so nothing is stepped if it already holds,
        // and the assertion below reports a timeout.
        for (int i = 0; i < maxFrames && !condition(); i++) reader.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
