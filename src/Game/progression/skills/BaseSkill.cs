using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression;

/// <summary>A skill a character brings into a round; the character table names its kind by "type".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(AutoPlaySkill), nameof(AutoPlaySkill))]
[JsonDerivedType(typeof(HealingSkill), nameof(HealingSkill))]
[JsonDerivedType(typeof(IncreaseCoinSkill), nameof(IncreaseCoinSkill))]
public abstract class BaseSkill : Skill
{
    public Sprite? icon;

    [JsonIgnore] public virtual Sprite? Icon => icon;

    [JsonIgnore] public abstract string Name { get; }

    [JsonIgnore] public abstract string Information { get; }
}
