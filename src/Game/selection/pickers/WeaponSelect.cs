/*
 * Drives a weapon list whose cells are children of tParentIcon and whose preview character stands
 * under tWeaponShow. The first Open unlocks the default weapons, finds the cell in use and tries
 * to put its weapon in the character's hands. A cell click arrives through
 * WeaponSelectCell.OnClick at OnCellClick, which previews without storing, while OnWeaponUse
 * stores the choice. Unlock flags and the id in use live in the preference store; the cells hold
 * copies that UpdateState refreshes and ShowButtons reads, so ShowButtons must come second.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The weapon list beside the shown character: weapons unlocked from the start or by a rewarded advert,
/// the one in use stored by name, the highlighted one put in the character's hands.
/// </summary>
public sealed class WeaponSelect : Component
{
    public const string UnlockKeyPrefix = "UnlockWeapon";
    public const string InUseKey = "InUseWeapon";

    /// <summary>The child of a shown character that holds its weapon.</summary>
    public const string WeaponHolderName = "WeaponHolder";

    /// <summary>
    /// Ids of the weapons owned from the start. An entry must equal the GetId of its cell, the
    /// object name of the weapon's template, because both are used to build the same unlock key.
    /// </summary>
    public List<string> listDefault = new();
    public Transform? tParentIcon;
    public Transform? tWeaponShow;
    public SceneObject? gButtonUse;
    public SceneObject? gButtonUnlockAds;
    public SceneObject? gButtonUnlockCoin;
    public Label? tCoinNumber;
    public Label? tName;
    public ScrollView? scrollRect;

    [NonSerialized] public WeaponSelectCell? selectedCell;
    [NonSerialized] public bool isInitialized;

    private static IPreferenceStore Preferences => ServiceRegistry.Preferences;

    public void Open()
    {
        SceneObject.SetActive(true);
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        foreach (var name in listDefault)
        {
            Preferences.SetInt(UnlockKeyPrefix + name, 1);
        }

        // The default flags must be stored by now, as UpdateState reads them. With nothing
        // highlighted yet, it also sets selectedCell to the cell in use, which the next step
        // needs.
        UpdateState();
        if (selectedCell is { } cell)
        {
            OnCellClick(cell);
            // Stores the id too, so a fallback to the first cell becomes a stored choice. It also
            // highlights the cell when OnCellClick has returned early for want of a holder.
            OnWeaponUse(cell);
        }

        if (scrollRect is { } scroll)
        {
            Tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, 0f, 1f).SetLink(SceneObject);
        }
    }

    /// <summary>Shows the character (its template, from its resource) in the weapon list's place, in the place of any shown before.</summary>
    public void ShowCharacter(CharacterResource? character)
    {
        if (tWeaponShow is null || character is null) return;
        // Goes backwards because a detached child leaves the list and shifts the ones after it.
        for (var i = tWeaponShow.ChildCount - 1; i >= 0; i--)
        {
            // Out of the place at once, so the holder looked up next is the new character's.
            var shown = tWeaponShow.GetChild(i).SceneObject;
            shown.Transform.SetParent(null);
            SceneObject.Destroy(shown);
        }

        if (Host.Prefabs.Load(character.ResourcePath).Prefab is not { } template)
        {
            Log.Error("The weapon list has no character to show: " + character.ResourcePath);
            return;
        }

        template.Instantiate(tWeaponShow).SetActive(true);
        // A shown character's holder was emptied with it: the highlighted weapon goes into the new one's hands.
        if (isInitialized && selectedCell is { } cell) OnCellClick(cell);
    }

    protected override void OnShown() => tWeaponShow?.SceneObject.SetActive(true);

    protected override void OnHidden() => tWeaponShow?.SceneObject.SetActive(false);

    public void Close()
    {
        SceneObject.SetActive(false);
        AdsManager.Instance.ShowAdsAndLoading(false, null, null);
    }

    public void OnCellClick(WeaponSelectCell cell)
    {
        var property = tWeaponShow?.SceneObject.GetComponentInChildren<PlayerProperty>(true);
        if (property is null)
        {
            Log.Error("Khong tim thay PlayerProperty cho nhan vat " + (tWeaponShow?.SceneObject.Name ?? "(none)"));
        }

        var holder = property?.SceneObject.FindChild(WeaponHolderName)?.Transform;
        // Without a holder or a weapon template the click ends here: the weapon held, the
        // highlight and the buttons stay as they were. A missing PlayerProperty therefore logs
        // twice, once above and once here.
        if (holder is null || cell.weaponModel is not { } template)
        {
            Log.Error("Load weapon fail. Please check LightSaber holder name : " + WeaponHolderName);
            return;
        }

        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(holder.GetChild(i).SceneObject);
        }

        var weapon = template.Instantiate(holder);
        // A weapon without a WeaponProperty keeps the transform it got from Instantiate. With one,
        // an offsetRotation of pi / 2 becomes 90 degrees.
        if (weapon.GetComponent<WeaponProperty>() is { } placement)
        {
            weapon.Transform.LocalPosition = placement.offsetPosition;
            // The placement's angle is in radians; a transform turns in degrees.
            weapon.Transform.LocalRotation = placement.offsetRotation * (180f / MathF.PI);
            weapon.Transform.LocalScale = placement.offsetScale;
        }

        selectedCell = cell;
        // Refreshes isLock and isInUse of the cells, which ShowButtons reads next; the other way
        // round the buttons would follow old marks.
        UpdateState();
        ShowButtons(cell);
        if (tCoinNumber is not null)
        {
            tCoinNumber.Text = cell.coin.ToString(CultureInfo.InvariantCulture);
        }

        if (tName is not null)
        {
            tName.Text = cell.GetDisplayName();
        }
    }

    public void OnWeaponUse(WeaponSelectCell cell)
    {
        selectedCell = cell;
        // Stored before UpdateState, which reads the key back to decide which cell bears the
        // in-use mark.
        Preferences.SetString(InUseKey, cell.GetId());
        UpdateState();
        ShowButtons(cell);
    }

    /// <summary>
    /// Stores the unlock for the given cell, or for the highlighted one when cell is null. With use
    /// set, OnWeaponUse then refreshes marks and buttons; without it they wait for the next
    /// UpdateState.
    /// </summary>
    public void OnCellUnlock(WeaponSelectCell? cell, bool use)
    {
        cell ??= selectedCell;
        if (cell is null)
        {
            return;
        }

        Preferences.SetInt(UnlockKeyPrefix + cell.GetId(), 1);
        if (use)
        {
            OnWeaponUse(cell);
        }

        ServiceRegistry.Analytics.DesignEvent("Game:WeaponUnlock:" + cell.GetId(), 1);
    }

    public void OnPreviewUse()
    {
        if (selectedCell is not { } cell)
        {
            return;
        }

        OnWeaponUse(cell);
        ServiceRegistry.Analytics.DesignEvent("Game:WeaponSelect:" + cell.GetId(), 1);
    }

    /// <summary>
    /// The unlock also puts the weapon in use, as true is passed on. The callback reads
    /// selectedCell when it runs, not when the button is pressed.
    /// </summary>
    public void OnPreviewUnlockWithAds() =>
        AdsManager.Instance.ShowRewardedAd(() => OnCellUnlock(selectedCell, true),
            static () => SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds), null, true);

    /// <summary>Weapons are not sold for coins, so the coin button of a priced weapon does nothing.</summary>
    public void OnUnlockWithCoin() => Log.Debug("Weapons are not sold for coins: " + (selectedCell?.GetId() ?? "(none)"));

    public void UpdateState()
    {
        if (tParentIcon is null)
        {
            return;
        }

        // Until a choice is stored, the first cell counts as the one in use.
        var inUse = Preferences.GetString(InUseKey, FirstCell()?.GetId() ?? string.Empty);
        for (var i = 0; i < tParentIcon.ChildCount; i++)
        {
            var child = tParentIcon.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<WeaponSelectCell>() is not { } cell)
            {
                continue;
            }

            var id = cell.GetId();
            var unlocked = Preferences.GetInt(UnlockKeyPrefix + id) != 0;
            var isInUse = inUse == id;
            cell.UpdateStatus(!unlocked, selectedCell is not null && selectedCell.GetId() == id, isInUse);
            if (isInUse && selectedCell is null)
            {
                selectedCell = cell;
            }
        }
    }

    /// <summary>The weapon template of the highlighted cell, else of the active cell in use, else none.</summary>
    public Engine.Prefabs.Prefab? GetWeapon()
    {
        if (selectedCell?.weaponModel is { } selected)
        {
            return selected;
        }

        if (tParentIcon is null)
        {
            return null;
        }

        var inUse = Preferences.GetString(InUseKey);
        for (var i = 0; i < tParentIcon.ChildCount; i++)
        {
            var child = tParentIcon.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<WeaponSelectCell>() is { } cell && cell.GetId() == inUse)
            {
                return cell.weaponModel;
            }
        }

        return null;
    }

    private WeaponSelectCell? FirstCell() =>
        tParentIcon is { ChildCount: > 0 } parent ? parent.GetChild(0).SceneObject.GetComponent<WeaponSelectCell>() : null;

    /// <summary>
    /// Shows at most one button, from the cell's marks. Locked with coin 0 gives the advert button,
    /// locked with coin 50 the coin button, unlocked and not in use the use button; an unlocked
    /// weapon in use gives none.
    /// </summary>
    private void ShowButtons(WeaponSelectCell cell)
    {
        gButtonUnlockAds?.SetActive(cell.isLock && cell.coin < 1);
        gButtonUnlockCoin?.SetActive(cell.isLock && cell.coin > 0);
        gButtonUse?.SetActive(!cell.isLock && !cell.isInUse);
    }
}
