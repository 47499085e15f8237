using System.Numerics;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>Where caught stars wait: just right of the health bar's right edge, at its height, in stage units.</summary>
public static class HealthBarAnchor
{
    public static Vector2 Point(float yOffset, bool landscape)
    {
        var round = GameController.THIS;
        var rect = round?.healthBar?.GetComponent<Engine.UI.UIRect>();
        var camera = round?.mainCamera;
        Vector2 anchor = new(2.2f, 4.5f);
        if (rect?.Canvas is { } canvas && camera != null)
        {
            var corner = Vector2.Transform(new Vector2(rect.Rect.XMax, rect.Rect.Center.Y), rect.ToCanvas);
            anchor = camera.ScreenToWorld(canvas.CanvasToScreen(corner));
        }
        return new Vector2(anchor.X + (landscape ? 1.5f : 0.5f), anchor.Y + yOffset);
    }
}
