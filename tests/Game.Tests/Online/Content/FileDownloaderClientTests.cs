/*
 * Exercises the bundle download client against the loopback service of the test base, looking at
 * which file and which stored time each address gets. A test registers an answer for a path, runs
 * LoadBundle through Load or Run, and then compares the requests received with the file at
 * GetLocalPath and the time under KeyFor. The file and its time are separate state, one on disk
 * and one in Store, so a test can remove or age one and leave the other as it was.
 */
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Web;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>The file client keeps each address under its own hashed name and time, and reopens it while the time holds.</summary>
public sealed class FileDownloaderClientTests : WebTestBase
{
    private FileDownloadService Client => Registry.FileDownloaderClient;

    /// <summary>
    /// Only the request objects are filtered out, so Assert.Single fails unless exactly one result
    /// remains, and a failed load, which ends in an HttpResponseData, fails the type check.
    /// </summary>
    private LoadedAssetBundle Load(string url, bool allowToCache = true) =>
        Assert.IsType<LoadedAssetBundle>(Assert.Single(Run(Client.LoadBundle(url, allowToCache)), i => i is not HttpRequestData));

    [Fact]
    public void AnAddressEndingLikeAGameFileNeverReachesThatFile()
    {
        var preferences = Path.Combine(DataFolder, "preferences.json");
        File.WriteAllText(preferences, "{\"PlayerCoin\": 900}");
        Service.Answer("/preferences.json", 200, TestBundles.Of(("hat.asset", "{}")));
        var url = Service.Url("/preferences.json");

        // Proves that the download succeeded, so the untouched preferences below are not merely
        // the effect of a load that did nothing.
        Assert.NotNull(Load(url).Bundle);

        Assert.Equal("{\"PlayerCoin\": 900}", File.ReadAllText(preferences));
        var local = FileDownloaderClient.GetLocalPath(url);
        Assert.Equal(Path.Combine(DataFolder, "Cached", "Files", CacheTimePrefsStore.HashOf(url)), local);
        Assert.True(File.Exists(local));
    }

    [Theory]
    [InlineData("https://one.example/chars/hero.bundle", "https://two.example/chars/hero.bundle")]
    [InlineData("https://x.example/chars/a-b.bundle", "https://x.example/chars/ab.bundle")]
    [InlineData("https://x.example/c?v=1", "https://x.example/c?v=2")]
    public void AddressesThatDifferAnywhereKeepApartFilesAndTimes(string first, string second)
    {
        Assert.NotEqual(FileDownloaderClient.GetLocalPath(first), FileDownloaderClient.GetLocalPath(second));
        Assert.NotEqual(CacheTimePrefsStore.KeyFor(first), CacheTimePrefsStore.KeyFor(second));
        Assert.StartsWith("CachedAssetDataKey/", CacheTimePrefsStore.KeyFor(first));
    }

    /// <summary>
    /// The rows sit on either side of the expiry: at 47 hours the second load adds no request, at
    /// 49 hours it does. A keep time changed to lie outside that gap breaks one row.
    /// </summary>
    [Theory]
    [InlineData(47, 1)]
    [InlineData(49, 2)]
    public void AKeptBundleIsReopenedWhileItsTimeHoldsAndFetchedAgainAfter(int hours, int requests)
    {
        Service.Answer("/hat", 200, TestBundles.Of(("hat.asset", "{}")));
        var url = Service.Url("/hat");
        Assert.NotNull(Load(url).Bundle);
        var firstTime = Store.GetString(CacheTimePrefsStore.KeyFor(url), "");

        Clock.Advance(TimeSpan.FromHours(hours));
        Assert.NotNull(Load(url).Bundle);

        Assert.Equal(requests, Service.Received.Count);
        // Compares two truths: with one request the stored time must be unchanged, with two it
        // must have been rewritten. A reopen that renewed the time would keep a bundle alive for
        // as long as it is used.
        Assert.Equal(requests == 1, firstTime == Store.GetString(CacheTimePrefsStore.KeyFor(url), ""));
    }

    [Fact]
    public void AMissingFileIsFetchedWhateverItsTime()
    {
        Service.Answer("/hat", 200, TestBundles.Of(("hat.asset", "{}")));
        var url = Service.Url("/hat");
        Load(url);

        Assert.True(Client.DeleteCachedFile(url));
        // The stored time still exists, as the next line shows, so the absent file alone makes the
        // entry invalid, even when testFile is false.
        Assert.True(Client.IsCachedFileValid(url, testFile: false) == false);
        Assert.NotEqual("", Store.GetString(CacheTimePrefsStore.KeyFor(url), ""));
        Assert.NotNull(Load(url).Bundle);

        Assert.Equal(2, Service.Received.Count);
        Assert.True(Client.IsCachedFileValid(url, testFile: true));
        Assert.False(Client.DeleteCachedFile("https://x.example/never"));
        Assert.True(Client.DeleteCachedFile(""));
    }

    [Fact]
    public void ADamagedBundleIsAFailureAndNothingIsKept()
    {
        var bytes = TestBundles.Of(("hat.asset", "{\"colour\": 1}"));
        // XOR with 0x55 changes the byte whatever it held, and the length stays the same, so the
        // damage has to be noticed from the content and not from a short body.
        bytes[^30] ^= 0x55;
        Service.Answer("/hat", 200, bytes);
        var url = Service.Url("/hat");

        var items = Run(Client.LoadBundle(url, allowToCache: true));

        // The service answered 200, so this failure comes from opening the bundle and not from the
        // status.
        Assert.IsType<HttpResponseData>(Assert.Single(items, i => i is not HttpRequestData));
        Assert.False(File.Exists(FileDownloaderClient.GetLocalPath(url)));
        Assert.Equal("", Store.GetString(CacheTimePrefsStore.KeyFor(url), ""));
    }
}
