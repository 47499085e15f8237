namespace BeatDuel.Game.Progression.Achievements;

/// <summary>How far an achievement has come: a target of 0 means there is nothing to show.</summary>
public readonly record struct AchievementProgress(int Current, int Target)
{
    public static AchievementProgress Empty => new(0, 0);

    public static AchievementProgress operator +(AchievementProgress a, AchievementProgress b) => new(a.Current + b.Current, a.Target + b.Target);

    public static AchievementProgress Add(AchievementProgress a, AchievementProgress b) => a + b;
}
