using BeatDuel.Engine.Animation;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>Sets an animation trigger on a set of animators; flashing ones stay still while flashing lights are off.</summary>
public class AnimationTrigger : DoTrigger
{
    public Animator?[] animators = Array.Empty<Animator?>();
    public string triggerName = "";

    public override void Trigger()
    {
        if (triggerName.Contains("flash", StringComparison.Ordinal) && !SettingController.isFlashLightEnable) return;
        foreach (var animator in animators)
        {
            if (animator != null && animator.IsAlive && animator.HasParameter(triggerName)) animator.SetTrigger(triggerName);
        }
    }
}
