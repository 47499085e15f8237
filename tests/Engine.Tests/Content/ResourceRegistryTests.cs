/*
 * Checks how ResourceRegistry loads, caches and reports resources by kind. The first tests
 * register small counting lambdas as loaders, so the number of real loads can be compared with the
 * number of requests. The last one registers the built-in kinds and a JSON record over a
 * ContentStore and reads one file in four forms.
 */
using System.Text.Json;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Content;

public class ResourceRegistryTests
{
    public sealed record Tuning(float Speed);

    [Fact]
    public void LoadsEachPathOnceAndKeepsKindsApart()
    {
        var registry = new ResourceRegistry();
        int textLoads = 0, byteLoads = 0;
        registry.Register<string>(path => { textLoads++; return "text of " + path; });
        // The array holds the path's length, so "a" gives { 1 } and cannot be confused with the
        // text result cached for the same path.
        registry.Register<byte[]>(path => { byteLoads++; return [(byte)path.Length]; });

        var first = registry.Load<string>("a");
        // Assert.Same compares references: an equal string built by a second load would not pass.
        Assert.Same(first, registry.Load<string>("a"));
        Assert.Same(first, registry.Load<string>("a"));
        Assert.Equal(new byte[] { 1 }, registry.Load<byte[]>("a"));
        Assert.Equal("text of b", registry.Load<string>("b"));
        // Two text loads are "a" and "b", one byte load is "a"; the repeated requests came from
        // the cache.
        Assert.Equal((2, 1), (textLoads, byteLoads));

        registry.ClearCache();
        registry.Load<string>("a");
        // "a" was cached before the clear, so the third text load proves that it was dropped.
        Assert.Equal(3, textLoads);
    }

    [Fact]
    public void MissingResourceIsNullAndNotCached()
    {
        var registry = new ResourceRegistry();
        int loads = 0;
        registry.Register<string>(_ => { loads++; return null; });
        Assert.Null(registry.Load<string>("gone"));
        Assert.Null(registry.Load<string>("gone"));
        // Both requests reach the loader, so a resource that appears later can still be found
        // without clearing the cache.
        Assert.Equal(2, loads);
    }

    [Fact]
    public void UnregisteredKindIsAProgrammingError()
    {
        var registry = new ResourceRegistry();
        Assert.False(registry.IsRegistered(typeof(string)));
        Assert.Throws<InvalidOperationException>(() => registry.Load<string>("a"));
    }

    [Fact]
    public void BuiltInKindsReadFromTheContentStore()
    {
        using var temp = new TempFolder();
        temp.Write("Data/tuning.json", "{ \"Speed\": 2.5 }");
        var store = new ContentStore(temp.Path);
        var registry = new ResourceRegistry();
        // Each kind needs its loader registered before Load is called for it; otherwise Load
        // throws, as the test above shows.
        ResourceKinds.RegisterBuiltIn(registry, store);
        ResourceKinds.RegisterJson<Tuning>(registry, store);

        Assert.Equal("{ \"Speed\": 2.5 }", registry.Load<string>("Data/tuning"));
        // The file's text is 16 ASCII characters, so 16 bytes also shows that no byte order mark
        // was added.
        Assert.Equal(16, registry.Load<byte[]>("Data/tuning")!.Length);
        Assert.Equal(2.5, registry.Load<JsonDocument>("Data/tuning")!.RootElement.GetProperty("Speed").GetDouble());
        Assert.Equal(new Tuning(2.5f), registry.Load<Tuning>("Data/tuning"));
    }
}
