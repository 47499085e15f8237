/*
 * Tests object sources, alone and chained by ResourceLoader, for what they deliver and how they
 * report failure. The constructor puts the same hero prefab in the built-in content and in a
 * served bundle under different tags, so the tag on the loaded Character tells which source won.
 * ByCallbacks and ByRoutine load a chain in its two forms and reduce the result to an Outcome that
 * the chain tests compare. The remaining tests run single sources to check log lines, caching,
 * fresh copies and the limits on where a bundle file may lie.
 */
using System.Text;
using BeatDuel.Engine.Content;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Online.Web;
using BeatDuel.Tools.Content.Bundles;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// Object sources in chains, against the loopback service: the asset packs always give way, the built-in and cloud
/// sources deliver or fail with their lines, and both forms of the chain report exactly once.
/// </summary>
public sealed class ObjectLoaderTests : WebTestBase
{
    /// <summary>
    /// The tag is the part that varies. The constructor replaces the quoted word "hero" only, so
    /// the name "hero-winter" stays the same in each copy.
    /// </summary>
    private const string HeroPrefab = """
        {
          "name": "hero-winter",
          "components": [ { "type": "Character", "fields": { "tag": "hero" } } ],
          "children": [ { "name": "sprite", "components": [ { "type": "SpriteRenderer" } ] } ]
        }
        """;

    public ObjectLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(ContentRoot, "chars"));
        File.WriteAllText(Path.Combine(ContentRoot, "chars", "hero-winter.json"), HeroPrefab);
        // Order matters here: a text item comes first, which a search for the prefab must pass
        // over, and hero-winter precedes hero-winter-old. Since one name begins with the other,
        // the tags "first" and "second" show which item a search took.
        Service.Answer("/hero", 200, BundleWriter.Write([
            new BundleItem("assets/readme.txt", BundleAssetKinds.Text, "no"u8.ToArray()),
            new BundleItem("assets/items/hero-winter.asset", BundleAssetKinds.Prefab, Encoding.UTF8.GetBytes(HeroPrefab.Replace("\"hero\"", "\"first\""))),
            new BundleItem("assets/items/hero-winter-old.asset", BundleAssetKinds.Prefab, Encoding.UTF8.GetBytes(HeroPrefab.Replace("\"hero\"", "\"second\""))),
        ]));
        Service.Answer("/manager", 200, TestBundles.Of(("assets/resourceManager.asset", "{\"assetUrl\": \"from-cloud\"}")));
        Service.Answer("/down", 500, "down");
    }

    /// <summary>
    /// Successes and Failures are counted only by the callback form and Token is set only by the
    /// routine form; the other form leaves them at 0 or false.
    /// </summary>
    private sealed record Outcome(object? Delivered, int Successes, int Failures, bool Token);

    /// <summary>A chain over the sources, loaded as a Character through the callback form.</summary>
    private Outcome ByCallbacks(params ObjectSource[] sources)
    {
        int successes = 0, failures = 0;
        object? delivered = null;
        var loader = ResourceLoader.Create(Registry);
        foreach (var source in sources) loader.AddSource(source);
        loader.Load<Character>(c => { successes++; delivered = c; }, () => failures++);
        // Waits for either callback, so a chain that fails ends the wait just as one that
        // succeeds.
        StepUntil(() => successes + failures > 0);
        // A few more frames let a second, wrong callback arrive and be counted.
        StepFrames(3);
        return new Outcome(delivered, successes, failures, false);
    }

    /// <summary>The same chain through the routine form.</summary>
    private Outcome ByRoutine(params ObjectSource[] sources)
    {
        var loader = ResourceLoader.Create(Registry);
        foreach (var source in sources) loader.AddSource(source);
        var items = Run(loader.Load<Character>());
        // SingleOrDefault throws if there are two holders, so a chain that goes on after its first
        // success fails here. No holder gives null, the failed case.
        var holder = items.OfType<LoadedObjectHolder>().SingleOrDefault();
        return new Outcome(holder?.LoadedObject, 0, 0, items.OfType<ObjectLoadToken>().Any());
    }

    private string Url(string path) => Service.Url(path);

    /// <summary>
    /// The sources are built by a function of the test instance because the rows are static, while
    /// the service address belongs to the instance.
    /// </summary>
    public static TheoryData<string, int, Func<ObjectLoaderTests, ObjectSource[]>, string?> Chains => new()
    {
        { "packs off, then resources", 0, t => [new AssetPackBundleLoader("pack", "hero-winter"), new ResourcesObjectLoader("chars/hero-winter")], "hero" },
        { "packs on, then resources", 1, t => [new AssetPackBundleLoader("pack", "hero-winter"), new ResourcesObjectLoader("chars/hero-winter")], "hero" },
        { "a missing resource", 0, t => [new ResourcesObjectLoader("chars/nobody")], null },
        { "a cloud component, first name match", 0, t => [new AssetBundleObjectLoader(t.Url("/hero"), "Hero-Winter")], "first" },
        { "a cloud bundle without the asset", 0, t => [new AssetBundleObjectLoader(t.Url("/hero"), "villain")], null },
        { "a failed download, then resources", 0, t => [new AssetBundleObjectLoader(t.Url("/down"), "hero-winter"), new ResourcesObjectLoader("chars/hero-winter")], "hero" },
        { "an empty address", 0, t => [new AssetBundleObjectLoader("", "hero-winter")], null },
        { "no sources", 0, t => [], null },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void BothFormsOfAChainDeliverTheFirstSuccessOrFailOnce(string chain, int packSwitch, Func<ObjectLoaderTests, ObjectSource[]> sources, string? tag)
    {
        // The rows with the switch at 0 and at 1 expect the same result, so the pack source must
        // give way in both states.
        GameConstants.ASSET_DELIVERY_ENABLE = packSwitch;

        // The function is called once for each form, so neither run sees source objects already
        // used by the other.
        var called = ByCallbacks(sources(this));
        var routine = ByRoutine(sources(this));

        Assert.Equal(tag, (called.Delivered as Character)?.tag);
        // A null tag stands for a chain that must fail: exactly one failure and no success, and
        // the reverse for any other tag.
        Assert.Equal(tag == null ? (0, 1) : (1, 0), (called.Successes, called.Failures));
        Assert.Equal(tag, (routine.Delivered as Character)?.tag);
        Assert.Equal(tag == null, routine.Token);
        Assert.True(tag != null || Logged("LOAD OBJECT FAILED"), chain);
    }

    [Fact]
    public void LinesNameWhatFailed()
    {
        ByRoutine(new ResourcesObjectLoader("chars/nobody"), new AssetBundleObjectLoader(Url("/down"), "hero-winter"));

        Assert.True(Logged("Couldn't not load object from chars/nobody"));
        Assert.True(Logged("Couldn't load pack hero-winter : " + Url("/down")));
        Assert.Equal(0, Service.Received.Count(e => e.RequestMessage.Path == "/hero"));
    }

    [Fact]
    public void ACloudRecordIsReadAfreshForEveryLoad()
    {
        // Both loads use a new source object, so whatever they share has to come from the kept
        // bundle and not from the source. The single request counted at the end shows that the
        // second load did not download.
        var first = Assert.Single(Run(new AssetBundleObjectLoader(Url("/manager"), ResourceManager.AssetName).Load<ResourceManager>()).OfType<LoadedObjectHolder>());
        var second = Assert.Single(Run(new AssetBundleObjectLoader(Url("/manager"), ResourceManager.AssetName).Load<ResourceManager>()).OfType<LoadedObjectHolder>());

        Assert.Equal("from-cloud", ((ResourceManager)first.LoadedObject).assetUrl);
        // Separate objects mean that a change made to one loaded record cannot leak into the next
        // load.
        Assert.NotSame(first.LoadedObject, second.LoadedObject);
        // Asked of a source that has loaded nothing itself, so the answer depends on the address
        // and not on the state of the instance.
        Assert.True(new AssetBundleObjectLoader(Url("/manager"), ResourceManager.AssetName).IsDownloaded());
        Assert.Equal(1, Service.Received.Count(e => e.RequestMessage.Path == "/manager"));
    }

    [Fact]
    public void ACloudSceneObjectIsAFreshCopyInTheScene()
    {
        var items = Run(new AssetBundleObjectLoader(Url("/hero"), "hero-winter").Load<Engine.Scenes.SceneObject>());

        var copy = (Engine.Scenes.SceneObject)Assert.Single(items.OfType<LoadedObjectHolder>()).LoadedObject;
        // A copy that was built but never placed would have no scene.
        Assert.NotNull(copy.Scene);
        Assert.Equal("first", copy.GetComponent<Character>()!.tag);
    }

    [Theory]
    [InlineData(true, "hero")]
    [InlineData(false, null)]
    public void ABundleFileIsOpenedOnlyInsideTheDataFolder(bool inside, string? tag)
    {
        // The item is named hero-winter.prefab and asked for as HERO-winter, so the lookup has to
        // ignore both case and extension.
        var bytes = BundleWriter.Write([new BundleItem("hero-winter.prefab", BundleAssetKinds.Prefab, Encoding.UTF8.GetBytes(HeroPrefab))]);
        var path = inside ? Path.Combine(DataFolder, "bundles", "local.bundle") : Path.Combine(Path.GetTempPath(), "beatduel-" + Guid.NewGuid().ToString("N") + ".bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file is written in both rows, so the null result for the outside path comes from its
        // location and not from a missing file.
        File.WriteAllBytes(path, bytes);

        var outcome = ByRoutine(new StreamingAssetsObjectLoader(path, "HERO-winter"));
        // The outside file lies in the shared temp folder, not under DataFolder, so the test
        // removes it itself, and only after the load has had its chance to open it.
        if (!inside) File.Delete(path);

        Assert.Equal(tag, (outcome.Delivered as Character)?.tag);
    }

    [Fact]
    public void ACharacterJobEndsWhenEverySourceFails()
    {
        var items = Run(new CharacterResource { id = "nobody", assetBundleFilePath = "pack" }.LoadAssetAsync(Registry));

        // One token and nothing else: the job must end with a failure signal, since a routine that
        // just stopped would leave its caller without an outcome.
        Assert.IsType<ObjectLoadToken>(Assert.Single(items));
    }
}
