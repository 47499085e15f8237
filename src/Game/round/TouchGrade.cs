namespace BeatDuel.Game.Round;

/// <summary>The grade of a hit, by the note's distance from the hit line.</summary>
public enum TouchGrade
{
    PERFECT = 0,
    GOOD = 1,
    COOL = 2,
    BAD = 3,
}
