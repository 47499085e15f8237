using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;

namespace BeatDuel.Engine.Content;

/// <summary>
/// A downloaded content bundle: a zip whose root "manifest.json" lists every asset. Opening checks the
/// manifest against the zip (entry count, names, sizes, limits); each asset's SHA-256 is checked when it is
/// read, and an asset that does not match is refused whole. Bundles are data only: nothing in them runs.
/// </summary>
public sealed class ContentBundle : IDisposable
{
    public const string ManifestName = "manifest.json";
    public const int MaxAssets = 2000;
    public const long MaxAssetBytes = 64L * 1024 * 1024;
    public const long MaxTotalBytes = 256L * 1024 * 1024;
    private const long MaxManifestBytes = 4L * 1024 * 1024;

    private readonly ZipArchive _zip;
    private readonly Dictionary<string, BundleAsset> _assets;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    private ContentBundle(string name, ZipArchive zip, BundleManifest manifest, Dictionary<string, BundleAsset> assets)
    {
        Name = name;
        _zip = zip;
        _assets = assets;
        AssetNames = manifest.assets.ConvertAll(a => a.name);
    }

    /// <summary>Where the bundle came from (its file, or what the caller named it).</summary>
    public string Name { get; }

    /// <summary>The asset names in manifest order; these are what look-ups match.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    public bool IsLoaded { get; private set; } = true;

    /// <summary>Opens a bundle file; null (logged with the reason) when it is not a sound bundle.</summary>
    public static ContentBundle? Open(string path)
    {
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Content bundle not opened :: " + path + " :: " + e.Message);
            return null;
        }
        return Open(stream, path);
    }

    /// <summary>Opens a bundle held in memory (a reply not yet written anywhere).</summary>
    public static ContentBundle? Open(byte[] data, string name) => Open(new MemoryStream(data, writable: false), name);

    private static ContentBundle? Open(Stream stream, string name)
    {
        ZipArchive? zip = null;
        try
        {
            zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            var manifest = ReadManifest(zip, out var assets);
            return new ContentBundle(name, zip, manifest, assets);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or NotSupportedException)
        {
            Log.Error("Content bundle refused :: " + name + " :: " + e.Message);
            if (zip != null) zip.Dispose();
            else stream.Dispose();
            return null;
        }
    }

    private static BundleManifest ReadManifest(ZipArchive zip, out Dictionary<string, BundleAsset> assets)
    {
        var entry = zip.GetEntry(ManifestName) ?? throw new InvalidDataException("no " + ManifestName);
        if (entry.Length > MaxManifestBytes) throw new InvalidDataException(ManifestName + " is too large");
        BundleManifest? manifest;
        using (var stream = entry.Open()) manifest = JsonSerializer.Deserialize<BundleManifest>(stream, BundleManifest.JsonOptions);
        if (manifest?.assets == null) throw new InvalidDataException(ManifestName + " lists no assets");
        if (manifest.assets.Count > MaxAssets) throw new InvalidDataException(manifest.assets.Count + " assets, over the limit of " + MaxAssets);
        // Every entry but the manifest is an asset: nothing unlisted rides along.
        if (zip.Entries.Count != manifest.assets.Count + 1)
            throw new InvalidDataException("the zip holds " + zip.Entries.Count + " entries for " + manifest.assets.Count + " listed assets");

        assets = new Dictionary<string, BundleAsset>(StringComparer.Ordinal);
        var entries = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        foreach (var asset in manifest.assets)
        {
            if (asset == null || !IsSafeName(asset.name) || !IsSafeName(asset.entry) || asset.entry == ManifestName)
                throw new InvalidDataException("an asset has an unsafe name or entry: " + asset?.name + " / " + asset?.entry);
            if (!BundleAssetKinds.IsKnown(asset.kind)) throw new InvalidDataException(asset.name + " has an unknown kind: " + asset.kind);
            if (asset.sha256 is not { Length: 64 }) throw new InvalidDataException(asset.name + " has no SHA-256");
            if (!assets.TryAdd(asset.name, asset) || !entries.Add(asset.entry)) throw new InvalidDataException(asset.name + " is listed twice");
            var zipEntry = zip.GetEntry(asset.entry) ?? throw new InvalidDataException(asset.name + " names a missing entry: " + asset.entry);
            if (asset.size < 0 || asset.size > MaxAssetBytes) throw new InvalidDataException(asset.name + " is over the limit of " + MaxAssetBytes + " bytes");
            if (zipEntry.Length != asset.size) throw new InvalidDataException(asset.name + " is " + zipEntry.Length + " bytes, listed as " + asset.size);
            total += asset.size;
            if (total > MaxTotalBytes) throw new InvalidDataException("the assets are over the limit of " + MaxTotalBytes + " bytes in all");
        }
        return manifest;
    }

    /// <summary>A relative path of plain segments: letters, digits, '_', '.', '-', no empty or dot-only segment.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 260) return false;
        foreach (var segment in name.Split('/'))
        {
            if (!Storage.SafeId.IsValid(segment)) return false;
        }
        return true;
    }

    public bool Contains(string name) => _assets.ContainsKey(name);

    /// <summary>The asset's kind ("json", "png" ...), or null when the bundle has no such asset.</summary>
    public string? KindOf(string name) => _assets.TryGetValue(name, out var asset) ? asset.kind : null;

    /// <summary>The asset's bytes once its size and hash match; null (logged) otherwise.</summary>
    public byte[]? ReadBytes(string name)
    {
        if (!IsLoaded)
        {
            Log.Error("Content bundle :: " + Name + " is unloaded; " + name + " not read");
            return null;
        }
        if (!_assets.TryGetValue(name, out var asset))
        {
            Log.Warning("Content bundle :: " + Name + " has no asset " + name);
            return null;
        }
        string? fault = ReadChecked(asset, out var bytes);
        if (fault == null) return bytes;
        Log.Error("Content bundle :: " + Name + " :: " + name + " refused :: " + fault);
        return null;
    }

    public string? ReadText(string name) => ReadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>A JSON record asset, read once and then served from the bundle's loaded objects.</summary>
    public T? ReadJson<T>(string name, JsonSerializerOptions? options = null) where T : class
    {
        if (_loaded.TryGetValue(name, out var held) && held is T cached) return cached;
        string? text = ReadText(name);
        if (text == null) return null;
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options ?? ContentStore.DefaultJsonOptions);
            if (value != null) _loaded[name] = value;
            return value;
        }
        catch (JsonException e)
        {
            Log.Error("Content bundle :: " + Name + " :: " + name + " is not a " + typeof(T).Name + " :: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A prefab asset, built once: its component types must be registered with the loader, and a prefab, a
    /// text or a sound clip it names is looked for in this bundle first, then in the built-in content. A clip
    /// is decoded at once, or with <paramref name="decodeAudio"/> off keeps only its length. Null (logged) when
    /// it does not load.
    /// </summary>
    public Prefab? LoadPrefab(PrefabLoader loader, string name, bool decodeAudio = true)
    {
        if (_loaded.TryGetValue(name, out var held) && held is Prefab cached) return cached;
        if (KindOf(name) != BundleAssetKinds.Prefab)
        {
            Log.Error("Content bundle :: " + Name + " :: " + name + " is not a prefab");
            return null;
        }
        string? text = ReadText(name);
        if (text == null) return null;
        var result = loader.LoadText(Name + ":" + name, text, (path, kind) =>
            !Contains(path) || path == name ? null
            : kind == typeof(Prefab) ? LoadPrefab(loader, path, decodeAudio)
            : kind == typeof(string) ? ReadText(path)
            : kind == typeof(AudioClip) ? LoadClip(path, decodeAudio)
            : null);
        if (result.Prefab == null)
        {
            Log.Error("Content bundle :: prefab not loaded :: " + result.Error);
            return null;
        }
        _loaded[name] = result.Prefab;
        return result.Prefab;
    }

    /// <summary>A sound asset brought to the mixer's rate, read once; null (logged) when it does not decode.</summary>
    public AudioClip? LoadClip(string name, bool decode = true)
    {
        if (_loaded.TryGetValue(name, out var held) && held is AudioClip cached) return cached;
        string? kind = KindOf(name);
        if (kind is not (BundleAssetKinds.Ogg or BundleAssetKinds.Wav or BundleAssetKinds.Mp3) || ReadBytes(name) is not { } bytes)
        {
            Log.Error("Content bundle :: " + Name + " :: " + name + " is not a readable sound");
            return null;
        }
        AudioClip? clip = null;
        if (!decode && HeaderOf(kind, bytes) is { } layout) clip = AudioClip.Silent(name, layout.AtRate(AudioMixer.SampleRate));
        if (clip == null)
        {
            var decoded = AudioDecoder.Decode(bytes, name + "." + kind);
            if (decoded.Succeeded) clip = ClipResampler.ToMixerRate(decoded.Clip);
            else Log.Error("Content bundle :: " + Name + " :: " + name + " does not decode :: " + decoded.Error);
        }
        if (clip != null) _loaded[name] = clip;
        return clip;
    }

    private static AudioLayout? HeaderOf(string kind, byte[] bytes) => kind switch
    {
        BundleAssetKinds.Wav when AudioFileHeader.TryReadWav(bytes, bytes.Length, out var wav) => wav,
        BundleAssetKinds.Ogg when AudioFileHeader.TryReadOgg(bytes, bytes, out var ogg) => ogg,
        _ => null,
    };

    /// <summary>Reads every asset and checks its hash; the first fault, or null when all hold.</summary>
    public string? CheckAll()
    {
        foreach (var name in AssetNames)
        {
            string? fault = ReadChecked(_assets[name], out _);
            if (fault != null) return name + " :: " + fault;
        }
        return null;
    }

    private string? ReadChecked(BundleAsset asset, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        try
        {
            var entry = _zip.GetEntry(asset.entry)!;
            using var stream = entry.Open();
            var buffer = new byte[asset.size];
            stream.ReadExactly(buffer);
            // One more byte than listed means the entry lies about its size.
            if (stream.ReadByte() != -1) return "longer than listed";
            var hash = Convert.ToHexStringLower(SHA256.HashData(buffer));
            if (!string.Equals(hash, asset.sha256, StringComparison.OrdinalIgnoreCase)) return "SHA-256 does not match";
            bytes = buffer;
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or EndOfStreamException)
        {
            return "not readable: " + e.Message;
        }
    }

    /// <summary>Closes the bundle; with <paramref name="unloadLoadedObjects"/> the records read from it are dropped too.</summary>
    public void Unload(bool unloadLoadedObjects)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        if (unloadLoadedObjects)
        {
            foreach (var value in _loaded.Values) (value as IDisposable)?.Dispose();
        }
        _loaded.Clear();
        _zip.Dispose();
    }

    public void Dispose() => Unload(unloadLoadedObjects: false);
}
