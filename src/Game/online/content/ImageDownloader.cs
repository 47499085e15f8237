using System.Collections;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Online;

/// <summary>
/// Pictures and texts kept under the data folder by a relative name ("CloudBannerImage/a.png", "/song.json"):
/// a name must be plain path segments, so nothing from outside reaches another folder. An image is taken up
/// to <see cref="MaxImageBytes"/> and <see cref="MaxImageSide"/> pixels a side.
/// </summary>
public static class ImageDownloader
{
    public const string TypeImage = "image";
    public const string TypeJson = "json";
    public const long MaxImageBytes = 8L * 1024 * 1024;
    public const int MaxImageSide = 4096;

    /// <summary>The absolute path of a relative name inside the data folder; none (logged) for an unsafe name.</summary>
    public static string? PathOf(string? name)
    {
        string relative = (name ?? "").TrimStart('/');
        if (!ContentBundle.IsSafeName(relative))
        {
            Log.Error("Refused file name :: " + name);
            return null;
        }
        return Path.Combine(ServiceRegistry.DataFolderPath, relative);
    }

    /// <summary>
    /// Downloads the address and saves it under the name: an image as a PNG re-encoding, a JSON reply as it came.
    /// The callback hears true once saved; a failure is logged and the callback is not called.
    /// </summary>
    public static void download(string url, string name, string type, Action<bool>? callback, bool unused = false)
    {
        Log.Info("Downloading...");
        Log.Info("URL :: " + url);
        if (PathOf(name) is not { } path) return;
        RoutineHost.StartRoutine(SaveRoutine(url, path, type, callback, keepExisting: false));
    }

    /// <summary>Downloads and saves the address under the name unless a file is there already.</summary>
    public static void download(string url, string name, string type)
    {
        Log.Info("Downloading...");
        if (PathOf(name) is not { } path) return;
        RoutineHost.StartRoutine(SaveRoutine(url, path, type, null, keepExisting: true));
    }

    /// <summary>Downloads the address's image; the callback gets its texture, a failure is logged.</summary>
    public static void LoadImgFromURL(string url, Action<Texture> callback) => RoutineHost.StartRoutine(LoadRoutine(url, callback));

    /// <summary>A sprite of the saved image with its pivot at the centre, or none.</summary>
    public static Sprite? loadSprite(string name) =>
        ReadImage(name) is { } texture ? new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f)) : null;

    /// <summary>Puts the saved image on the picture element; false when it cannot be read or decoded.</summary>
    public static bool loadImage(Image image, string name)
    {
        if (ReadImage(name) is not { } texture) return false;
        image.Texture = texture;
        return true;
    }

    public static bool writeText(string name, string text) =>
        PathOf(name) is { } path && ServiceRegistry.GetFileCache().WriteText(path, text).Length > 0;

    /// <summary>The file's text; "" when it cannot be read (logged).</summary>
    public static string loadText(string name)
    {
        if (PathOf(name) is not { } path) return "";
        try
        {
            return ServiceRegistry.GetFileCache().ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(e.Message);
            return "";
        }
    }

    public static bool isFileExist(string name) => PathOf(name) is { } path && ServiceRegistry.GetFileCache().Exists(path);

    /// <summary>The image the bytes hold, when they declare at most the allowed size and decode; none (logged) otherwise.</summary>
    public static Texture? DecodeImage(byte[] bytes, string name)
    {
        if (bytes.Length == 0 || bytes.Length > MaxImageBytes || !Texture.TryReadSize(bytes, out int width, out int height))
        {
            Log.Error("Not an image :: " + name);
            return null;
        }
        if (width > MaxImageSide || height > MaxImageSide)
        {
            Log.Error("Image too large :: " + name + " (" + width + " x " + height + ")");
            return null;
        }
        if (Texture.TryDecode(bytes, name, out var texture, out string error)) return texture;
        Log.Error(error);
        return null;
    }

    /// <summary>A GET of the address over the web transport, up to the image limit.</summary>
    internal static IEnumerator Get(string url)
    {
        var web = EngineHost.Current?.Web ?? throw new InvalidOperationException("No engine host is running.");
        return new WebRequestClient(web).Get(url, maxBytes: MaxImageBytes);
    }

    private static Texture? ReadImage(string name)
    {
        if (PathOf(name) is not { } path) return null;
        byte[] bytes;
        try
        {
            bytes = ServiceRegistry.GetFileCache().ReadBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(e.Message);
            return null;
        }
        return DecodeImage(bytes, name);
    }

    private static IEnumerator SaveRoutine(string url, string path, string type, Action<bool>? callback, bool keepExisting)
    {
        var get = Get(url);
        while (get.MoveNext())
        {
            switch (get.Current)
            {
                case HttpResponseData failure:
                    Log.Error(failure.message);
                    yield break;
                case DownloadedFile file:
                    if (keepExisting && ServiceRegistry.GetFileCache().Exists(path))
                    {
                        Log.Info("File exists :: " + path);
                        yield break;
                    }
                    Log.Info("Download 100%, save image to disc ...");
                    if (!Save(file.Bytes, path, type, url)) yield break;
                    callback?.Invoke(true);
                    Log.Info("Downloaded finish" + path);
                    yield break;
            }
            yield return null;
        }
    }

    private static bool Save(byte[] bytes, string path, string type, string url)
    {
        byte[]? data = type switch
        {
            TypeImage => DecodeImage(bytes, url)?.EncodePng(),
            TypeJson => bytes,
            _ => null,
        };
        if (data == null) return false;
        return ServiceRegistry.GetFileCache().WriteBytes(path, data).Length > 0;
    }

    private static IEnumerator LoadRoutine(string url, Action<Texture> callback)
    {
        var get = Get(url);
        while (get.MoveNext())
        {
            switch (get.Current)
            {
                case HttpResponseData failure:
                    Log.Error(failure.message);
                    yield break;
                case DownloadedFile file:
                    if (DecodeImage(file.Bytes, url) is { } texture) callback(texture);
                    yield break;
            }
            yield return null;
        }
    }
}
