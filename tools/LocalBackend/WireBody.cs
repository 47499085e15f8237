/*
 * Turns request bodies into wire objects and results into JSON replies, using WireJson.Options
 * both ways.
 */
using System.Text.Json;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>Reads a request body of at most 64 KB as a wire record.</summary>
public static class WireBody
{
    /// <summary>
    /// Exactly one of the pair is non-null, which callers rely on when they write refusal!.
    /// </summary>
    public static async Task<(T? Value, string? Refusal)> ReadAsync<T>(HttpRequest request) where T : class
    {
        // A chunked request has no ContentLength, and null > limit is false, so the loop below
        // counts again.
        if (request.ContentLength > BackendRules.MaxBodyBytes) return (null, "body over " + BackendRules.MaxBodyBytes + " bytes");
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            // Tested before writing, so the buffer never exceeds the limit; a body of exactly the
            // limit passes.
            if (buffer.Length + read > BackendRules.MaxBodyBytes) return (null, "body over " + BackendRules.MaxBodyBytes + " bytes");
            buffer.Write(chunk, 0, read);
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(buffer.ToArray(), WireJson.Options);
            // Only the JSON literal null gets here as null; a zero-length body throws
            // JsonException instead.
            return value == null ? (null, "empty body") : (value, null);
        }
        catch (JsonException e)
        {
            return (null, "body is not the expected JSON: " + e.Message);
        }
    }

    public static IResult Refuse(string refusal) => Results.Json(new ErrorWire(refusal), WireJson.Options, statusCode: StatusCodes.Status400BadRequest);

    public static IResult Reply<T>(T value) => Results.Json(value, WireJson.Options);
}

public sealed record ErrorWire(string Error);
