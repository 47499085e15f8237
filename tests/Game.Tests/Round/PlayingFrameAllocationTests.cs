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
    // From the end of the opponent's part into the player's.
    [InlineData("last-stand", 21f)]
    [InlineData("night-drive", 20f)]
    [InlineData("tutorial", 20f)]
    [InlineData("sunny-bounce", 39.5f)]
    [InlineData("iron-heart", 29.5f)]
    [InlineData("pocket-rocket", 30f)]
    public void ASteadyBotRoundAllocatesNothingPerPlayingFrame(string song, float from) => AssertSteady(EnterBotRound(song), from);

    /// <summary>
    /// Every frame of a long stretch measured on its own: lyrics typed and cleared, camera zooms on each bar,
    /// screen shakes, the stage's timed triggers and the bot's hits all come and go without allocating. The
    /// stretch starts once the first hits of each kind have filled the round's pools.
    /// </summary>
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
    /// The opponent's part of the song, where the view keeps turning to the singer of the next note at the line
    /// after each idle turn away: finding that singer allocates nothing.
    /// </summary>
    [Fact]
    public void TurningTheViewToEachNewSingerAllocatesNothing()
    {
        var round = EnterBotRound("neon-chase");
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= 31.3f, 60 * 60);
        float turnedBefore = round.lastFocusChangeTime;

        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 240, attempts: 1);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.lastFocusChangeTime > turnedBefore + 2f, "the view did not turn while measured");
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

    /// <summary>
    /// The gun round played by the player in the quiet stretch before the first notes: the mouse held and dragged to and
    /// fro across the lanes, every frame's aiming, trigger and shooting passes, and the gun firing single shots and
    /// continuous fire in turn, its recoil tweens rented and returned. (Later, a hit on a player note rewrites the score
    /// line and the opponent's lines show their lyrics: new texts, as in every round a person plays.)
    /// </summary>
    [Fact]
    public void AGunRoundWithTheTriggerHeldTheSightSweepingAndTheGunFiringAllocatesNothingPerPlayingFrame()
    {
        GameController.notDie = true;
        var round = (Game.Modes.Gun.ShottingGameController)EnterRound("neon-chase", LevelController.GameMode.FreePlayShottingGame, bot: false);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= 1.5f, 60 * 60);
        var middle = new System.Numerics.Vector2(_host.Screen.Width / 2f, _host.Screen.Height * 0.6f);
        _host.Input.SetPointer(0, middle, true);
        _host.Step();
        var gun = round.gun!;
        int frame = 0;
        float leftmost = 0f, rightmost = 0f;

        long allocated = Allocations.OfSteadyLoop(() => GunFrame(gun, middle, ref frame, ref leftmost, ref rightmost), iterations: 100);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.Trigger.Firing);
        Assert.Equal((gun.minimumX, gun.maximumX), (leftmost, rightmost));
        Assert.True(clock.GetCurrentTimePlay() < 4.5f, "the measure reached the first notes' stretch");
        Assert.Equal(0, allocated);
    }

    private void GunFrame(Game.Modes.Gun.GunController gun, System.Numerics.Vector2 middle, ref int frame, ref float leftmost, ref float rightmost)
    {
        // A quarter of the width either side sweeps the sight over its whole range, there and back each second.
        float phase = frame % 60 / 60f;
        float sweep = phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f;
        _host.Input.SetPointer(0, middle + new System.Numerics.Vector2(sweep * _host.Screen.Width / 4f, 0f), true);
        if (frame % 60 == 20) gun.PlayShotEffLoop();
        else if (frame % 60 == 40) gun.StopShotEffLoop();
        else if (frame % 10 == 0) gun.PlayShotEff();
        frame++;
        _host.Step();
        leftmost = MathF.Min(leftmost, gun.SightX);
        rightmost = MathF.Max(rightmost, gun.SightX);
    }

    private static int Graded(GameController round) => round.perfectCount + round.goodCount + round.coolCount + round.badCount;

    private static int Graded(PlayerTally tally) => tally.PerfectCount + tally.GoodCount + tally.CoolCount + tally.BadCount;

    private GameController EnterBotRound(string song, LevelController.GameMode mode = LevelController.GameMode.FreePlay) => EnterRound(song, mode, bot: true);

    private GameController EnterRound(string song, LevelController.GameMode mode, bool bot)
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = song, Difficulty = LevelController.DifficultyMode.hard, Bot = bot, Mode = mode }, TextWriter.Null);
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
