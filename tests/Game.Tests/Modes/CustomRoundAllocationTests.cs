/*
 * Measures what a running custom round allocates and requires exactly zero bytes. The constructor
 * prepares the host; the test then stores a stage, launches the round with the bot on, and steps
 * until play has begun and the song has reached a fixed second. Only then are 120 frames measured.
 * The checks after it show that the round was really running, since a stalled one could allocate
 * nothing too.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The custom song round as --play-file starts it, played by the bot: its playing frames allocate nothing.</summary>
public sealed class CustomRoundAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public CustomRoundAllocationTests() => GameBoot.Prepare(_host);

    protected override void DisposeHost() => _host.Dispose();

    [Fact]
    public void ASteadyCustomRoundAllocatesNothingPerPlayingFrame()
    {
        // Between the stage's lyrics, whose letter-by-letter texts are new strings.
        const float from = 38.5f;
        // Stage and music are different songs on purpose: the asserts below can then tell the
        // stage taken from this key from the file taken from the launch options.
        ServiceRegistry.Preferences.SetString(GameController.CustomMapKey, "neon-chase");
        var file = Path.Combine(AppContext.BaseDirectory, "content", "Music", "night-drive_Inst.ogg");
        var launch = new RoundLaunch(new LaunchOptions { PlayFile = file, Difficulty = LevelController.DifficultyMode.hard, Bot = true }, TextWriter.Null);
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(launch.Attach(_host));
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 30);
        var round = GameController.THIS!;
        Assert.Equal("neon-chase", LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal("night-drive_Inst", round.musicController!.musicPlayer!.musicSource!.Clip!.Name);
        var clock = round.musicController;
        Step(() => clock.GetCurrentTimePlay() >= from, 60 * 60);
        // Hits and song time are noted before the measured loop, to be compared after it.
        int hitsBefore = round.perfectCount;
        float timeBefore = clock.GetCurrentTimePlay();

        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.perfectCount > hitsBefore, "the bot hit nothing while measured");
        Assert.True(clock.GetCurrentTimePlay() > timeBefore + 1.5f, "the song did not move on");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame, and once
    /// more after the loop, so one met on the last frame still counts.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
