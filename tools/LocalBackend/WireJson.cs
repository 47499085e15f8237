using System.Text.Json;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>The wire's JSON form: camel-case keys, numbers as numbers; anything else does not read.</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        // The game writes its records' fields as they are named; a key in another case is another key.
        PropertyNameCaseInsensitive = false,
    };
}
