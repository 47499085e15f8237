using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Shell;

/// <summary>Scales a stage object so that a marked point lands on the left screen edge (not in the landscape modes).</summary>
public sealed class FitLeftPointToScreen : Component
{
    public Transform? leftPoint;
    public float padding;

    /// <summary>The scale factor that brings a point at x to the left edge of the view.</summary>
    public static float Factor(float cameraHalfHeight, float width, float height, float pointX, float padding) =>
        cameraHalfHeight * width / height / (Math.Abs(pointX) + padding);

    protected override void OnSceneStart()
    {
        if (LevelController.ins?.IsPCMode() == true || leftPoint is null || Camera2D.Main is not { } camera)
        {
            return;
        }

        var factor = Factor(camera.OrthographicSize, Host.Screen.Width, Host.Screen.Height, leftPoint.LocalPosition.X, padding);
        Transform.LocalScale *= factor;
    }
}
