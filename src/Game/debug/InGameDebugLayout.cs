using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Debug;

/// <summary>
/// Lays out the round's debug panel of a debug run: a DEBUG button at the right edge that opens and closes the
/// column of debug buttons, with the song index field and the debug time bar above them.
/// </summary>
public static class InGameDebugLayout
{
    public const float Width = 460f;
    private const int Rows = 15;
    private static readonly Color PanelColor = new(0f, 0f, 0f, 0.7f);

    /// <summary>The panel on a round's canvas of the given reference height, from the top right: at the edge when tall, left of the corner when wide.</summary>
    public static InGameDebugController Build(UIRect parent, float referenceHeight)
    {
        ArgumentNullException.ThrowIfNull(parent);
        bool tall = referenceHeight > 1500f;
        // At the very top in both: lower, it stood over the receptors of the rising notes.
        float top = -20f;
        float rowHeight = MathF.Min(70f, (referenceHeight + top - 100f) / Rows);
        var toggle = ShellLayout.Button("DebugToggle", parent, "DEBUG", ShellLayout.SecondButtonColor, 30f);
        // Anchored at a corner, a rectangle is placed by that corner.
        toggle.Rect.Place(Anchors.TopRight, tall ? -20 : -240, top, 180, 64);

        var panel = ShellLayout.Panel("DebugPanel", parent, PanelColor);
        panel.Rect.Place(Anchors.TopRight, -20, top - 70, Width, Rows * rowHeight);
        var controller = panel.AddComponent<InGameDebugController>();
        toggle.OnClick.AddListener(() => panel.SceneObject.SetActive(!panel.SceneObject.ActiveSelf));

        float y = -rowHeight / 2;
        var timeBar = TimeBar(panel.Rect, y, rowHeight);
        y -= rowHeight * 1.5f;

        var fieldBackground = ShellLayout.Panel("NextGameIndex", panel.Rect, Color.White);
        fieldBackground.Rect.Place(Anchors.Top, -Width / 4, y, Width / 2 - 20, rowHeight - 10);
        var field = fieldBackground.AddComponent<TextInputField>();
        field.CharacterLimit = 6;
        field.TextComponent = ShellLayout.Text("Text", fieldBackground.Rect, "", 34f);
        field.TextComponent.Color = Color.Black;
        field.TextComponent.RichText = false;
        field.TextComponent.Rect.Stretch(10, 0, 10, 0);
        field.Text = "0";
        controller.inputFieldNextGameIndex = field;
        Row(panel.Rect, "Next song", controller.DebugNextGame, Width / 4, y, Width / 2 - 20, rowHeight);
        y -= rowHeight;

        (string Text, Action Click)[] rows =
        [
            ("Change character", controller.DebugChangeCharacter),
            ("Swap character", controller.DebugSwapCharacter),
            ("End song", controller.DebugEndGame),
            ("Skip 10 s", () => controller.DebugSkipTime(10)),
            ("Free play", controller.DebugFreePlayGame),
            ("Rising notes", controller.DebugNoteUpGame),
            ("Landscape", controller.DebugLandscapeGame),
            ("Shooting", controller.DebugShootingGame),
            ("Two players", controller.DebugTwoTamberGame),
            ("Game over", controller.DebugGameOver),
        ];
        foreach (var (text, click) in rows)
        {
            Row(panel.Rect, text, click, 0, y, Width - 20, rowHeight);
            y -= rowHeight;
        }
        timeBar.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(false);
        return controller;
    }

    private static void Row(UIRect panel, string text, Action click, float x, float y, float width, float rowHeight)
    {
        var button = ShellLayout.Button(text, panel, text, ShellLayout.ButtonColor, 30f);
        button.Rect.Place(Anchors.Top, x, y, width, rowHeight - 10);
        button.OnClick.AddListener(click);
    }

    private static DebugMusicTimebar TimeBar(UIRect panel, float y, float rowHeight)
    {
        var back = ShellLayout.Panel("DebugTimeBar", panel, new Color(0.2f, 0.2f, 0.25f, 1f));
        back.Rect.Place(Anchors.Top, 0, y - 10, Width - 40, 30);
        var fill = ShellLayout.Panel("Fill", back.Rect, new Color(0.9f, 0.6f, 0.2f, 1f));
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        var slider = back.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        var bar = back.AddComponent<DebugMusicTimebar>();
        bar.Attach(slider);
        bar.txtTime = ShellLayout.Text("Time", panel, "0", 28f, TextAlignment.MiddleLeft);
        bar.txtTime.Rect.Place(Anchors.Top, -Width / 4, y - rowHeight * 0.8f, Width / 2 - 20, 40);
        bar.txtTimeLeft = ShellLayout.Text("TimeLeft", panel, "", 28f, TextAlignment.MiddleRight);
        bar.txtTimeLeft.Rect.Place(Anchors.Top, Width / 4, y - rowHeight * 0.8f, Width / 2 - 20, 40);
        return bar;
    }
}
