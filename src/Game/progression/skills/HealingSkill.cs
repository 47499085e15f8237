/*
 * Heals in a single step: SetTarget keeps a target that implements IHealingSkillObject, and
 * Activate passes it the percentage to restore.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Progression;

/// <summary>An active skill that acts at once: <see cref="refillRate"/> percent of the maximum health comes back.</summary>
public sealed class HealingSkill : BaseSkill, ActiveSkill
{
    public string skillName = "Healing";
    public int refillTimeInSeconds = 30;
    /// <summary>
    /// Handed on unchecked as a whole percentage, so 50 means half; turning it into health points
    /// is left to the target.
    /// </summary>
    public int refillRate = 50;
    [JsonIgnore] public IHealingSkillObject? targetObject;

    public override string Name => skillName;

    public override string Information =>
        string.Format(CultureInfo.InvariantCulture, "Restore {0}% HP. Refill in {1} seconds.", refillRate, refillTimeInSeconds);

    int ActiveSkill.RefillTimeInSeconds => refillTimeInSeconds;

    [JsonIgnore] public int EffectionDuration => -1;

    /// <summary>
    /// An unsuitable target returns before the log and leaves the earlier one in place.
    /// </summary>
    public void SetTarget(SkillTargetObject target)
    {
        if (target is not IHealingSkillObject healing) return;
        Log.Debug("targetObject is IHealingSkillObject healingSkillObject: True");
        targetObject = healing;
    }

    public void Activate()
    {
        Log.Debug("TARGET OBJECT: " + (targetObject?.GetType().Name ?? "none"));
        targetObject?.RefillHealth(refillRate);
    }

    /// <summary>
    /// Empty because Activate starts nothing here that would need stopping.
    /// </summary>
    public void Deactivate()
    {
    }
}
