/*
 * Plays an unattended round through the scene flow and counts the touches it reads from the lane
 * keys, first with the console open, then closed. The count must be zero for each key while typing
 * and one afterwards, which shows that the keys work and were held back only by the console.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>A round of a debug run loaded by the scene flow: the lane keys typed into the open console press no lane.</summary>
public sealed class DebugConsoleRoundTests : BuiltInRoundFlowTest
{
    /// <summary>
    /// Character and key are separate inputs to the host, so a typed letter has to be simulated
    /// with both.
    /// </summary>
    private static readonly (char Typed, Key Key)[] Typing = [('d', Key.D), ('f', Key.F), ('j', Key.J), ('k', Key.K)];
    private static readonly Key[] Arrows = [Key.Left, Key.Down, Key.Up, Key.Right];

    public DebugConsoleRoundTests()
    {
        DebugTools.enabled = true;
        DebugTools.Prepare(Host);
    }

    /// <summary>
    /// Press and release each get their own frame, so that neither is lost to the other.
    /// </summary>
    private void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Holds a key for a frame and counts the lane-key touches the round read in it.</summary>
    private int LaneTouchesWhileHeld(GameController round, Key key, char typed = '\0')
    {
        if (typed != '\0') Host.Input.AddText(typed);
        Host.Input.SetKey(key, true);
        Host.Step();
        // Key touches have finger ids from FirstKeyFingerId upwards; lower ids are left out of the
        // count.
        int count = 0;
        for (int i = 0; i < round.Touches.Count; i++)
            if (round.Touches[i].FingerId >= RoundTouchReader.FirstKeyFingerId) count++;
        Host.Input.SetKey(key, false);
        Host.Step();
        return count;
    }

    [Fact]
    public void TheLaneKeysTypedIntoTheOpenConsolePressNoLaneAndPressThemAgainOnceItCloses()
    {
        var round = EnterRound("neon-chase", bot: false);
        Step(() => round.musicController!.GetCurrentTimePlay() > 0.5f, 60 * 20);
        var console = DebugConsole.ins!;
        int pressedBefore = round.GetGamePlayRecord().PressedLanes.Count;

        Press(Key.Backquote);
        Assert.True(console.IsOpen);
        foreach (var (typed, key) in Typing) Assert.Equal(0, LaneTouchesWhileHeld(round, key, typed));
        Assert.Equal("dfjk", console.inputField!.Text);
        // The arrows come before Enter, while the history is still empty: Up recalls an earlier
        // line and could otherwise replace "dfjk".
        foreach (var key in Arrows) Assert.Equal(0, LaneTouchesWhileHeld(round, key));
        Press(Key.Enter);
        Assert.Equal(["dfjk"], console.History);
        Assert.Equal(pressedBefore, round.GetGamePlayRecord().PressedLanes.Count);
        Assert.Equal(GameState.PLAYING, round.gameState);

        Press(Key.Backquote);
        Assert.False(console.IsOpen);
        // No text is added here, since the closed console has no use for it; the key alone must
        // press the lane.
        foreach (var (_, key) in Typing) Assert.Equal(1, LaneTouchesWhileHeld(round, key));
        foreach (var key in Arrows) Assert.Equal(1, LaneTouchesWhileHeld(round, key));
    }
}
