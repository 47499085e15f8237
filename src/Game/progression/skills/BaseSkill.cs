using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression;

/// <summary>A skill a character brings into a round. The skills themselves and the skill bar come with the progression work.</summary>
public abstract class BaseSkill
{
    public Sprite? icon;

    public virtual Sprite? Icon => icon;

    public abstract string Name { get; }

    public abstract string Information { get; }
}
