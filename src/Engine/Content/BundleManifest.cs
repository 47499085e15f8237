using System.Text.Json;

namespace BeatDuel.Engine.Content;

/// <summary>The root "manifest.json" of a content bundle: one line per asset.</summary>
public sealed class BundleManifest
{
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    public List<BundleAsset> assets = new();
}
