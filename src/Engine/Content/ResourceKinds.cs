using System.Text.Json;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Content;

/// <summary>The resource kinds that the engine itself knows: text (string), bytes (byte[]) and JSON
/// (a read-only JsonDocument owned by the registry), plus JSON records of a type the game names.
/// Textures, sprites and sprite sheets come with them, since the engine decodes pictures itself.
/// Clips and fonts are registered by the host that can decode them.</summary>
public static class ResourceKinds
{
    public static void RegisterBuiltIn(ResourceRegistry registry, ContentStore store, bool decodePicturesAhead = false)
    {
        registry.Register<string>(store.ReadText);
        registry.Register<byte[]>(store.ReadBytes);
        registry.Register<JsonDocument>(path => ParseDocument(store, path));
        Graphics.GraphicsResourceKinds.Register(registry, store, decodePicturesAhead);
    }

    /// <summary>A data asset kind: the JSON resource at a path deserialised into <typeparamref name="T"/>.</summary>
    public static void RegisterJson<T>(ResourceRegistry registry, ContentStore store, JsonSerializerOptions? options = null) where T : class =>
        registry.Register<T>(path => store.ReadJson<T>(path, options));

    private static JsonDocument? ParseDocument(ContentStore store, string path)
    {
        string? text = store.ReadText(path);
        if (text == null) return null;
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error("Content JSON not readable :: " + path + " :: " + e.Message);
            return null;
        }
    }
}
