using System.Text.Json.Nodes;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>
/// The banners, configured adverts and pictures the backend serves, written by the content tools'
/// "backend" step. "{backend}" in the documents becomes the backend's own address, so the pictures are
/// fetched from the host that answered.
/// </summary>
public sealed class BackendSeed(string folder)
{
    public const string BannersFile = "banners.json";
    public const string ConfiguredAdsFile = "ads_master.json";
    public const string PicturesFolder = "pictures";
    public const string AddressMark = "{backend}";

    private readonly string _banners = ReadObject(Path.Combine(folder, BannersFile));
    private readonly string _configuredAds = ReadObject(Path.Combine(folder, ConfiguredAdsFile));

    public string Folder { get; } = folder;

    public string Banners(string address) => _banners.Replace(AddressMark, address, StringComparison.Ordinal);

    public string ConfiguredAds(string address) => _configuredAds.Replace(AddressMark, address, StringComparison.Ordinal);

    /// <summary>The picture's file when the name is a seed picture's, else null.</summary>
    public string? Picture(string name)
    {
        if (BackendRules.CheckId(name, "picture") != null || !name.EndsWith(".png", StringComparison.Ordinal)) return null;
        string path = Path.Combine(Folder, PicturesFolder, name);
        return File.Exists(path) ? path : null;
    }

    private static string ReadObject(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("seed file missing (run the content tools' backend step): " + path);
        string text = File.ReadAllText(path);
        if (JsonNode.Parse(text) is not JsonObject) throw new InvalidDataException("seed file is not a JSON object: " + path);
        return text;
    }
}
