using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Modes.Landscape;

/// <summary>
/// The stages are painted for the tall screen: on the wide view their backdrop is grown until it covers the
/// view with room to pan, and centred on it, so no black shows around the stage.
/// </summary>
public static class LandscapeStageFit
{
    /// <summary>How much wider and taller than the view the backdrop is made: a little room to pan, the singers kept small enough to leave the lanes mostly clear.</summary>
    public const float PanRoom = 1.08f;

    /// <summary>The stage's backdrop: its largest active picture (world bounds); false for a stage without one.</summary>
    public static bool TryBackdrop(SceneObject stage, out Rect backdrop)
    {
        backdrop = default;
        var pictures = new List<SpriteRenderer>();
        stage.GetComponentsInChildren(pictures);
        float largest = 0f;
        foreach (var picture in pictures)
        {
            if (!picture.SceneObject.ActiveInHierarchy) continue;
            var bounds = picture.Bounds;
            float area = bounds.Width * bounds.Height;
            if (area <= largest) continue;
            largest = area;
            backdrop = bounds;
        }
        return largest > 0f;
    }

    /// <summary>The factor that grows the backdrop to cover the view and the room to pan; never below 1.</summary>
    public static float CoverScale(Rect backdrop, Rect view) =>
        MathF.Max(1f, PanRoom * MathF.Max(view.Width / backdrop.Width, view.Height / backdrop.Height));

    /// <summary>
    /// Grows the stage about its own origin and moves it so its backdrop's centre lies on the view's; gives
    /// how far the view may then pan each way before black shows (zero when the stage has no backdrop).
    /// </summary>
    public static Vector2 Fit(Transform stage, Rect view)
    {
        if (!TryBackdrop(stage.SceneObject, out var backdrop)) return Vector2.Zero;
        float scale = CoverScale(backdrop, view);
        Vector2 origin = stage.Position;
        Vector2 grownCentre = origin + (backdrop.Center - origin) * scale;
        stage.LocalScale *= scale;
        stage.Position += view.Center - grownCentre;
        return new Vector2(MathF.Max(0f, (backdrop.Width * scale - view.Width) * 0.5f),
            MathF.Max(0f, (backdrop.Height * scale - view.Height) * 0.5f));
    }
}
