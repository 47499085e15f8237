/*
 * Holds one match's two tallies and passes each hit or miss on to the named player's tally, which
 * does the scoring. Winner reads Draw until DecideWinner compares the scores, so call that before
 * the result is shown.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>The match of one two-player round: two tallies that only grow, and the winner by score once decided.</summary>
public sealed class TwoTamberMatchJudge : TwoTamberMatch
{
    public TwoTamberMatchJudge(PlayerTally first, PlayerTally second)
    {
        FirstPlayer = first;
        SecondPlayer = second;
    }

    public PlayerTally FirstPlayer { get; }

    public PlayerTally SecondPlayer { get; }

    public TwoTamberWinner Winner { get; private set; } = TwoTamberWinner.Draw;

    public TwoTamberWinner DecideWinner()
    {
        int first = FirstPlayer.Score, second = SecondPlayer.Score;
        // Scores of 300 and 450 give SecondPlayerWin. The outcome is a snapshot: points added
        // afterwards leave Winner unchanged until the next call.
        Winner = first == second ? TwoTamberWinner.Draw : first < second ? TwoTamberWinner.SecondPlayerWin : TwoTamberWinner.FirstPlayerWin;
        return Winner;
    }

    public void AddFirstPlayerHit(int touchedNotes, TouchGrade grade) => FirstPlayer.AddHit(touchedNotes, grade);

    public void AddFirstPlayerMiss() => FirstPlayer.AddMiss();

    public void AddSecondPlayerHit(int touchedNotes, TouchGrade grade) => SecondPlayer.AddHit(touchedNotes, grade);

    public void AddSecondPlayerMiss() => SecondPlayer.AddMiss();
}
