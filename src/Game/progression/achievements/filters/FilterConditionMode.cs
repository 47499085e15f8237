namespace BeatDuel.Game.Progression.Achievements;

/// <summary>All of the targets, or any of them.</summary>
public enum FilterConditionMode
{
    AND = 0,
    OR = 1,
}
