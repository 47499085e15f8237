using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>How a track moves between two keys. Sprite and active tracks always step.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<KeyInterpolation>))]
public enum KeyInterpolation
{
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases in and out of each key.</summary>
    Smooth,
}
