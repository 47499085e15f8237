namespace BeatDuel.Engine.Content;

/// <summary>One asset of a bundle: the name look-ups match, its kind, the zip entry, its size and SHA-256 (hex).</summary>
public sealed class BundleAsset
{
    public string name = "";
    public string kind = "";
    public string entry = "";
    public long size;
    public string sha256 = "";
}
