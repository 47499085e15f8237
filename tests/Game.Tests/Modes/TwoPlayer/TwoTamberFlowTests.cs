/*
 * Drives the game without a display from its first scene through mode selection, a song cell, the
 * side shuffle, a bot-played round and the result, then back to the song list. One test walks this
 * as a single chain, so each stage works on what the stage before left behind. Scenes, songs and
 * the round become ready some frames after they are asked for, so the chain polls conditions over
 * stepped frames instead of counting on a fixed delay.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

/// <summary>The two-player list of the game as built: a song's play, the side shuffle, the round, its result, and back.</summary>
public sealed class TwoTamberFlowTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public TwoTamberFlowTests()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(_host);
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each step, so one that already holds costs no frame. It
        // runs again in the assert below, which lets a condition met on the very last step pass,
        // so it must bear repeated evaluation.
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }

    [Fact]
    public void ASongOfTheTwoPlayerListPlaysThroughItsDetailToTheResultAndBack()
    {
        // Home loads the song catalogue; the list comes after it, as from the mode selection.
        _host.Start(GameScenes.FirstScene);
        // The pattern also fails while the controller is still null, so this waits for both the
        // controller and a filled song list.
        Step(() => LevelController.ins is { listSong.Count: > 0 }, 60 * 10);
        _host.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
        Step(() => _host.FindObjectOfType<ModeSelectController>() != null, 60 * 3);
        _host.Step();
        _host.FindObjectOfType<ModeSelectController>()!.OnClickFreePlayTwoTamber();
        var cells = new List<TwoTamberSongUI>();
        Step(() =>
        {
            // The list is gathered anew on each pass, because a cell is usable only once its song
            // has an id.
            _host.FindObjectsOfType(cells, includeInactive: true);
            return cells.Any(c => c.song?.id != null);
        }, 60 * 5);
        TwoTamberSongUI cell = cells.First(c => c.song?.id != null);

        cell.BeginPlay();
        var detail = TwoTamberSongUIDetail.ins!;
        Assert.True(detail.container!.ActiveSelf);
        // The seed must be in place before the shuffle starts, which draws its number of steps
        // from this source.
        detail.random = new Random(3);
        detail.SelectRandomCharacter();
        Step(() => !detail.IsBusy, 60 * 5);
        // Read only after the shuffle has ended: the choice flips along the way, and PlaySong is
        // ignored while the detail is busy.
        bool choice = LevelController.ins!.isSelectPlayer1;
        detail.PlaySong();

        Step(() => GameController.THIS is TwoTamberGameController { gameState: GameState.PLAYING }, 60 * 20);
        var round = (TwoTamberGameController)GameController.THIS!;
        Assert.Equal(LevelController.GameMode.TwoTamber, LevelController.ins.gameMode);
        Assert.Equal(choice ? "Player 1" : "Player 2", ((NoteHitTally)round.matchJudge!.FirstPlayer).name);
        // From here the bot plays the notes, so the round reaches its end without input.
        LevelController.ins.isBotPlay = true;

        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_TWO_TAMBER_GAME_RESULT, 60 * 150);
        var result = ((TwoTamberGameResultController)GameResultSceneController.ins!).twoTamberGameResult!;
        Step(() => result.buttonContainer!.ActiveSelf, 60 * 3);
        // The expected text is worked out from the handed-over match, so the check holds whoever
        // wins.
        Assert.Equal(TwoTamberGameResult.Headline(DataTransaction.Instance!.twoTamberGamePlay!), result.gameResult!.Text);

        _host.Input.SetKey(Key.Escape, true);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER, 60 * 3);
        _host.Input.SetKey(Key.Escape, false);
    }
}
