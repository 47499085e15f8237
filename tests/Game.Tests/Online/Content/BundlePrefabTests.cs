/*
 * Writes prefab texts into in-memory bundles and loads them through the host's prefabs, checking
 * the built template or, on refusal, the log. The Stage text serves both sides: bundled with
 * effects/tap.prefab its reference resolves, and bundled alone the same reference is missing.
 */
using System.Text;
using BeatDuel.Engine.Content;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Round;
using BeatDuel.Tools.Content.Bundles;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>Prefabs in a bundle are data: registered component types only, references found in the bundle first.</summary>
public sealed class BundlePrefabTests : RoundTest
{
    private const string Stage = """
        { "name": "Stage", "components": [ { "type": "MapData", "fields": { "tapEffect": "effects/tap.prefab" } } ] }
        """;

    private static ContentBundle Bundle(params (string Name, string Text)[] prefabs) =>
        ContentBundle.Open(BundleWriter.Write(prefabs.Select(p => new BundleItem(p.Name, BundleAssetKinds.Prefab, Encoding.UTF8.GetBytes(p.Text))).ToList()), "stage")!;

    [Fact]
    public void APrefabBuildsWithAReferenceResolvedInsideTheBundle()
    {
        using var bundle = Bundle(("stage.prefab", Stage), ("effects/tap.prefab", "{ \"name\": \"Tap\" }"));

        var prefab = bundle.LoadPrefab(Host.Prefabs, "stage.prefab");

        var map = prefab!.Template.GetComponent<MapData>()!;
        Assert.Equal("Tap", map.tapEffect!.Template.Name);
        // A second load returns the same object, so callers of one bundle share the prefab and its
        // template.
        Assert.Same(prefab, bundle.LoadPrefab(Host.Prefabs, "stage.prefab"));
    }

    /// <summary>
    /// The second case needs no broken text: Stage is valid, but nothing in this bundle answers to
    /// its tapEffect name.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Stage\", \"components\": [ { \"type\": \"System.IO.File\" } ] }", "System.IO.File")]
    [InlineData(Stage, "effects/tap.prefab")]
    public void APrefabNamingAnUnknownTypeOrAMissingReferenceDoesNotLoad(string text, string named)
    {
        using var bundle = Bundle(("stage.prefab", text));

        Assert.Null(bundle.LoadPrefab(Host.Prefabs, "stage.prefab"));
        // A null result alone would not tell the causes apart, so the log line must also name the
        // type or reference at fault.
        Assert.Contains(Lines, line => line.Contains("prefab not loaded", StringComparison.Ordinal) && line.Contains(named, StringComparison.Ordinal));
    }
}
