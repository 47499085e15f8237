namespace BeatDuel.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays (by clip name), its speed and where it may go next.</summary>
[Serializable]
public sealed record AnimatorState
{
    public string Name { get; init; } = "";
    /// <summary>The name of one of the controller's clips; none plays nothing and counts as ended at once.</summary>
    public string? Clip { get; init; }
    public float Speed { get; init; } = 1f;
    /// <summary>A float parameter multiplying the speed, when set.</summary>
    public string? SpeedParameter { get; init; }
    public List<AnimatorTransition> Transitions { get; init; } = new();
}
