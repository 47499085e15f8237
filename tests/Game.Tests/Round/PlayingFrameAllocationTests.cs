using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A built-in song on hard played by the bot, entered as the command line's bot round is (--play SONG
/// --difficulty hard --bot): once the round is well under way, its playing frames allocate nothing, hits, judgement
/// texts, stage animations and timed stage events (camera zooms) included. The times lie between the
/// stages' lyrics, whose letter-by-letter texts are new strings. A frame that waits for a sound still decoding
/// allocates its wait, so on a machine busy with the parallel tests the figure would not be the frame's own.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class PlayingFrameAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public PlayingFrameAllocationTests() => GameBoot.Prepare(_host);

    [Theory]
    [InlineData("neon-chase", 38.5f)]
    [InlineData("last-stand", 20f)]
    [InlineData("night-drive", 20f)]
    [InlineData("tutorial", 20f)]
    [InlineData("sunny-bounce", 39.5f)]
    [InlineData("iron-heart", 29.5f)]
    [InlineData("pocket-rocket", 30f)]
    public void ASteadyBotRoundAllocatesNothingPerPlayingFrame(string song, float from) => AssertSteady(EnterBotRound(song), from);

    /// <summary>The landscape round in both control modes and the rising-notes round.</summary>
    [Theory]
    [InlineData(LevelController.GameMode.FreePlayLandscape, true)]
    [InlineData(LevelController.GameMode.FreePlayLandscape, false)]
    [InlineData(LevelController.GameMode.FreePlayNoteUp, true)]
    public void ASteadySideModeBotRoundAllocatesNothingPerPlayingFrame(LevelController.GameMode mode, bool controlMode1)
    {
        var round = EnterBotRound("neon-chase", mode);
        // Read at each use: every note spawned from here on falls on the chosen layout.
        LevelController.ins!.isSelectTapArea1 = controlMode1;
        Assert.True(round is Game.Modes.Landscape.LandscapeGameController or Game.Modes.DownToUp.DTUGameController);
        AssertSteady(round, 38.5f);
    }

    private void AssertSteady(GameController round, float from)
    {
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= from, 60 * 60);
        int hitsBefore = round.perfectCount;
        float timeBefore = clock.GetCurrentTimePlay();

        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.perfectCount > hitsBefore, "the bot hit nothing while measured");
        Assert.True(clock.GetCurrentTimePlay() > timeBefore + 1.5f, "the song did not move on");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The two-player round with the bot on both halves and both players' keys going down and up: hits below, wrong
    /// taps above (this stretch of the song is the lower part's), the score bar redrawn after each.
    /// </summary>
    [Fact]
    public void ASteadyTwoPlayerBotRoundWithBothPlayersKeysAllocatesNothingPerPlayingFrame()
    {
        var round = (Game.Modes.TwoPlayer.TwoTamberGameController)EnterBotRound("neon-chase", LevelController.GameMode.TwoTamber);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= 38.5f, 60 * 60);
        var match = round.matchJudge!;
        int hitsBefore = Graded(match.FirstPlayer), wrongBefore = match.SecondPlayer.MissCount;
        int frame = 0;

        long allocated = Allocations.OfSteadyLoop(() =>
        {
            bool down = frame++ % 8 < 4;
            _host.Input.SetKey(Engine.Input.Key.W, down);
            _host.Input.SetKey(Engine.Input.Key.Up, !down);
            _host.Step();
        }, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(Graded(match.FirstPlayer) > hitsBefore, "nothing hit below");
        Assert.True(match.SecondPlayer.MissCount > wrongBefore, "no wrong tap above");
        Assert.Equal(0, allocated);
    }

    private static int Graded(PlayerTally tally) => tally.PerfectCount + tally.GoodCount + tally.CoolCount + tally.BadCount;

    private GameController EnterBotRound(string song, LevelController.GameMode mode = LevelController.GameMode.FreePlay)
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = song, Difficulty = LevelController.DifficultyMode.hard, Bot = true, Mode = mode }, TextWriter.Null);
        // The stage's opening dialogue reads itself, as in every automated run.
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(launch.Attach(_host));
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 30);
        return GameController.THIS!;
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
