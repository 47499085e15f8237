namespace BeatDuel.Game.Round;

/// <summary>
/// The sizes and scales that the stage events zoom to. Each answers false for a zoom with no sensible
/// target (a size of 0 or below, a factor of 0, a value that is not finite), which the round then ignores.
/// </summary>
public static class CameraZoom
{
    /// <summary>A beat's zoom in: the base size less the amount's share of it.</summary>
    public static bool TryAddZoomSize(float baseSize, float amount, out float size)
    {
        size = baseSize - baseSize * amount;
        return IsUsableSize(size);
    }

    /// <summary>A lasting zoom: factor 2 halves the size (twice as close).</summary>
    public static bool TrySetZoomSize(float baseSize, float factor, out float size)
    {
        size = 0f;
        if (factor == 0f) return false;
        size = baseSize / factor;
        return IsUsableSize(size);
    }

    /// <summary>The zoom that a stage zoom event asks for: a1 - a2 / (a2 + 1).</summary>
    public static float MapZoomAmount(float a1, float a2) => a1 - a2 / (a2 + 1f);

    /// <summary>
    /// The stage's scale for a zoom: (zoom + 1) times the base scale, or the base scale divided by
    /// -(zoom + 1) for a zoom below -1 (a zoom out). False for a zoom that gives no finite, non-zero scale.
    /// </summary>
    public static bool TryMapScale(float mapBaseScale, float zoom, out float zoomScale, out float scale)
    {
        zoomScale = zoom + 1f;
        scale = zoomScale < 0f ? -mapBaseScale / zoomScale : zoomScale * mapBaseScale;
        return float.IsFinite(zoomScale) && float.IsFinite(scale) && scale != 0f;
    }

    private static bool IsUsableSize(float size) => size > 0f && float.IsFinite(size);
}
