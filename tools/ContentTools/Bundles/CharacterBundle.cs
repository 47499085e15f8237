using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Tools.Content.Bundles;

/// <summary>
/// The `bundle character` step: a built-in character's template becomes the bundle of a downloadable character
/// under a new id, with a character list ("characters.bundle") that adds it to its role's collection with the
/// bundle's address. The template keeps naming the built-in sprites and animator, so the bundle stays small.
/// </summary>
public static class CharacterBundle
{
    /// <summary>The name the game looks for in a character list bundle (the first asset containing it).</summary>
    public const string ListAssetName = "resourceManager.json";

    public const string ListFileName = "characters.bundle";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string FileName(string newId) => newId + ".bundle";

    /// <summary>The character's bundle: its template as "{newId}.prefab".</summary>
    public static byte[] Character(string contentRoot, string characterId, string newId)
    {
        var template = JsonNode.Parse(File.ReadAllText(ContentPath(contentRoot, "chars/" + characterId)))!.AsObject();
        template["name"] = newId;
        return BundleWriter.Write([new BundleItem(newId + ".prefab", BundleAssetKinds.Prefab, System.Text.Encoding.UTF8.GetBytes(template.ToJsonString()))]);
    }

    /// <summary>The built-in character list with the copy added after the source character's collection's last entry.</summary>
    public static string ListJson(string contentRoot, string characterId, string newId, string baseUrl)
    {
        var list = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "ResourceManager.json")))!.AsObject();
        foreach (var role in new[] { "heroes", "sidekicks", "opponents" })
        {
            if (list[role]?["characterResources"] is not JsonArray characters) continue;
            if (characters.FirstOrDefault(c => (string?)c?["id"] == characterId) is not { } source) continue;
            var copy = source.DeepClone().AsObject();
            copy["id"] = newId;
            copy["cloudAssetUrl"] = baseUrl.TrimEnd('/') + "/" + FileName(newId);
            copy["canUnlockByAds"] = true;
            characters.Add(copy);
            return list.ToJsonString(Indented);
        }
        throw new FormatException("no built-in character " + characterId + " in ResourceManager.json");
    }

    public static byte[] List(string json) =>
        BundleWriter.Write([new BundleItem(ListAssetName, BundleAssetKinds.Json, System.Text.Encoding.UTF8.GetBytes(json))]);

    /// <summary>Writes the character's bundle and the list bundle into the folder.</summary>
    public static void Build(string contentRoot, string characterId, string newId, string baseUrl, string outFolder)
    {
        if (!SafeId.IsValid(characterId) || !SafeId.IsValid(newId)) throw new FormatException("character ids must be plain ids");
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new FormatException("--url must be an http(s) address");
        Directory.CreateDirectory(outFolder);
        string path = Path.Combine(outFolder, FileName(newId));
        var bytes = Character(contentRoot, characterId, newId);
        AtomicFile.WriteAllBytes(path, bytes);
        Console.WriteLine("bundle character :: " + path + " (" + bytes.Length + " bytes)");
        string listPath = Path.Combine(outFolder, ListFileName);
        AtomicFile.WriteAllBytes(listPath, List(ListJson(contentRoot, characterId, newId, baseUrl)));
        Console.WriteLine("bundle character :: " + listPath + " lists " + newId + " at " + baseUrl.TrimEnd('/') + "/" + FileName(newId));
    }

    private static string ContentPath(string contentRoot, string resourcePath) =>
        Path.Combine(contentRoot, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
}
