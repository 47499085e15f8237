/*
 * Supplies the building blocks that the selection layouts share: colours, translated text, and
 * helpers that create a widget, place it and return it. The helpers build on ShellLayout and
 * UIRect and keep no state between calls. ButtonAt, TextAt, Picture, Chooser and Input place their
 * result by its offset from the parent's centre, with y growing upwards. Chooser connects its own
 * buttons, but TopBar and ButtonAt return theirs without a listener, so the caller has to add one.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>The pieces the selection screens are laid out from in code: screens, labels, buttons, the difficulty chooser and text boxes.</summary>
public static class SelectionLayout
{
    public static readonly Color ScreenColor = new(0.08f, 0.09f, 0.16f, 1f);
    public static readonly Color BarColor = new(0.12f, 0.13f, 0.22f, 1f);
    public static readonly Color StoryColor = new(0.86f, 0.33f, 0.55f, 1f);
    public static readonly Color FreePlayColor = new(0.26f, 0.45f, 0.85f, 1f);
    public static readonly Color ModeColor = new(0.24f, 0.26f, 0.40f, 1f);
    public static readonly Color PlayColor = new(0.24f, 0.75f, 0.48f, 1f);
    /// <summary>
    /// Used for the buttons that unlock or play through an advert, and also for the map list's
    /// preview button, so a change here recolours both.
    /// </summary>
    public static readonly Color AdvertColor = new(0.18f, 0.53f, 0.87f, 1f);
    public static readonly Color InputColor = new(0.18f, 0.19f, 0.30f, 1f);

    /// <summary>
    /// Each entry serves as the label's object name and as its translation key. The order is also
    /// the order in which Chooser fills listDifficultMode, so moving an entry changes which index
    /// it has there.
    /// </summary>
    public static readonly string[] DifficultyNames = ["Easy", "Normal", "Hard", "Hell"];

    /// <summary>The current language's text of an English label.</summary>
    public static string Tr(string english) => TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    /// <summary>A full-size screen with its own background.</summary>
    public static UIRect Screen(string name, UIRect parent)
    {
        // The rectangle is returned and not the panel, since callers parent their widgets to it
        // and add the screen's own component to it.
        var screen = ShellLayout.Panel(name, parent, ScreenColor);
        screen.Rect.Stretch();
        return screen.Rect;
    }

    /// <summary>The bar along the top of a screen: a back button on its left, a title, and the player's coins on its right.</summary>
    public static Button TopBar(UIRect screen, string title, out Label titleLabel)
    {
        var bar = ShellLayout.Panel("TopBar", screen, BarColor);
        // Anchored to both top corners with a width of 0, the bar is exactly as wide as the screen
        // and hangs 150 down from its top edge.
        bar.Rect.SetAnchors(Anchors.TopLeft, Anchors.TopRight).SetPivot(Anchors.Top).SetSize(0, 150).SetPosition(0, 0);
        var back = ShellLayout.Button("Back", bar.Rect, Tr("BACK"), ShellLayout.SecondButtonColor, 36f);
        back.Rect.SetAnchor(Anchors.Left).SetPivot(Anchors.Left).SetSize(200, 100).SetPosition(24, 0);
        titleLabel = ShellLayout.Text("Title", bar.Rect, title, 56f);
        titleLabel.FontStyle = FontStyle.Bold;
        // The title is 440 wide and shifted 80 to the left, so it covers -300 to 140 around the
        // bar's centre and leaves more room on the right, where the coins stand.
        titleLabel.Rect.Place(Anchors.Center, -80, 0, 440, 120);
        var coins = PlayerLayout.CoinPanel(bar.Rect);
        coins.GetComponent<UIRect>()!.SetAnchor(Anchors.Right).SetPosition(-24, 0);
        return back;
    }

    /// <summary>
    /// The name is the scene object's and the label is shown as given, so callers pass text that is
    /// already translated. An empty label suits buttons that get a picture or a later text.
    /// </summary>
    public static Button ButtonAt(string name, UIRect parent, string label, Color color, float x, float y, float width, float height, float fontSize = 40f)
    {
        var button = ShellLayout.Button(name, parent, label, color, fontSize);
        button.Rect.Place(Anchors.Center, x, y, width, height);
        return button;
    }

    public static Label TextAt(string name, UIRect parent, string text, float size, float x, float y, float width, float height,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = ShellLayout.Text(name, parent, text, size, alignment);
        label.Rect.Place(Anchors.Center, x, y, width, height);
        return label;
    }

    /// <summary>An image of a sprite by resource path, kept to its aspect.</summary>
    public static Image Picture(string name, UIRect parent, string? sprite, float x, float y, float width, float height)
    {
        var image = UIRect.Create<Image>(name, parent);
        image.Rect.Place(Anchors.Center, x, y, width, height);
        // A null path leaves the image without a sprite, for callers that set one later, as the
        // map card's icon does.
        image.Sprite = sprite is null ? null : parent.Host.Resources.Load<Sprite>(sprite);
        image.PreserveAspect = true;
        // Pictures often lie on top of buttons; ignoring the pointer lets the press reach the
        // button underneath.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>"&lt; NORMAL &gt;": the difficulty chooser with one label per difficulty.</summary>
    public static SelectMode Chooser(string name, UIRect parent, float x, float y, float width = 560f)
    {
        var root = UIRect.Create(name, parent).Place(Anchors.Center, x, y, width, 100);
        var chooser = root.AddComponent<SelectMode>();
        var previous = ShellLayout.Button("Previous", root, "<", ModeColor, 48f);
        previous.Rect.SetAnchor(Anchors.Left).SetPivot(Anchors.Left).SetSize(100, 100);
        previous.OnClick.AddListener(chooser.PreviousMode);
        var next = ShellLayout.Button("Next", root, ">", ModeColor, 48f);
        next.Rect.SetAnchor(Anchors.Right).SetPivot(Anchors.Right).SetSize(100, 100);
        next.OnClick.AddListener(chooser.NextMode);
        var current = ShellLayout.Panel("Current", root, BarColor);
        // With the default width of 560 the middle part is 330 wide. Together with the two arrows
        // of 100 that leaves 30, a gap of 15 on each side.
        current.Rect.Place(Anchors.Center, 0, 0, width - 230, 100);
        var click = current.AddComponent<Button>();
        // The middle part is a button too, so pressing the current difficulty calls
        // OnClickCurrentMode.
        click.TargetGraphic = current;
        click.OnClick.AddListener(chooser.OnClickCurrentMode);
        foreach (var difficulty in DifficultyNames)
        {
            // The name is translated first and put in capitals afterwards, because the lookup key
            // is "Easy" and not "EASY". The labels all fill the same rectangle and are active when
            // built, so they overlap until the chooser shows just one.
            var label = ShellLayout.Text(difficulty, current.Rect, Tr(difficulty).ToUpperInvariant(), 44f);
            label.FontStyle = FontStyle.Bold;
            label.Rect.Stretch();
            chooser.listDifficultMode.Add(label.SceneObject);
        }

        return chooser;
    }

    /// <summary>A one-line text box with a placeholder.</summary>
    public static TextInputField Input(string name, UIRect parent, string placeholder, float x, float y, float width, float height)
    {
        var background = ShellLayout.Panel(name, parent, InputColor);
        background.Rect.Place(Anchors.Center, x, y, width, height);
        var input = background.AddComponent<TextInputField>();
        input.TargetGraphic = background;
        input.TextComponent = ShellLayout.Text("Text", background.Rect, "", 36f, TextAlignment.MiddleLeft);
        input.TextComponent.Rect.Stretch(20, 0, 20, 0);
        // Typed text is shown literally, so markup characters entered by the player are not read
        // as formatting.
        input.TextComponent.RichText = false;
        input.Placeholder = ShellLayout.Text("Placeholder", background.Rect, placeholder, 36f, TextAlignment.MiddleLeft);
        input.Placeholder.Color = new Color(1f, 1f, 1f, 0.4f);
        // The same insets as the typed text, 20 on the left and right, so the placeholder starts
        // where the first character will appear.
        input.Placeholder.Rect.Stretch(20, 0, 20, 0);
        return input;
    }

    /// <summary>The template component of a built-in prefab, or null (logged by the loader) when it does not load.</summary>
    public static T? Template<T>(PrefabLoader prefabs, string path) where T : Component =>
        prefabs.Load(path).Prefab?.Template.GetComponent<T>();
}
