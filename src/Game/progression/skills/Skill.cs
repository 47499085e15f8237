using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression;

/// <summary>What every character skill shows: its name, its icon and what it does.</summary>
public interface Skill
{
    string Information { get; }

    Sprite? Icon { get; }

    string Name { get; }
}

/// <summary>A skill the player triggers in a round; it acts for <see cref="EffectionDuration"/> seconds (-1 at once), then refills.</summary>
public interface ActiveSkill : Skill
{
    int RefillTimeInSeconds { get; }

    int EffectionDuration { get; }

    void SetTarget(SkillTargetObject target);

    void Activate();

    void Deactivate();
}

/// <summary>A skill that works by itself.</summary>
public interface PassiveSkill : Skill
{
}

/// <summary>A skill with a short note for its button.</summary>
public interface ExtraInfoSkill : Skill
{
    string ExtraInfo { get; }
}

/// <summary>Marks what a skill can act on.</summary>
public interface SkillTargetObject
{
}

/// <summary>Plays the round by itself while the auto-play skill runs.</summary>
public interface IAutoPlaySkillObject : SkillTargetObject
{
    void AutoPlay();

    void StopAutoPlay();
}

/// <summary>Gives health back for the healing skill.</summary>
public interface IHealingSkillObject : SkillTargetObject
{
    void RefillHealth(int percent);
}
