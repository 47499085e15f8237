using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>Turns a rectangle at a steady speed in degrees per second (counter-clockwise when positive).</summary>
public sealed class Spinner : Component
{
    public UIRect? Progress;
    public float RotationSpeed = 100f;

    protected override void OnFrame()
    {
        if (Progress is not null)
        {
            Progress.Transform.LocalRotation += RotationSpeed * Time.DeltaTime;
        }
    }
}
