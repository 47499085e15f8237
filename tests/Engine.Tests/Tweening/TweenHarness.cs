using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

/// <summary>A headless host with an empty scene and its tween system.</summary>
public abstract class TweenHarness : SceneHarness
{
    protected readonly TweenSystem Tweens;

    protected TweenHarness() => Tweens = TweenSystem.Of(Host);

    protected static SceneObject NewObject(string name = "obj") => new(name);
}
