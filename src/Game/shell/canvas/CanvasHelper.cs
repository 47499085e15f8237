using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Shell;

/// <summary>
/// On a scene's root canvas: fits its "SafeArea" child to the screen's safe area, and tells listeners when
/// the screen changes. The desktop's screen is the letterboxed game area, all of it safe, so a resize raises
/// <see cref="onResolutionChange"/>; the first live instance alone watches.
/// </summary>
public sealed class CanvasHelper : Component
{
    public const string SafeAreaName = "SafeArea";

    private static readonly HostSlot<List<CanvasHelper>> InstancesSlot = new(static () => new());
    private static bool _screenChangeVarsInitialized { get => ScreenChangeVarsInitializedSlot.Value; set => ScreenChangeVarsInitializedSlot.Value = value; }
    private static readonly HostSlot<bool> ScreenChangeVarsInitializedSlot = new();
    private static Vector2 _lastResolution { get => LastResolutionSlot.Value; set => LastResolutionSlot.Value = value; }
    private static readonly HostSlot<Vector2> LastResolutionSlot = new();

    [NonSerialized] public Canvas? canvas;
    [NonSerialized] public UIRect? rectTransform;
    [NonSerialized] public UIRect? safeAreaTransform;

    static CanvasHelper() => GameStatics.RegisterReset(static () =>
    {
        Instances.Clear();
        _screenChangeVarsInitialized = false;
        _lastResolution = Vector2.Zero;
        isLandscape = false;
        _orientationListeners = null;
        ResolutionListenersSlot.Value = null;
    });

    private static Action? _orientationListeners { get => OrientationListenersSlot.Value; set => OrientationListenersSlot.Value = value; }
    private static readonly HostSlot<Action?> OrientationListenersSlot = new();

    /// <summary>A turn of the screen; the desktop's window does not turn, so only a phone's host raises it.</summary>
    public static event Action? onOrientationChange
    {
        add => _orientationListeners += value;
        remove => _orientationListeners -= value;
    }
    public static event Action? onResolutionChange
    {
        add => ResolutionListenersSlot.Value += value;
        remove => ResolutionListenersSlot.Value -= value;
    }

    private static readonly HostSlot<Action?> ResolutionListenersSlot = new();

    private static List<CanvasHelper> Instances => InstancesSlot.Value;

    public static bool isLandscape { get => IsLandscapeSlot.Value; private set => IsLandscapeSlot.Value = value; }
    private static readonly HostSlot<bool> IsLandscapeSlot = new();

    /// <summary>The first instance's canvas size.</summary>
    public static Vector2 GetCanvasSize() => Instances.Count > 0 && Instances[0].rectTransform is { } rect ? rect.SizeDelta : Vector2.Zero;

    /// <summary>The safe area's size of the first instance that has one, else the canvas size.</summary>
    public static Vector2 GetSafeAreaSize()
    {
        foreach (var helper in Instances)
        {
            if (helper.safeAreaTransform is { } safe)
            {
                return safe.Rect.Size;
            }
        }

        return GetCanvasSize();
    }

    protected override void OnWake()
    {
        if (!Instances.Contains(this))
        {
            Instances.Add(this);
        }

        canvas = GetComponent<Canvas>();
        rectTransform = GetComponent<UIRect>();
        safeAreaTransform = SceneObject.FindChild(SafeAreaName)?.GetComponent<UIRect>();
        if (!_screenChangeVarsInitialized)
        {
            _screenChangeVarsInitialized = true;
            Log.Info("CanvasHelper :: screenChangeVarsInitialized");
            _lastResolution = ScreenSize;
        }
    }

    protected override void OnSceneStart() => ApplySafeArea();

    protected override void OnFrame()
    {
        if (Instances.Count == 0 || !ReferenceEquals(Instances[0], this))
        {
            return;
        }

        var size = ScreenSize;
        if (size != _lastResolution)
        {
            _lastResolution = size;
            isLandscape = size.X > size.Y;
            ResolutionListenersSlot.Value?.Invoke();
        }
    }

    protected override void OnSceneEnd() => Instances.Remove(this);

    /// <summary>The safe-area child's anchors follow the safe area, as shares of the screen.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform is null)
        {
            return;
        }

        var size = ScreenSize;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var safe = Host.Screen.SafeArea;
        var min = new Vector2(safe.X / size.X, safe.Y / size.Y);
        var max = new Vector2((safe.X + safe.Width) / size.X, (safe.Y + safe.Height) / size.Y);
        safeAreaTransform.SetAnchors(min, max);
    }

    private Vector2 ScreenSize => new(Host.Screen.Width, Host.Screen.Height);
}
