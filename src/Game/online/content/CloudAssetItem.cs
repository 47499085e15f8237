namespace BeatDuel.Game.Online;

/// <summary>One downloadable file of a character's or cosmetic's cloud asset.</summary>
public sealed class CloudAssetItem
{
    public const string Main_AssetFile = "Main_AssetFile";
    public const string MainMeta_AssetFile = "MainMeta_AssetFile";

    public string propertyName = "";
    public string downloadUrl = "";
    public string assetFilePath = "";
}
