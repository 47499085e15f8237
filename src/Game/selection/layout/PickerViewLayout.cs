/*
 * Builds the picker lists of the customisation view and stores each one in the
 * SelectCharacterViewUI passed to Build. Build makes the four lists first, then the buttons that
 * open them. Maps, Notes and Songs take a ready picker from CharacterViewLayout.Picker and adapt
 * it, while Weapons assembles its own rectangle, show object, buttons and scroll view. Widgets are
 * placed in canvas units and the previewed stage, notes and weapons in world units, with
 * UnitsPerWorld converting between the two. Shortcuts is a separate entry point that only makes
 * the mode selection's row and returns its component.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Lays out the map, note-skin, song and weapon lists of the customisation view, their row of kind buttons,
/// and the mode selection's row of shortcuts to the view's lists.
/// </summary>
public static class PickerViewLayout
{
    /// <summary>
    /// The map, note and song paths are read through SelectionLayout.Template, which hands the
    /// picker one component of the prefab's template to use as its cell.
    /// </summary>
    public const string MapCell = CharacterViewLayout.CellFolder + "MapCell";
    public const string NoteCell = CharacterViewLayout.CellFolder + "NoteCell";
    public const string SongRow = CharacterViewLayout.CellFolder + "SongRow";
    /// <summary>
    /// Unlike the paths above, this prefab holds a whole row of cells: Weapons instantiates it once
    /// and makes it the scroll view's content.
    /// </summary>
    public const string WeaponCells = CharacterViewLayout.CellFolder + "WeaponCells";

    /// <summary>The weapons open from the start; the rest of the weapon list is left to an advert.</summary>
    public static readonly string[] DefaultWeapons = ["Glow-Stick", "Star-Wand"];

    /// <summary>A stage is wider than the window: shown at this scale, its backdrop fills the window.</summary>
    public const float MapScale = 0.45f;

    /// <summary>The stage's backdrop stands this far above the stage's origin.</summary>
    private const float StageBackdropHeight = 0.6f;

    /// <summary>
    /// Canvas units per world unit: the reference height divided by the full height the camera
    /// sees, which is twice its size. Dividing a canvas position by this gives the matching world
    /// position, which is how WindowCentre lets a world object share a spot with a widget.
    /// </summary>
    private static float UnitsPerWorld => Canvas.PortraitReference.Y / (2f * CharacterViewLayout.CameraSize);

    /// <summary>The window's centre in the world.</summary>
    private static Vector2 WindowCentre => CharacterViewLayout.PreviewCentre / UnitsPerWorld;

    private static readonly Color CardColor = new(0.10f, 0.11f, 0.19f, 0.85f);
    private static readonly Color UseColor = new(0.24f, 0.75f, 0.48f, 1f);
    /// <summary>
    /// Red, green and blue, in the order in which Notes indexes them from 0 to 2.
    /// </summary>
    private static readonly Color[] SliderColors = [new(0.9f, 0.25f, 0.25f, 1f), new(0.25f, 0.8f, 0.35f, 1f), new(0.3f, 0.45f, 0.95f, 1f)];

    /// <summary>
    /// Throws before anything is built when the view, the loader or the ui is null. The results are
    /// left in the ui's fields, so the caller gets nothing back.
    /// </summary>
    public static void Build(UIRect view, Transform stage, PrefabLoader prefabs, SelectCharacterViewUI ui)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(prefabs);
        ArgumentNullException.ThrowIfNull(ui);
        ui.listMaps = Maps(view, stage, prefabs);
        ui.listNotes = Notes(view, stage, prefabs);
        ui.listSongs = Songs(view, stage, prefabs);
        ui.weaponSelect = Weapons(view, stage, prefabs);

        (string Label, Action Open)[] kinds =
        [
            ("MAP", ui.OpenListMaps), ("NOTE SKIN", ui.OpenListNotes), ("SONG", ui.OpenListSongs), ("WEAPON", ui.OpenListWeapons),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Buttons 204 wide at a step of 216 leave gaps of 12: i from 0 to 3 gives x = -324,
            // -108, 108 and 324, centred on the view. The object name swaps spaces for
            // underscores, so "NOTE SKIN" becomes NOTE_SKIN, while the label with its space is the
            // one looked up for translation.
            var button = SelectionLayout.ButtonAt(kinds[i].Label.Replace(' ', '_'), view, SelectionLayout.Tr(kinds[i].Label), SelectionLayout.ModeColor,
                -324 + i * 216, CharacterViewLayout.SecondKindRowY, 204, CharacterViewLayout.KindRowHeight, 26);
            button.OnClick.AddListener(kinds[i].Open);
        }
    }

    private static MapSelect Maps(UIRect view, Transform stage, PrefabLoader prefabs)
    {
        var picker = CharacterViewLayout.Picker<MapSelect>(view, stage, "ListMaps", "MAP-", MapCells.DefaultMapId, voice: false);
        picker.prefabFolder = "maps";
        picker.customScale = MapScale;
        // The stage's origin is put below the window's centre by the scaled backdrop height, 0.6 *
        // 0.45 = 0.27 world units, so that the backdrop and not the origin lands on the centre.
        // The offset follows MapScale when that changes.
        picker.tCharacterShow!.LocalPosition = WindowCentre - new Vector2(0f, StageBackdropHeight * MapScale);
        picker.mapSelectCellPrefab = SelectionLayout.Template<MapSelectCell>(prefabs, MapCell);
        var rect = picker.GetComponent<UIRect>()!;
        var centre = CharacterViewLayout.PreviewCentre;
        var card = ShellLayout.Panel("Card", rect, CardColor);
        // The card reaches from 170 below the window's centre to 290 above it. The preview button,
        // 90 high and centred 260 below, ends at 215 below, so the two stay 45 apart.
        card.Rect.Place(Anchors.Center, centre.X, centre.Y + 60, 700, 460);
        // The icon has no sprite and the text is empty at this point; both are handed to the
        // picker to be filled for a map.
        picker.iconChar = SelectionLayout.Picture("Icon", card.Rect, null, 0, 80, 240, 240);
        picker.textInfo = SelectionLayout.TextAt("Text", card.Rect, "", 36, 0, -130, 660, 140);
        picker.previewContainer = card.SceneObject;
        card.SceneObject.SetActive(false);
        var preview = SelectionLayout.ButtonAt("Preview", rect, SelectionLayout.Tr("PREVIEW"), SelectionLayout.AdvertColor, centre.X, centre.Y - 260, 300, 90, 34);
        preview.OnClick.AddListener(picker.PreviewMap);
        picker.buttonPreview = preview.SceneObject;
        // The preview button and the card start hidden, and the picker holds the object of each so
        // that it can show them.
        preview.SceneObject.SetActive(false);
        return picker;
    }

    private static ListNoteSelect Notes(UIRect view, Transform stage, PrefabLoader prefabs)
    {
        var picker = CharacterViewLayout.Picker<ListNoteSelect>(view, stage, "ListNotes", "NOTE-", ListNoteSelect.DefaultNoteId, voice: false);
        picker.prefabFolder = "notes";
        // The tap area below the window's centre, the notes above it.
        picker.tCharacterShow!.LocalPosition = WindowCentre - new Vector2(0f, 0.7f);
        picker.noteResourcePrefab = SelectionLayout.Template<CharacterSelectCell>(prefabs, NoteCell);
        var rect = picker.GetComponent<UIRect>()!;
        var sliders = UIRect.Create("ColorPicker", rect).Place(Anchors.Center, 0, CharacterViewLayout.TabRowY, 960, 80);
        var colours = sliders.AddComponent<ColorPicker>();
        // The handlers belong to the ColorPicker, so it has to exist before its sliders do. Each
        // slider field is set only when ColourSlider returns.
        colours.rSlider = ColourSlider(sliders, "R", -320, SliderColors[0], colours.OnColorRChanged);
        colours.gSlider = ColourSlider(sliders, "G", 0, SliderColors[1], colours.OnColorGChanged);
        colours.bSlider = ColourSlider(sliders, "B", 320, SliderColors[2], colours.OnColorBChanged);
        picker.colorPicker = colours;
        sliders.SceneObject.SetActive(false);
        return picker;
    }

    /// <summary>
    /// Builds one colour channel's slider. The dark background carries the Slider and takes the
    /// pointer; the fill and the handle ignore it, so a press on either still lands on the
    /// background.
    /// </summary>
    private static Slider ColourSlider(UIRect parent, string name, float x, Color colour, Action changed)
    {
        var back = ShellLayout.Panel(name, parent, new Color(0f, 0f, 0f, 0.5f));
        back.Rect.Place(Anchors.Center, x, 0, 280, 36);
        var fill = ShellLayout.Panel("Fill", back.Rect, colour);
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        var handle = ShellLayout.Panel("Handle", back.Rect, Color.White);
        handle.Rect.SetSize(30, 60);
        handle.RaycastTarget = false;
        var slider = back.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // The channel starts full. The value is set before the listener is added, so this
        // assignment cannot call the handler while the ColorPicker's slider fields are still being
        // filled.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }

    private static ListSongSelectController Songs(UIRect view, Transform stage, PrefabLoader prefabs)
    {
        var picker = CharacterViewLayout.Picker<ListSongSelectController>(view, stage, "ListSongs", "SONG-", GameController.DefaultCustomSongId, voice: false);
        var rect = picker.GetComponent<UIRect>()!;
        // The rows stand in the window, which has no preview to show; the cell strip below is not used.
        picker.scrollRect?.SceneObject.SetActive(false);
        // The strip's object stays in the scene, only hidden; clearing the field leaves this
        // picker with the list view below as its one scrolling part.
        picker.scrollRect = null;
        var centre = CharacterViewLayout.PreviewCentre;
        picker.scroller = ListView.Create("Songs", rect);
        // Twenty units less than the window's height leaves a margin of 10 above and below the
        // rows.
        picker.scroller.GetComponent<UIRect>()!.Place(Anchors.Center, centre.X, centre.Y, 960, CharacterViewLayout.PreviewSize.Y - 20);
        picker.cellView = SelectionLayout.Template<SongSelectCellView>(prefabs, SongRow);
        return picker;
    }

    private static WeaponSelect Weapons(UIRect view, Transform stage, PrefabLoader prefabs)
    {
        var rect = UIRect.Create("ListWeapons", view).Stretch();
        // The list is built hidden, and so is its show object further down. The two sit in
        // different trees, one under the view and one under the stage, so hiding one does not hide
        // the other.
        rect.SceneObject.SetActive(false);
        var picker = rect.AddComponent<WeaponSelect>();
        // The names are copied into the picker's own list, so later additions there do not alter
        // the shared DefaultWeapons array.
        picker.listDefault.AddRange(DefaultWeapons);
        var show = new SceneObject("ListWeaponsShow");
        show.Transform.SetParent(stage);
        // Set after the parent, because the point is relative to the stage.
        show.Transform.LocalPosition = CharacterViewLayout.PreviewWorldPoint;
        // The character holding the weapons zooms in each time the list shows it.
        show.AddComponent<ShowAnimationTranform>().timeAnim = 0.35f;
        show.SetActive(false);
        picker.tWeaponShow = show.Transform;

        picker.tName = SelectionLayout.TextAt("Name", rect, "", 48, 0, -240, 960, 70);
        picker.tName.FontStyle = FontStyle.Bold;
        var use = SelectionLayout.ButtonAt("Use", rect, SelectionLayout.Tr("USE"), UseColor, -300, -450, 260, 100);
        use.OnClick.AddListener(picker.OnPreviewUse);
        picker.gButtonUse = use.SceneObject;
        var coin = SelectionLayout.ButtonAt("Coin", rect, "", new Color(0.88f, 0.66f, 0f, 1f), 0, -450, 260, 100);
        coin.OnClick.AddListener(picker.OnUnlockWithCoin);
        SelectionLayout.Picture("Icon", coin.Rect, "Sprites/ui/selection:coin", -80, 0, 60, 60);
        // The coin button is made with an empty label, which is kept here to show the price. The
        // list is already inactive, so the search has to include inactive objects.
        picker.tCoinNumber = coin.GetComponentInChildren<Label>(includeInactive: true)!;
        picker.gButtonUnlockCoin = coin.SceneObject;
        var ads = SelectionLayout.ButtonAt("Ads", rect, SelectionLayout.Tr(CharacterSelect.FreeLabel), SelectionLayout.AdvertColor, 300, -450, 260, 100);
        ads.OnClick.AddListener(picker.OnPreviewUnlockWithAds);
        picker.gButtonUnlockAds = ads.SceneObject;
        // The use, coin and advert buttons all start hidden; the picker has each one's object and
        // decides which to show.
        foreach (var button in new[] { use.SceneObject, coin.SceneObject, ads.SceneObject }) button.SetActive(false);

        var list = ScrollView.Create("List", rect, vertical: false);
        // Anchored to both bottom corners, the width of -40 means 40 less than the parent, or 20
        // free on each side. The strip covers the heights from 185 to 415 above the bottom edge.
        list.GetComponent<UIRect>()!.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight).SetPivot(Anchors.Bottom).SetSize(-40, 230).SetPosition(0, 185);
        picker.scrollRect = list;
        // When the prefab does not load, the scroll view keeps its own empty content and
        // tParentIcon stays unset; the rest of the list is still built.
        if (prefabs.Load(WeaponCells).Prefab is { } cells)
        {
            // The designer's cells are the list's content.
            var row = cells.Instantiate(list.Viewport!.Transform);
            var rowRect = row.GetComponent<UIRect>()!;
            rowRect.SetAnchors(Anchors.Left, Anchors.Left).SetPivot(Anchors.Left).SetPosition(10, 0);
            // The scroll view's original content is hidden before the row replaces it, so only the
            // row is shown and scrolled.
            list.Content!.SceneObject.SetActive(false);
            list.Content = rowRect;
            picker.tParentIcon = row.Transform;
            // Cells need the picker to report to, and inactive ones are included because the row
            // sits under the hidden list.
            foreach (var cell in row.GetComponentsInChildren<WeaponSelectCell>(includeInactive: true)) cell.BGSelect = picker;
        }

        return picker;
    }

    /// <summary>
    /// The mode selection's row of shortcuts under its mode buttons, one picture each: the hero, the stage, the
    /// music, the note skin, the health bar, the touch effect, the combo text and the countdown.
    /// </summary>
    public static BoostItemUI Shortcuts(UIRect screen, float y)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var row = UIRect.Create("BoostItems", screen).Place(Anchors.Center, 0, y, 1040, 76);
        var shortcuts = row.AddComponent<BoostItemUI>();
        (string Name, string Picture, Action Click)[] items =
        [
            ("Heroes", "Sprites/chars/default-hero:icon", shortcuts.OnClickListHeroes),
            ("Maps", "Sprites/stages/stage-park:background", shortcuts.OnClickListMaps),
            ("Songs", "Sprites/ui/selection:disc", shortcuts.OnClickListSongs),
            ("Notes", "Sprites/notes/default-note:green0000", shortcuts.OnClickListNotes),
            ("HealthBars", "Sprites/ui/selection:icon-default-health-bar", shortcuts.OnClickListHealthBars),
            ("TouchEffects", "Sprites/ui/selection:icon-default-touch-effect", shortcuts.OnClickTouchEffectButton),
            ("ComboTexts", "Sprites/ui/selection:icon-default-combo-text", shortcuts.OnClickComboTextButton),
            ("CountDowns", "Sprites/ui/selection:icon-default-count-down-start-game", shortcuts.OnClickCountDownButton),
        ];
        for (int i = 0; i < items.Length; i++)
        {
            var button = ShellLayout.Button(items[i].Name, row, "", SelectionLayout.ModeColor);
            // Eight buttons 120 wide at a step of 130 run from x = -455 to 455. Their outer edges
            // are at -515 and 515, which leaves 5 on each side of the 1040 wide row.
            button.Rect.Place(Anchors.Center, -455 + i * 130, 0, 120, 76);
            var picture = SelectionLayout.Picture("Picture", button.Rect, items[i].Picture, 0, 0, 100, 62);
            // Keeps the pictures that BoostItemUI has a field for. "Maps" and "Songs" have no
            // case, so their pictures stay as loaded here. The cases match on the names in the
            // table above, so renaming an entry there without its case would leave the field
            // unset.
            switch (items[i].Name)
            {
                case "Heroes": shortcuts.heroPicture = picture; break;
                case "Notes": shortcuts.notePicture = picture; break;
                case "HealthBars": shortcuts.healthBarPicture = picture; break;
                case "TouchEffects": shortcuts.touchEffectPicture = picture; break;
                case "ComboTexts": shortcuts.comboTextPicture = picture; break;
                case "CountDowns": shortcuts.countDownPicture = picture; break;
            }
            button.OnClick.AddListener(items[i].Click);
        }

        return shortcuts;
    }
}
