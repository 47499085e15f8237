/*
 * Checks which character calls TestCharacterController makes for a key press. SpyCharacter writes
 * each overridden call as text into the test's _calls list, so the calls and their order are
 * compared exactly. A separate test starts the debug scene itself and checks that its harness has
 * a character on the BPMTick list.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The character harness's keys: the mode keys, the arrow keys as lanes, the special keys.</summary>
public sealed class TestCharacterControllerTests : GameFlowTest
{
    private readonly List<string> _calls = new();

    private sealed class SpyCharacter : Character
    {
        public List<string>? calls;
        public override void Sing(int lane) => calls!.Add("Sing " + lane);
        public override void MissNote(int lane) => calls!.Add("Miss " + lane);
        public override void SingLongStart(int lane) => calls!.Add("LongStart " + lane);
        public override void SingLongEnd(int lane) => calls!.Add("LongEnd " + lane);
        public override void PlayAnimationByName(string? name) => calls!.Add("Play " + name);
    }

    /// <summary>
    /// A row holds the mode key pressed first (null keeps the starting mode), the tested key and
    /// the expected calls. Left, Down, Up and Right stand for lanes 0 to 3. In the long-note mode
    /// one press gives both a start and an end.
    /// </summary>
    public static TheoryData<Key?, Key, string[]> Presses => new()
    {
        { null, Key.Left, ["LongStart 0", "LongEnd 0"] },
        { Key.Digit0, Key.Down, ["LongStart 1", "LongEnd 1"] },
        { Key.Digit1, Key.Up, ["Sing 2"] },
        { Key.Digit2, Key.Right, ["Miss 3"] },
        { Key.Digit1, Key.Space, ["Play jump"] },
        { null, Key.D, [] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AKeyPressAsksTheCharacterForItsMove(Key? mode, Key key, string[] calls)
    {
        BuildA = () =>
        {
            var spy = new SceneObject("Character").AddComponent<SpyCharacter>();
            spy.calls = _calls;
            new SceneObject("Harness").AddComponent<TestCharacterController>().character = spy;
        };
        StartInA();
        // The mode key must record no call of its own, since the comparison covers the whole list.
        if (mode is { } modeKey) Press(modeKey);
        Press(key);
        Assert.Equal(calls, _calls);
    }

    [Fact]
    public void TheDebugSceneHoldsTheDefaultHeroOnItsBeat()
    {
        DebugTools.enabled = true;
        DebugTools.Prepare(Host);
        Host.Start(DebugScenes.TestCharacter);
        Host.StepFrames(3);
        var harness = Host.FindObjectOfType<TestCharacterController>();
        Assert.NotNull(harness!.character);
        Assert.Contains(harness.character!.SceneObject, harness.GetComponent<Game.Round.BPMTick>()!.listTick);
    }
}
