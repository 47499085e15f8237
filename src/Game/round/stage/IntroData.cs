using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// A countdown set: the pictures ready, set and go and the four countdown sounds in the order they play.
/// A stage may carry its own; the HUD plays it before the round starts.
/// </summary>
public class IntroData : Component
{
    public SceneObject? readySprite;
    public SceneObject? setSprite;
    public SceneObject? goSprite;
    public AudioClip? intro3Clip;
    public AudioClip? intro2Clip;
    public AudioClip? intro1Clip;
    public AudioClip? introGoClip;
    /// <summary>The local scale when the component woke; the HUD keeps the intro's size with it.</summary>
    [NonSerialized] public Vector2 originScale = Vector2.One;

    protected override void OnWake() => originScale = Transform.LocalScale;
}
