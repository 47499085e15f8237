/*
 * Runs the options popup inside the real mode selection, reached through the free play list, where
 * input, layering and scene changes take part. Tests open the list, take one of its active cells
 * and open the popup from it, then act by button callbacks, simulated pointer clicks or key
 * presses. The controllers and the popup are reached through their static ins references, which
 * are read after the step that brings them up.
 */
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
    /// <summary>
    /// The frames after the click let the scroller fill its cells; ActiveCells is indexed straight
    /// away, so without them the second cell might not exist yet.
    /// </summary>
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

    /// <summary>
    /// Finds the button by name among the popup's children and invokes its callback, bypassing the
    /// pointer and whatever might cover the button. Exactly one active match is required, so a
    /// renamed or duplicated button fails here and not in a later assert.
    /// </summary>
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

    /// <summary>
    /// The three ways out must leave the same state behind: whichever closes the popup, opening it
    /// from the same cell brings back the defaults.
    /// </summary>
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
        // Shows that the two clicks really changed something; otherwise the reset checked at the
        // end would prove nothing.
        Assert.True(popup.buttonPlayByAds!.ActiveSelf);
        if (close == "Escape") Press(Key.Escape);
        else Click(popup, close);
        Assert.False(popup.container!.ActiveSelf);

        AssertDefaults(Open(cell));
    }

    /// <summary>The screen centre of a cell's OPTIONS button.</summary>
    private static System.Numerics.Vector2 OptionsButtonCentre(SongUI cell)
    {
        var rect = cell.songOption!.GetComponent<UIRect>()!;
        var bounds = rect.CanvasCorners.Bounds;
        return rect.Canvas!.CanvasToScreen(new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
    }

    private void MouseClick(System.Numerics.Vector2 at)
    {
        // Press and release fall in separate frames, so the input system sees the button go down
        // and come up again as a full click.
        Host.Input.SetPointer(0, at, true);
        Host.Step();
        Host.Input.SetPointer(0, at, false);
        Host.Step();
    }

    /// <summary>
    /// A double-click on OPTIONS, or a second click on it made quickly: the popup opens on the first click, and
    /// the second lands on whatever of the popup lies under the pointer (for a top row, the opponent's side).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AClickRightAfterTheOptionsOpenChoosesNothingUnderThePointer(int row)
    {
        // The cell returned here is replaced by the one in the tested row. Different rows put the
        // pointer over different parts of the popup, and the click must be ignored in both.
        var cell = OpenFreePlayList();
        var list = ModeSelectController.ins!.freePlayController!.listSongController!.scroller!;
        cell = (SongUI)list.ActiveCells[row];
        var at = OptionsButtonCentre(cell);

        MouseClick(at);
        var popup = SongOptionPopup.ins!;
        Assert.True(popup.container!.ActiveSelf, "the click on OPTIONS opened nothing");
        // The second click comes about a tenth of a second after the first, while the popup must
        // still ignore clicks. The half second that follows lets it settle, so the last click of
        // the test is expected to count.
        Host.StepSeconds(0.1);
        MouseClick(at);
        Host.StepSeconds(0.5);

        Assert.True(popup.container.ActiveSelf, "the second click closed the options");
        AssertDefaults(popup);

        // Once the popup has settled, a click there is the player's own and counts.
        var under = UISystem.For(Host).Raycast(at)?.SceneObject.GetComponent<Button>();
        // A button has to lie under the pointer. Over an empty spot the earlier click would have
        // chosen nothing anyway, and the test would pass without testing the delay.
        Assert.NotNull(under);
        MouseClick(at);
        // Which button is hit depends on the row, so any one of these effects is accepted, closing
        // the popup included.
        Assert.True(popup.isSwapCharacter || popup.isNoteUp || popup.isBotPlay || !popup.container.ActiveSelf,
            "a click on " + under!.SceneObject.Name + " of the settled popup did nothing");
    }

    [Fact]
    public void EscapeClosesOnlyTheOptionsAndASecondEscapeTheList()
    {
        var cell = OpenFreePlayList();
        var popup = Open(cell);
        var freePlay = ModeSelectController.ins!.freePlayController!;

        // Both the popup and the list react to Escape, so one press must be used up by the topmost
        // of them. The second press then reaches the list, which gets half a second to close, and
        // the scene stays mode selection.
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

        // Nothing was changed, so Enter takes the free path: no advert is prepared, and the round
        // starts with the cell's own song in the list's mode.
        Press(Key.Enter);

        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 5), "Enter led to " + Host.Scenes.ActiveSceneName);
        Assert.Equal(cell.songID, LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, LevelController.ins.gameMode);
        Assert.False(LevelController.ins.isSwapCharacter);
    }
}
