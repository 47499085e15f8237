/*
 * Measures the memory allocated by steady bot play in the side modes. The round is launched with
 * the control mode chosen on the way in, stepped to a fixed song time, and then stepped 120 more
 * frames under the allocation counter. The checks after the measurement first prove that the round
 * was really being played, then demand zero bytes.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Modes.DownToUp;
using BeatDuel.Game.Modes.Landscape;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>
/// The landscape round in both control modes and the rising-notes round, entered as the command line's bot round
/// is: their playing frames allocate nothing. The time lies between the stage's lyrics, whose letter-by-letter
/// texts are new strings.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class SideModeAllocationTests : StaticStateTest
{
    /// <summary>
    /// Song time in seconds. The whole measured stretch after it, not just this moment, must stay
    /// clear of lyrics.
    /// </summary>
    public const float BetweenLyrics = 38.5f;

    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public SideModeAllocationTests() => GameBoot.Prepare(_host);

    protected override void DisposeHost() => _host.Dispose();

    [Theory]
    [InlineData("FreePlayLandscape", true)]
    [InlineData("FreePlayLandscape", false)]
    [InlineData("FreePlayNoteUp", true)]
    public void ASteadyBotRoundAllocatesNothingPerPlayingFrame(string mode, bool controlMode1)
    {
        var (options, _) = LaunchOptions.Parse(["--headless", "--play", "neon-chase", "--mode", mode, "--difficulty", "hard", "--bot"]);
        var launch = new RoundLaunch(options!, TextWriter.Null);
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(launch.Attach(_host));
        Step(() => LevelController.ins != null, 10);
        // Has to wait for the LevelController to exist, and is set before the round reaches its
        // playing state.
        LevelController.ins!.isSelectTapArea1 = controlMode1;
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 30);
        var round = GameController.THIS!;
        // Confirms that the mode argument led to a side-mode controller, so an ordinary round
        // cannot be measured by mistake.
        Assert.True(round is LandscapeGameController || round is DTUGameController);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= BetweenLyrics, 60 * 60);
        // Taken just before measuring, so the later checks count only what happened during the
        // measured frames.
        int hitsBefore = round.perfectCount;
        float timeBefore = clock.GetCurrentTimePlay();

        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 120);

        // A stopped or idle round could also allocate nothing. These three checks rule that out:
        // still playing, new perfect hits, and more than 1.5 s of song passed.
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.perfectCount > hitsBefore, "the bot hit nothing while measured");
        Assert.True(clock.GetCurrentTimePlay() > timeBefore + 1.5f, "the song did not move on");
        Assert.Equal(0, allocated);
    }

    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
