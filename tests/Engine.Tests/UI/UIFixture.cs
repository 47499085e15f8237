using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

/// <summary>A headless host with an empty scene and helpers to build a canvas and drive the mouse in canvas units.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 540, int height = 960)
    {
        Host.Scenes.Register("UI", _ => { });
        Host.Start("UI");
        Host.Screen.Width = width;
        Host.Screen.Height = height;
    }

    public HeadlessHost Host { get; } = new() { RethrowHookErrors = true };
    public UISystem UI => UISystem.For(Host);

    public static Canvas CreateCanvas(int sortOrder = 0, string name = "Canvas") =>
        Canvas.Create(name, Canvas.PortraitReference, sortOrder);

    /// <summary>An image with a rectangle at a position of a fixed-size element anchored at the parent's bottom left.</summary>
    public static Image Box(UIRect parent, string name, float x, float y, float width, float height)
    {
        var rect = UIRect.Create(name, parent).SetAnchor(Anchors.BottomLeft).SetPosition(x, y).SetSize(width, height);
        return rect.AddComponent<Image>();
    }

    public static Button ButtonAt(UIRect parent, string name, float x, float y, float width, float height, List<string>? journal = null)
    {
        var image = Box(parent, name, x, y, width, height);
        var button = image.AddComponent<Button>();
        if (journal != null) button.OnClick.AddListener(() => journal.Add(name));
        return button;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Screen pixels of a point in canvas units, for the portrait reference at this window size.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        float scale = Canvas.ComputeScaleFactor(new Vector2(Host.Screen.Width, Host.Screen.Height), Canvas.PortraitReference, 0);
        return canvasPoint * scale;
    }

    public void Press(Vector2 canvasPoint, int finger = 0)
    {
        Host.Input.SetPointer(finger, ToScreen(canvasPoint), true);
        Step();
    }

    public void MoveTo(Vector2 canvasPoint, int finger = 0)
    {
        Host.Input.SetPointer(finger, ToScreen(canvasPoint), true);
        Step();
    }

    public void Release(Vector2 canvasPoint, int finger = 0)
    {
        Host.Input.SetPointer(finger, ToScreen(canvasPoint), false);
        Step();
    }

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>Presses, moves in steps to the end point and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Wheel(Vector2 canvasPoint, float notches)
    {
        Host.Input.MovePointer(ToScreen(canvasPoint));
        Host.Input.AddScroll(notches);
        Step();
    }

    public DrawList Draw() => RenderSystem.For(Host).Build();

    public void Dispose() => Host.Dispose();
}

internal static class ComponentRectExtensions
{
    public static UIRect Rect(this BeatDuel.Engine.Scenes.Component component) => component.GetComponent<UIRect>()!;
}
