/*
 * Builds the gun panel's object tree and wires its buttons to a SelectGunController, which does
 * the paging and choosing. The controller sits on a root that is left active, while Show and Hide
 * switch the container below it. The gun pictures come later, at the controller's first Show, so
 * its fields must be set before then.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>Lays out the gun panel over the gun mode's song list, and the list's GUNS button that opens it.</summary>
public static class SelectGunLayout
{
    public static SelectGunController Build(UIRect screen)
    {
        var root = UIRect.Create("SelectGun", screen).Stretch();
        var guns = root.AddComponent<SelectGunController>();
        var container = UIRect.Create("Container", root).Stretch();
        // Left unset, Show and Hide would switch the controller's own object instead.
        guns.panel = container.SceneObject;

        // Parented to the screen, not the container, so closing the panel leaves it in place.
        var open = SelectionLayout.ButtonAt("Guns", screen, SelectionLayout.Tr("GUNS"), SelectionLayout.StoryColor, 0, 0, 180, 80, 32);
        open.Rect.SetAnchor(Anchors.TopRight).SetPivot(Anchors.Right).SetPosition(-16, -170);
        open.OnClick.AddListener(guns.Show);

        var backdrop = ShellLayout.Panel("Backdrop", container, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var panel = ShellLayout.Panel("Panel", container, ShellLayout.PanelColor).Rect;
        panel.Place(Anchors.Center, 0, 0, 960, 1400);
        SelectionLayout.TextAt("Title", panel, SelectionLayout.Tr("GUNS"), 56, 0, 600, 900, 100);

        var previews = UIRect.Create("Guns", panel);
        // Holds the 300 by 750 pictures that AddPreview centres here.
        previews.Place(Anchors.Center, 0, 80, 400, 800);
        guns.container = previews;
        SelectionLayout.ButtonAt("Prev", panel, "<", SelectionLayout.ModeColor, -360, 80, 140, 140, 64).OnClick.AddListener(guns.PrevGun);
        SelectionLayout.ButtonAt("Next", panel, ">", SelectionLayout.ModeColor, 360, 80, 140, 140, 64).OnClick.AddListener(guns.NextGun);

        guns.guideText = SelectionLayout.TextAt("Guide", panel, "", 40, 0, -390, 900, 90);
        var select = SelectionLayout.ButtonAt("SelectGun", panel, SelectionLayout.Tr("TRY THIS GUN"), SelectionLayout.AdvertColor, 0, -510, 560, 120);
        select.OnClick.AddListener(guns.SelectGun);
        guns.btnSelectGun = select.SceneObject;
        // Stays hidden until paging reaches a gun other than the current one; Show itself never
        // turns it on.
        select.SceneObject.SetActive(false);
        SelectionLayout.ButtonAt("Close", panel, SelectionLayout.Tr("Close"), ShellLayout.SecondButtonColor, 0, -640, 400, 100).OnClick.AddListener(guns.Hide);

        container.SceneObject.SetActive(false);
        return guns;
    }
}
