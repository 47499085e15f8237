namespace BeatDuel.Engine.Input;

/// <summary>
/// Which keys press the four lanes (left, down, up, right) and which one is "back".
/// Each lane has a main key and an alternative; a second player has its own map.
/// </summary>
public sealed class InputMap
{
    public static InputMap Default { get; } = new(
        new[] { Key.D, Key.F, Key.J, Key.K },
        new[] { Key.Left, Key.Down, Key.Up, Key.Right },
        Key.Escape);

    public InputMap(Key[] laneKeys, Key[] alternativeLaneKeys, Key backKey)
    {
        if (laneKeys.Length != 4 || alternativeLaneKeys.Length != 4)
            throw new ArgumentException("A lane map has four keys per set.");
        LaneKeys = laneKeys;
        AlternativeLaneKeys = alternativeLaneKeys;
        BackKey = backKey;
    }

    public IReadOnlyList<Key> LaneKeys { get; }
    public IReadOnlyList<Key> AlternativeLaneKeys { get; }
    public Key BackKey { get; }

    /// <summary>The lane a key presses, or -1.</summary>
    public int LaneOf(Key key)
    {
        for (int lane = 0; lane < 4; lane++)
            if (LaneKeys[lane] == key || AlternativeLaneKeys[lane] == key) return lane;
        return -1;
    }
}
