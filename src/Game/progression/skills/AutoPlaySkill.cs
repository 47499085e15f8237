/*
 * Lets a round play itself through a target that implements IAutoPlaySkillObject. SetTarget has to
 * come first; Activate then starts the target's auto play and Deactivate stops it. The skill runs
 * no timer, so ending the effect after EffectionDuration seconds is up to the caller.
 */
using BeatDuel.Engine.Hosting;
using System.Globalization;
using System.Text.Json.Serialization;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Progression;

/// <summary>An active skill: the round plays itself for <see cref="autoPlayInSeconds"/> seconds.</summary>
public sealed class AutoPlaySkill : BaseSkill, ActiveSkill
{
    /// <summary>Set while the skill's auto play runs; cleared with the round's auto play as its scene ends.</summary>
    public static bool TRIGGERED_AUTO_PLAY { get => TRIGGERED_AUTO_PLAYSlot.Value; set => TRIGGERED_AUTO_PLAYSlot.Value = value; }
    private static readonly HostSlot<bool> TRIGGERED_AUTO_PLAYSlot = new();

    public string skillName = "Auto Play";
    public int refillTimeInSeconds = 30;
    public int autoPlayInSeconds = 5;
    [JsonIgnore] public IAutoPlaySkillObject? targetObject;

    static AutoPlaySkill()
    {
        // A static constructor runs once, at the type's first use, so the reset is registered a
        // single time however many skills are created.
        GameStatics.RegisterReset(static () => TRIGGERED_AUTO_PLAY = false);
    }

    public override string Name => skillName;

    public override string Information =>
        string.Format(CultureInfo.InvariantCulture, "Auto play game in {0} seconds. Refill in {1} seconds.", autoPlayInSeconds, refillTimeInSeconds);

    int ActiveSkill.RefillTimeInSeconds => refillTimeInSeconds;

    [JsonIgnore] public int EffectionDuration => autoPlayInSeconds;

    /// <summary>
    /// A target of another kind is only logged; the one stored earlier stays and is not cleared.
    /// </summary>
    public void SetTarget(SkillTargetObject target)
    {
        Log.Debug("targetObject is IAutoPlaySkillObject: " + (target is IAutoPlaySkillObject ? "True" : "False"));
        if (target is IAutoPlaySkillObject autoPlay) targetObject = autoPlay;
    }

    /// <summary>
    /// With no target stored this logs "none" and does nothing else.
    /// </summary>
    public void Activate()
    {
        Log.Debug("TARGET OBJECT: " + (targetObject?.GetType().Name ?? "none"));
        targetObject?.AutoPlay();
    }

    public void Deactivate() => targetObject?.StopAutoPlay();
}
