using BeatDuel.Engine.Animation;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Round;

/// <summary>Plays clip animations: all of them, or a random few when a count is set.</summary>
public class AnimationClipTrigger : DoTrigger
{
    public ClipPlayer?[] animations = Array.Empty<ClipPlayer?>();
    /// <summary>0 or less plays all.</summary>
    public int numAnimationRandom;

    public override void Trigger()
    {
        if (numAnimationRandom <= 0)
        {
            foreach (var clip in animations)
                if (clip != null && clip.IsAlive) clip.Play();
            return;
        }

        var shuffled = new List<ClipPlayer?>(animations);
        SharedRandom.Shuffle(shuffled);
        if (numAnimationRandom > shuffled.Count) numAnimationRandom = shuffled.Count;
        for (int i = 0; i < numAnimationRandom; i++)
            if (shuffled[i] is { IsAlive: true } clip) clip.Play();
    }
}
