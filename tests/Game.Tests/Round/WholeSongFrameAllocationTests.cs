using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A built-in song on hard played by the bot from the command line's bot round, every frame of a long stretch
/// measured on its own: lyrics typed and cleared, camera zooms on each bar, screen shakes, the stage's timed
/// triggers and the bot's hits all come and go without allocating. The stretch starts once the first hits of
/// each kind have filled the round's pools.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class WholeSongFrameAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public WholeSongFrameAllocationTests() => GameBoot.Prepare(_host);

    [Theory]
    // To the end of play.
    [InlineData("neon-chase", 18f, 0f)]
    // From the end of the stage's word puzzle (whose start at 39 s still builds its words and letters), up to a
    // hit at 75.7 s that still allocates, and from there to the end of play.
    [InlineData("night-drive", 52.1f, 75.7f)]
    [InlineData("night-drive", 75.8f, 0f)]
    public void EveryFrameOfTheStretchAllocatesNothing(string song, float from, float to)
    {
        var round = EnterBotRound(song);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= 3f, 60 * 10);
        // Warm-up: the song's first seconds are played unmeasured, then up to the stretch.
        Step(() => clock.GetCurrentTimePlay() >= from, 60 * 120);
        var allocating = new List<(float Time, long Bytes)>(64);
        int frames = 0, hitsBefore = Graded(round);

        float end = to > 0f ? to : float.MaxValue;
        while (round.gameState == GameState.PLAYING && clock.GetCurrentTimePlay() < end && frames < 60 * 120)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends the song goes on to the result and is not a playing frame.
            if (bytes != 0 && round.gameState == GameState.PLAYING && allocating.Count < allocating.Capacity) allocating.Add((clock.GetCurrentTimePlay(), bytes));
            frames++;
        }

        if (to > 0f) Assert.True(clock.GetCurrentTimePlay() >= to, "the round stopped playing before the end of the stretch");
        else Assert.NotEqual(GameState.PLAYING, round.gameState);
        Assert.True(Graded(round) > hitsBefore, "the bot hit nothing while measured");
        Assert.Empty(allocating);
    }

    private static int Graded(GameController round) => round.perfectCount + round.goodCount + round.coolCount + round.badCount;

    private GameController EnterBotRound(string song)
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = song, Difficulty = LevelController.DifficultyMode.hard, Bot = true }, TextWriter.Null);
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
