using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// Keeps room at the bottom of a screen for the banner: when the banner's height-to-width ratio changes it
/// lifts the listed panels' bottom edges to 10 units above the banner and tells its listeners, once per change.
/// </summary>
public sealed class BannerArea : Component
{
    public const float Gap = 10f;

    /// <summary>The banner's height over its width in pixels; 0 while no banner is up.</summary>
    public static float heightDevideWidth { get => HeightDevideWidthSlot.Value; set => HeightDevideWidthSlot.Value = value; }
    private static readonly HostSlot<float> HeightDevideWidthSlot = new();

    public static BannerArea? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<BannerArea?> InsSlot = new();

    public float appliedRatio = -1f;
    public List<UIRect> listReposition = new();

    static BannerArea()
    {
        GameStatics.RegisterReset(static () =>
        {
            heightDevideWidth = 0f;
            ins = null;
        });
    }

    /// <summary>Raised after each resize; the round moves its hit line with it.</summary>
    public event Action? onSizeChanged;

    /// <summary>The banner's height in this area's canvas units at the last resize.</summary>
    public float BannerHeight { get; private set; }

    /// <summary>An area along the bottom of the parent that lifts the given panels above the banner.</summary>
    public static BannerArea Create(UIRect parent, params UIRect[] lifted)
    {
        var rect = UIRect.Create("BannerArea", parent);
        rect.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight).SetPivot(Anchors.Bottom).SetSize(0, Gap).SetPosition(0, 0);
        var area = rect.AddComponent<BannerArea>();
        area.listReposition.AddRange(lifted);
        return area;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Bottom edge of a rectangle above its parent's bottom anchor line, the way the area sets it.</summary>
    public static float BottomOffset(UIRect rect) => rect.AnchoredPosition.Y - rect.SizeDelta.Y * rect.Pivot.Y;

    protected override void OnWake()
    {
        ins = this;
        Transform.SetAsLastSibling();
    }

    protected override void OnFrame()
    {
        if (heightDevideWidth == appliedRatio) return;
        appliedRatio = heightDevideWidth;
        Resize();
    }

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    private void Resize()
    {
        BannerHeight = CanvasWidth() * appliedRatio;
        if (GetComponent<UIRect>() is { } own)
        {
            own.SetSize(own.SizeDelta.X, Gap + BannerHeight - own.AnchoredPosition.Y);
        }

        for (int i = 0; i < listReposition.Count; i++)
        {
            if (listReposition[i] is { } rect) SetBottomOffset(rect, Gap + BannerHeight);
        }

        onSizeChanged?.Invoke();
    }

    // The top edge stays where it is; only the bottom edge moves.
    private static void SetBottomOffset(UIRect rect, float bottom)
    {
        float top = rect.AnchoredPosition.Y + rect.SizeDelta.Y * (1f - rect.Pivot.Y);
        float height = top - bottom;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, bottom + height * rect.Pivot.Y);
    }

    private float CanvasWidth()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                var root = canvas.GetComponent<UIRect>();
                return root is not null && root.Rect.Width > 0f ? root.Rect.Width : canvas.ReferenceResolution.X;
            }
        }

        return Canvas.PortraitReference.X;
    }
}
