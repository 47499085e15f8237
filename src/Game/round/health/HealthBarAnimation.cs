using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>A stage animation used as a gauge of the player's share of health: it shows the frame at that share.</summary>
public class HealthBarAnimation : Component
{
    public Animator? animator;
    public string animationName = "";
    public bool runWhenIncrease = true;
    public bool runWhenDescrease = true;
    public bool isReverse;

    [NonSerialized] public float lastValue = -1f;

    protected override void OnFrame()
    {
        var round = GameController.THIS;
        var bar = round?.healthBar;
        if (round == null || !round.isPlaying() || bar == null || animator == null) return;
        float value = bar.iconSlider?.Value ?? bar.Share;
        if (lastValue < 0f || (value > lastValue && runWhenIncrease) || (value < lastValue - 0.0001f && runWhenDescrease)) lastValue = value;
        animator.Play(animationName, isReverse ? 1f - lastValue : lastValue);
        animator.speed = 0f;
    }
}
