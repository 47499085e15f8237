/*
 * Boots a headless host into real rounds and checks how the songs' tracks are decoded, held in
 * memory and measured. Boot waits until the first song plays, so LevelController.ins and
 * GameController.THIS are set before a test uses them. EnterRound then switches songs, and Step
 * drives frames until a condition holds. The tests steer decoding through the host's background
 * work or its DecodeAudio option.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The built-in songs' tracks in real rounds: decoded beside the frames, kept only while in use, skipped unheard.</summary>
public sealed class TrackLoadingTests : StaticStateTest
{
    private HeadlessHost _host = null!;

    private void Boot(EngineOptions? options = null)
    {
        _host = new HeadlessHost(options) { RethrowHookErrors = true };
        // The stages' opening dialogue runs on its own: these rounds are about their tracks.
        BeatDuel.Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(_host);
        _host.Start(RoundScene.SceneName);
        // The first song opens with its coach's three lines, read out on their own.
        Step(() => GameController.THIS?.gameState == GameState.PLAYING, 900);
    }

    protected override void DisposeHost() => _host?.Dispose();

    [Fact]
    public void ARoundsLoadKeepsTheOverlayMovingWhileItsTracksDecode()
    {
        Boot();
        // Both switches are needed: frames must stop waiting for background work, and that work
        // must not finish on its own in between.
        _host.Background.FinishBeforeEachFrame = false;
        _host.Background.Held = true;
        var overlay = SceneLoading.Instance;
        overlay.StartLoading();
        EnterRound("neon-chase");
        // IsAlive rules out a controller left over from a round that is gone.
        Step(() => GameController.THIS is { mapData: not null } round && round.IsAlive, 120);
        var round = GameController.THIS!;
        var stage = round.mapData!;
        Assert.False(stage.musicInst!.IsLoaded);

        // The decode is held back: frames go on, the overlay finishes and goes, the round waits for its music.
        int frame = _host.Time.FrameCount;
        _host.StepFrames(90);
        Assert.Equal(frame + 90, _host.Time.FrameCount);
        Assert.False(overlay.IsShowing);
        // Neither track may be loaded yet, or the ninety frames would not show that the loop runs
        // without them.
        Assert.False(stage.musicInst.IsLoaded || stage.musicVoice!.IsLoaded);
        Assert.NotEqual(GameState.PLAYING, round.gameState);

        _host.Background.Held = false;
        _host.Background.FinishBeforeEachFrame = true;
        Step(() => round.gameState == GameState.PLAYING, 600);
        Assert.True(stage.musicInst.IsLoaded && stage.musicVoice!.IsLoaded);
    }

    [Fact]
    public void VisitingEveryBuiltInSongInTurnKeepsOnlyTheTracksOfTheSongInUse()
    {
        Boot();
        var songs = LevelController.ins!.listSong.Select(s => s.id!).Where(id => id.Length > 0).ToList();
        Assert.True(songs.Count >= 7);
        foreach (string id in songs)
        {
            EnterRound(id);
            // The song id is compared too, as the previous round may still be the playing one when
            // the wait begins.
            Step(() => GameController.THIS is { gameState: GameState.PLAYING } round && round.songID == id, 900);
            var player = GameController.THIS!.musicController!.musicPlayer!;
            long inUse = player.musicSource!.Clip!.DecodedBytes
                + (player.song!.hasVocal ? player.voiceSource!.Clip!.DecodedBytes : 0);
            Assert.True(inUse > 0, id);
            // The sum covers the whole resource cache, so a track left over from an earlier song
            // would make it larger than the bytes in use.
            Assert.Equal(inUse, TrackBytes());
        }
    }

    [Fact]
    public void AHeadlessRoundThatSkipsDecodingHasTheExactSongLengthAndEndsThere()
    {
        Boot(new EngineOptions { DecodeAudio = false });
        var round = GameController.THIS!;
        var player = round.musicController!.musicPlayer!;
        string file = _host.Content.ResolveFile("Music/" + round.songID + "_Inst")!;
        // The test decodes the same file itself and brings it to the mixer's rate, so that frame
        // counts can be compared one to one.
        var decoded = ClipResampler.ToMixerRate(AudioDecoder.Load(file).Clip!);

        Assert.Equal(decoded.FrameCount, player.musicSource!.Clip!.FrameCount);
        Assert.Equal((float)decoded.Length, player.GetLength());
        // No decoded bytes are held, so the length matched above did not come from decoded audio
        // kept by the round.
        Assert.Equal(0, AudioResourceKind.DecodedBytes(_host.Resources));

        LevelController.ins!.isBotPlay = true;
        Step(() => round.gameState == GameState.PRE_GAME_OVER, 60 * 90);
        // The clock must stop within the last 0.2 s of the track, neither early nor past its
        // length.
        Assert.InRange(round.musicController.GetCurrentTimePlay(), player.GetLength() - 0.2f, player.GetLength());
    }

    /// <summary>Decoded bytes held by the long clips (songs' tracks) loaded so far.</summary>
    private long TrackBytes()
    {
        long total = 0;
        foreach (var clip in _host.Resources.Cached<AudioClip>())
            if (clip.LoadsOnDemand) total += clip.DecodedBytes;
        return total;
    }

    private void EnterRound(string songId)
    {
        LevelController.ins!.StartGame(LevelController.GameMode.FreePlay, songId, isTryWeek: false);
        _host.Scenes.LoadScene(RoundScene.SceneName);
        _host.Step();
    }

    private void Step(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. The
        // assertion evaluates it once more, so it must give the same answer twice running.
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
