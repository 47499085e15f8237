/*
 * Lets two kinds of round end without any input and checks that neither pays the listed
 * achievements. One is a two-player match left to run to its result; the other is a character test
 * whose music is moved past its end. Both start from the mode selection and go through the same
 * cells and buttons a player uses. Each test first proves that the round really went unplayed, by
 * misses or a zero score, and waits a while on the result screen before looking at the
 * achievements.
 */
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Modes.CharacterTest;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>
/// Rounds nobody played, entered from the mode selection as a player does and left to end with no key pressed:
/// they pay no achievement for a clean run or a top rating.
/// </summary>
public sealed class UnplayedRoundAchievementTests : GameFlowTest
{
    /// <summary>
    /// Achievement ids as the achievement preferences know them, not the titles shown to the
    /// player.
    /// </summary>
    private static readonly string[] ResultAchievements = ["CleanSong", "TopTen"];

    public UnplayedRoundAchievementTests() => Dialog.forceAutoRun = true;

    /// <summary>
    /// The limit is in simulated seconds, one frame length per step. On failure the message adds
    /// the active scene, which tells where the flow got stuck.
    /// </summary>
    private void StepUntil(Func<bool> condition, double seconds, string what)
    {
        for (var t = 0.0; t < seconds && !condition(); t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        Assert.True(condition(), what + " (scene " + Host.Scenes.ActiveSceneName + ")");
    }

    /// <summary>
    /// Call it after the result screen has run for a few seconds, since a payment made later than
    /// the check would go unnoticed.
    /// </summary>
    private static void AssertNonePaid()
    {
        var prefs = ServiceRegistry.GetAchievementPrefs();
        foreach (string id in ResultAchievements) Assert.False(prefs.IsCollected(id), id + " was paid for a round nobody played");
    }

    [Fact]
    public void ATwoPlayerSongWithNoKeyPressedPaysNoCleanRun()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlayTwoTamber();
        var cells = new List<TwoTamberSongUI>();
        // The list is refilled on every try, and inactive cells count too. Cells may exist before
        // they hold a song, so the wait is for one whose song has an id.
        StepUntil(() =>
        {
            Host.FindObjectsOfType(cells, includeInactive: true);
            return cells.Any(c => c.song?.id != null);
        }, 5, "no two-player song cell");
        cells.First(c => c.song?.id != null).BeginPlay();
        var detail = TwoTamberSongUIDetail.ins!;
        // A fixed seed makes the shuffle of sides the same on every run.
        detail.random = new Random(3);
        detail.SelectRandomCharacter();
        // The song is started after the shuffle has finished, not while the detail view is still
        // busy.
        StepUntil(() => !detail.IsBusy, 5, "the side shuffle never ended");
        detail.PlaySong();
        StepUntil(() => GameController.THIS is TwoTamberGameController { levelLoaded: true }, 20, "the match never loaded");
        // Fetched while the match's controller is still the current one; the object is read again
        // after the result scene has replaced the match.
        var record = GameController.THIS!.GetGamePlayRecord();

        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_TWO_TAMBER_GAME_RESULT, 200, "the match never reached its result");
        Host.StepSeconds(3);

        var match = DataTransaction.Instance!.twoTamberGamePlay;
        Assert.NotNull(match);
        // Misses on both sides show that notes did pass unplayed; a match without any notes would
        // prove nothing.
        Assert.True(match.FirstPlayer.MissCount > 0 && match.SecondPlayer.MissCount > 0);
        // The round's own record covers both players, so its misses must be the sum of the two
        // sides.
        Assert.Equal(match.FirstPlayer.MissCount + match.SecondPlayer.MissCount, record.MissCount);
        Assert.Equal(0f, record.Accuracy);
        AssertNonePaid();
    }

    [Fact]
    public void ACharacterTestEndedWithNoNoteSungClaimsNoRankAndPaysNothing()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickCharacterTestMode();
        Host.StepFrames(3);
        var hero = modes.characterTestList!.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>()[0];
        hero.btnDetail!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Host.StepFrames(3);
        CharacterDetailUI.ins!.listSongContainer!.SceneObject.GetComponentsInChildren<CharacterTestSongUI>()[0].Play();
        StepUntil(() => GameController.THIS is CharacterTestSimulatorGameController { levelLoaded: true }, 20, "the test never loaded");
        var round = (CharacterTestSimulatorGameController)GameController.THIS!;
        // The test halts at this state waiting for the player, so without the resume below it
        // would not move on.
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 60, "the test never waited at the line");

        // The debug time bar's jump: past the song's end with nothing sung.
        round.musicController!.SetTimePlayMusic(round.musicController.GetTotalTimePlay() + 1f);
        // Resumed after the jump, so the round continues from one second past the song's end with
        // no chance to sing a note.
        round.ResumeTutorial();
        StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 30, "the test never reached its result");
        var result = Host.FindObjectOfType<VornGameResult>(includeInactive: true)!;
        // The result text is complete once this flag is set; checking it earlier could miss a rank
        // that was still to appear.
        StepUntil(() => result.isResultShown, 10, "the result never finished showing");
        Host.StepSeconds(2);

        Assert.Equal(0, DataTransaction.Instance!.matchRecorder!.Score);
        // The rank line is recognised by this fragment, so rewording that line in the game would
        // make this check pass without testing anything.
        Assert.DoesNotContain("% player", result.txtResult!.Text, StringComparison.Ordinal);
        AssertNonePaid();
    }
}
