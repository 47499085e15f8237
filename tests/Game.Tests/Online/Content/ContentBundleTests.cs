/*
 * Starts from one good two-asset bundle and damages either its manifest or its zip entries,
 * leaving the other half intact so that the two disagree. Damage to the structure must stop Open,
 * which returns null and logs a reason, while altered content passes Open and is caught when the
 * asset is read or by CheckAll. The helpers pick assets and entries by position, so the order in
 * Good and GoodEntries has to stay the same.
 */
using System.Security.Cryptography;
using System.Text;
using BeatDuel.Engine.Content;
using BeatDuel.Tools.Content.Bundles;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>A bundle opens only when its manifest matches the zip, and an asset reads only when its hash does.</summary>
public sealed class ContentBundleTests
{
    private const string Record = "{\"id\": \"neon-chase\"}";

    /// <summary>
    /// The order matters: WithAsset changes the asset at index 0, songs/one.asset, and other tests
    /// take notes.json as entry 1.
    /// </summary>
    private static byte[] Good() => TestBundles.Of(("songs/one.asset", Record), ("notes.json", "[1, 2, 3]"));

    private static readonly string[] AWrittenBundleOpensListsItsAssetsAndReadsThemExpected = new[] { "songs/one.asset", "notes.json" };

    [Fact]
    public void AWrittenBundleOpensListsItsAssetsAndReadsThem()
    {
        using var bundle = ContentBundle.Open(Good(), "good")!;

        Assert.Equal(AWrittenBundleOpensListsItsAssetsAndReadsThemExpected, bundle.AssetNames);
        Assert.Equal("json", bundle.KindOf("notes.json"));
        Assert.Equal(Record, bundle.ReadText("songs/one.asset"));
        // CheckAll gives null when every asset passes and a text with the reason otherwise.
        Assert.Null(bundle.CheckAll());
        Assert.Null(bundle.ReadText("missing"));
    }

    /// <summary>
    /// Changes the manifest only. Paired with the untouched GoodEntries, a size of 3 for example no
    /// longer fits the 20 bytes of Record.
    /// </summary>
    private static string WithAsset(Action<BundleAsset> change)
    {
        var manifest = TestBundles.ManifestOf(Good());
        change(manifest.assets[0]);
        return TestBundles.Json(manifest);
    }

    /// <summary>
    /// Entry names come from BundleWriter.EntryOf, so they match those in the manifest that the
    /// writer made for Good.
    /// </summary>
    private static (string, byte[])[] GoodEntries() =>
        [(BundleWriter.EntryOf("songs/one.asset"), Encoding.UTF8.GetBytes(Record)), (BundleWriter.EntryOf("notes.json"), Encoding.UTF8.GetBytes("[1, 2, 3]"))];

    // Each damaged form with the words of the reason its log line gives.
    public static TheoryData<string, Func<byte[]>> RefusedAtOpen => new()
    {
        { "no manifest.json", () => Zip(GoodEntries()) },
        { "names a missing entry", () => TestBundles.Raw(TestBundles.Json(TestBundles.ManifestOf(Good())), GoodEntries()[1], ("assets/other", [1])) },
        { "unsafe name", () => TestBundles.Raw(WithAsset(a => a.name = "../escape.asset"), GoodEntries()) },
        { "unsafe name", () => TestBundles.Raw(WithAsset(a => a.entry = "/etc/passwd"), GoodEntries()) },
        { "unknown kind", () => TestBundles.Raw(WithAsset(a => a.kind = "script"), GoodEntries()) },
        { "listed as", () => TestBundles.Raw(WithAsset(a => a.size = 3), GoodEntries()) },
        { "entries for", () => TestBundles.Raw(TestBundles.Json(TestBundles.ManifestOf(Good())), [.. GoodEntries(), ("assets/stowaway", [1])]) },
        { "over the limit of 2000", TooMany },
        { "over the limit of 67108864", () => TestBundles.Raw(WithAsset(a => a.size = ContentBundle.MaxAssetBytes + 1), GoodEntries()) },
        { "not JSON", () => TestBundles.Raw("not json", GoodEntries()) },
        { "refused", () => Encoding.UTF8.GetBytes("<html>not a zip</html>") },
    };

    [Theory]
    [MemberData(nameof(RefusedAtOpen))]
    public void ADamagedBundleDoesNotOpen(string reason, Func<byte[]> make)
    {
        using var log = new LogLines();
        Assert.Null(ContentBundle.Open(make(), "damaged"));
        // The log must hold both the bundle's name and the reason on one line; being refused for
        // some other cause fails the case.
        Assert.Contains(log.Lines, line => line.Contains("damaged", StringComparison.Ordinal) && line.Contains(reason, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AChangedByteFailsThatAssetAndTheCheckButNotItsNeighbour()
    {
        // One letter changes and the length stays the same, so the size in the manifest still fits
        // and only the hash can tell.
        var changed = Encoding.UTF8.GetBytes(Record.Replace("neon", "nein"));
        using var bundle = ContentBundle.Open(TestBundles.Raw(TestBundles.Json(TestBundles.ManifestOf(Good())),
            (BundleWriter.EntryOf("songs/one.asset"), changed), GoodEntries()[1]), "changed")!;

        Assert.Null(bundle.ReadBytes("songs/one.asset"));
        // Hashes are checked per asset, so the untouched neighbour still reads.
        Assert.Equal("[1, 2, 3]", bundle.ReadText("notes.json"));
        Assert.Contains("SHA-256 does not match", bundle.CheckAll());
    }

    [Fact]
    public void AnUnloadedBundleReadsNothingAndDropsWhatItLoaded()
    {
        var bundle = ContentBundle.Open(Good(), "good")!;
        var first = bundle.ReadJson<Dictionary<string, string>>("songs/one.asset");
        // The parsed object is kept and handed out again, which is why the unload below has
        // something to drop.
        Assert.Same(first, bundle.ReadJson<Dictionary<string, string>>("songs/one.asset"));

        bundle.Unload(unloadLoadedObjects: true);

        Assert.False(bundle.IsLoaded);
        // This asset was read before the unload, so a null here shows that the kept object is not
        // served either.
        Assert.Null(bundle.ReadJson<Dictionary<string, string>>("songs/one.asset"));
    }

    /// <summary>
    /// The loop runs to i equal to MaxAssets, one asset past the limit: 2001 for a limit of 2000.
    /// Each has a real entry with the right size and hash, so only the count is wrong.
    /// </summary>
    private static byte[] TooMany()
    {
        var manifest = new BundleManifest();
        var data = Encoding.UTF8.GetBytes("1");
        var hash = Convert.ToHexStringLower(SHA256.HashData(data));
        var entries = new List<(string, byte[])>();
        for (int i = 0; i <= ContentBundle.MaxAssets; i++)
        {
            manifest.assets.Add(new BundleAsset { name = "a" + i, kind = "json", entry = "assets/a" + i, size = 1, sha256 = hash });
            entries.Add(("assets/a" + i, data));
        }
        return TestBundles.Raw(TestBundles.Json(manifest), [.. entries]);
    }

    /// <summary>
    /// Writes just the given entries and adds no manifest, which is what the missing-manifest case
    /// needs.
    /// </summary>
    private static byte[] Zip((string Entry, byte[] Data)[] entries)
    {
        using var buffer = new MemoryStream();
        // The archive writes its directory when disposed, so this inner block must close before
        // the buffer is read; leaveOpen keeps the buffer usable afterwards.
        using (var zip = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, data) in entries)
            {
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(data);
            }
        }
        return buffer.ToArray();
    }
}
