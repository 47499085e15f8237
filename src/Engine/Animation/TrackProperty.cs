using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>What a clip track drives on its object. Values: Sprite (a sprite per key), LocalPosition [x, y],
/// LocalScale [x, y], LocalRotation [degrees], Color [r, g, b, a], Alpha [a], Active [0 or 1].</summary>
[JsonConverter(typeof(JsonStringEnumConverter<TrackProperty>))]
public enum TrackProperty
{
    LocalPosition,
    LocalScale,
    LocalRotation,
    Color,
    Alpha,
    Sprite,
    Active,
}
