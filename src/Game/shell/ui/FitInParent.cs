using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Scales a panel laid out for the portrait screen down until it fits the rectangle it opens in, never up:
/// the same panel then shows whole in a landscape round's short window.
/// </summary>
public sealed class FitInParent : Component
{
    /// <summary>Canvas units kept free around the panel.</summary>
    public float margin = 20f;

    protected override void OnLateFrame()
    {
        var rect = SceneObject.GetComponent<UIRect>();
        var parent = rect?.ParentRect;
        if (rect == null || parent == null) return;
        Vector2 size = rect.SizeDelta;
        // The banner strip along the bottom stands over everything: the panel fits in the room above it.
        float banner = Online.Ads.BannerArea.heightDevideWidth * parent.Rect.Width;
        Vector2 room = new(parent.Rect.Width - 2f * margin, parent.Rect.Height - banner - 2f * margin);
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f) return;
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (scale >= 1f) return;
        if (MathF.Abs(Transform.LocalScale.X - scale) > 0.001f) Transform.LocalScale = new Vector2(scale, scale);
        // Centred in that room while scaled: the portrait offset would push it out of a short window.
        var centre = new Vector2(0f, banner / 2f);
        if (rect.AnchoredPosition != centre) rect.SetPosition(centre);
    }
}
