/*
 * Builds the two-player song detail in code and returns it hidden, with its fields and button
 * listeners already set. The component sits on a root that stays active, while everything visible
 * hangs under a container that the component's Show and Hide switch on and off. Build makes the
 * container, then the backdrop and panel, and calls Character once per side for a picture and its
 * selection marker.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>Lays out the two-player song detail over the song list: both characters with their markers, the side buttons, the shuffle and play.</summary>
public static class TwoTamberSongDetailLayout
{
    public static TwoTamberSongUIDetail Build(UIRect parent)
    {
        var root = UIRect.Create("TwoTamberSongUIDetail", parent).Stretch();
        var detail = root.AddComponent<TwoTamberSongUIDetail>();
        var container = UIRect.Create("Container", root).Stretch();
        detail.container = container.SceneObject;

        var backdrop = ShellLayout.Panel("Backdrop", container, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var close = backdrop.AddComponent<Button>();
        close.TargetGraphic = backdrop;
        close.PressedColor = Color.White;
        // The whole backdrop acts as the close button, so Hide runs without a separate close
        // control.
        close.OnClick.AddListener(detail.Hide);

        var panel = ShellLayout.Panel("Panel", container, ShellLayout.PanelColor).Rect;
        panel.Place(Anchors.Center, 0, 0, 960, 1300);
        SelectionLayout.TextAt("Title", panel, SelectionLayout.Tr("Who plays which character?"), 52, 0, 560, 900, 100);

        detail.character1 = Character("Character1", panel, -220, out detail.selectCharacter1Marker);
        detail.character2 = Character("Character2", panel, 220, out detail.selectCharacter2Marker);
        SelectionLayout.ButtonAt("SelectCharacter1", panel, SelectionLayout.Tr("PLAYER 1"), SelectionLayout.ModeColor, -220, -120, 380, 100)
            .OnClick.AddListener(detail.SelectCharacter1);
        SelectionLayout.ButtonAt("SelectCharacter2", panel, SelectionLayout.Tr("PLAYER 2"), SelectionLayout.ModeColor, 220, -120, 380, 100)
            .OnClick.AddListener(detail.SelectCharacter2);
        SelectionLayout.ButtonAt("Random", panel, SelectionLayout.Tr("RANDOM"), ShellLayout.SecondButtonColor, 0, -280, 500, 100)
            .OnClick.AddListener(detail.SelectRandomCharacter);
        SelectionLayout.ButtonAt("Play", panel, SelectionLayout.Tr("PLAY"), SelectionLayout.PlayColor, 0, -480, 600, 130)
            .OnClick.AddListener(detail.PlaySong);

        // Only the container is switched off; the root and its component stay active, and Show
        // reveals the panel after filling in the pictures.
        container.SceneObject.SetActive(false);
        return detail;
    }

    private static Image Character(string name, UIRect panel, float x, out Engine.Scenes.SceneObject marker)
    {
        // The marker is a larger frame made before the picture at the same centre: 380 by 440
        // around 340 by 400 leaves a 20-unit border on each side.
        var frame = ShellLayout.Panel(name + "Selected", panel, SelectionLayout.PlayColor);
        frame.Rect.Place(Anchors.Center, x, 230, 380, 440);
        frame.RaycastTarget = false;
        marker = frame.SceneObject;
        var picture = UIRect.Create<Image>(name, panel);
        picture.Rect.Place(Anchors.Center, x, 230, 340, 400);
        picture.PreserveAspect = true;
        // Neither frame nor picture takes touches, so a side is chosen through the buttons below.
        picture.RaycastTarget = false;
        return picture;
    }
}
