/*
 * Exercises the note-skin picker alone, without a round, using a template cell and three sliders
 * built by hand. Build registers the layout and starts the scene, OpenAndHighlight brings a skin
 * to its highlighted state, and MoveSliders then changes the tint as a player would. The tests
 * follow that tint into the preferences and onto the preview, including the moments when no
 * preview exists and nothing may be stored. Stored values set through the before callback must be
 * in place before the picker is created.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Tests.Selection.Pickers;

/// <summary>The note-skin list over the built-in skins, with its colour sliders, on a small picker laid out by the test.</summary>
public sealed class ListNoteSelectTests : SelectionSceneTest
{
    private const string Neon = "note-neon";
    private ListNoteSelect _picker = null!;

    private void Build(Action? before = null)
    {
        // The layout only runs once StartInA starts the scene, so it has to be assigned first;
        // _picker is null until then.
        Layout = root =>
        {
            // Reading Instance creates the skin holder if needed, and this must come before the
            // callback, because one test adds a skin to its collection there.
            _ = SelectedNoteResource.Instance;
            before?.Invoke();
            _picker = PickerFixture.Picker<ListNoteSelect>(root, "ListNotes", "NOTE-", ListNoteSelect.DefaultNoteId);
            _picker.prefabFolder = "notes";
            var template = UIRect.Create("NoteCell", root);
            var cell = template.AddComponent<CharacterSelectCell>();
            cell.image = UIRect.Create<Image>("Icon", template);
            // The template only serves to be copied, so it is kept inactive and does not appear as
            // a skin of its own.
            template.SceneObject.SetActive(false);
            _picker.noteResourcePrefab = cell;
            var colours = UIRect.Create("Colour", root);
            _picker.colorPicker = colours.AddComponent<ColorPicker>();
            _picker.colorPicker.rSlider = Slider(colours, "R", () => _picker.colorPicker.OnColorRChanged());
            _picker.colorPicker.gSlider = Slider(colours, "G", () => _picker.colorPicker.OnColorGChanged());
            _picker.colorPicker.bSlider = Slider(colours, "B", () => _picker.colorPicker.OnColorBChanged());
        };
        StartInA();
    }

    private static Slider Slider(UIRect parent, string name, Action changed)
    {
        var slider = UIRect.Create<Slider>(name, parent);
        // The starting value is set before the listener is added, so building the slider does not
        // report a colour change.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>
    /// The first wait lets the list build its cells and the second lets the preview of the
    /// highlighted skin load.
    /// </summary>
    private void OpenAndHighlight(string id)
    {
        _picker.Open();
        Host.StepFrames(3);
        _picker.OnCellClick(Cell(id));
        Host.StepFrames(3);
    }

    private CharacterSelectCell Cell(string id) => _picker.Cells().Single(c => c.GetName() == id);

    /// <summary>
    /// The three channels differ, so a swapped pair would be noticed, and all the values are exact
    /// in binary, so they can be compared without a tolerance.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0.25f, 1f);

    /// <summary>
    /// Each assignment raises its own slider's event, so the tint passes through two intermediate
    /// colours and is complete only after blue.
    /// </summary>
    private void MoveSliders(Color colour)
    {
        _picker.colorPicker!.rSlider!.Value = colour.R;
        _picker.colorPicker.gSlider!.Value = colour.G;
        _picker.colorPicker.bSlider!.Value = colour.B;
    }

    [Fact]
    public void TheCellsAreTheHoldersSkinsInOrder()
    {
        Build();
        _picker.Open();

        var skins = SelectedNoteResource.Instance!.NoteCollection!.listNotesThemeData;
        Assert.Equal(skins.ConvertAll(s => s.id), _picker.Cells().ConvertAll(c => c.GetName()));
        Assert.Equal(skins.ConvertAll(s => s.canUnlockByAds), _picker.Cells().ConvertAll(c => c.canUnlockByAds));
        Assert.True(_picker.isListBuilt);
    }

    /// <summary>
    /// A storedBlue of 1 means that nothing is stored and the tint read back is the default; 0.25
    /// stores (0.5, 0.75, 0.25) first, so the sliders must move away from their starting value of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(ListNoteSelect.DefaultNoteId, false, 1f)]
    [InlineData(Neon, true, 1f)]
    [InlineData(Neon, true, 0.25f)]
    public void TheDefaultSkinHidesTheSlidersAndAnotherPresetsThemToItsStoredTint(string id, bool sliders, float storedBlue)
    {
        Build(() =>
        {
            if (storedBlue < 1f) PlayerPreferences.SetNoteColor(Neon, new GameColor(0.5f, 0.75f, storedBlue, 1f));
        });
        OpenAndHighlight(id);

        Assert.Equal(sliders, _picker.colorPicker!.SceneObject.ActiveSelf);
        if (!sliders) return;
        var stored = PlayerPreferences.GetNoteColor(Neon);
        Assert.Equal([stored.R, stored.G, stored.B], [_picker.colorPicker.rSlider!.Value, _picker.colorPicker.gSlider!.Value, _picker.colorPicker.bSlider!.Value]);
        // Ties the slider to the test's own number, since the comparison above would also pass if
        // the stored tint were ignored on both sides.
        Assert.Equal(storedBlue, _picker.colorPicker.bSlider.Value);
    }

    [Fact]
    public void ATintIsStoredAndPaintedOnTheLivePreviewKeepingEachSpritesAlpha()
    {
        Build();
        OpenAndHighlight(Neon);
        var theme = _picker.previewTheme!;
        Assert.NotNull(theme);
        var arrow = theme.tapArea!.GetComponent<TapAreaController>()!.sNotesLayer1![0]!;
        // The alpha is set to 0.5 so that it differs from the tint's alpha of 1; painting that
        // copied the whole colour would be caught.
        arrow.Color = new Color(1f, 1f, 1f, 0.5f);

        MoveSliders(Orange);

        Assert.Equal(new GameColor(Orange.R, Orange.G, Orange.B, 1f), PlayerPreferences.GetNoteColor(Neon));
        Assert.Equal(new Color(Orange.R, Orange.G, Orange.B, 0.5f), arrow.Color);
        foreach (var note in new[] { theme.shortNote!, theme.longNote! })
        {
            // Inactive renderers are included, so parts of a note that are hidden at the moment
            // must be tinted too.
            foreach (var renderer in note.GetComponentsInChildren<SpriteRenderer>(true))
            {
                Assert.Equal((Orange.R, Orange.G, Orange.B), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
            }
        }
    }

    [Fact]
    public void ATintWhileTheNextPreviewLoadsStoresNothingAndPaintsNoDestroyedPreview()
    {
        Build();
        OpenAndHighlight(ListNoteSelect.DefaultNoteId);
        var previous = _picker.previewTheme!;
        Assert.NotNull(previous);

        // The click empties the area; the next theme comes a physics step later.
        _picker.OnCellClick(Cell(Neon));
        // No frame is stepped after the click, so the sliders move while the old theme is gone and
        // the new one has not arrived.
        MoveSliders(Orange);

        Assert.Null(_picker.previewTheme);
        // Neither skin may receive the colour: the new one has no preview yet and the old one is
        // no longer highlighted.
        Assert.False(Store.HasKey("NOTE-Color-R-" + Neon));
        Assert.False(Store.HasKey("NOTE-Color-R-" + ListNoteSelect.DefaultNoteId));
        Host.StepFrames(3);
        Assert.NotNull(_picker.previewTheme);
    }

    [Fact]
    public void ASkinWithoutAThemeShowsNoPreviewAndItsSlidersStoreNothing()
    {
        // The added entry has only an id, so it gets a cell in the list but there is no prefab to
        // load for it.
        Build(() => SelectedNoteResource.Instance!.NoteCollection!.listNotesThemeData.Add(new NoteThemeDataResource { id = "note-missing" }));
        OpenAndHighlight("note-missing");

        Assert.Null(_picker.previewTheme);
        // The sliders show for a skin that is not the default even when its preview fails; only
        // the storing depends on a loaded theme.
        Assert.True(_picker.colorPicker!.SceneObject.ActiveSelf);
        MoveSliders(Orange);

        Assert.False(Store.HasKey("NOTE-Color-R-note-missing"));
        Assert.Contains(Lines, l => l.StartsWith("Error: Character selection khong ton tai trong Resources/notes", StringComparison.Ordinal));
    }

    [Fact]
    public void UseStoresTheSkinTheRoundReads()
    {
        Build();
        OpenAndHighlight(Neon);
        // The skin is unlocked in the preferences first, so that this test covers use alone and no
        // purchase.
        PlayerPreferences.SetCharacterModelUnlocked("NOTE-", Neon, 1);

        _picker.OnPreviewUse();

        Assert.Equal(Neon, Store.GetString("NOTE-InUseCharacter"));
        // Read through the user preferences as well, so the picker's key and the one looked up for
        // the skin in use must agree.
        Assert.Equal(Neon, Game.Core.Services.ServiceRegistry.GetUserPrefs().GetInUseNote());
    }
}
