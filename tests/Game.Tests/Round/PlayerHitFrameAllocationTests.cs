using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A built-in song on hard played by a person, entered as the command line's round is (--play SONG --difficulty
/// hard): the lane keys go down as the player's notes reach the line and up a few frames later. Every hit rewrites
/// the score line and shows a judgement with its timing text, and once the round is well under way those playing
/// frames allocate nothing.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class PlayerHitFrameAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly LaneKeyPresser _keys;

    public PlayerHitFrameAllocationTests()
    {
        GameBoot.Prepare(_host);
        _keys = new LaneKeyPresser(_host);
    }

    [Theory]
    [InlineData("neon-chase", 38.5f, 240)]
    // Up to the stage's speed change.
    [InlineData("night-drive", 20f, 110)]
    public void HittingThePlayersNotesByKeyAllocatesNothingPerPlayingFrame(string song, float from, int frames)
    {
        var round = EnterRound(song);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= from, 60 * 60);
        int hitsBefore = LaneKeyPresser.Hits(round);
        int scoreBefore = round.score;
        string lineBefore = round.gameUI!.textInfo!.Text;

        long allocated = Allocations.OfSteadyLoop(_keys.PressAndStep, iterations: frames, attempts: 1);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(LaneKeyPresser.Hits(round) > hitsBefore, "no note hit by key while measured");
        Assert.True(round.score > scoreBefore, "the score did not grow");
        string line = round.gameUI.textInfo.Text;
        Assert.NotEqual(lineBefore, line);
        Assert.Contains("Score:" + (LevelController.ins!.currentScore + round.score).ToString("#,###0", System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        Assert.Equal(0, allocated);
    }

    private GameController EnterRound(string song)
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = song, Difficulty = LevelController.DifficultyMode.hard }, TextWriter.Null);
        // The stage's opening dialogue reads itself, as in every automated run.
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(launch.Attach(_host));
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 30);
        return GameController.THIS!;
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _keys.PressAndStep();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
