namespace BeatDuel.Engine.Animation;

/// <summary>A component that the animation system steps once per frame while it is shown.</summary>
internal interface IAnimationPlayer
{
    bool UsesUnscaledTime { get; }
    void Step(float seconds);
}
