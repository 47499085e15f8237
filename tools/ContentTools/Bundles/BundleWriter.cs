using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using BeatDuel.Engine.Content;

namespace BeatDuel.Tools.Content.Bundles;

/// <summary>One asset to put in a bundle.</summary>
public sealed record BundleItem(string Name, string Kind, byte[] Data);

/// <summary>Writes the game's content bundle: a zip of the assets with a root manifest of their names, kinds, sizes and SHA-256.</summary>
public static class BundleWriter
{
    /// <summary>The zip entry of an asset: its name under "assets/".</summary>
    public static string EntryOf(string name) => "assets/" + name;

    public static byte[] Write(IReadOnlyList<BundleItem> items)
    {
        var manifest = new BundleManifest();
        foreach (var item in items)
        {
            if (!ContentBundle.IsSafeName(item.Name)) throw new FormatException("not a safe asset name: " + item.Name);
            if (!BundleAssetKinds.IsKnown(item.Kind)) throw new FormatException("not an asset kind: " + item.Kind);
            manifest.assets.Add(new BundleAsset
            {
                name = item.Name,
                kind = item.Kind,
                entry = EntryOf(item.Name),
                size = item.Data.Length,
                sha256 = Convert.ToHexStringLower(SHA256.HashData(item.Data)),
            });
        }

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, ContentBundle.ManifestName, JsonSerializer.SerializeToUtf8Bytes(manifest, BundleManifest.JsonOptions));
            foreach (var item in items) Add(zip, EntryOf(item.Name), item.Data);
        }
        return buffer.ToArray();
    }

    private static void Add(ZipArchive zip, string entryName, byte[] data)
    {
        var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
        using var stream = entry.Open();
        stream.Write(data);
    }
}
