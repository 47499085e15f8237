using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Core.Helpers;

/// <summary>Keeps an image's width and sets its height from its picture's aspect ratio.</summary>
public static class SpriteFitUtility
{
    public static void FitHeightToSprite(Image? image)
    {
        var sprite = image?.Sprite;
        if (image is null || sprite is null || sprite.Rect.Width <= 0)
        {
            return;
        }

        var rect = image.Rect;
        var width = rect.Rect.Width > 0 ? rect.Rect.Width : rect.SizeDelta.X;
        rect.SetSize(width, width * sprite.Rect.Height / sprite.Rect.Width);
    }
}
