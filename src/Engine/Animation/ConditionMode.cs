using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>How a transition condition tests its parameter: If and IfNot for bools and triggers,
/// Greater, Less, Equals and NotEqual against the threshold for ints and floats.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ConditionMode>))]
public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
