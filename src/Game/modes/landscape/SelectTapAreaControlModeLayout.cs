using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Landscape;

/// <summary>
/// Lays out the control mode popup of the landscape list: both modes' arrows as they stand on the wide screen
/// (side by side, or in pairs at the edges) with the lane keys under them, a button per mode, and play.
/// </summary>
public static class SelectTapAreaControlModeLayout
{
    /// <summary>The lane keys, left to right, in both modes.</summary>
    public static readonly string[] KeyLetters = ["D", "F", "J", "K"];

    private static readonly float[] Mode1X = [-195f, -65f, 65f, 195f];
    private static readonly float[] Mode2X = [-360f, -230f, 230f, 360f];

    public static SelectTapAreaControlMode Build(UIRect parent)
    {
        var root = UIRect.Create("SelectTapAreaControlMode", parent).Stretch();
        var chooser = root.AddComponent<SelectTapAreaControlMode>();
        var container = UIRect.Create("Container", root).Stretch();
        chooser.container = container.SceneObject;

        var backdrop = ShellLayout.Panel("Backdrop", container, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var close = backdrop.AddComponent<Button>();
        close.TargetGraphic = backdrop;
        close.PressedColor = Color.White;
        close.OnClick.AddListener(chooser.Hide);

        var panel = ShellLayout.Panel("Panel", container, ShellLayout.PanelColor).Rect;
        panel.Place(Anchors.Center, 0, 0, 960, 1100);
        SelectionLayout.TextAt("Title", panel, SelectionLayout.Tr("CONTROL MODE"), 56, 0, 470, 900, 100).FontStyle = FontStyle.Bold;
        SelectionLayout.ButtonAt("Close", panel, "X", ShellLayout.SecondButtonColor, 405, 475, 110, 110, 48).OnClick.AddListener(chooser.Hide);

        var mode1 = Arrows(panel, "Mode1", 250, Mode1X);
        (chooser.left1, chooser.down1, chooser.up1, chooser.right1) = (mode1[0], mode1[1], mode1[2], mode1[3]);
        var button1 = SelectionLayout.ButtonAt("ButtonControl1", panel, SelectionLayout.Tr("MODE 1"), Color.White, 0, 80, 420, 100);
        button1.OnClick.AddListener(chooser.OnSelectControlMode1);
        chooser.imageButtonControl1 = button1.GetComponent<Image>();
        DarkLabel(button1);

        var mode2 = Arrows(panel, "Mode2", -110, Mode2X);
        (chooser.left2, chooser.down2, chooser.up2, chooser.right2) = (mode2[0], mode2[1], mode2[2], mode2[3]);
        var button2 = SelectionLayout.ButtonAt("ButtonControl2", panel, SelectionLayout.Tr("MODE 2"), Color.White, 0, -280, 420, 100);
        button2.OnClick.AddListener(chooser.OnSelectControlMode2);
        chooser.imageButtonControl2 = button2.GetComponent<Image>();
        DarkLabel(button2);

        SelectionLayout.ButtonAt("Play", panel, SelectionLayout.Tr("PLAY"), SelectionLayout.PlayColor, 0, -440, 600, 130, 52)
            .OnClick.AddListener(chooser.OnPlaySong);

        container.SceneObject.SetActive(false);
        return chooser;
    }

    // A mode's four arrows at their places, each with its key under it.
    private static Image[] Arrows(UIRect panel, string name, float y, float[] xs)
    {
        var arrows = new Image[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            arrows[i] = SelectionLayout.Picture(name + "Arrow" + i, panel, "Sprites/notes/default-note:tap" + i, xs[i], y, 110, 110);
            SelectionLayout.TextAt(name + "Key" + i, panel, KeyLetters[i], 36, xs[i], y - 85, 110, 50);
        }
        return arrows;
    }

    // The buttons' faces are white or green, so their labels are dark.
    private static void DarkLabel(Button button)
    {
        if (button.GetComponentInChildren<Label>() is { } label) label.Color = SelectionLayout.ScreenColor;
    }
}
