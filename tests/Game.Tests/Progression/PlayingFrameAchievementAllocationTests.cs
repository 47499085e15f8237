using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>
/// A round that is not the bot's (the handler ignores bot rounds before matching), played by auto play or by
/// nobody, entered as the command line's round is, with the achievement handler of the boot listening and a
/// stage action event fired every frame: matched mid-round against every achievement, it allocates nothing.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class PlayingFrameAchievementAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public PlayingFrameAchievementAllocationTests() => GameBoot.Prepare(_host);

    [Theory]
    [InlineData("neon-chase", 38.5f, true, false)]
    [InlineData("neon-chase", 38.5f, true, true)]
    [InlineData("neon-chase", 38.5f, false, true)]
    public void ARoundWithTheHandlerListeningAllocatesNothingPerFrame(string song, float from, bool autoPlay, bool actionEvents)
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = song, Difficulty = LevelController.DifficultyMode.hard }, TextWriter.Null);
        Game.Shell.Dialog.forceAutoRun = true;
        GameController.notDie = true;
        _host.Start(launch.Attach(_host));
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 30);
        var round = GameController.THIS!;
        if (autoPlay) round.AutoPlay();
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= from, 60 * 60);
        Assert.NotEmpty(AchievementEventHandler.ins!.Watched);
        var wave = new ActionEvent { eventId = "wave" };
        int judgedBefore = round.perfectCount + round.missCount;

        long allocated = Allocations.OfSteadyLoop(() =>
        {
            if (actionEvents) GameActivityCenter.Instance!.PushActivity(wave.Activity);
            _host.Step();
        }, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(round.perfectCount + round.missCount > judgedBefore, "no note was judged while measured");
        Assert.Equal(0, GameActivityCenter.Instance!.PendingCount > 1 ? -1 : 0);
        Assert.Equal(0, allocated);
    }

    protected override void DisposeHost()
    {
        GameController.notDie = false;
        _host.Dispose();
    }

    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
