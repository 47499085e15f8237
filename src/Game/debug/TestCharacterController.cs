using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Debug;

/// <summary>
/// A keyboard harness for a character: 0 hold mode, 1 sing mode, 2 miss mode; the arrow keys are the lanes
/// (left 0, down 1, up 2, right 3); each special key plays its animation. The character bobs to the harness's beat.
/// </summary>
public sealed class TestCharacterController : Component
{
    private static readonly Key[] LaneKeys = [Key.Left, Key.Down, Key.Up, Key.Right];

    public bool isSingMode;
    public bool isMissMode;
    public string[] specialAnims = ["jump"];
    public Key[] specialKeys = [Key.Space];

    [NonSerialized] public Character? character;

    protected override void OnSceneStart()
    {
        character ??= Host.FindObjectOfType<Character>();
        if (character != null) GetComponent<BPMTick>()?.Add(character.SceneObject);
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.Digit0)) (isSingMode, isMissMode) = (false, false);
        if (input.GetKeyDown(Key.Digit1)) (isSingMode, isMissMode) = (true, false);
        if (input.GetKeyDown(Key.Digit2)) (isSingMode, isMissMode) = (false, true);
        if (character == null) return;

        for (int lane = 0; lane < LaneKeys.Length; lane++)
        {
            if (input.GetKeyDown(LaneKeys[lane]))
            {
                if (isSingMode) character.Sing(lane);
                else if (isMissMode) character.MissNote(lane);
                else character.SingLongStart(lane);
            }
            if (input.GetKeyUp(LaneKeys[lane]) && !isSingMode && !isMissMode) character.SingLongEnd(lane);
        }

        // Keys beyond the animations' list play nothing.
        int specials = Math.Min(specialKeys.Length, specialAnims.Length);
        for (int i = 0; i < specials; i++)
        {
            if (input.GetKeyDown(specialKeys[i])) character.PlayAnimationByName(specialAnims[i]);
        }
    }
}
