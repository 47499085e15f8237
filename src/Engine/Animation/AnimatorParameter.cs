namespace BeatDuel.Engine.Animation;

/// <summary>A named input of an animator controller with its starting value.</summary>
[Serializable]
public sealed record AnimatorParameter
{
    public string Name { get; init; } = "";
    public AnimatorParameterType Type { get; init; }
    public bool DefaultBool { get; init; }
    public int DefaultInt { get; init; }
    public float DefaultFloat { get; init; }
}
