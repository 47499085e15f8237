using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A row of shortcuts to the lists of the customisation view; without the view in the scene a shortcut does
/// nothing. The row is hidden in the character-test modes.
/// </summary>
public sealed class BoostItemUI : Component
{
    /// <summary>The heroes shortcut's picture: the hero in use, once one is chosen.</summary>
    public Engine.UI.Image? heroPicture;

    public Engine.UI.Image? notePicture;
    public Engine.UI.Image? healthBarPicture;
    public Engine.UI.Image? touchEffectPicture;
    public Engine.UI.Image? comboTextPicture;
    public Engine.UI.Image? countDownPicture;

    protected override void OnSceneStart()
    {
        var mode = LevelController.ins?.gameMode ?? GameMode.FreePlay;
        SceneObject.SetActive(mode is not (GameMode.CharacterTest or GameMode.CharacterTestV2));
        ShowInUse();
    }

    // Shown again when the customisation view closes, which hid the row while open.
    protected override void OnShown() => ShowInUse();

    /// <summary>Each shortcut shows the item in use; one the holders cannot find keeps its built-in picture.</summary>
    public void ShowInUse()
    {
        Show(heroPicture, SelectedCharacterResource.Instance?.Hero.Resource?.Icon);
        Show(notePicture, SelectedNoteResource.Instance?.InUseIcon);
        Show(healthBarPicture, SelectedHealthBarResource.Instance?.InUseIcon);
        Show(touchEffectPicture, SelectedTouchEffectResource.Instance?.InUseIcon);
        Show(comboTextPicture, SelectedComboTextResource.Instance?.InUseIcon);
        Show(countDownPicture, SelectedCountDownStartGameResource.Instance?.InUseIcon);
    }

    private static void Show(Engine.UI.Image? picture, Engine.Graphics.Sprite? icon)
    {
        if (picture != null && icon != null) picture.Sprite = icon;
    }

    public void OnClickListHeroes() => View()?.OpenListHeroes();

    public void OnClickListMaps() => View()?.OpenListMaps();

    public void OnClickListSongs() => View()?.OpenListSongs();

    public void OnClickListNotes() => View()?.OpenListNotes();

    public void OnClickListHealthBars() => View()?.OpenListHealthBars();

    public void OnClickTouchEffectButton() => View()?.OpenListTouchEffect();

    public void OnClickComboTextButton() => View()?.OpenListComboText();

    public void OnClickCountDownButton() => View()?.OpenListCountDownStartGame();

    private SelectCharacterViewUI? View() => Host.FindObjectOfType<SelectCharacterViewUI>(includeInactive: true);
}
