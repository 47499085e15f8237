using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>
/// The ball round entered as the command line enters it, well under way: its playing frames allocate nothing,
/// landings, rings, judgement texts, recycled platforms and the opponent's singing included, and so do a drag's
/// frames and missed landings. The stretch lies between the stage's bars, as the four-lane round's measure does.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class SkipballAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public SkipballAllocationTests() => GameBoot.Prepare(_host);

    protected override void DisposeHost() => _host.Dispose();

    // Between the stage's bars, whose camera zooms and lyric lines are the stage's own, with the player singing.
    private const float From = 38.5f;

    private SkipballGameController Enter(bool bot)
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = "neon-chase", Bot = bot, Mode = LevelController.GameMode.SkipballFreePlay }, TextWriter.Null);
        GameController.notDie = true;
        _host.Start(launch.Attach(_host));
        for (int i = 0; i < 60 * 60 && GameController.THIS is not SkipballGameController { Manager.isBoardReady: true }; i++) _host.Step();
        var round = (SkipballGameController)GameController.THIS!;
        for (int i = 0; i < 60 * 90 && round.musicController!.GetCurrentTimePlay() < From; i++) _host.Step();
        return round;
    }

    [Fact]
    public void ASteadyBotRoundAllocatesNothingPerPlayingFrame()
    {
        var round = Enter(bot: true);
        var ball = round.Manager!.player!;
        int landed = ball.landings.Count;

        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(ball.landings.Count > landed, "the ball landed nowhere while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DraggingFramesAndMissedLandingsAllocateNothing()
    {
        var round = Enter(bot: false);
        var ball = round.Manager!.player!;
        var view = round.Manager.view!;
        var camera = round.mainCamera!;
        int misses = round.missCount;
        int frame = 0;

        long allocated = Allocations.OfSteadyLoop(() =>
        {
            // A drag held and swept across the track, a release now and then.
            float x = MathF.Sin(frame * 0.1f) * 3f;
            view.Project(new Vector3(x, 0f, view.followZ + 3f), out var world, out _);
            _host.Input.SetPointer(0, camera.WorldToScreen(world), frame++ % 40 < 36);
            _host.Step();
        }, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.missCount > misses, "no landing was missed while measured");
        Assert.True(ball.landings.Count > 0);
        Assert.Equal(0, allocated);
    }
}
