using System.Text.Json;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Tools.Content.Bundles;

/// <summary>The `bundle` step: a catalogue JSON becomes a catalogue bundle that the game can download.</summary>
public static class CatalogueBundle
{
    /// <summary>The name the game looks for (the first asset whose name contains ".asset").</summary>
    public const string AssetName = "SongData.asset";

    public static byte[] FromJson(string json)
    {
        using (var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("listSong", out var songs)
                || songs.ValueKind != JsonValueKind.Array || songs.GetArrayLength() == 0)
                throw new FormatException("not a catalogue with songs: it needs a non-empty \"listSong\"");
        }
        return BundleWriter.Write([new BundleItem(AssetName, BundleAssetKinds.Json, System.Text.Encoding.UTF8.GetBytes(json))]);
    }

    public static void Build(string cataloguePath, string outputPath)
    {
        var bytes = FromJson(File.ReadAllText(cataloguePath));
        AtomicFile.WriteAllBytes(outputPath, bytes);
        Console.WriteLine("bundle :: " + outputPath + " (" + bytes.Length + " bytes) from " + cataloguePath);
    }
}
