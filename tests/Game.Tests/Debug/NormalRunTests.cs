/*
 * Plays a bot round without switching DebugTools on here, then checks that the debug components
 * are absent and no name in DebugScenes is registered, while the frame counter exists and shows.
 */
using BeatDuel.Game.Debug;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>A run without --debug has none of the tester's tools, but the frame counter still follows its settings.</summary>
public sealed class NormalRunTests : BuiltInRoundFlowTest
{
    [Fact]
    public void ARoundHasNoConsoleNoPanelAndNoDebugScenesButItsFrameCounter()
    {
        EnterRound("neon-chase", bot: true);
        Host.StepFrames(3);
        // Inactive objects are searched too, so a tool that was built but hidden also fails the
        // test.
        Assert.Null(Host.FindObjectOfType<DebugConsole>(includeInactive: true));
        Assert.Null(Host.FindObjectOfType<InGameDebugController>(includeInactive: true));
        Assert.Null(Host.FindObjectOfType<DebugMusicTimebar>(includeInactive: true));
        Assert.Null(Host.FindObjectOfType<DebugList>(includeInactive: true));
        foreach (var scene in DebugScenes.Names) Assert.False(Host.Scenes.IsRegistered(scene));
        Assert.NotNull(FpsCounter.ins);
        Assert.True(FpsCounter.ins!._fpsText!.SceneObject.ActiveSelf);
    }
}
