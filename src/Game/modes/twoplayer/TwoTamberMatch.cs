using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>A two-player match as the round, the hand-over and the result screen see it.</summary>
public interface TwoTamberMatch
{
    /// <summary>Whoever plays the song's own character.</summary>
    PlayerTally FirstPlayer { get; }

    /// <summary>Whoever plays the opponent character.</summary>
    PlayerTally SecondPlayer { get; }

    TwoTamberWinner DecideWinner();

    TwoTamberWinner Winner { get; }

    void AddFirstPlayerHit(int touchedNotes, TouchGrade grade);

    void AddFirstPlayerMiss();

    void AddSecondPlayerHit(int touchedNotes, TouchGrade grade);

    void AddSecondPlayerMiss();
}
