using System.Collections;
using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The base of every picker: a list of cells, a live preview of the highlighted one, unlocking by coins, by a
/// rewarded advert or through an event, and the item in use stored under <see cref="selectId"/> +
/// "InUseCharacter". The concrete pickers change how the list is built and how a preview is loaded.
/// </summary>
public class CharacterSelect : Component
{
    public const string InUseSuffix = "InUseCharacter";
    public const string FreeLabel = "FREE";
    public const string EventLabel = "EVENT";
    public const string InUseChildName = "InUse";
    public const float ReopenPreviewSeconds = 0.6f;
    public const float TouchEffectRepeatSeconds = 1.5f;
    public const int PreviewBpm = 100;
    public const int CharacterSortingOrder = 1000;
    public const int StageSortingRaise = 150;
    public static readonly Vector2 IntroPreviewPosition = new(0f, 1.5f);

    public string selectId = "";
    public string prefabFolder = "chars";
    public bool isResetPosition = true;
    public bool isLoadAsync = true;
    public float customScale = 1f;
    public List<string> listSpriteDefault = new();
    public Transform? tParentIcon;
    /// <summary>The preview area in the world, where characters, stages, notes and effects stand.</summary>
    public Transform? tCharacterShow;
    /// <summary>The preview area on the canvas, at the same place on screen, for previews that are interface content (a health bar).</summary>
    public Transform? tCanvasShow;
    public SceneObject? gButtonUse;
    public SceneObject? gButtonUnlockAds;
    public SceneObject? gButtonUnlockCoin;
    public SceneObject? gButtonVoice;
    public Label? tCoinNumber;
    public Label? tName;
    public Label? tDescription;
    public ScrollView? scrollRect;
    public TabHeader? tabCharacter;
    public SceneObject[] listDisable = [];
    public Button? nextButton;
    public Label? guideText;
    public UIEvent onCharacterChange = new();

    [NonSerialized] public CharacterSelectCell? lastCellSelected;
    [NonSerialized] public CharacterSelectCell? selectedCell;
    [NonSerialized] public bool isInitialized;
    [NonSerialized] public Action? onNext;
    [NonSerialized] public Routine? previewRoutine;

    private static readonly WaitForSeconds TouchEffectWait = new(TouchEffectRepeatSeconds);
    private static readonly WaitForSeconds ReopenWait = new(ReopenPreviewSeconds);

    /// <summary>The key of the item in use.</summary>
    public string InUseKey => selectId + InUseSuffix;

    // ---- Opening and closing ----

    public void Open()
    {
        tabCharacter?.setActive(true);
        SceneObject.SetActive(true);
        if (!isInitialized) InitList();
        foreach (var obj in listDisable) obj?.SetActive(false);
    }

    public void Open(Action? next)
    {
        if (next is not null)
        {
            onNext = next;
            nextButton?.SceneObject.SetActive(true);
        }

        Open();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        AdsManager.Instance.ShowAdsAndLoading(false, null, null);
        foreach (var obj in listDisable) obj?.SetActive(true);
    }

    /// <summary>Forgets the item in use, so the first cell counts as in use again.</summary>
    public void Reset()
    {
        ServiceRegistry.Preferences.DeleteKey(InUseKey);
        UpdateState();
    }

    public void OnSelectLastCell()
    {
        if (selectedCell is null) return;
        OnCellClick(selectedCell);
        UseCell(selectedCell);
    }

    // ---- The list ----

    public virtual void InitList()
    {
        isInitialized = true;
        foreach (var id in listSpriteDefault) PlayerPreferences.SetCharacterModelUnlocked(selectId, id, 1);
        UpdateState();
        if (selectedCell is not null)
        {
            OnCellClick(selectedCell);
            UseCell(selectedCell);
        }

        if (scrollRect is { } scroll)
        {
            Tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, 0f, 1f).SetLink(SceneObject);
        }
    }

    public virtual void UpdateState()
    {
        foreach (var cell in Cells()) UpdateStateCell(cell);
    }

    public virtual void UpdateStateCell(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var unlocked = PlayerPreferences.IsCharacterModelUnlocked(selectId, cell.GetName());
        var inUseId = StoredInUseId(FirstCell()?.GetName() ?? "");
        cell.UpdateStatus(!unlocked, selectedCell is not null && selectedCell.GetName() == cell.GetName(), inUseId == cell.GetName());
        if (cell.isInUse && selectedCell is null) selectedCell = cell;
    }

    /// <summary>A cell for an item, made from the template and placed last in the list; its price is the template's unless given.</summary>
    protected CharacterSelectCell AddCell(SceneObject template, CharacterResource item, int? price = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(item);
        var made = SceneObject.Instantiate(template);
        made.SetActive(true);
        var cell = made.GetComponent<CharacterSelectCell>()!;
        cell.canUnlockByAds = item.canUnlockByAds;
        if (price is { } coins) cell.coin = coins;
        cell.Show(item);
        TextUtils.SetParentResetScale(made.Transform, tParentIcon!);
        return cell;
    }

    /// <summary>The highlight, then the hint line: empty for an item an advert may unlock, the event-only hint otherwise.</summary>
    protected IEnumerator SelectWithHint(CharacterSelectCell cell, string eventOnlyHint)
    {
        ArgumentNullException.ThrowIfNull(cell);
        yield return SelectCellRoutineBase(cell);
        SetText(guideText, EventOnlyHintOf(cell, eventOnlyHint));
    }

    /// <summary>Where a locked cell can only come from an event, it says so; an owned one needs no such word.</summary>
    public static string EventOnlyHintOf(CharacterSelectCell cell, string hint)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cell.canUnlockByAds || !cell.isLock ? "" : SelectionLayout.Tr(hint);
    }

    /// <summary>The active cells below the list's parent, in order.</summary>
    public List<CharacterSelectCell> Cells()
    {
        var cells = new List<CharacterSelectCell>();
        if (tParentIcon is null) return cells;
        for (int i = 0; i < tParentIcon.ChildCount; i++)
        {
            var child = tParentIcon.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<CharacterSelectCell>() is { } cell) cells.Add(cell);
        }

        return cells;
    }

    private CharacterSelectCell? FirstCell()
    {
        if (tParentIcon is null) return null;
        for (int i = 0; i < tParentIcon.ChildCount; i++)
        {
            var child = tParentIcon.GetChild(i).SceneObject;
            if (!child.IsDestroyed && child.GetComponent<CharacterSelectCell>() is { } cell) return cell;
        }

        return null;
    }

    private string StoredInUseId(string fallback) => ServiceRegistry.Preferences.GetString(InUseKey, fallback);

    // ---- Highlighting and the preview ----

    public virtual void OnCellClick(CharacterSelectCell cell)
    {
        ClearPreviewArea();
        if (previewRoutine is not null) StopRoutine(previewRoutine);
        previewRoutine = StartRoutine(SelectCellRoutine(cell));
    }

    /// <summary>Highlights the cell, sets the buttons and texts for it, then builds its preview.</summary>
    public virtual IEnumerator SelectCellRoutine(CharacterSelectCell cell) => SelectCellRoutineBase(cell);

    private IEnumerator SelectCellRoutineBase(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        selectedCell = cell;
        UpdateState();
        gButtonVoice?.SetActive(false);
        ShowUnlockButtons(cell);
        SetText(tCoinNumber, cell.coin.ToString(CultureInfo.InvariantCulture));
        SetText(tName, cell.characterName);
        SetText(tDescription, cell.characterDescription);
        lastCellSelected = cell;
        return PreviewRoutine(cell);
    }

    /// <summary>
    /// The ad button offers a locked item that costs nothing and that an advert may unlock ("FREE", or
    /// "EVENT" for an event's item), the coin button a locked item with a price; the use button an unlocked
    /// item not in use.
    /// </summary>
    protected void ShowUnlockButtons(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var hasEvent = !string.IsNullOrEmpty(cell.eventId);
        if (gButtonUnlockAds is { } ads)
        {
            ads.SetActive(cell.isLock && cell.coin < 1 && cell.canUnlockByAds);
            SetText(ads.GetComponentInChildren<Label>(includeInactive: true), SelectionLayout.Tr(hasEvent ? EventLabel : FreeLabel));
            ads.FindChild(InUseChildName)?.SetActive(!hasEvent);
        }

        gButtonUnlockCoin?.SetActive(cell.isLock && cell.coin > 0 && !hasEvent);
        gButtonUse?.SetActive(!cell.isLock && !cell.isInUse);
    }

    private IEnumerator PreviewRoutine(CharacterSelectCell cell)
    {
        yield return WaitForFixedStep.Instance;
        SceneObject? preview = null;
        var load = LoadPreviewRoutine(cell);
        while (load.MoveNext())
        {
            if (load.Current is SceneObject made) preview = made;
            yield return load.Current;
        }

        if (preview is null || preview.IsDestroyed) yield break;

        if (preview.GetComponent<Character>() is { } character)
        {
            var ticker = preview.AddComponent<BPMTick>();
            ticker.bpm = PreviewBpm;
            ticker.Add(preview);
            preview.Transform.LocalScale = Vector2.One * character.characterSelectionScale;
            if (preview.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer) renderer.SortingOrder = CharacterSortingOrder;
            if (character.HasVoiceData && gButtonVoice is not null)
            {
                gButtonVoice.SetActive(true);
                gButtonVoice.GetComponent<CharacterVoiceButton>()?.Enable(cell.CharacterResource);
            }
        }

        if (preview.GetComponent<MapData>() is { } map)
        {
            map.myPlayer?.SceneObject.SetActive(false);
            map.sidekickPlayer?.SceneObject.SetActive(false);
            map.opPlayer?.SceneObject.SetActive(false);
            RaiseSorting(preview);
        }

        if (preview.GetComponent<NoteThemeData>() is not null) RaiseSorting(preview);
        preview.GetComponent<HealthBar>()?.Init();

        if (isResetPosition) PlaceAtOrigin(preview);
        preview.Transform.LocalRotation = 0f;
        preview.Transform.LocalScale *= customScale;
        OnPreviewCreated(preview);

        if (preview.GetComponent<TouchEffect>() is { } effect)
        {
            while (true)
            {
                effect.Play(Random.Shared.Next(0, 4));
                yield return TouchEffectWait;
            }
        }

        if (preview.GetComponent<TextScoreBonusEffect>() is { } combo)
        {
            combo.Preview();
        }
        else if (preview.GetComponent<IntroData>() is { } intro)
        {
            intro.Transform.Position = IntroPreviewPosition;
            intro.Preview();
        }
    }

    /// <summary>
    /// Loads the item's object from <see cref="prefabFolder"/> + "/" + id and yields a copy placed in the
    /// preview area; nothing when the folder has no such object.
    /// </summary>
    public virtual IEnumerator LoadPreviewRoutine(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var path = prefabFolder + "/" + cell.GetName();
        // Our content loads at once; the asynchronous form still hands the frame back as a request would.
        if (isLoadAsync) yield return null;
        var template = Host.Prefabs.Load(path).Prefab?.Template;
        if (template is null)
        {
            Log.Error("Character selection khong ton tai trong Resources/" + prefabFolder + " (check the cell's characterModel)");
            yield break;
        }

        yield return PlaceCopy(template);
    }

    /// <summary>A copy of the template in the preview area: at its origin, or at the template's own place.</summary>
    protected SceneObject PlaceCopy(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObject.Instantiate(template, PreviewParentFor(template));
        copy.Transform.LocalPosition = isResetPosition ? Vector2.Zero : template.Transform.LocalPosition;
        copy.Transform.LocalRotation = 0f;
        if (copy.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = isResetPosition ? Vector2.Zero : template.GetComponent<UIRect>()!.AnchoredPosition;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Interface content goes to the canvas area, everything else to the world area.</summary>
    protected Transform? PreviewParentFor(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<UIRect>() is not null && tCanvasShow is not null ? tCanvasShow : tCharacterShow;
    }

    protected void ShowPreviewArea(bool shown)
    {
        tCharacterShow?.SceneObject.SetActive(shown);
        tCanvasShow?.SceneObject.SetActive(shown);
    }

    protected virtual void OnPreviewCreated(SceneObject preview)
    {
    }

    private void ClearPreviewArea()
    {
        if (tCharacterShow is not null) ClearChildren(tCharacterShow);
        if (tCanvasShow is not null) ClearChildren(tCanvasShow);
    }

    private static void ClearChildren(Transform area)
    {
        // Off at once, so a preview that is still loading cannot be found beside the next one.
        for (int i = area.ChildCount - 1; i >= 0; i--)
        {
            var child = area.GetChild(i).SceneObject;
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    private static void PlaceAtOrigin(SceneObject preview)
    {
        preview.Transform.LocalPosition = Vector2.Zero;
        if (preview.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
    }

    private static void RaiseSorting(SceneObject preview)
    {
        foreach (var renderer in preview.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.SortingOrder += StageSortingRaise;
    }

    // ---- Use and unlock ----

    /// <summary>Stores the cell's id as the item in use and refreshes the buttons.</summary>
    public virtual void UseCell(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var before = StoredInUseId(listSpriteDefault.Count > 0 ? listSpriteDefault[0] : "");
        if (onCharacterChange.ListenerCount + onCharacterChange.PersistentListenerCount > 0 && before != cell.GetName()) onCharacterChange.Invoke();
        ServiceRegistry.Preferences.SetString(InUseKey, cell.GetName());
        UpdateState();
        // The same rule as the highlight's: an advert offers only what an advert may unlock.
        ShowUnlockButtons(cell);
    }

    public void OnPreviewUse()
    {
        if (selectedCell is null) return;
        UseCell(selectedCell);
        ServiceRegistry.Analytics.DesignEvent("Game:" + selectId + "CharacterSelect:" + selectedCell.GetName(), 1);
    }

    public void OnUnlockWithCoin()
    {
        if (selectedCell is not { } cell) return;
        if (PlayerPreferences.GetCoin() < cell.coin)
        {
            SelectionServices.ToastText(SelectionLayout.Tr(SelectionTexts.NotEnoughCoin));
            return;
        }

        PlayerPreferences.AddCoin(-cell.coin);
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        var id = cell.GetName();
        UnlockSelected();
        ServiceRegistry.Analytics.ResourceEvent(ResourceFlow.Sink, "Coin", cell.coin, "BonusCoin", "UnlockCharacter" + id);
    }

    public void OnPreviewUnlockWithAds()
    {
        if (selectedCell is not { } cell) return;
        if (!string.IsNullOrEmpty(cell.eventId))
        {
            if (Host.FindObjectOfType<SceneController>() is { } scenes) scenes.LoadScene(cell.eventId);
            else Log.Error("NOT FOUND SceneController in scene");
            return;
        }

        AdsManager.Instance.ShowRewardedAd(UnlockSelected, static () => SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds), null, true);
    }

    public virtual void UnlockSelected()
    {
        if (selectedCell is not { } cell) return;
        MarkUnlocked(cell);
        AlphaLoading.Instance.EndLoading(AdsManager.OverlayFade);
    }

    /// <summary>The unlock, the use and its analytics event, which every picker's unlock shares.</summary>
    protected void MarkUnlocked(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        PlayerPreferences.SetCharacterModelUnlocked(selectId, cell.GetName(), 1);
        UseCell(cell);
        ServiceRegistry.Analytics.DesignEvent("Game:" + selectId + "CharacterUnlock:" + cell.GetName(), 1);
    }

    // ---- Engine steps ----

    protected override void OnSceneStart() => WhenStarted();

    protected override void OnShown() => WhenEnabled();

    protected override void OnHidden() => WhenDisabled();

    protected virtual void WhenStarted() => nextButton?.OnClick.AddListener(() => onNext?.Invoke());

    protected virtual void WhenEnabled()
    {
        SetText(guideText, "");
        if (!isInitialized)
        {
            InitList();
            return;
        }

        StartRoutine(ReopenRoutine());
    }

    protected virtual void WhenDisabled() => ShowPreviewArea(false);

    private IEnumerator ReopenRoutine()
    {
        yield return ReopenWait;
        ShowPreviewArea(true);
        if (lastCellSelected is { } last)
        {
            lastCellSelected = null;
            OnCellClick(last);
        }
    }

    protected static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
