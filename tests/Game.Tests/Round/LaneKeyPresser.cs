using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A person at the keyboard: a lane key goes down on the frame after one of the player's notes reaches the line,
/// as a player a little late would press, and up a few frames later.
/// </summary>
public sealed class LaneKeyPresser(HeadlessHost host)
{
    private const int HeldFrames = 3;
    private static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K];

    private readonly int[] _heldFor = new int[LaneKeys.Length];

    public static int Hits(GameController round) => round.perfectCount + round.goodCount + round.coolCount + round.badCount;

    /// <summary>Lets go of the keys held long enough, presses those of the notes at the line, and steps a frame.</summary>
    public void PressAndStep()
    {
        for (int lane = 0; lane < _heldFor.Length; lane++)
        {
            if (_heldFor[lane] > 0 && --_heldFor[lane] == 0) host.Input.SetKey(LaneKeys[lane], false);
        }
        if (GameController.THIS is { gameState: GameState.PLAYING } round)
        {
            PressNotesAtTheLine(round, round.boxSquarePool);
            PressNotesAtTheLine(round, round.boxSquareLongPool);
        }
        host.Step();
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
            host.Input.SetKey(LaneKeys[lane], true);
            _heldFor[lane] = HeldFrames;
        }
    }
}
