using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// The root of an interface tree, laid over the whole screen. Its units are those of a reference
/// resolution: the screen is scaled from it by width, by height, or between the two in log space as
/// <see cref="MatchWidthOrHeight"/> says (0 width, 1 height). Canvases draw after the world, lower
/// <see cref="SortOrder"/> first; input tries higher ones first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 PortraitReference = new(1080f, 1920f);
    public static readonly Vector2 LandscapeReference = new(1920f, 1080f);

    public Vector2 ReferenceResolution = PortraitReference;
    public float MatchWidthOrHeight;
    public int SortOrder;

    internal readonly List<UIGraphic> DrawOrder = new(64);
    internal int RegistrationIndex;

    /// <summary>The graphics laid out last frame, in the order they are drawn (later on top); for tools and tests.</summary>
    public IReadOnlyList<UIGraphic> DrawnGraphics => DrawOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units (the screen size over the scale factor).</summary>
    public Vector2 Size { get; private set; }

    public UIRect RootRect => GetComponent<UIRect>() ?? AddComponent<UIRect>();

    /// <summary>Creates a canvas object in the running host's active scene.</summary>
    public static Canvas Create(string name, Vector2 referenceResolution, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>The scale factor for a screen size: 2 to the blend of the log2 ratios of width and height.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float blend = logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, blend);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    internal void UpdateScale(ScreenInfo screen)
    {
        var pixels = new Vector2(screen.Width, screen.Height);
        ScaleFactor = ComputeScaleFactor(pixels, ReferenceResolution, MatchWidthOrHeight);
        Size = pixels / ScaleFactor;
    }

    internal Rect CanvasRect => new(0, 0, Size.X, Size.Y);

    protected override void OnWake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
    }

    protected override void OnShown() => UISystem.For(Host).AddCanvas(this);
    protected override void OnHidden() => UISystem.For(Host).RemoveCanvas(this);
}
