namespace BeatDuel.Engine.Animation;

/// <summary>One test on a parameter that a transition needs.</summary>
[Serializable]
public sealed record AnimatorCondition
{
    public string Parameter { get; init; } = "";
    public ConditionMode Mode { get; init; }
    public float Threshold { get; init; }
}
