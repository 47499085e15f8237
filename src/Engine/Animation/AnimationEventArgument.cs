using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>The parameter kind an animation event passes, which picks among same-named operations.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AnimationEventArgument>))]
public enum AnimationEventArgument
{
    Auto,
    None,
    Int,
    Float,
    String,
    Object,
}
