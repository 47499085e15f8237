namespace BeatDuel.Game.Round;

/// <summary>The grade of a hit, best first. The judgement text shows the same four grades.</summary>
public enum TouchGrade
{
    PERFECT = 0,
    GOOD = 1,
    COOL = 2,
    BAD = 3,
}
