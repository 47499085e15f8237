/*
 * Checks picture and file downloads from the loopback service up to what ends on screen, on disk
 * and in the store of cache times. The loader tests register an answer, call LoadFromUrl and step
 * the host until the texture appears or the object is hidden, then step a little longer to catch
 * late work. The ImageDownloader tests use its static functions directly, with names that must
 * resolve inside the data folder. Pictures of different sizes tell the sources apart: the served
 * one is 3 pixels wide and the copy kept beforehand is 5.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Web;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// Pictures from the loopback service: the loader's kept copy and its hours, faults that hide the loader and keep
/// nothing, the size limits, and the downloader's files under the data folder by safe names only.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class ImageDownloadTests : WebTestBase
{
    private static readonly byte[] Png = Texture.Solid(3, 2, Color.Red).EncodePng();

    private string Kept => Path.Combine(DataFolder, "CloudBannerImage", "banner.png");

    private string Url => Service.Url("/banner.png");

    private static ImageLoader NewLoader()
    {
        var loader = new SceneObject("banner").AddComponent<ImageLoader>();
        loader.rawImage = loader.AddComponent<Image>();
        return loader;
    }

    /// <summary>
    /// Half a second more of host time after the awaited result, so that a late request, write or
    /// callback would still be seen by the assertions that follow.
    /// </summary>
    private void StepAWhile() => Host.StepSeconds(0.5);

    private int Requests => Service.Requests;

    /// <summary>
    /// Sets up both halves of a cache entry, the file and the time stored for its address. The time
    /// is taken from the test clock, so the age is exact and needs no waiting.
    /// </summary>
    private void KeepCopy(double hoursAgo)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Kept)!);
        File.WriteAllBytes(Kept, Texture.Solid(5, 5, Color.Blue).EncodePng());
        new CacheTimePrefsStore(Store).SetCacheTime(Clock.Now.UtcDateTime.AddHours(-hoursAgo), Url);
    }

    /// <summary>
    /// With hours at 0 a copy 1000 hours old is still used, so 0 sets no expiry. With 72 a copy of
    /// 47 hours is used but one of 50 is fetched again, so a shorter limit than the one asked for
    /// applies as well.
    /// </summary>
    [Theory]
    [InlineData(0, 1000.0, true, 0)]
    [InlineData(0, 0.0, false, 1)]
    [InlineData(72, 50.0, true, 1)]
    [InlineData(72, 47.0, true, 0)]
    [InlineData(1, 50.0, true, 1)]
    public void AKeptCopyIsUsedUntilItExpires(int hours, double age, bool kept, int requests)
    {
        Service.Answer("/banner.png", 200, Png);
        if (kept) KeepCopy(age);
        var loader = NewLoader();

        loader.LoadFromUrl(Url, Kept, hours);
        StepUntil(() => loader.rawImage!.Texture != null);
        StepAWhile();

        Assert.Equal(requests, Requests);
        // The width names the source: 3 is the served picture, 5 the copy written by KeepCopy.
        Assert.Equal(requests == 1 ? 3 : 5, loader.rawImage!.Texture!.Width);
        Assert.True(loader.SceneObject.ActiveSelf);
        // After a fetch the file must hold the same bytes as the reply, with any older copy
        // replaced.
        Assert.Equal(requests == 1 ? Png : File.ReadAllBytes(Kept), File.ReadAllBytes(Kept));
    }

    /// <summary>
    /// Each row breaks one rule only. The 404 carries a valid picture, so the status alone must
    /// refuse it; the wide picture is one pixel over the side limit but only one pixel high; the
    /// last body is one byte over the size limit.
    /// </summary>
    public static TheoryData<string, Action<LoopbackService>> Faults => new()
    {
        { "an error reply", s => s.Answer("/banner.png", 404, Png) },
        { "not an image", s => s.Answer("/banner.png", 200, "<html>sign in</html>", "text/html") },
        { "too many pixels", s => s.Answer("/banner.png", 200, Texture.Solid(ImageDownloader.MaxImageSide + 1, 1, Color.Red).EncodePng()) },
        { "too many bytes", s => s.Answer("/banner.png", 200, new byte[ImageDownloader.MaxImageBytes + 1]) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultHidesTheLoaderAndKeepsNothing(string fault, Action<LoopbackService> serve)
    {
        serve(Service);
        var loader = NewLoader();

        loader.LoadFromUrl(Url, Kept, 72);
        StepUntil(() => !loader.SceneObject.ActiveSelf);
        StepAWhile();

        Assert.Null(loader.rawImage!.Texture);
        Assert.False(File.Exists(Kept), fault);
        // A time stored without its file would leave a half entry in the cache, so a fault must
        // write neither.
        Assert.Equal("", Store.GetString(CacheTimePrefsStore.KeyFor(Url), ""));
    }

    [Fact]
    public void WithoutCacheNothingIsWrittenAndAnEmptyAddressHides()
    {
        Service.Answer("/banner.png", 200, Png);
        var loader = NewLoader();

        loader.LoadFromUrlWithoutCache(Url);
        StepUntil(() => loader.rawImage!.Texture != null);

        // Looks for the folder and not just the file, since even creating an empty folder would
        // count as a write here.
        Assert.False(Directory.Exists(Path.GetDirectoryName(Kept)));
        Assert.Equal("", Store.GetString(CacheTimePrefsStore.KeyFor(Url), ""));

        loader.LoadFromUrl("", Kept, 72);
        // No stepping comes before this check, so an empty address must hide the object within the
        // call itself.
        Assert.False(loader.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALocalPathOutsideTheDataFolderIsNeverWritten()
    {
        Service.Answer("/banner.png", 200, Png);
        // The fresh Guid gives a name that no earlier run can have left behind, so a file found at
        // this path could only come from this load.
        var outside = Path.Combine(Path.GetTempPath(), "beatduel-outside-" + Guid.NewGuid().ToString("N") + ".png");
        var loader = NewLoader();

        loader.LoadFromUrl(Url, outside, 72);
        // The picture is still shown: a refused local path costs only the kept copy, not the
        // download.
        StepUntil(() => loader.rawImage!.Texture != null);
        StepAWhile();

        Assert.False(File.Exists(outside));
    }

    [Theory]
    [InlineData(ImageDownloader.TypeJson)]
    [InlineData(ImageDownloader.TypeImage)]
    public void DownloadStoresAJsonReplyAsItCameAndAnImageAsPng(string type)
    {
        // A BMP, so the kept PNG is plainly a re-encoding.
        byte[] body = type == ImageDownloader.TypeJson ? "{\"a\": 1}"u8.ToArray() : Bmp(2, 2);
        Service.Answer("/file", 200, body);
        var saved = new List<bool>();

        // The saved name has no extension, so the type argument has to decide how the body is
        // stored.
        ImageDownloader.download(Service.Url("/file"), "CloudBannerImage/saved", type, saved.Add);
        StepUntil(() => saved.Count > 0);

        var bytes = File.ReadAllBytes(Path.Combine(DataFolder, "CloudBannerImage", "saved"));
        if (type == ImageDownloader.TypeJson) Assert.Equal(body, bytes);
        else Assert.Equal(2, Texture.Decode(bytes).Width);
        // PNG files share the same first eight bytes, so these are enough to show the format. A
        // BMP stored as it came would begin with the letters BM.
        if (type == ImageDownloader.TypeImage) Assert.Equal(Png[..8], bytes[..8]);
    }

    [Fact]
    public void AFailedDownloadNeverCallsBack()
    {
        Service.Answer("/file", 500, "{}");
        var saved = new List<bool>();

        ImageDownloader.download(Service.Url("/file"), "saved.json", ImageDownloader.TypeJson, saved.Add);
        // A failure calls nothing back, so the log line is the only sign to wait for. The extra
        // steps then give a wrong callback time to arrive.
        StepUntil(() => Logged("status 500"));
        StepAWhile();

        Assert.Empty(saved);
        Assert.False(ImageDownloader.isFileExist("saved.json"));
    }

    /// <summary>
    /// A leading slash is accepted and means the data folder itself. The fourth name goes one
    /// folder down and two up, which ends above the data folder, so looking only at how a name
    /// starts would miss it.
    /// </summary>
    [Theory]
    [InlineData("CloudBannerImage/a.png", true)]
    [InlineData("/a.png", true)]
    [InlineData("../a.png", false)]
    [InlineData("CloudBannerImage/../../a.png", false)]
    [InlineData("", false)]
    public void FilesAreReadAndWrittenInsideTheDataFolderByOneJoin(string name, bool safe)
    {
        Assert.Equal(safe, ImageDownloader.writeText(name, "text"));
        // A refused name reads as empty text and does not throw, so callers cannot tell it from an
        // empty file.
        Assert.Equal(safe ? "text" : "", ImageDownloader.loadText(name));
        Assert.Equal(safe, ImageDownloader.isFileExist(name));
        if (!safe) return;

        // PathOf may return null for a name, but the rows that get this far were all accepted by
        // writeText.
        File.WriteAllBytes(ImageDownloader.PathOf(name)!, Png);
        var image = new SceneObject("picture").AddComponent<Image>();
        Assert.True(ImageDownloader.loadImage(image, name));
        Assert.Equal(3, image.Texture!.Width);
        var sprite = ImageDownloader.loadSprite(name)!;
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(Path.Combine(DataFolder, name.TrimStart('/')), ImageDownloader.PathOf(name));
    }

    /// <summary>
    /// Builds an uncompressed 24-bit BMP by hand: 54 bytes of headers, then the pixel rows. Fields
    /// not set stay zero, which for the compression field means none.
    /// </summary>
    private static byte[] Bmp(int width, int height)
    {
        // BMP rows are padded to a multiple of 4 bytes, and the addition binds before the mask.
        // For width 2 that is 6 + 3 = 9, masked to 8, so a 2 by 2 picture takes 54 + 16 = 70
        // bytes.
        int row = width * 3 + 3 & ~3, size = 54 + row * height;
        var bmp = new byte[size];
        bmp[0] = (byte)'B';
        bmp[1] = (byte)'M';
        BitConverter.TryWriteBytes(bmp.AsSpan(2), size);
        BitConverter.TryWriteBytes(bmp.AsSpan(10), 54);
        BitConverter.TryWriteBytes(bmp.AsSpan(14), 40);
        BitConverter.TryWriteBytes(bmp.AsSpan(18), width);
        BitConverter.TryWriteBytes(bmp.AsSpan(22), height);
        BitConverter.TryWriteBytes(bmp.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(bmp.AsSpan(28), (short)24);
        // Fills the padding along with the pixels, giving one even grey, so the order of rows and
        // colour channels does not matter.
        for (int i = 54; i < size; i++) bmp[i] = 0x80;
        return bmp;
    }
}
