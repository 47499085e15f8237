using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>A touch-effect trigger that plays a frame animation from its start.</summary>
public sealed class SplashFramesTrigger : DoTrigger
{
    public ImageAnimate? animate;

    public override void Trigger() => animate?.Play();
}
