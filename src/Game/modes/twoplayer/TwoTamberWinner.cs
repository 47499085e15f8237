namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>Who won a two-player match; the values are fixed.</summary>
public enum TwoTamberWinner
{
    Draw = 0,
    FirstPlayerWin = 1,
    SecondPlayerWin = 2,
}
