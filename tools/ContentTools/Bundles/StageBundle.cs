using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Tools.Content.Bundles;

/// <summary>
/// The `bundle stage` step: a built-in song's stage, its charts and its music become the map bundles of a
/// downloadable song under a new id, one per difficulty, with a catalogue that lists that song as new. A content
/// prefab given as the song's intro goes into every map bundle, and the catalogue names it as the start animation.
/// </summary>
public static class StageBundle
{
    /// <summary>The difficulties in catalogue order with the suffix the game puts on a map's name.</summary>
    public static readonly (string Difficulty, string Suffix)[] Difficulties =
        [("easy", "-easy"), ("normal", ""), ("hard", "-hard"), ("hell", "-hard")];

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The file name of a difficulty's map bundle.</summary>
    public static string FileName(string newId, string difficulty) => newId + "-" + difficulty + ".bundle";

    /// <summary>The name of the song's intro in its map bundles, the start animation the catalogue names.</summary>
    public static string IntroName(string newId) => newId + "-intro";

    /// <summary>
    /// The map bundle of one difficulty: the stage as "{newId}{suffix}.prefab", every chart and track it names
    /// and, given an intro (a content prefab path), that prefab as "{newId}-intro.prefab".
    /// </summary>
    public static byte[] Map(string contentRoot, string songId, string newId, string suffix, string? intro = null)
    {
        string stageText = File.ReadAllText(ContentPath(contentRoot, "maps/" + songId, ".json"));
        var items = new List<BundleItem> { new(newId + suffix + ".prefab", BundleAssetKinds.Prefab, System.Text.Encoding.UTF8.GetBytes(stageText)) };
        var named = new SortedSet<string>(StringComparer.Ordinal);
        Collect(JsonNode.Parse(stageText), named);
        foreach (string path in named)
        {
            if (path.StartsWith("Level/", StringComparison.Ordinal))
                items.Add(new BundleItem(path, BundleAssetKinds.Json, File.ReadAllBytes(ContentPath(contentRoot, path, ".json"))));
            else if (path.StartsWith("Music/", StringComparison.Ordinal))
                items.Add(new BundleItem(path, BundleAssetKinds.Ogg, File.ReadAllBytes(ContentPath(contentRoot, path, ".ogg"))));
        }
        if (intro != null)
        {
            if (!ContentBundle.IsSafeName(intro)) throw new FormatException("--intro must be a content prefab path");
            items.Add(new BundleItem(IntroName(newId) + ".prefab", BundleAssetKinds.Prefab, File.ReadAllBytes(ContentPath(contentRoot, intro, ".json"))));
        }
        return BundleWriter.Write(items);
    }

    /// <summary>The built-in catalogue with a downloadable copy of the song under the new id, listed as the new song.</summary>
    public static string CatalogueJson(string contentRoot, string songId, string newId, string baseUrl, bool withIntro = false)
    {
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "SongData.json")))!.AsObject();
        var songs = catalogue["listSong"]!.AsArray();
        var source = songs.FirstOrDefault(s => (string?)s?["id"] == songId) ?? throw new FormatException("no built-in song " + songId);
        var copy = source.DeepClone().AsObject();
        copy["id"] = newId;
        copy["isIncludeInBuild"] = false;
        copy["unlock"] = true;
        copy["StartAnimationTemplateId"] = withIntro ? IntroName(newId) : "";
        var urls = new JsonArray();
        foreach (var (difficulty, _) in Difficulties)
            urls.Add(new JsonObject { ["difficultMode"] = difficulty, ["assetUrl"] = baseUrl.TrimEnd('/') + "/" + FileName(newId, difficulty) });
        copy["songUrlCollection"] = new JsonObject { ["songUrls"] = urls };
        songs.Add(copy);
        catalogue["listNewSongsID"] = new JsonArray(newId);
        return catalogue.ToJsonString(Indented);
    }

    /// <summary>Writes the four map bundles, the catalogue JSON and its bundle ("songs.bundle") into the folder.</summary>
    public static void Build(string contentRoot, string songId, string newId, string baseUrl, string outFolder, string? intro = null)
    {
        if (!SafeId.IsValid(songId) || !SafeId.IsValid(newId)) throw new FormatException("song ids must be plain ids");
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new FormatException("--url must be an http(s) address");
        Directory.CreateDirectory(outFolder);
        foreach (var (difficulty, suffix) in Difficulties)
        {
            string path = Path.Combine(outFolder, FileName(newId, difficulty));
            var bytes = Map(contentRoot, songId, newId, suffix, intro);
            AtomicFile.WriteAllBytes(path, bytes);
            Console.WriteLine("bundle stage :: " + path + " (" + bytes.Length + " bytes)");
        }
        string json = CatalogueJson(contentRoot, songId, newId, baseUrl, intro != null);
        AtomicFile.WriteAllText(Path.Combine(outFolder, "catalogue.json"), json);
        AtomicFile.WriteAllBytes(Path.Combine(outFolder, "songs.bundle"), CatalogueBundle.FromJson(json));
        Console.WriteLine("bundle stage :: " + Path.Combine(outFolder, "songs.bundle") + " lists " + newId + " as its new song");
    }

    private static string ContentPath(string contentRoot, string resourcePath, string extension) =>
        Path.Combine(contentRoot, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    // Every resource path the stage names: plain texts and "$res" references alike.
    private static void Collect(JsonNode? node, SortedSet<string> into)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, value) in obj) Collect(value, into);
                break;
            case JsonArray array:
                foreach (var value in array) Collect(value, into);
                break;
            case JsonValue value when value.TryGetValue(out string? text) && ContentBundle.IsSafeName(text):
                into.Add(text);
                break;
        }
    }
}
