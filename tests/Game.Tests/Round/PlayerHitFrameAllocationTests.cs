using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.Pools;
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
    private const int HeldFrames = 3;
    private static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K];

    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly int[] _heldFor = new int[LaneKeys.Length];

    public PlayerHitFrameAllocationTests() => GameBoot.Prepare(_host);

    [Theory]
    [InlineData("neon-chase", 38.5f, 240)]
    // Up to the stage's speed change.
    [InlineData("night-drive", 20f, 110)]
    public void HittingThePlayersNotesByKeyAllocatesNothingPerPlayingFrame(string song, float from, int frames)
    {
        var round = EnterRound(song);
        var clock = round.musicController!;
        Step(() => clock.GetCurrentTimePlay() >= from, 60 * 60);
        int hitsBefore = Hits(round);
        int scoreBefore = round.score;
        string lineBefore = round.gameUI!.textInfo!.Text;

        long allocated = Allocations.OfSteadyLoop(PressAndStep, iterations: frames, attempts: 1);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(Hits(round) > hitsBefore, "no note hit by key while measured");
        Assert.True(round.score > scoreBefore, "the score did not grow");
        string line = round.gameUI.textInfo.Text;
        Assert.NotEqual(lineBefore, line);
        Assert.Contains("Score:" + (LevelController.ins!.currentScore + round.score).ToString("#,###0", System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        Assert.Equal(0, allocated);
    }

    private static int Hits(GameController round) => round.perfectCount + round.goodCount + round.coolCount + round.badCount;

    // Keys go down on the frame after a note reaches the line, as a player a little late would press.
    private void PressAndStep()
    {
        for (int lane = 0; lane < _heldFor.Length; lane++)
        {
            if (_heldFor[lane] > 0 && --_heldFor[lane] == 0) _host.Input.SetKey(LaneKeys[lane], false);
        }
        if (GameController.THIS is { gameState: GameState.PLAYING } round)
        {
            PressNotesAtTheLine(round, round.boxSquarePool);
            PressNotesAtTheLine(round, round.boxSquareLongPool);
        }
        _host.Step();
    }

    private void PressNotesAtTheLine(GameController round, ObjectPool? pool)
    {
        if (pool == null) return;
        var live = pool.inUseObjects;
        float lineY = round.tTapAreaPosition.Y;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].GetComponent<BoxBase>() is not { isOpponent: false, isMustTouch: true, isTouched: false } note) continue;
            if (!note.IsActiveAndEnabled || !TouchGeometry.IsAtPerfectLine(lineY, note.boxPosition.Y)) continue;
            int lane = note.lane;
            if (lane < 0 || lane >= LaneKeys.Length || _heldFor[lane] > 0) continue;
            _host.Input.SetKey(LaneKeys[lane], true);
            _heldFor[lane] = HeldFrames;
        }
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
        for (int i = 0; i < maxFrames && !condition(); i++) PressAndStep();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
