/*
 * Runs the character-test screen. On start it sets the CharacterTest mode, ends the loading and
 * has the list controller build its cells. The back button and back key share OnBackButtonClick,
 * which quits the event mode before the scene changes.
 */
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>The character-test screen: the roster in the character-test mode, and back to the mode selection.</summary>
public sealed class SelectCharacterController : SceneController
{
    public ListCharacterController? listCharacterController;

    public void OnBackButtonClick()
    {
        LevelController.ins?.QuitEventMode();
        LoadScene(SCENE_MODE_SELECT);
    }

    protected override void OnSceneStart()
    {
        OpenSubScreen(string.Empty);
        LevelController.ins?.SetGameMode(GameMode.CharacterTest);
        SceneLoading.Instance.EndLoading();
        listCharacterController?.LoadListCharacter();
    }

    protected override void OnFrame()
    {
        // Ignored during a scene change, or while an advert panel or an open view claims the key.
        if (Host.Input.BackPressed && !isChangingScene && !Online.Ads.FullScreenAdPanel.TakesBackKey && !Shell.BackKeyStack.TakesBackKey) OnBackButtonClick();
    }
}
