using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Core;

/// <summary>
/// A reader of dialogue boxes: while a box is open it clicks the box's bubble, one press and one release a
/// frame apart, as a player steps through the lines; otherwise it just steps.
/// </summary>
public sealed class DialogueClicks(HeadlessHost host)
{
    private readonly List<Dialog> _boxes = new();
    private bool _down;

    /// <summary>How many clicks were released on boxes.</summary>
    public int Clicks { get; private set; }

    /// <summary>One frame, with a press or a release on the open box, if any.</summary>
    public void Step()
    {
        if (_down)
        {
            host.Input.SetPointer(0, _at, false);
            _down = false;
            Clicks++;
        }
        else if (OpenBox() is { } box && BubbleCentre(box) is { } point)
        {
            _at = point;
            host.Input.SetPointer(0, point, true);
            _down = true;
        }
        host.Step();
    }

    /// <summary>Steps until the condition holds, clicking through every box on the way; false when it never held.</summary>
    public bool StepUntil(Func<bool> condition, double seconds)
    {
        for (var t = 0.0; t < seconds && !condition(); t += HeadlessHost.FrameSeconds) Step();
        return condition();
    }

    private Vector2 _at;

    private Dialog? OpenBox()
    {
        _boxes.Clear();
        host.FindObjectsOfType(_boxes);
        foreach (var box in _boxes)
            if (box.IsActiveAndEnabled && box.currentIndex >= 0) return box;
        return null;
    }

    /// <summary>The screen centre of the box's bubble (the object of its animator), or of the box itself.</summary>
    public static Vector2? BubbleCentre(Dialog box)
    {
        var rect = (box.animBoxState?.SceneObject ?? box.SceneObject).GetComponent<UIRect>();
        if (rect?.Canvas == null) return null;
        var bounds = rect.CanvasCorners.Bounds;
        return rect.Canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
    }
}
