using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// A call made when playback passes a time of a clip: the operation named <see cref="Function"/> on every
/// component of the animated object that has it. The receiver's parameter type picks the argument: none,
/// int, float, string, an object reference, or the event itself.
/// </summary>
[Serializable]
public sealed record AnimationEvent
{
    public float Time { get; init; }
    /// <summary>Which overload of an operation with several receives the event; <c>Auto</c> takes the first found.</summary>
    public AnimationEventArgument Argument { get; init; }
    public string Function { get; init; } = "";
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }
    /// <summary>An object argument (a clip, a controller, a sprite), set by code or by the prefab loader.</summary>
    [JsonIgnore] public object? Object { get; set; }
    /// <summary>The content path of the object argument, for clips written as data: a prefab (an object operation
    /// gets its template) or a resource of the kind the operation takes. Read the first time the event fires.</summary>
    public string? ObjectPath { get; init; }
}
