/*
 * Checks how the asset bundle centre shares opened bundles by path and when it lets them go. Each
 * test writes a small bundle file, loads it through the centre and moves between the scenes
 * "Test", "X" and "x" to trigger unloads. An entry remembers the scene it was opened in, and its
 * ready flag decides whether leaving that scene releases the bundle.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>The centre opens a file once while its bundle lives and releases it at the right scene unload.</summary>
public sealed class AssetBundleCenterTests : RoundTest
{
    /// <summary>
    /// The two names differ only in case, which the exact-name test needs. Both are registered
    /// before the start so that Go can load them.
    /// </summary>
    public AssetBundleCenterTests()
    {
        foreach (var name in new[] { "X", "x" }) Host.Scenes.Register(name, scene => { _ = new SceneObject("Empty"); });
        StartScene();
    }

    private static AssetBundleCenter Center => AssetBundleCenter.Instance!;

    private string BundleFile(string name)
    {
        var path = Path.Combine(DataFolder, name);
        File.WriteAllBytes(path, TestBundles.Of(("hat.asset", "{}")));
        return path;
    }

    /// <summary>
    /// The step after the request lets the scene change, with its unload and load, take place
    /// before the test looks at the entries.
    /// </summary>
    private void Go(string scene)
    {
        Host.Scenes.LoadScene(scene);
        Host.Step();
    }

    [Fact]
    public void TheSamePathGivesTheSameBundleAndOneEntryWhateverTheKeepFlag()
    {
        var path = BundleFile("a.bundle");

        var first = Center.LoadLocalAssetBundle(path, keepLoaded: false);
        var second = Center.LoadLocalAssetBundle(path, keepLoaded: true);

        Assert.NotNull(first);
        Assert.Same(first, second);
        // The entry keeps the flag of the first load, so asking again with keepLoaded true does
        // not change it.
        Assert.False(Assert.Single(Center.Entries).KeepLoaded);
        // A missing file gives null and leaves no entry behind.
        Assert.Null(Center.LoadLocalAssetBundle(Path.Combine(DataFolder, "missing.bundle"), keepLoaded: false));
        Assert.Single(Center.Entries);
    }

    [Fact]
    public void ABundleItsOwnerUnloadedIsOpenedAgainInTheSameEntry()
    {
        var path = BundleFile("a.bundle");
        Go("X");
        var first = Center.LoadLocalAssetBundle(path, keepLoaded: false)!;
        first.Unload(unloadLoadedObjects: true);

        var again = Center.LoadLocalAssetBundle(path, keepLoaded: false);

        Assert.NotSame(first, again);
        Assert.True(again!.IsLoaded);
        Assert.Equal("X", Assert.Single(Center.Entries).SceneName);
        // A bundle unloaded elsewhere is dropped at the next scene unload.
        again.Unload(unloadLoadedObjects: true);
        Go("Test");
        Assert.Empty(Center.Entries);
    }

    [Fact]
    public void ABundleOpenedInALoadedSceneOutlivesItsFirstUnloadAndGoesAtTheNext()
    {
        var path = BundleFile("a.bundle");
        Go("X");
        var bundle = Center.LoadLocalAssetBundle(path, keepLoaded: false)!;

        // Leaving X the first time does not release the bundle, because the entry is not ready
        // yet. Loading X again sets the flag, and the next departure unloads the bundle and drops
        // the entry.
        Go("Test");
        Assert.True(bundle.IsLoaded);
        Go("X");
        Assert.True(Assert.Single(Center.Entries).SceneReady);
        Go("Test");

        Assert.False(bundle.IsLoaded);
        Assert.Empty(Center.Entries);
    }

    [Fact]
    public void TheReadyFlagNeedsTheExactSceneName()
    {
        var path = BundleFile("a.bundle");
        Go("X");
        var bundle = Center.LoadLocalAssetBundle(path, keepLoaded: false)!;
        // Scene "x" does not count as "X", so the flag stays false and leaving "x" releases
        // nothing.
        Go("x");
        Assert.False(Assert.Single(Center.Entries).SceneReady);
        Go("Test");

        Assert.True(bundle.IsLoaded);
    }

    [Fact]
    public void AKeptBundleStaysThroughEveryUnload()
    {
        var path = BundleFile("a.bundle");
        Go("X");
        var bundle = Center.LoadLocalAssetBundle(path, keepLoaded: true)!;
        // These are the same moves that release an ordinary bundle in the test above, so only the
        // keep flag can explain why this one stays loaded.
        Go("Test");
        Go("X");
        Go("Test");

        Assert.True(bundle.IsLoaded);
    }
}
