/*
 * Walks from the mode selection to the landscape and rising-notes rounds and back, and checks the
 * popups met on the way. A landscape cell opens the control mode popup, whose Play loads the
 * round; rising notes are reached through a story week or through the song options and an advert.
 * LevelController holds the control mode, the bot flag and the cut of the song, so tests set these
 * before play begins. The landscape round swaps the screen from 540 by 960 to 960 by 540, and the
 * tests that leave it check that it is swapped back.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.DownToUp;
using BeatDuel.Game.Modes.Landscape;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>
/// The way a player walks to the landscape and rising-notes rounds: the mode selection, the list or the week,
/// the control mode popup or the song options, the round (a bot playing a cut of the song) and back.
/// </summary>
public sealed class SideModeRoadTests : GameFlowTest
{
    /// <summary>
    /// Start and end, in seconds, of the stretch a bot round plays, so it covers ten seconds of the
    /// song instead of all of it.
    /// </summary>
    private const int ShortStart = 10;
    private const int ShortEnd = 20;

    /// <summary>
    /// Opens the landscape list and returns its second active cell without playing it, so callers
    /// can set the bot and the cut first.
    /// </summary>
    private SongUI LandscapeCell()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlayLandscape();
        Host.StepFrames(3);
        var list = ModeSelectController.ins.freePlayLandscapeController!.listSongController!;
        return (SongUI)list.scroller!.ActiveCells[1];
    }

    /// <summary>
    /// Looked up at each use instead of being kept, and only valid once the mode selection has been
    /// loaded.
    /// </summary>
    private static SelectTapAreaControlMode Chooser => SelectTapAreaControlMode.ins!;

    /// <summary>A landscape song played from its cell through the popup, in mode 1, its dialogue reading itself.</summary>
    private void EnterLandscapeRound()
    {
        var cell = LandscapeCell();
        // Set before play, so the stage's dialogue runs by itself and plain stepping is enough.
        // The bot test leaves it alone and clicks through the dialogue instead.
        Game.Shell.Dialog.forceAutoRun = true;
        cell.Play();
        Chooser.OnPlaySong();
        Assert.True(StepUntilScene(LandscapeRoundScene.SceneName, 5));
        Host.StepSeconds(0.5);
    }

    [Fact]
    public void TheControlModePopupClosesByItsXOrByEscapeAloneLeavingTheSongList()
    {
        var cell = LandscapeCell();
        var list = ModeSelectController.ins!.freePlayLandscapeController!.SceneObject;
        cell.Play();
        Assert.True(Chooser.container!.ActiveSelf);
        Press(Chooser.SceneObject, "Close");
        Assert.False(Chooser.container.ActiveSelf);
        Assert.True(list.ActiveSelf);

        cell.Play();
        Assert.True(Chooser.container.ActiveSelf);
        // One press may close one layer only. If the list also answered this press, it would
        // vanish together with the popup; it has to wait for the second press below.
        Press(Engine.Input.Key.Escape);
        Host.StepFrames(3);
        Assert.False(Chooser.container.ActiveSelf);
        Assert.True(list.ActiveSelf, "Escape closed the song list with the popup");
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);

        Press(Engine.Input.Key.Escape);
        Host.StepFrames(3);
        Assert.False(list.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesTheCharacterTestsDetailPanelAloneLeavingTheRoster()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickCharacterTestMode();
        Host.StepFrames(3);
        var roster = ModeSelectController.ins.characterTestList!;
        var card = roster.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>()[0];
        // The search is limited to this card, so the other cards' detail buttons of the same name
        // do not make the match ambiguous.
        Press(card.SceneObject, card.btnDetail!.Name);
        var detail = CharacterDetailUI.ins!.container!;
        Assert.True(detail.ActiveSelf);

        Press(Engine.Input.Key.Escape);
        Host.StepFrames(3);
        Assert.False(detail.ActiveSelf);
        Assert.True(roster.SceneObject.ActiveInHierarchy, "Escape closed the roster with its detail panel");

        // With the detail panel gone, the second press belongs to the roster. It must stop there
        // and not leave the mode selection scene as well.
        Press(Engine.Input.Key.Escape);
        Host.StepFrames(3);
        Assert.False(roster.SceneObject.ActiveInHierarchy);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ModeTwoChosenInThePopupPlaysOnTheTurnedScreenToAWinWithoutAnInterstitial()
    {
        var cell = LandscapeCell();
        Assert.IsType<GameLandscapeSongUI>(cell);
        var level = LevelController.ins!;
        level.isBotPlay = true;
        level.startTimeCustom = ShortStart;
        level.endTimeCustom = ShortEnd;

        cell.Play();
        Assert.True(Chooser.container!.ActiveSelf, "play opened no control mode popup");
        // On a landscape cell, play only opens the popup. The scene must not change until the
        // popup's own Play is pressed.
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        Press(Chooser.SceneObject, "ButtonControl2");
        // The flag is true for mode 1 and false for mode 2, and it is what carries the choice into
        // the round.
        Assert.False(level.isSelectTapArea1);
        Assert.Equal(SelectTapAreaControlMode.Chosen, Chooser.imageButtonControl2!.Color);
        Assert.Equal(SelectTapAreaControlMode.Dimmed, Chooser.left1!.Color);
        Press(Chooser.SceneObject, "Play");

        var reader = new DialogueClicks(Host);
        // The pattern asks for the landscape controller and the playing state together, so neither
        // another kind of round nor one still in its dialogue will do. The reader clicks through
        // the dialogue as it steps.
        Assert.True(reader.StepUntil(() => GameController.THIS is LandscapeGameController { gameState: GameState.PLAYING }, 20), "the landscape round never played");
        var round = (LandscapeGameController)GameController.THIS!;
        Assert.Equal(LandscapeRoundScene.SceneName, Host.Scenes.ActiveSceneName);
        Assert.Equal((960, 540), (Host.Screen.Width, Host.Screen.Height));
        // Shows that mode 2 reached the round: the default box position must be the very object of
        // the second layout.
        Assert.Same(round.defaultBoxPos2, round.GetDefaultBoxPos(false, false));
        Assert.False(AdsManager.Instance.isShowBanner);
        // From here on an interstitial would show if the end asked for one.
        HouseAds.Interstitials(Host, available: true);
        // Counted once the round is playing, so earlier requests do not matter; an unchanged count
        // at the result means the end asked for none.
        int interstitials = HouseAds.InterstitialRequests();

        Assert.True(reader.StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 30), "no result, scene " + Host.Scenes.ActiveSceneName);
        // Guards the test itself: had no dialogue appeared, the clicks would have gone untested
        // although the round was won.
        Assert.True(reader.Clicks > 0, "the stage's dialogue was never clicked through");
        Assert.True(DataTransaction.Instance!.IsWin);
        Assert.Equal(interstitials, HouseAds.InterstitialRequests());
        Host.StepFrames(2);
        Assert.Equal((540, 960), (Host.Screen.Width, Host.Screen.Height));
    }

    [Fact]
    public void LeavingTheLandscapeRoundByThePauseMenuTurnsTheScreenBack()
    {
        EnterLandscapeRound();
        Assert.Equal((960, 540), (Host.Screen.Width, Host.Screen.Height));

        // Calls GoToHome directly, without opening the pause menu. From a landscape round it leads
        // to the landscape level selection and not to the mode selection.
        GameController.THIS!.GoToHome();
        Assert.True(StepUntilScene(SceneController.SCENE_LEVEL_SELECT_LANDSCAPE, 5), "home led to " + Host.Scenes.ActiveSceneName);
        Host.StepFrames(2);
        Assert.Equal((540, 960), (Host.Screen.Width, Host.Screen.Height));
    }

    [Fact]
    public void LeavingWithAnEventIdTheGameHasNoSceneForLandsOnTheModesSelectionNotBehindTheOverlay()
    {
        EnterLandscapeRound();
        // Set after the round has begun, so only the way out meets it. With no scene for this id,
        // going home must log the fact and fall back to the mode selection.
        LevelController.ins!.eventId = "no-such-event-scene";

        GameController.THIS!.GoToHome();

        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 5), "home led to " + Host.Scenes.ActiveSceneName);
        Assert.Contains(Lines, line => line.Contains("No scene for the event 'no-such-event-scene'", StringComparison.Ordinal));
        Host.StepFrames(2);
        Assert.Equal((540, 960), (Host.Screen.Width, Host.Screen.Height));
    }

    [Fact]
    public void TheChooserIgnoresTheModeInUseAndPlaysNothingWithoutACell()
    {
        var cell = LandscapeCell();
        var level = LevelController.ins!;
        Assert.True(level.isSelectTapArea1);
        Assert.Equal(SelectTapAreaControlMode.Chosen, Chooser.imageButtonControl1!.Color);
        Assert.Equal(Color.White, Chooser.left1!.Color);

        // Choosing the mode already in use must change nothing; a plain toggle would switch to
        // mode 2 here.
        Chooser.OnSelectControlMode1();
        Assert.True(level.isSelectTapArea1);
        Assert.Equal(SelectTapAreaControlMode.Chosen, Chooser.imageButtonControl1.Color);
        // No cell has been played yet, so the popup has no song to start. The thirty frames give
        // an unwanted scene change time to show itself.
        Chooser.OnPlaySong();
        Host.StepFrames(30);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);

        // A chosen mode stays for the next song; the popup shows it.
        Chooser.OnSelectControlMode2();
        cell.Play();
        // The colours are now the reverse of the start: button 2 is marked and button 1 is white,
        // with the mode 1 picture dimmed and the mode 2 picture at full white.
        Assert.Equal(SelectTapAreaControlMode.Chosen, Chooser.imageButtonControl2!.Color);
        Assert.Equal(Color.White, Chooser.imageButtonControl1.Color);
        Assert.Equal(SelectTapAreaControlMode.Dimmed, Chooser.right1!.Color);
        Assert.Equal(Color.White, Chooser.right2!.Color);
    }

    [Fact]
    public void OnceTheFirstWeekIsClearedRisingNotesPlaysAWeekWithNotesClimbing()
    {
        // Written before the host starts, so the value is already in the store when the game first
        // reads it.
        Store.SetInt("number_time_play_game", 6);
        Host.Start(SceneController.SCENE_HOME);
        Host.StepFrames(2);
        var level = LevelController.ins!;
        // Each mode keeps its own unlocks, hence two calls per week. The loop runs before the mode
        // selection loads, so that the lock on RISING_NOTES is judged with the weeks already open.
        for (int week = 1; week <= level.GetMaxWeek(); week++)
        {
            level.UnlockWeek(week, GameMode.StoryMode);
            level.UnlockWeek(week, GameMode.StoryModeNoteUp);
        }
        Host.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
        Host.StepSeconds(0.5);
        var buttons = new List<Button>();
        Host.FindObjectsOfType(buttons);
        var rising = Assert.Single(buttons, b => b.SceneObject.Name == "RISING_NOTES");
        Assert.False(rising.GetComponent<ModeLocker>()!.isLocked);
        rising.OnClick.Invoke();
        Host.StepFrames(3);
        Assert.Equal(GameMode.StoryModeNoteUp, level.gameMode);
        level.isBotPlay = true;
        level.startTimeCustom = ShortStart;
        level.endTimeCustom = ShortEnd;

        ModeSelectController.ins!.OnClickStartStoryMode();
        var reader = new DialogueClicks(Host);
        Assert.True(reader.StepUntil(() => GameController.THIS is DTUGameController { gameState: GameState.PLAYING }, 20), "the rising round never played");
        Assert.Equal(SceneController.SCENE_GAME_NOTE_UP, Host.Scenes.ActiveSceneName);
        Assert.True(reader.StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 40), "no result, scene " + Host.Scenes.ActiveSceneName);
        Host.StepFrames(3);
        Assert.True(DataTransaction.Instance!.IsWin);
        Assert.Equal(0, DataTransaction.Instance.missCount);
        // A round without any notes would also end with no misses, so at least one perfect hit is
        // required as well.
        Assert.True(DataTransaction.Instance.perfectCount > 0);
    }

    [Fact]
    public void FreePlaysOptionsOfferRisingNotesBehindTheOptionsAdvert()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var cell = (SongUI)ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells[1];
        Game.Shell.Dialog.forceAutoRun = true;
        cell.OnClickCustomSongOptionPopup();
        var popup = SongOptionPopup.ins!;
        Assert.False(popup.noteUpEnable!.ActiveSelf);
        Assert.True(popup.noteDownEnable!.ActiveSelf);

        // Picking rising notes swaps the plain play button for the advert one, so the choice can
        // only be played by way of an advert.
        Press(popup.SceneObject, "NoteUp");
        Assert.True(popup.isNoteUp);
        Assert.True(popup.noteUpEnable.ActiveSelf);
        Assert.True(popup.buttonPlayByAds!.ActiveSelf);
        Assert.False(popup.buttonPlay!.ActiveSelf);
        // The order matters: the advert has to be ready before PlayWithAds asks for it, and the
        // round starts only after the rewarded answer.
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        popup.PlayWithAds();
        HouseAds.Answer(Host);

        Assert.True(StepUntilScene(SceneController.SCENE_GAME_NOTE_UP, 5), "the options' play led to " + Host.Scenes.ActiveSceneName);
        // The cell belongs to plain free play; the option chosen in the popup is what turns the
        // mode into FreePlayNoteUp.
        Assert.Equal(GameMode.FreePlayNoteUp, LevelController.ins!.gameMode);
    }

    /// <summary>Clicks the active button of that name in the popup.</summary>
    private void Press(Engine.Scenes.SceneObject popup, string name)
    {
        var buttons = new List<Button>();
        popup.GetComponentsInChildren(buttons);
        // Assert.Single fails on no match and on two, so a missing, hidden or ambiguous button
        // stops the test here and not at some later check.
        Assert.Single(buttons, b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy).OnClick.Invoke();
        Host.Step();
    }
}
