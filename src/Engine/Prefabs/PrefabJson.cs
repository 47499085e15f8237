/*
 * Turns a JSON value into a short phrase for the "got ..." end of an error message, quoting
 * scalars and naming just the kind of arrays and objects.
 */
using System.Text.Json;

namespace BeatDuel.Engine.Prefabs;

/// <summary>Small helpers for wording what a prefab file holds in error messages.</summary>
internal static class PrefabJson
{
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + Shorten(json.GetString()!) + "\"",
        JsonValueKind.Number => "the number " + json.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => json.ValueKind.ToString(),
    };

    /// <summary>
    /// A text of 41 characters becomes its first 40 plus three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
