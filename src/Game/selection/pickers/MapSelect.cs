using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The list of stages the next round may be played on: the default stage and the stages of the catalogue
/// songs marked as selectable. A highlighted stage shows a light card; the stage itself is shown only on
/// the preview button (at once for the default stage), once per selection. "Use" stores the song id, which
/// the round reads, applies and deletes, so a choice holds for one round.
/// </summary>
public sealed class MapSelect : CharacterSelect
{
    public const string EventOnlyGuide = "This map is received from event only!";
    public const string CannotPreview = "Can not preview this map, please try again later!";
    public const string MissingStageLog = "Character selection khong ton tai trong Resources/";

    public SceneObject? previewContainer;
    public Image? iconChar;
    public Label? textInfo;
    public SceneObject? buttonPreview;
    public MapSelectCell? mapSelectCellPrefab;

    /// <summary>The stage preview started for the current selection; it stays set after it ends, so a selection previews once.</summary>
    [NonSerialized] public Routine? mapPreviewRoutine;

    private static readonly WaitForSeconds ListWait = new(ReopenPreviewSeconds);

    public override void InitList()
    {
        // Opening runs the list's start from both the show step and the open step: one build.
        isInitialized = true;
        StartRoutine(InitListRoutine());
    }

    private IEnumerator InitListRoutine()
    {
        if (mapSelectCellPrefab is { } template && tParentIcon is { } parent)
        {
            MapCells.Add(template, parent, this, MapCells.DefaultMap());
            foreach (var song in MapCells.SelectableSongs()) MapCells.Add(template, parent, this, song);
        }

        yield return ListWait;
        base.InitList();
    }

    public override void OnCellClick(CharacterSelectCell cell)
    {
        if (cell == lastCellSelected) return;
        if (mapPreviewRoutine is not null) StopRoutine(mapPreviewRoutine);
        mapPreviewRoutine = null;
        base.OnCellClick(cell);
    }

    public override IEnumerator SelectCellRoutine(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        selectedCell = cell;
        if (lastCellSelected is { } last) UpdateStateCell(last);
        UpdateStateCell(cell);
        ShowUnlockButtons(cell);
        SetText(tCoinNumber, cell.coin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(tName, cell.characterName);
        SetText(tDescription, cell.characterDescription);
        SetText(guideText, EventOnlyHintOf(cell, EventOnlyGuide));
        if (cell.GetName() == MapCells.DefaultMapId)
        {
            PreviewMap();
        }
        else
        {
            ShowCard(cell);
        }

        lastCellSelected = cell;
        return OneFrame();
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    /// <summary>The preview button: the highlighted stage in the preview area, once per selection.</summary>
    public void PreviewMap()
    {
        if (mapPreviewRoutine is not null) return;
        if (selectedCell is not { } cell)
        {
            SelectionServices.ToastText(CannotPreview);
            return;
        }

        mapPreviewRoutine = StartRoutine(StagePreviewRoutine(cell));
    }

    private void ShowCard(CharacterSelectCell cell)
    {
        previewContainer?.SetActive(true);
        if (iconChar is not null)
        {
            iconChar.Sprite = cell.image?.Sprite;
            SpriteFitUtility.FitHeightToSprite(iconChar);
        }

        if (textInfo is not null)
        {
            textInfo.Text = cell.SceneObject.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "";
        }

        buttonPreview?.SetActive(true);
    }

    private IEnumerator StagePreviewRoutine(CharacterSelectCell cell)
    {
        SceneObject? template;
        if (isLoadAsync)
        {
            var song = LevelController.ins?.GetSong(cell.GetName()) ?? MapCells.DefaultMap();
            var delivery = AssetDeliveryDownload.Instance;
            if (delivery is not null) yield return delivery.CheckAndDownloadMap(song, true, true);
            template = delivery?.GetMap(song)?.Template;
        }
        else
        {
            template = Host.Prefabs.Load(prefabFolder + "/" + cell.GetName()).Prefab?.Template;
        }

        if (template is null)
        {
            Log.Error(MissingStageLog + prefabFolder + " (check the cell's characterModel)");
            yield break;
        }

        var stage = PlaceCopy(template);
        previewContainer?.SetActive(false);
        buttonPreview?.SetActive(false);
        if (stage.GetComponent<MapData>() is { } map)
        {
            map.myPlayer?.SceneObject.SetActive(false);
            map.sidekickPlayer?.SceneObject.SetActive(false);
            map.opPlayer?.SceneObject.SetActive(false);
        }

        stage.Transform.LocalScale *= customScale;
    }
}
