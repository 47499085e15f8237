/*
 * Builds the prefabs behind the stage, song and weapon lists: one stage cell, one song row, and a
 * single row object that already holds a cell for each weapon. Build calls SavePickerLists, which
 * writes the three files. The trees use the layout helpers and colours of the other half of this
 * class. The stage and song cells carry their component on the prefab root, so the shared Button
 * helper can target it; the weapon cells are children, so they write their own buttons and prefix
 * their paths with the weapon's id.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

// The cells of the map, song and weapon lists of the customisation view.
public static partial class SelectionPrefabs
{
    /// <summary>
    /// Like the other resource paths of the class, it has no extension; Save adds ".json".
    /// </summary>
    public const string MapCell = "Prefabs/Pickers/MapCell";
    public const string SongRow = "Prefabs/Pickers/SongRow";
    public const string WeaponCells = "Prefabs/Pickers/WeaponCells";

    /// <summary>The price of a locked stage or song row; the stages and songs are opened with coins.</summary>
    public const int MapPrice = 50;
    /// <summary>
    /// Written into the "coin" field of the song row's template, so a new price takes effect in the
    /// content after Build has run again.
    /// </summary>
    public const int SongPrice = 40;

    /// <summary>
    /// Called by Build after the picker cells and tab. It replaces the three files and reports
    /// nothing itself, and an exception here also stops the rest of Build.
    /// </summary>
    private static void SavePickerLists(RepoPaths paths)
    {
        Save(paths, MapCell, MapCellTree());
        Save(paths, SongRow, SongRowTree());
        Save(paths, WeaponCells, WeaponCellsTree());
    }

    /// <summary>
    /// Adds Lock at the top right and InUse at the bottom right. Anchor and pivot share the corner,
    /// so the 10 unit offset is the gap to both edges whatever the size: a mark of 48 covers 10 to
    /// 58 from the right. Call it last, so that the marks lie over the icon, and on the prefab
    /// root, where the paths "Lock" and "InUse" lead. PickerCell and WeaponCellsTree write the same
    /// pair themselves at 56, so a change of the corner rule belongs there too.
    /// </summary>
    private static JsonObject Marks(this JsonObject cell, float size) =>
        cell.Children(
            At("Lock", 1, 1, -10, -10, size, size, px: 1, py: 1).Image("#FFFFFF", SelectionPainter.Lock).Inactive(),
            At("InUse", 1, 0, -10, 10, size, size, px: 1, py: 0).Image("#FFFFFF", SelectionPainter.Check).Inactive());

    /// <summary>A stage: the opponent's icon over the singer and the song's name.</summary>
    private static JsonObject MapCellTree() =>
        new JsonObject { ["name"] = "MapCell" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(240, 210) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 240, ["PreferredHeight"] = 210 })
            .Image(Panel, raycast: true)
            .With("MapSelectCell", new JsonObject
            {
                ["image"] = Node.Ref("Icon", "Image"),
                ["gLock"] = Node.Ref("Lock"),
                ["gSelect"] = Node.Ref("Select"),
                ["gInUse"] = Node.Ref("InUse"),
                ["coin"] = MapPrice,
            })
            .Button("", "MapSelectCell", "OnClick")
            .Children(
                Fill("Select").Image(Accent).Inactive(),
                Fill("Inner", 8).Image(PanelLocked),
                At("Icon", 0.5f, 1, 0, -16, 110, 110, py: 1).Image("#FFFFFF", "Sprites/chars/default-op:icon"),
                At("Text", 0.5f, 0, 0, 14, 230, 76, py: 0).Label("", 20))
            .Marks(48);

    /// <summary>A song of the custom-music list: the opponent's icon, the week and the name.</summary>
    private static JsonObject SongRowTree() =>
        new JsonObject { ["name"] = "SongRow" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(940, 260) })
            .Image(Panel, raycast: true)
            .With("SongSelectCellView", new JsonObject { ["songSelectCell"] = Node.Ref("", "SongSelectCell") })
            .With("SongSelectCell", new JsonObject
            {
                ["image"] = Node.Ref("Icon", "Image"),
                ["text"] = Node.Ref("Text", "Label"),
                ["gLock"] = Node.Ref("Lock"),
                ["gSelect"] = Node.Ref("Select"),
                ["gInUse"] = Node.Ref("InUse"),
                ["coin"] = SongPrice,
            })
            .Button("", "SongSelectCell", "OnClick")
            .Children(
                Fill("Select").Image(Accent).Inactive(),
                Fill("Inner", 8).Image(PanelLocked),
                At("Icon", 0, 0.5f, 140, 0, 200, 200).Image("#FFFFFF", "Sprites/chars/default-op:icon"),
                At("Text", 0, 0.5f, 270, 0, 560, 200, px: 0).Label("", 40, "MiddleLeft", bold: true))
            .Marks(72);

    /// <summary>The weapon list's cells, one per weapon, each holding its template; none is sold for coins.</summary>
    private static JsonObject WeaponCellsTree()
    {
        // The width starts at 0 because the size fitter takes it from the layout group's preferred
        // width. Three weapons, for example, give 3 * 190 + 2 * 16 = 602.
        var row = new JsonObject { ["name"] = "WeaponCells" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(0, 210) })
            .With("HorizontalLayoutGroup", new JsonObject { ["Spacing"] = 16, ["ChildAlignment"] = "MiddleLeft" })
            .With("ContentSizeFitter", new JsonObject { ["HorizontalFit"] = "PreferredSize" });
        // The cells keep the order of WeaponPainter.Weapons. An empty list would still give a
        // valid row, just without cells.
        foreach (string id in WeaponPainter.Weapons)
        {
            // The id is the child's name and the first step of the cell's paths, so ids must
            // differ from one another; a bare "Lock" would be looked up under the row. The id also
            // picks the weapon model and the icon's frame. The button is written by hand because
            // the Button helper calls a component on the prefab root, while WeaponSelectCell sits
            // on the cell.
            row.Child(new JsonObject { ["name"] = id }
                .With("UIRect", new JsonObject { ["SizeDelta"] = V(190, 190) })
                .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 190, ["PreferredHeight"] = 190 })
                .Image(Panel, raycast: true)
                .With("WeaponSelectCell", new JsonObject
                {
                    ["gLock"] = Node.Ref(id + "/Lock"),
                    ["gSelect"] = Node.Ref(id + "/Select"),
                    ["gInUse"] = Node.Ref(id + "/InUse"),
                    ["weaponModel"] = Node.Res(WeaponWriter.Weapon(id)),
                    ["coin"] = 0,
                })
                .With("Button", new JsonObject
                {
                    ["TargetGraphic"] = Node.Ref(id, "Image"),
                    ["OnClick"] = new JsonObject
                    {
                        ["PersistentCalls"] = new JsonArray(new JsonObject { ["Target"] = Node.Ref(id, "WeaponSelectCell"), ["Method"] = "OnClick" }),
                    },
                })
                .Children(
                    Fill("Select").Image(Accent).Inactive(),
                    Fill("Inner", 8).Image(PanelLocked),
                    At("Icon", 0.5f, 0.5f, 0, 0, 60, 150).Image("#FFFFFF", WeaponPainter.Sheet + ":" + id),
                    At("Lock", 1, 1, -10, -10, 56, 56, px: 1, py: 1).Image("#FFFFFF", SelectionPainter.Lock).Inactive(),
                    At("InUse", 1, 0, -10, 10, 56, 56, px: 1, py: 0).Image("#FFFFFF", SelectionPainter.Check).Inactive()));
        }
        return row;
    }
}
