/*
 * Holds one weapon's template, price and marks for WeaponSelect, which works out the marks from
 * the stored preferences and pushes them in through UpdateStatus, while OnClick hands the cell
 * back to that picker.
 */
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>One weapon of the weapon picker: its template, whose object name is the weapon's id, its price and its marks.</summary>
public sealed class WeaponSelectCell : Component
{
    public WeaponSelect? BGSelect;
    public SceneObject? gLock;
    public SceneObject? gSelect;
    public SceneObject? gInUse;
    public Prefab? weaponModel;
    public int coin;

    [NonSerialized] public bool isLock;
    [NonSerialized] public bool isSelect;
    [NonSerialized] public bool isInUse;

    /// <summary>
    /// The id goes into the stored unlock key and the stored choice, so renaming a template's
    /// object cuts it off from what was saved.
    /// </summary>
    public string GetId() => weaponModel?.Template.Name ?? string.Empty;

    public string GetDisplayName() => GetId().Replace('-', ' ');

    public void Init(WeaponSelect picker, Prefab template)
    {
        BGSelect = picker;
        weaponModel = template;
    }

    public void UpdateStatus(bool isLock, bool isSelect, bool isInUse)
    {
        this.isLock = isLock;
        this.isSelect = isSelect;
        this.isInUse = isInUse;
        gLock?.SetActive(isLock);
        gSelect?.SetActive(isSelect);
        gInUse?.SetActive(isInUse);
    }

    public void OnClick() => BGSelect?.OnCellClick(this);
}
