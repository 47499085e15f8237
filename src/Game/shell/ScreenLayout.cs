/*
 * Creates ready-placed interface pieces for screens that are laid out in code. Canvas comes first
 * and returns the root rect, which callers pass as the parent of labels, pictures and buttons. The
 * finished component is returned, so a caller can still change its colour or sprite. Labels,
 * pictures and the backdrop ignore raycasts, which leaves presses to the buttons.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;

namespace BeatDuel.Game.Shell;

/// <summary>The few pieces the simple screens are laid out from: a canvas with a backdrop, labels, pictures and a button.</summary>
internal static class ScreenLayout
{
    public static readonly Color Backdrop = Color.FromHex("#1B1535");
    public static readonly Color Accent = Color.FromHex("#A0DDFF");

    public static UIRect Canvas(string name)
    {
        var canvas = Engine.UI.Canvas.Create(name, Engine.UI.Canvas.PortraitReference);
        // A window wider than the portrait shape keeps the whole height in view, a narrower one the whole width.
        canvas.AddComponent<CanvasScaleMatchModifier>().ReferenceResolution = Engine.UI.Canvas.PortraitReference;
        var root = canvas.RootRect;
        // Created first under the root, so what callers add later draws over it.
        var backdrop = UIRect.Create<Image>("backdrop", root);
        backdrop.Rect.Stretch();
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = false;
        return root;
    }

    public static Label Label(UIRect parent, string name, string text, float fontSize, Vector2 position, Vector2 size, bool translated = false)
    {
        var label = UIRect.Create<Label>(name, parent);
        label.Rect.SetPosition(position).SetSize(size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        // Left off for text that must stay as given, such as the product name or a scene name.
        if (translated)
        {
            label.SceneObject.AddComponent<TextTranslatorUI>().textUI = label;
        }

        return label;
    }

    /// <summary>A picture from the built-in sprites; nothing is shown when the sprite is missing.</summary>
    public static Image Picture(UIRect parent, string name, string spritePath, Vector2 position, Vector2 size)
    {
        var image = UIRect.Create<Image>(name, parent);
        image.Rect.SetPosition(position).SetSize(size);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // A picture needs a running host to load from, so building one earlier fails here with a
        // clear message.
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        image.Sprite = host.Resources.Load<Sprite>(spritePath);
        // An image without a sprite still fills its rect with its colour, as the button face below
        // does, so a missing picture is made transparent.
        if (image.Sprite is null)
        {
            image.Color = Color.Clear;
        }

        return image;
    }

    public static Button Button(UIRect parent, string name, string text, Vector2 position, Action onClick)
    {
        var rect = UIRect.Create(name, parent).SetPosition(position).SetSize(420, 130);
        // The face sits on the button's own object and takes the press, as the label over it
        // ignores raycasts.
        var face = rect.SceneObject.AddComponent<Image>();
        face.Color = Accent;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        var label = Label(rect, "text", text, 54f, Vector2.Zero, new Vector2(420, 130), translated: true);
        label.Color = Backdrop;
        return button;
    }
}
