using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The note-skin list: the skins of the in-use note holder, the highlighted skin's theme in the preview
/// area, and the sliders that tint every skin but the default one. A tint is stored per skin at once and
/// shown on the preview; the round plays the skin in use with its tint.
/// </summary>
public sealed class ListNoteSelect : CharacterSelect
{
    public const string DefaultNoteId = "default-note";
    public const string EventOnlyGuide = "This note theme is received from event only!";

    public ListNoteResourceCollection? noteCollection;
    public ColorPicker? colorPicker;
    public CharacterSelectCell? noteResourcePrefab;

    /// <summary>The theme of the preview on show; none while the area is empty or its next preview still loads.</summary>
    [NonSerialized] public NoteThemeData? previewTheme;
    [NonSerialized] public bool isListBuilt;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        if (colorPicker is not null) colorPicker.OnColorChanged += OnColorChanged;
    }

    protected override void OnSceneEnd()
    {
        if (colorPicker is not null) colorPicker.OnColorChanged -= OnColorChanged;
    }

    public override void InitList()
    {
        if (!isListBuilt) BuildList();
        base.InitList();
    }

    private void BuildList()
    {
        if (tParentIcon is not { } parent || noteResourcePrefab is not { } template) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var old = parent.GetChild(i).SceneObject;
            old.SetActive(false);
            SceneObject.Destroy(old);
        }

        noteCollection = SelectedNoteResource.Instance?.NoteCollection;
        foreach (var skin in noteCollection?.listNotesThemeData ?? [])
        {
            var cell = SceneObject.Instantiate(template, parent);
            cell.canUnlockByAds = skin.canUnlockByAds;
            cell.characterModel = skin.id;
            cell.sprite_ = skin.iconSprite;
            if (cell.image is { } image && skin.iconSprite is { } icon)
            {
                image.Sprite = icon;
                image.PreserveAspect = true;
            }

            cell.Transform.LocalScale = Vector2.One;
            cell.SceneObject.SetActive(true);
        }

        isListBuilt = true;
    }

    public override void OnCellClick(CharacterSelectCell cell)
    {
        // The area is emptied now: until the next theme is on show a tint has nothing to paint and is not stored.
        previewTheme = null;
        base.OnCellClick(cell);
    }

    public override IEnumerator SelectCellRoutine(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return SelectSkinRoutine(cell);
    }

    private IEnumerator SelectSkinRoutine(CharacterSelectCell cell)
    {
        yield return SelectWithHint(cell, EventOnlyGuide);
        if (colorPicker is null) yield break;
        var tinted = cell.GetName() != DefaultNoteId;
        colorPicker.SceneObject.SetActive(tinted);
        if (tinted)
        {
            var stored = PlayerPreferences.GetNoteColor(cell.GetName());
            colorPicker.SetDefaultColor(new Color(stored.R, stored.G, stored.B, stored.A));
        }
    }

    protected override void OnPreviewCreated(SceneObject preview)
    {
        ArgumentNullException.ThrowIfNull(preview);
        previewTheme = preview.GetComponent<NoteThemeData>();
        if (previewTheme is not { } theme) return;
        // A theme keeps its parts switched off, as templates for the round to copy: the preview shows them, a
        // short and a long note above the tap area.
        ShowPart(theme.tapArea, Vector2.Zero);
        ShowPart(theme.shortNote, new Vector2(-NotePreviewX, NotePreviewHeight));
        ShowPart(theme.longNote, new Vector2(NotePreviewX, NotePreviewHeight));
    }

    private const float NotePreviewX = 1.65f;
    private const float NotePreviewHeight = 1.4f;

    private static void ShowPart(SceneObject? part, Vector2 position)
    {
        if (part is null) return;
        part.Transform.LocalPosition = position;
        part.SetActive(true);
    }

    /// <summary>The sliders moved: the tint is stored for the highlighted skin and painted on its preview, each sprite keeping its alpha.</summary>
    private void OnColorChanged(Color colour)
    {
        if (previewTheme is not { IsAlive: true } theme || selectedCell is not { } cell) return;
        PlayerPreferences.SetNoteColor(cell.GetName(), new GameColor(colour.R, colour.G, colour.B, 1f));
        Tint(theme.shortNote, colour);
        Tint(theme.longNote, colour);
        foreach (var lane in theme.tapArea?.GetComponentInChildren<TapAreaController>(includeInactive: true)?.sNotesLayer1 ?? [])
        {
            if (lane is not null) lane.Color = new Color(colour.R, colour.G, colour.B, lane.Color.A);
        }
    }

    private static void Tint(SceneObject? note, Color colour)
    {
        if (note is null) return;
        foreach (var renderer in note.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.Color = new Color(colour.R, colour.G, colour.B, renderer.Color.A);
        }
    }
}
