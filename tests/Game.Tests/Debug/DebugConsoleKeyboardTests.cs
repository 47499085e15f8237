/*
 * Sends the same keys with the console open and then closed, at home and at the mode selection,
 * and expects the scene to change only in the second case. Backquote toggles the console between
 * the two halves.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The open console holds the keyboard at home and at the mode selection of a debug run: its typing acts on no screen.</summary>
public sealed class DebugConsoleKeyboardTests : DebugFlowTest
{
    private DebugConsole HomeLoaded()
    {
        Store.SetInt("number_time_play_game", 6);
        var console = StartAtHome();
        // Waits up to three simulated seconds for loading to end. The pattern is also false when
        // there is no HomeController, so the loop then stops at once.
        for (var t = 0.0; t < 3 && Host.FindObjectOfType<HomeController>() is { isLoadingEnded: false }; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }
        return console;
    }

    [Fact]
    public void EnterAtHomeRunsTheConsoleLineAndEntersTheGameOnlyOnceTheConsoleIsClosed()
    {
        var console = HomeLoaded();
        Press(Key.Backquote);
        foreach (char c in "dsc 40") Host.Input.AddText(c);
        Host.Step();
        Press(Key.Enter);
        Press(Key.Space);
        // A second passes so that a scene change wrongly set off by Enter or Space would have time
        // to show.
        Host.StepSeconds(1);

        Assert.Equal(SceneController.SCENE_HOME, Host.Scenes.ActiveSceneName);
        // Proves that Enter did reach the console, and not merely that home ignored it.
        Assert.Equal(["dsc 40"], console.History);
        Assert.True(console.IsOpen);

        Press(Key.Backquote);
        Assert.False(console.IsOpen);
        Press(Key.Enter);
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
    }

    [Fact]
    public void TheBackKeyAtTheModeSelectionGoesBackOnlyOnceTheConsoleIsClosed()
    {
        ToModeSelection();
        var console = DebugConsole.ins!;
        Press(Key.Backquote);
        Press(Host.Input.Map.BackKey);
        Host.StepSeconds(1);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);

        Press(Key.Backquote);
        Assert.False(console.IsOpen);
        Press(Host.Input.Map.BackKey);
        Assert.True(StepUntilScene(SceneController.SCENE_HOME));
    }
}
