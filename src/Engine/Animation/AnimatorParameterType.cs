using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

[JsonConverter(typeof(JsonStringEnumConverter<AnimatorParameterType>))]
public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    /// <summary>A bool that a transition using it clears.</summary>
    Trigger,
}
