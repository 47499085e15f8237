using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>The few interface pieces the shell's screens are laid out from in code: panels, texts and buttons.</summary>
public static class ShellLayout
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.13f, 0.14f, 0.22f, 1f);
    public static readonly Color ButtonColor = new(0.26f, 0.45f, 0.85f, 1f);
    public static readonly Color SecondButtonColor = new(0.45f, 0.47f, 0.55f, 1f);
    public static readonly Color TextColor = Color.White;

    /// <summary>A plain coloured rectangle.</summary>
    public static Image Panel(string name, UIRect parent, Color color)
    {
        var image = UIRect.Create<Image>(name, parent);
        image.Color = color;
        return image;
    }

    /// <summary>A text centred in its rectangle.</summary>
    public static Label Text(string name, UIRect parent, string text, float size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UIRect.Create<Label>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with its background and a label filling it.</summary>
    public static Button Button(string name, UIRect parent, string text, out Label label, Color? color = null, float fontSize = 40f)
    {
        var background = Panel(name, parent, color ?? ButtonColor);
        var button = background.AddComponent<Button>();
        button.TargetGraphic = background;
        label = Text("Text", background.Rect, text, fontSize);
        label.Rect.Stretch(8, 4, 8, 4);
        return button;
    }

    public static Button Button(string name, UIRect parent, string text, Color? color = null, float fontSize = 40f) =>
        Button(name, parent, text, out _, color, fontSize);

    /// <summary>A rectangle of a fixed size at a point of its parent.</summary>
    public static UIRect Place(this UIRect rect, Vector2 anchor, float x, float y, float width, float height)
    {
        rect.SetAnchor(anchor);
        rect.SetPosition(x, y);
        rect.SetSize(width, height);
        return rect;
    }

    /// <summary>A warning over everything, hidden: its text and OK; a click anywhere closes it.</summary>
    public static SomethingWentWrong Warning(string name, UIRect root)
    {
        var backdrop = Panel(name, root, Backdrop);
        backdrop.Rect.Stretch();
        var close = backdrop.AddComponent<Button>();
        close.TargetGraphic = backdrop;
        close.PressedColor = Color.White;
        var panel = Panel("Panel", backdrop.Rect, PanelColor);
        panel.Rect.Place(Anchors.Center, 0, 0, 900, 560);
        var text = Text("Text", panel.Rect, "", 42f);
        text.Rect.Stretch(40, 140, 40, 40);
        var ok = Button("Ok", panel.Rect, "OK");
        ok.Rect.Place(Anchors.Bottom, 0, 40, 300, 100);
        var warning = backdrop.AddComponent<SomethingWentWrong>();
        warning.txtContent = text;
        close.OnClick.AddListener(warning.Hide);
        ok.OnClick.AddListener(warning.Hide);
        backdrop.SceneObject.SetActive(false);
        return warning;
    }
}
