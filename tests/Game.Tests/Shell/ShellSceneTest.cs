using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>A scene test whose scene "A" is a portrait canvas that the test fills, with clicks on rectangles.</summary>
public abstract class ShellSceneTest : SceneTest
{
    protected ShellSceneTest()
    {
        GameBoot.RegisterPrefabTypes(Host);
        BuildA = () =>
        {
            Canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
            Layout?.Invoke(Canvas.RootRect);
        };
    }

    protected Canvas Canvas { get; private set; } = null!;

    /// <summary>Lays out scene "A" under the canvas's root rectangle.</summary>
    protected Action<UIRect>? Layout { get; set; }

    /// <summary>Presses and releases the pointer over the centre of a rectangle as drawn last frame.</summary>
    protected void Click(UIRect rect)
    {
        var bounds = rect.CanvasCorners.Bounds;
        ClickCanvasPoint(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
    }

    protected void Click(Component onRect) => Click(onRect.GetComponent<UIRect>()!);

    protected void ClickCanvasPoint(Vector2 canvasPoint)
    {
        var screen = Canvas.CanvasToScreen(canvasPoint);
        Host.Input.SetPointer(0, screen, true);
        Host.Step();
        Host.Input.SetPointer(0, screen, false);
        Host.Step();
    }
}
