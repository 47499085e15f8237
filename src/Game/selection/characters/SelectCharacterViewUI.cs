using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The customisation view: its buttons show the preview's object set and open one picker at a time (the
/// player's, sidekick's and opponent's characters behind their tabs, and the cosmetic lists). Back or Escape
/// closes the open picker and the preview.
/// </summary>
public sealed class SelectCharacterViewUI : Component
{
    public ObjectDisplayController? objectDisplayController;
    public CharacterResourceCollectionController? listHeroes;
    public CharacterResourceCollectionController? listSidekicks;
    public CharacterResourceCollectionController? listOpponents;
    public CustomObjectListController? listHealthBars;
    public TouchEffectListController? listTouchEffect;
    public ComboTextListController? listComboText;
    public CountDownStartGameListController? countDownStartGame;
    public ListNoteSelect? listNotes;
    public MapSelect? listMaps;
    public ListSongSelectController? listSongs;
    /// <summary>The weapon list, beside the player's character in use.</summary>
    public WeaponSelect? weaponSelect;
    /// <summary>The character tabs, shown while a character list is open.</summary>
    public SceneObject? characterTabs;

    [NonSerialized] public CharacterSelect? openPicker;

    public bool IsOpen => SceneObject.ActiveSelf && (openPicker is not null || weaponSelect is { SceneObject.ActiveSelf: true });

    public void OpenListHeroes() => OpenCharacters(listHeroes);

    public void OpenListSidekicks() => OpenCharacters(listSidekicks);

    public void OpenListOpponents() => OpenCharacters(listOpponents);

    public void OpenListHealthBars() => OpenPicker(listHealthBars, characterList: false);

    public void OpenListTouchEffect() => OpenPicker(listTouchEffect, characterList: false);

    public void OpenListComboText() => OpenPicker(listComboText, characterList: false);

    public void OpenListCountDownStartGame() => OpenPicker(countDownStartGame, characterList: false);

    public void OpenListNotes() => OpenPicker(listNotes, characterList: false);

    public void OpenListMaps() => OpenPicker(listMaps, characterList: false);

    public void OpenListSongs() => OpenPicker(listSongs, characterList: false);

    /// <summary>The weapon list, with the player's character in use shown to hold the weapons.</summary>
    public void OpenListWeapons()
    {
        if (weaponSelect is null) return;
        objectDisplayController?.Show();
        openPicker?.SceneObject.SetActive(false);
        openPicker = null;
        characterTabs?.SetActive(false);
        weaponSelect.ShowCharacter(SelectedCharacterResource.Instance?.Hero.Resource);
        weaponSelect.Open();
        BackKeyStack.Push(this);
    }

    /// <summary>The back button and Escape: the open picker closes, then the preview.</summary>
    public void Close()
    {
        var picker = openPicker;
        openPicker = null;
        BackKeyStack.Remove(this);
        if (picker is not null && picker.SceneObject.ActiveSelf) picker.Close();
        if (weaponSelect is { } weapons && weapons.SceneObject.ActiveSelf) weapons.Close();
        objectDisplayController?.Hide();
    }

    protected override void OnFrame()
    {
        if (BackKeyStack.TakeBackKey(this)) Close();
    }

    protected override void OnSceneEnd() => BackKeyStack.Remove(this);

    private void OpenCharacters(CharacterResourceCollectionController? picker) => OpenPicker(picker, characterList: true);

    private void OpenPicker(CharacterSelect? picker, bool characterList)
    {
        if (picker is null) return;
        objectDisplayController?.Show();
        // One picker at a time: the one open goes without the interstitial of a real close.
        if (openPicker is not null && openPicker != picker) openPicker.SceneObject.SetActive(false);
        weaponSelect?.SceneObject.SetActive(false);
        characterTabs?.SetActive(characterList);
        openPicker = picker;
        picker.Open();
        BackKeyStack.Push(this);
    }
}
