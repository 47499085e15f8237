using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>An animation trigger set on every beat.</summary>
public class AnimationTick : AnimationTrigger, ITickable
{
    public void Tick(int bpm) => Trigger();
}
