using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the image download (ImageDownloader, ImageLoader) until it lands: fetches a picture and
/// shows it on its element, keeping nothing on disk. Replace its two calls by the real image download then.
/// </summary>
public static class ImageDownloadStandIn
{
    public const long MaxPictureBytes = 4 * 1024 * 1024;

    /// <summary>Shows the picture of <paramref name="url"/> on <paramref name="target"/> once it arrives; a failure is logged and shows nothing.</summary>
    public static void Show(Component owner, string url, Image? target)
    {
        if (target == null || string.IsNullOrEmpty(url)) return;
        owner.StartRoutine(Fetch(owner, url, target));
    }

    private static IEnumerator Fetch(Component owner, string url, Image target)
    {
        var request = owner.Host.Web.Get(url, timeout: HostedBackendRequest.Timeout, maxBytes: MaxPictureBytes);
        yield return request;
        if (!request.IsSuccess)
        {
            Log.Warning("House picture not downloaded :: " + request.Error);
            yield break;
        }
        if (!Texture.TryDecode(request.Bytes!, "house-picture", out var texture, out var error))
        {
            Log.Warning("House picture not shown :: " + error);
            yield break;
        }
        if (!target.IsAlive) yield break;
        target.Sprite = Sprite.FromTexture(texture!);
        target.Color = Color.White;
    }
}
