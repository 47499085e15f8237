using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;

namespace BeatDuel.Game.Core.Helpers;

/// <summary>Sizing images to their pictures, pictures from the web, and placing template copies.</summary>
public static class SpriteFitUtility
{
    /// <summary>Keeps the image's width and gives it the height of its sprite's aspect.</summary>
    public static void FitHeightToSprite(Image? image)
    {
        var sprite = image?.Sprite;
        if (image is null || sprite is null || sprite.Rect.Height <= 0f)
        {
            return;
        }

        var ratio = sprite.Rect.Width / sprite.Rect.Height;
        if (ratio <= 0f || float.IsNaN(ratio) || float.IsInfinity(ratio))
        {
            return;
        }

        var rect = image.Rect;
        var parent = rect.ParentRect?.Rect ?? default;
        var width = rect.ComputeRect(parent).Width;
        rect.SetSizeOnAxis(1, width * sprite.Rect.Height / sprite.Rect.Width, parent);
    }

    /// <summary>
    /// Downloads a picture into an image (as its texture) and sizes the picture's layout height to its aspect.
    /// Only absolute http and https addresses are fetched; anything else fails at once.
    /// </summary>
    public static IEnumerator LoadImageRoutine(Image rawImage, string imagePath, Action? completeCb, Action? failCb, bool showLoading)
    {
        if (!Uri.TryCreate(imagePath, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Picture address refused, only http and https :: " + imagePath);
            failCb?.Invoke();
            yield break;
        }

        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        var request = host.Web.Get(imagePath);
        if (showLoading)
        {
            AlphaLoading.Instance.StartLoading(0.5f);
        }

        yield return request;
        if (showLoading)
        {
            AlphaLoading.Instance.EndLoading(0.5f);
        }

        if (!request.IsSuccess || request.Bytes is null || !Texture.TryDecode(request.Bytes, imagePath, out var texture, out var error))
        {
            Log.Warning("Picture not loaded :: " + imagePath + " :: " + (request.Error ?? "not a picture"));
            failCb?.Invoke();
            yield break;
        }

        rawImage.Sprite = null;
        rawImage.Texture = texture;
        var layout = rawImage.GetComponent<LayoutElement>();
        if (layout is not null && texture!.Width > 0)
        {
            layout.PreferredHeight = rawImage.Rect.Rect.Width / texture.Width * texture.Height;
        }

        completeCb?.Invoke();
    }

    public static T InstantiateComponent<T>(T template, Transform parent, bool keepWorld) where T : Component =>
        InstantiateComponent(template, parent, keepWorld, Vector2.Zero, Vector2.One);

    public static T InstantiateComponent<T>(T template, Transform parent, bool keepWorld, Vector2 localPosition) where T : Component =>
        InstantiateComponent(template, parent, keepWorld, localPosition, Vector2.One);

    /// <summary>
    /// A copy of the template under the parent, at the given local place and scale; an interface rectangle
    /// gets the place as its anchored position, and one stretched over its parent loses its size offset.
    /// </summary>
    public static T InstantiateComponent<T>(T template, Transform parent, bool keepWorld, Vector2 localPosition, Vector2 localScale) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var made = SceneObject.Instantiate(template);
        var copy = made.SceneObject;
        copy.Transform.SetParent(parent, keepWorld);
        copy.Transform.LocalScale = localScale;
        var rect = copy.GetComponent<UIRect>();
        if (rect is not null)
        {
            rect.AnchoredPosition = localPosition;
            if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One)
            {
                rect.SizeDelta = Vector2.Zero;
            }
        }
        else
        {
            copy.Transform.LocalPosition = localPosition;
        }

        return made;
    }
}
