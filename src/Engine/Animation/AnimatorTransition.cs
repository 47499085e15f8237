namespace BeatDuel.Engine.Animation;

/// <summary>
/// A move to another state, taken when every condition holds and, with an exit time, once the current state has
/// played that many passes of its clip (1 = its end). A transition needs a condition or an exit time.
/// </summary>
[Serializable]
public sealed record AnimatorTransition
{
    /// <summary>The name of the state to go to.</summary>
    public string To { get; init; } = "";
    public List<AnimatorCondition> Conditions { get; init; } = new();
    public bool HasExitTime { get; init; }
    public float ExitTime { get; init; } = 1f;
    /// <summary>Where the new state starts, as a fraction of its clip.</summary>
    public float Offset { get; init; }
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; } = true;
}
