/*
 * Plays real rounds and checks the dialogue that comes before them: its language, its hold on the
 * round, the shape of its bubble and the ways to end it. A test enters a round through the scene
 * flow or from the home screen, and OpenBox steps frames until the dialogue is up. The dialogue is
 * then read by simulated clicks, skipped, or left alone while the round's state is watched.
 * Expected words come from the content files themselves, so editing a text does not break the
 * tests.
 */
using System.Text.Json;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The dialogue that opens every built-in stage, in real rounds entered through the scene flow.</summary>
public sealed class StageDialogueRoundTests : BuiltInRoundFlowTest
{
    /// <summary>
    /// Steps up to 300 frames until the stage's dialogue is active, then returns it. The box is
    /// looked up again on every pass because the map and its animations may not exist yet when the
    /// round is entered.
    /// </summary>
    private Dialog OpenBox(GameController round)
    {
        for (int i = 0; i < 300 && StageBox(round) is not { IsActiveAndEnabled: true }; i++) Host.Step();
        var box = StageBox(round);
        Assert.True(box is { IsActiveAndEnabled: true }, "the stage's dialogue never opened");
        return box!;
    }

    /// <summary>
    /// Gives null while there is no map, when the map has no start animation, or when the first one
    /// carries no Dialog.
    /// </summary>
    private static Dialog? StageBox(GameController round) =>
        round.mapData?.listStartAnimation.Count > 0 ? round.mapData.listStartAnimation[0]?.GetComponent<Dialog>() : null;

    /// <summary>The first line's words of a built-in stage text in a language.</summary>
    private static string FirstWords(string songId, string language)
    {
        // English has no suffix: night-drive gives night-driveDialogue.txt in English and
        // night-driveDialogue-de.txt in German.
        string file = Path.Combine(Engine.Content.ContentStore.FindDefaultRoot()!, "maps", songId + "Dialogue" + (language == "en" ? "" : "-" + language) + ".txt");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.GetProperty("dialogue")[0].GetProperty("text").GetString()!;
    }

    [Theory]
    [InlineData("tutorial", "en")]
    [InlineData("sunny-bounce", "fr")]
    [InlineData("night-drive", "de")]
    [InlineData("pocket-rocket", "ja")]
    [InlineData("iron-heart", "zh-CN")]
    [InlineData("neon-chase", "ru")]
    [InlineData("last-stand", "vi")]
    public void EveryStageOpensWithItsDialogueInThePlayersLanguageAndTheRoundStartsAfterIt(string songId, string language)
    {
        // The language is chosen before the round is entered, so the dialogue loads in it. The
        // setting is an index into LANGUAGE_CODES, not the code itself.
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, language);
        var round = Enter(songId, GameMode.StoryMode);
        var box = OpenBox(round);

        Assert.Equal(FirstWords(songId, language), box.currentText);
        Assert.Equal("Arial.ttf", box.dialogText!.Font);
        var speaker = box.GetCurrentPlayer();
        Assert.NotNull(speaker);
        Assert.True(speaker!.ActiveSelf);
        Assert.Equal(box.speaker, speaker.Name);

        // Left alone, the box holds the round: no countdown, no play.
        Host.StepSeconds(4);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.False(round.isSequenceDone);
        Assert.Equal(GameState.PREPARING, round.gameState);
        Assert.True(box.BlipCount > 0, "no voice blip while the line typed");

        var reader = new DialogueClicks(Host);
        Assert.True(reader.StepUntil(() => round.gameState == GameState.PLAYING, 10), "the round never started after its dialogue");
        // A line takes one click if it has finished typing, or two if the first click only
        // completes it. Three lines therefore need three to six clicks.
        Assert.InRange(reader.Clicks, box.jsonLines!.Length, box.jsonLines.Length * 2);
        Assert.False(SceneObject.IsAlive(box.SceneObject));
        Assert.DoesNotContain(Lines, line => line.Contains("Error load text assets", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("night-drive")]
    public void TheBubblesTailIsAPointAboveTheBoxTowardsTheSpeakerNotASquare(string songId)
    {
        var round = Enter(songId, GameMode.FreePlay);
        var box = OpenBox(round);
        Host.StepSeconds(0.5);
        var bubble = box.SceneObject.FindChild("box")!.GetComponent<Engine.UI.UIRect>()!;
        var tail = box.SceneObject.FindChild("box/tail")!.GetComponent<Engine.UI.UIRect>()!;
        var top = bubble.CanvasCorners.Bounds;
        var corners = tail.CanvasCorners;
        // Canvas y grows upwards, so the top edge is the lower bound plus the height.
        float edge = top.Y + top.Height;
        int above = 0;
        foreach (var corner in new[] { corners.BottomLeft, corners.BottomRight, corners.TopRight, corners.TopLeft })
        {
            // The margin of one unit keeps corners that lie on the edge from counting. A square
            // turned by 45 degrees and centred on the edge has one corner above, two level with it
            // and one below.
            if (corner.Y > edge + 1f) above++;
        }
        // One corner above the edge reads as the bubble pointing up at its speaker; two are a square lying on it.
        Assert.Equal(1, above);
        Assert.InRange(corners.Center.Y, edge - 1f, edge + 1f);
        // It points at the speaker's side: the coach speaks first, from the left.
        Assert.True(corners.Center.X < top.X + top.Width / 2f, "the tail is not on the speaker's side");
    }

    [Fact]
    public void OnAFreshDataFolderHomeLeadsIntoFirstStepsWhichOpensWithItsDialogueAndNoTutorial()
    {
        Host.Start(SceneController.SCENE_HOME);
        // Waits at most 3 s for home to finish loading. The loop also stops if there is no
        // HomeController, since null does not match the pattern.
        for (var t = 0.0; t < 3 && Host.FindObjectOfType<HomeController>() is { isLoadingEnded: false }; t += Engine.Hosting.HeadlessHost.FrameSeconds)
            Host.Step();
        Press(Key.Enter);
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 5));
        var round = GameController.THIS!;
        var box = OpenBox(round);
        Assert.Equal(Song.TutorialId, round.songID);
        // Checked here and again once play begins, so a tutorial that is added only after the
        // dialogue would be caught too.
        Assert.Null(round.GetComponent<TutorialController>());

        // Enter shows the whole line at once, as a click does.
        Host.StepSeconds(0.3);
        // The line must still be typing at this point, or the Enter press would not show that it
        // completes the text.
        Assert.True(box.IsTyping);
        Press(Key.Enter);
        Assert.False(box.IsTyping);
        Assert.Equal(box.currentText, box.dialogText!.Text);

        Assert.True(new DialogueClicks(Host).StepUntil(() => round.gameState == GameState.PLAYING, 10));
        Assert.Null(round.GetComponent<TutorialController>());
    }

    [Fact]
    public void AFreePlayRoundOpensWithTheSameDialogueAndItsSkipButtonEndsIt()
    {
        var round = Enter("sunny-bounce", GameMode.FreePlay);
        var box = OpenBox(round);
        Assert.True(round.gameUI!.gButtonSkip!.ActiveSelf);

        // Skipping ends the dialogue and the whole opening sequence within one frame, but play
        // starts some frames later.
        round.SkipAnimation();
        Host.Step();
        Assert.True(box.HasEnded);
        Assert.True(round.isSequenceDone);
        // The frame limit turns a round that never starts into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 600 && round.gameState != GameState.PLAYING; i++) Host.Step();
        Assert.Equal(GameState.PLAYING, round.gameState);
    }

    [Fact]
    public void WithIntrosSwitchedOffOutsideTheStoryAFreePlayRoundHasNoDialogue()
    {
        // Set before entering, because the list of start animations is filled while the round
        // loads.
        GameConstants.PLAY_START_ANIMATION_IN_FREE_PLAY = 0;
        var round = Enter("sunny-bounce", GameMode.FreePlay);
        for (int i = 0; i < 600 && round.gameState != GameState.PLAYING; i++) Host.Step();
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.Empty(round.mapData!.listStartAnimation);
    }
}
