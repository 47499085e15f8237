using System.IO.Compression;
using System.Text;
using System.Text.Json;
using BeatDuel.Engine.Content;
using BeatDuel.Tools.Content.Bundles;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>Bundles for the download tests, made with the content tools' writer, and hand-made damaged ones.</summary>
public static class TestBundles
{
    public const string NewSong = "neon-chase";

    /// <summary>The built-in catalogue with one song as its new song.</summary>
    public static string CatalogueJson(string newSongId = NewSong)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "SongData.json");
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        node["listNewSongsID"] = new System.Text.Json.Nodes.JsonArray(newSongId);
        return node.ToJsonString();
    }

    public static byte[] Catalogue(string newSongId = NewSong) => CatalogueBundle.FromJson(CatalogueJson(newSongId));

    public static byte[] Of(params (string Name, string Text)[] assets) =>
        BundleWriter.Write(assets.Select(a => new BundleItem(a.Name, BundleAssetKinds.Json, Encoding.UTF8.GetBytes(a.Text))).ToList());

    /// <summary>A zip written as given: the manifest's text and the entries, nothing checked.</summary>
    public static byte[] Raw(string manifestJson, params (string Entry, byte[] Data)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, ContentBundle.ManifestName, Encoding.UTF8.GetBytes(manifestJson));
            foreach (var (entry, data) in entries) Write(zip, entry, data);
        }
        return buffer.ToArray();
    }

    /// <summary>The manifest of a well-formed bundle, to change one line of.</summary>
    public static BundleManifest ManifestOf(byte[] bundle)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        using var stream = zip.GetEntry(ContentBundle.ManifestName)!.Open();
        return JsonSerializer.Deserialize<BundleManifest>(stream, BundleManifest.JsonOptions)!;
    }

    public static string Json(BundleManifest manifest) => JsonSerializer.Serialize(manifest, BundleManifest.JsonOptions);

    private static void Write(ZipArchive zip, string name, byte[] data)
    {
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(data);
    }
}
