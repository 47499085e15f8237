/*
 * Starts the tutorial round, plays a line on the stage's own text display and measures in
 * simulated time how long it takes to appear. The same two seconds must come out at each frame
 * rate, so typing has to follow elapsed time and not frames.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>The lyric display of the built-in tutorial's round types at one pace whatever the frame rate.</summary>
public sealed class LyricTypingPaceTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public LyricTypingPaceTests() => GameBoot.Prepare(_host);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void FortyLettersTakeTwoSecondsWithinAFrame(int framesPerSecond)
    {
        GameController.notDie = true;
        _host.Start(RoundScene.SceneName);
        var round = GameController.THIS!;
        var reader = new DialogueClicks(_host);
        Assert.True(reader.StepUntil(() => round.gameState == GameState.PLAYING, 20), "the round never started");
        var display = round.mapData!.SceneObject.FindChild("InGameShowText")!.GetComponent<TextAnimation>()!;
        var label = display.textUI!;
        // Forty letters in two seconds is 0.05 s a letter; a line of another length would need
        // another expected time.
        const string line = "Forty letters typed one by one on stage!";
        Assert.Equal(40, line.Length);

        double frame = 1.0 / framesPerSecond;
        display.Play(line);
        double elapsed = 0;
        // The four-second cap ends the loop if typing stalls, and the range check then fails.
        while (label.Text != line && elapsed < 4)
        {
            _host.Step(frame);
            elapsed += frame;
        }

        Assert.InRange(elapsed, 2 - frame, 2 + frame);
    }

    protected override void DisposeHost() => _host.Dispose();
}
