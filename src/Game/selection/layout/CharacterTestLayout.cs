/*
 * Builds the roster screen and, over it, a hidden detail panel, and wires both to the controllers
 * that run them. Build creates the screen, its top bar and a scrolling grid, hands the list
 * controller its config, cell template and container, then calls Detail, which adds the panel to
 * the same screen. Cells are not made here; only the containers and templates for them are set.
 * The caller has to attach its own handler to the returned back button.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>Lays out the character-test roster: a grid of the roster's characters and the detail panel with each one's songs.</summary>
public static class CharacterTestLayout
{
    public const string ItemTemplate = "Prefabs/Pickers/CharacterItem";
    public const string SongCellTemplate = "Prefabs/SongUICharacterTest";

    /// <summary>The roster screen; its back button is the caller's.</summary>
    public static ListCharacterController Build(UIRect root, string name, out Button back)
    {
        var screen = SelectionLayout.Screen(name, root);
        back = SelectionLayout.TopBar(screen, SelectionLayout.Tr("CHARACTER TEST"), out _);
        screen.AddComponent<CharacterSelectionController>();

        var scroll = ScrollView.Create("Roster", screen);
        scroll.GetComponent<UIRect>()!.Stretch(40, 40, 40, 190);
        // Three columns of 300 and two gaps of 30 make 960 units across; seven characters take
        // three rows, 3 * 360 + 2 * 30 = 1140 high. The fitter below gives the content that
        // height, so the scroll view can reach the last row.
        var grid = scroll.Content!.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(300, 360);
        grid.Spacing = new System.Numerics.Vector2(30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlignment.UpperCenter;
        scroll.Content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var list = screen.AddComponent<ListCharacterController>();
        list.characterConfig = SelectionTables.Read<CharacterConfig>(CharacterConfig.ResourceName);
        list.itemPrefab = root.Host.Prefabs.Load(ItemTemplate).Prefab?.Template;
        list.container = scroll.Content.Transform;

        Detail(screen);
        return list;
    }

    private static void Detail(UIRect screen)
    {
        // The component sits on the holder, which stays active, and only the backdrop inside it is
        // switched off. On the backdrop itself it would be deactivated along with the panel it has
        // to show.
        var holder = UIRect.Create("CharacterDetail", screen).Stretch();
        var detail = holder.AddComponent<CharacterDetailUI>();
        var backdrop = ShellLayout.Panel("Container", holder, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var panel = ShellLayout.Panel("Panel", backdrop.Rect, ShellLayout.PanelColor);
        panel.Rect.Place(Anchors.Center, 0, 0, 1040, 1200);
        detail.icon = SelectionLayout.Picture("Icon", panel.Rect, null, 0, 400, 300, 300);
        // Spans 190 down to -450, between the icon's lower edge at 250 and the close button's
        // upper edge at -470.
        var songs = UIRect.Create("Songs", panel.Rect).Place(Anchors.Center, 0, -130, 1000, 640);
        var stack = songs.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 20;
        stack.ChildAlignment = TextAlignment.UpperCenter;
        detail.listSongContainer = songs.Transform;
        detail.songUIPrefab = screen.Host.Prefabs.Load(SongCellTemplate).Prefab?.Template;
        var close = SelectionLayout.ButtonAt("Close", panel.Rect, SelectionLayout.Tr("BACK"), ShellLayout.SecondButtonColor, 0, -520, 300, 100);
        close.OnClick.AddListener(detail.Hide);
        // Escape closes the panel alone, leaving the roster under it.
        PanelKeys.On(backdrop.SceneObject, close);
        detail.container = backdrop.SceneObject;
        backdrop.SceneObject.SetActive(false);
    }
}
