/*
 * Tests the stage list, where highlighting a stage and loading its preview are separate steps,
 * except for the default stage, which is previewed at once. Build makes the picker with a card, a
 * Preview button and a cell template, and OpenList waits until the cells exist. Most tests then
 * highlight a cell, call PreviewMap and look at Previews, the preview area's live children, to see
 * what was loaded and how often. The last test fills the list with a separate component and keeps
 * the template for that purpose.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Selection.Pickers;

/// <summary>The map list over the built-in catalogue and its stages, on a small picker laid out by the test.</summary>
public sealed class MapSelectTests : SelectionSceneTest
{
    private MapSelect _picker = null!;
    private MapSelectCell _template = null!;

    /// <summary>
    /// The callback runs at the start of the layout, so changes to the catalogue are made before
    /// the list reads it.
    /// </summary>
    private void Build(Action? before = null)
    {
        Layout = root =>
        {
            before?.Invoke();
            _picker = PickerFixture.Picker<MapSelect>(root, "ListMaps", "MAP-", MapCells.DefaultMapId);
            _picker.prefabFolder = "maps";
            _picker.previewContainer = UIRect.Create("Card", root).SceneObject;
            _picker.previewContainer.SetActive(false);
            _picker.iconChar = UIRect.Create<Image>("CardIcon", _picker.previewContainer.GetComponent<UIRect>()!);
            _picker.textInfo = ShellLayout.Text("CardText", _picker.previewContainer.GetComponent<UIRect>()!, "", 30f);
            _picker.buttonPreview = UIRect.Create("Preview", root).SceneObject;
            _picker.buttonPreview.SetActive(false);
            // Kept in a field because the filler test gives the same template to another
            // component.
            _template = CellTemplate(root);
            _picker.mapSelectCellPrefab = _template;
        };
        StartInA();
    }

    private static MapSelectCell CellTemplate(UIRect root)
    {
        var rect = UIRect.Create("MapCell", root);
        var cell = rect.AddComponent<MapSelectCell>();
        cell.image = UIRect.Create<Image>("Icon", rect);
        ShellLayout.Text("Text", rect, "", 30f);
        cell.gLock = UIRect.Create("Lock", rect).SceneObject;
        cell.gSelect = UIRect.Create("Select", rect).SceneObject;
        cell.gInUse = UIRect.Create("InUse", rect).SceneObject;
        rect.SceneObject.SetActive(false);
        return cell;
    }

    /// <summary>Opens the list and lets its build wait pass.</summary>
    private void OpenList()
    {
        _picker.Open();
        // The extra 0.1 seconds puts the check safely past the wait, at a time when the cells have
        // been made.
        Host.StepSeconds(MapSelect.ReopenPreviewSeconds + 0.1);
    }

    private MapSelectCell Cell(string id) => (MapSelectCell)_picker.Cells().Single(c => c.GetName() == id);

    private List<SceneObject> Previews()
    {
        var area = _picker.tCharacterShow!;
        var shown = new List<SceneObject>();
        for (var i = 0; i < area.ChildCount; i++)
        {
            var child = area.GetChild(i).SceneObject;
            // Destroyed children may stay in the area for a while, so they are skipped; otherwise
            // a replaced stage would be counted twice.
            if (!child.IsDestroyed && child.ActiveSelf) shown.Add(child);
        }

        return shown;
    }

    [Fact]
    public void TheListHoldsTheDefaultStageThenEverySelectableStageInCatalogueOrder()
    {
        // The third song is marked as not selectable, so a list that ignored the flag would have
        // one cell too many.
        Build(() => Level.songData!.listSong[2].isSelectBackground = false);
        OpenList();

        var expected = new List<string> { MapCells.DefaultMapId };
        foreach (var song in Level.songData!.listSong)
        {
            if (song.isSelectBackground) expected.Add(song.id!);
        }

        Assert.Equal(expected, _picker.Cells().ConvertAll(c => c.GetName()));
        var first = Level.songData.listSong[0];
        Assert.Equal(first.singer + "\n-----------\n" + first.songName, Cell(first.id!).GetComponentInChildren<Label>(true)!.Text);
        // The default stage has no song behind it, so its label ends after the separator.
        Assert.Equal("Default Map\n-----------\n", Cell(MapCells.DefaultMapId).GetComponentInChildren<Label>(true)!.Text);
    }

    [Fact]
    public void TheFirstHighlightPreviewsTheDefaultStageAtOnceWithItsCharactersHidden()
    {
        Build();
        OpenList();
        Host.StepFrames(3);

        // With nothing stored, the first highlight also puts the default stage in use.
        Assert.Equal(MapCells.DefaultMapId, Store.GetString(GameController.CustomMapKey));
        var stage = Assert.Single(Previews());
        var map = stage.GetComponent<MapData>()!;
        Assert.False(map.myPlayer!.SceneObject.ActiveSelf);
        Assert.False(map.opPlayer!.SceneObject.ActiveSelf);
        Assert.False(map.sidekickPlayer!.SceneObject.ActiveSelf);
        // The card and the button belong to stages still waiting for a preview, so neither is
        // shown here.
        Assert.False(_picker.previewContainer!.ActiveSelf);
        Assert.False(_picker.buttonPreview!.ActiveSelf);
    }

    [Fact]
    public void AnotherStageShowsItsCardAndLoadsOncePerSelectionOnPreview()
    {
        Build();
        OpenList();
        var song = Level.songData!.listSong[3];
        var cell = Cell(song.id!);

        _picker.OnCellClick(cell);
        Host.StepFrames(3);
        // Highlighting only fills the card from the cell's icon and label, and the default stage's
        // preview is removed.
        Assert.Empty(Previews());
        Assert.True(_picker.previewContainer!.ActiveSelf);
        Assert.True(_picker.buttonPreview!.ActiveSelf);
        Assert.Same(cell.image!.Sprite, _picker.iconChar!.Sprite);
        Assert.Equal(cell.GetComponentInChildren<Label>(true)!.Text, _picker.textInfo!.Text);

        _picker.PreviewMap();
        Host.StepFrames(3);
        var stage = Assert.Single(Previews());
        // The routine is remembered so that the repeated calls below can be shown to start no new
        // one.
        var started = _picker.mapPreviewRoutine;
        Assert.False(_picker.previewContainer.ActiveSelf);
        Assert.False(_picker.buttonPreview.ActiveSelf);

        _picker.PreviewMap();
        // Neither a second preview nor another click on the same cell may reload the stage, so
        // both the instance and the routine must be unchanged.
        _picker.OnCellClick(cell);
        Host.StepFrames(3);
        Assert.Same(stage, Assert.Single(Previews()));
        Assert.Same(started, _picker.mapPreviewRoutine);

        // A preview stores nothing by itself; the stage is written only when the cell is used.
        _picker.UseCell(cell);
        Assert.Equal(song.id, Store.GetString(GameController.CustomMapKey));
    }

    [Fact]
    public void AStageThatCannotBeHadLeavesTheCardAndTheButtonAndIsTriedOncePerSelection()
    {
        // A stage left out of the build cannot be loaded, although its cell is still listed and
        // can be highlighted.
        Build(() => Level.songData!.listSong[4].isIncludeInBuild = false);
        OpenList();
        var cell = Cell(Level.songData!.listSong[4].id!);
        _picker.OnCellClick(cell);

        _picker.PreviewMap();
        Host.StepFrames(3);
        // The second request comes with the selection unchanged, so it must not try again; the
        // single error line below confirms this.
        _picker.PreviewMap();
        Host.StepFrames(3);

        Assert.Empty(Previews());
        // The card and button stay up after the failure, as there is no stage to take their place.
        Assert.True(_picker.previewContainer!.ActiveSelf);
        Assert.True(_picker.buttonPreview!.ActiveSelf);
        Assert.Single(Lines, l => l.StartsWith("Error: " + MapSelect.MissingStageLog + "maps", StringComparison.Ordinal));
    }

    [Fact]
    public void ASongWithoutAnOpponentIconGetsACellWithoutAnImage()
    {
        Build(() => Level.songData!.listSong[1].opCharacterIcon = null);
        OpenList();

        Assert.False(Cell(Level.songData!.listSong[1].id!).image!.SceneObject.ActiveSelf);
        // The neighbouring cell shows that only the song without an icon loses its image.
        Assert.True(Cell(Level.songData.listSong[2].id!).image!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PreviewWithNothingHighlightedSaysSo()
    {
        // The list is built but not opened, so no cell is highlighted when the preview is asked
        // for.
        Build();
        _picker.PreviewMap();

        Assert.Equal(new[] { MapSelect.CannotPreview }, Toasts());
    }

    [Fact]
    public void TheLighterFillerAddsOneCellAPhysicsStepAndThenUsesTheInUseStage()
    {
        MapSelectListLoad filler = null!;
        Build();
        // Stored before the filler starts, because the filler picks the cell to use from this key
        // once its cells are made.
        Store.SetString(GameController.CustomMapKey, Level.songData!.listSong[1].id!);
        var container = UIRect.Create("Filler", _picker.tParentIcon!.SceneObject.GetComponent<UIRect>()!);
        // The picker looks for its cells under this parent, so it is pointed at the filler's
        // container before anything is activated.
        _picker.tParentIcon = container.Transform;
        filler = container.AddComponent<MapSelectListLoad>();
        filler.BGSelect = _picker;
        filler.prefab = _template;
        // Marked as initialised before it is activated, so the cells counted below are the
        // filler's own.
        _picker.isInitialized = true;
        _picker.SceneObject.SetActive(true);

        Host.Step();
        // After one frame only two or three cells exist, which leaves room for one or two physics
        // steps in the frame and still fails if all were made at once.
        Assert.InRange(container.Transform.ChildCount, 2, 3);
        Host.StepSeconds(1);

        // One more than the catalogue, for the default stage.
        Assert.Equal(Level.songData.listSong.Count + 1, container.Transform.ChildCount);
        Assert.True(filler.isStarted);
        Assert.Equal(Level.songData.listSong[1].id, _picker.selectedCell!.GetName());
        Assert.True(_picker.selectedCell.isInUse);
        // Both references must point to the stored stage's cell, so that the picker goes on from
        // it as it would after a click.
        Assert.Same(_picker.selectedCell, _picker.lastCellSelected);
    }
}
