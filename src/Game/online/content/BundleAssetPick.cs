using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Online;

/// <summary>How a source finds its asset in a bundle: the first name, in the bundle's order, that contains the asked name, case aside.</summary>
public static class BundleAssetPick
{
    public static string? FirstContaining(ContentBundle bundle, string assetName)
    {
        string wanted = assetName.ToLowerInvariant();
        foreach (string name in bundle.AssetNames)
            if (name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)) return name;
        return null;
    }
}
