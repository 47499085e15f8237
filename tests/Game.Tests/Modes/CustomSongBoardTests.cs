/*
 * Plays a custom song round to its end on a stage whose own song has a stored best, and checks
 * that neither that best nor the online board takes the round's score. The test goes from the mode
 * selection through the file's screen to the round, lets it play itself and waits for the result.
 * It then steps on for up to two seconds of real time, because a post would arrive outside the
 * simulated clock.
 */
using System.Diagnostics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Online.Backend;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>A round to the player's own file against the stage's song's high score and the free-play board, under our backend.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class CustomSongBoardTests : OnlineFlowTest
{
    private const string ScorePost = "POST /leaderboard/player";
    /// <summary>
    /// Low enough for the round to beat: a score counted for the stage's song would then replace it
    /// and show.
    /// </summary>
    private const int StoredBest = 7;

    private readonly CustomSongFixtures _files = new();

    protected override void DisposeHost()
    {
        // The host is disposed of before the folder its file came from is deleted.
        base.DisposeHost();
        _files.Dispose();
    }

    [Fact]
    public void ARoundToTheFileKeepsTheStagesSongsHighScoreAndPostsNothing()
    {
        const string stage = "neon-chase";
        Store.SetString(Game.Core.Stores.UserPrefsStore.PlayerNameKey, "Tester");
        Store.SetString(GameController.CustomMapKey, stage);
        Dialog.forceAutoRun = true;
        ToModeSelection();
        PlayerPreferences.SetHighScore(GameMode.FreePlay, stage, StoredBest);
        Host.Find("CUSTOM_SONG")!.GetComponent<Button>()!.Click();
        Host.Step();
        var converter = Host.FindObjectOfType<RhythmDataConverter>()!;
        // The analysis then leads straight to the round, with no character panel to answer.
        converter.playWithoutPicker = true;
        // The track lasts 0.25 + 40 × 0.5 = 20.25 seconds, which keeps a round played to its end
        // short.
        converter.pathField!.Text = _files.WriteWav("clicks.wav", CustomSongFixtures.ClickTrack(40));
        converter.panel!.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!.Click();
        Host.StepSeconds(0.2);

        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 6));
        for (var t = 0.0; t < 30 && GameController.THIS is not { gameState: GameState.PLAYING }; t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        GameController.THIS!.AutoPlay();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME_RESULT, 120), "the round never reached its result");
        var result = Host.FindObjectOfType<VornGameResult>(includeInactive: true)!;
        for (var t = 0.0; t < 10 && !result.isResultShown; t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        // Long enough on the wall clock for a post to reach the backend.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2 && Backend.Count(ScorePost) == 0) Host.Step();

        var level = LevelController.ins!;
        Assert.Equal(GameMode.FreePlay, level.gameMode);
        int score = DataTransaction.Instance!.matchRecorder!.Score;
        // Without a score above 7 the next check would prove nothing, as a lower score leaves a
        // best alone anyway.
        Assert.True(score > StoredBest, "the round scored " + score);
        Assert.Equal(StoredBest, PlayerPreferences.GetHighScore(GameMode.FreePlay, stage));
        Assert.Equal(0, Backend.Count(ScorePost));
        // The result tells the round's own score, not the stage's song's best.
        Assert.Contains("High score: " + Game.Core.Text.TextUtility.FormatNumber(score) + "<", result.txtResult!.Text, StringComparison.Ordinal);
    }
}
