using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>Free play's song options as a player meets them: opened from a song of the list, closed and opened again, by mouse and by keys.</summary>
public sealed class SongOptionsFlowTests : GameFlowTest
{
    private SongUI OpenFreePlayList()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        return (SongUI)ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells[1];
    }

    private SongOptionPopup Open(SongUI cell)
    {
        cell.OnClickCustomSongOptionPopup();
        Host.Step();
        var popup = SongOptionPopup.ins!;
        Assert.True(popup.container!.ActiveSelf);
        return popup;
    }

    private void Click(SongOptionPopup popup, string name)
    {
        var buttons = new List<Button>();
        popup.SceneObject.GetComponentsInChildren(buttons);
        Assert.Single(buttons, b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy).OnClick.Invoke();
        Host.Step();
    }

    private static void AssertDefaults(SongOptionPopup popup)
    {
        Assert.False(popup.isSwapCharacter);
        Assert.True(popup.character1Enable!.SceneObject.ActiveSelf);
        Assert.False(popup.character2Enable!.SceneObject.ActiveSelf);
        Assert.False(popup.isBotPlay);
        Assert.False(popup.isNoteUp);
        Assert.True(popup.buttonPlay!.ActiveSelf, "PLAY is an advert on a popup the player changed nothing in");
        Assert.False(popup.buttonPlayByAds!.ActiveSelf);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Backdrop")]
    [InlineData("Escape")]
    public void OptionsOpenedAgainComeUpWithTheDefaultsWhateverWasChosenBefore(string close)
    {
        var cell = OpenFreePlayList();
        var popup = Open(cell);
        AssertDefaults(popup);

        Click(popup, "Character2");
        Click(popup, "BotPlay");
        Assert.True(popup.buttonPlayByAds!.ActiveSelf);
        if (close == "Escape") Press(Key.Escape);
        else Click(popup, close);
        Assert.False(popup.container!.ActiveSelf);

        AssertDefaults(Open(cell));
    }

    [Fact]
    public void EscapeClosesOnlyTheOptionsAndASecondEscapeTheList()
    {
        var cell = OpenFreePlayList();
        var popup = Open(cell);
        var freePlay = ModeSelectController.ins!.freePlayController!;

        Press(Key.Escape);
        Assert.False(popup.container!.ActiveSelf);
        Assert.True(freePlay.SceneObject.ActiveSelf, "Escape closed the song list with the options");

        Press(Key.Escape);
        Host.StepSeconds(0.5);
        Assert.False(freePlay.SceneObject.ActiveSelf);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void EnterOnTheOptionsPlaysTheSong()
    {
        var cell = OpenFreePlayList();
        Open(cell);

        Press(Key.Enter);

        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 5), "Enter led to " + Host.Scenes.ActiveSceneName);
        Assert.Equal(cell.songID, LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, LevelController.ins.gameMode);
        Assert.False(LevelController.ins.isSwapCharacter);
    }
}
