using BeatDuel.Game.Debug;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>A game flow test of a debug run: the console, its commands and the debug scenes come with the first scene.</summary>
public abstract class DebugFlowTest : GameFlowTest
{
    protected DebugFlowTest()
    {
        DebugTools.enabled = true;
        DebugTools.Prepare(Host);
    }

    /// <summary>Home loaded and the console's commands registered.</summary>
    protected DebugConsole StartAtHome()
    {
        Host.Start(Game.Core.SceneFlow.SceneController.SCENE_HOME);
        Host.StepFrames(3);
        var console = DebugConsole.ins;
        Assert.NotNull(console);
        return console!;
    }
}
