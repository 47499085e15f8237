using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Chooses once, when it wakes, whether its canvas scales by width or by height: screens taller than the
/// reference keep its whole width, wider ones (tablets) its whole height.
/// </summary>
public sealed class CanvasScaleMatchModifier : Component
{
    public Vector2 ReferenceResolution = new(640f, 640f * 16f / 9f);

    [NonSerialized] public float lastScreenWidth;

    /// <summary>0 matches width, 1 height.</summary>
    public static float MatchFor(Vector2 screen, Vector2 reference) =>
        reference.Y > screen.Y * reference.X / screen.X ? 1f : 0f;

    public Vector2 GetScreenSize() => new(Host.Screen.Width, Host.Screen.Height);

    protected override void OnWake()
    {
        var screen = GetScreenSize();
        if (screen.X == lastScreenWidth || screen.X <= 0)
        {
            return;
        }

        lastScreenWidth = screen.X;
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.MatchWidthOrHeight = MatchFor(screen, ReferenceResolution);
        }
    }
}
