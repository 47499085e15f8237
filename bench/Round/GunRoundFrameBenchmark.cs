using System.Numerics;
using BeatDuel.Game.Modes.Gun;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of the gun round on a built-in stage, played by the player: the mouse button held and the
/// sight swept to and fro over its whole range once a second. Before the notes (1.5 to 4 s) the gun fires single
/// shots and continuous fire in turn; over the player's notes (12.5 to 17 s, short notes and a hold note) the
/// round's own shots hit them. The song is kept within its stretch by a seek back; after each iteration the round
/// must still be playing, or the run fails.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(600)]
public class GunRoundFrameBenchmark
{
    public enum Stretch
    {
        BeforeTheNotes,
        PlayerNotes,
    }

    [Params(Stretch.BeforeTheNotes, Stretch.PlayerNotes)]
    public Stretch Part { get; set; }

    private PlayingRound _round = null!;
    private ShottingGameController _gun = null!;
    private Vector2 _middle;
    private int _frame;
    private float _from, _to;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(bot: false, mode: LevelController.GameMode.FreePlayShottingGame);
        _gun = _round.Round as ShottingGameController ?? throw new InvalidOperationException("The round is not the gun round.");
        if (_gun.gun == null) throw new InvalidOperationException("The gun round has no gun.");
        (_from, _to) = Part == Stretch.BeforeTheNotes ? (1.5f, 4f) : (12.5f, 17f);
        var host = _round.Host;
        _middle = new Vector2(host.Screen.Width / 2f, host.Screen.Height * 0.6f);
        host.Input.SetPointer(0, _middle, true);
        _gun.SeekToTime(_from);
        host.StepFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        if (_round.Round.gameState != BeatDuel.Game.Round.GameState.PLAYING || !_gun.Trigger.Firing)
            throw new InvalidOperationException("The gun round is not playing with the trigger held but in " + _round.Round.gameState + ".");
    }

    [Benchmark]
    public void GunPlayingFrame()
    {
        var host = _round.Host;
        if (_round.Clock.GetCurrentTimePlay() > _to) _gun.SeekToTime(_from);
        float phase = _frame % 60 / 60f;
        float sweep = phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f;
        host.Input.SetPointer(0, _middle + new Vector2(sweep * host.Screen.Width / 4f, 0f), true);
        if (Part == Stretch.BeforeTheNotes)
        {
            var gun = _gun.gun!;
            if (_frame % 60 == 20) gun.PlayShotEffLoop();
            else if (_frame % 60 == 40) gun.StopShotEffLoop();
            else if (_frame % 10 == 0) gun.PlayShotEff();
        }
        _frame++;
        host.Step();
    }
}
