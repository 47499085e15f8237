using System.Diagnostics;
using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Desktop.Audio;
using BeatDuel.Engine.Desktop.Drawing;
using BeatDuel.Engine.Desktop.Input;
using BeatDuel.Engine.Desktop.Text;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop;

/// <summary>
/// The engine in a desktop window: raylib draws the draw list into the letterboxed game area, the mouse
/// and keyboard feed the engine's input, and the mixer plays through one audio stream (or silently on the
/// clock where there is no sound device).
/// </summary>
public sealed class DesktopHost : EngineHost
{
    private readonly DesktopOptions _desktop;
    private readonly RaylibInput _input = new();
    private readonly RenderSystem _render;
    private RaylibAudioOutput? _sound;
    private ClockDrivenAudioOutput? _silence;
    private DrawListPainter? _painter;
    private FontLibrary? _fonts;
    private GameViewport _viewport;
    private ScreenOrientation _windowOrientation;
    private int _appliedFrameRate = int.MinValue;
    private bool _minimized;
    private bool _windowOpen;
    private double _inputTime;
    private readonly long _started = Stopwatch.GetTimestamp();

    public DesktopHost(EngineOptions options, DesktopOptions? desktop = null) : base(options with { DecodePicturesAhead = true }, new StopwatchAudioClock())
    {
        _desktop = desktop ?? new DesktopOptions();
        _render = RenderSystem.For(this);
        Clipboard = new RaylibClipboard();
        FrameStarting += PullSilence;
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    private readonly List<Action<Graphics.Texture>> _captures = new();

    /// <summary>The last frame as it was drawn, when a screenshot was asked for.</summary>
    public Graphics.Texture? LastFrame { get; private set; }

    /// <summary>Opens the window, runs the first scene until the window closes, the game quits or the frame limit; then shuts down.</summary>
    public int Run(string firstScene)
    {
        OpenWindow();
        Start(firstScene);
        double last = Seconds();
        int? limit = _desktop.MaxFrames;
        while (!Raylib.WindowShouldClose() && !QuitRequested && (limit == null || FramesDrawn < limit))
        {
            FollowScreenSettings();
            // Polled once more right before the frame reads it, so a press waits for its frame as little as can be.
            Raylib.PollInputEvents();                             // input
            double now = Seconds();
            _inputTime = now;
            _input.Read(Input, _viewport, now);
            double frameSeconds = now - last;
            last = now;
            Step(frameSeconds);                                   // update
            var list = _render.Build();                           // the frame's draw list, from state
            _painter!.Prepare(list);
            Raylib.BeginDrawing();                                // draw
            _painter.Paint(list, _render, _viewport);
            bool lastFrame = QuitRequested || (limit != null && FramesDrawn + 1 >= limit);
            if (_desktop.ScreenshotPath != null && (lastFrame || limit == null)) CaptureFrame();
            var captured = _captures.Count > 0 ? ReadFrame(null) : null;
            Raylib.EndDrawing();                                  // present (and poll)
            HandCaptured(captured);
            // What the presenting poll gathered is taken now: the next poll would drop its queue of presses.
            _input.Read(Input, _viewport, Seconds());
            FramesDrawn++;
        }
        SaveScreenshot();
        Shutdown();
        return FramesDrawn;
    }

    protected override double InputTime => _inputTime;

    /// <summary>The host's clock: seconds since the host was made, the time every key event carries.</summary>
    private double Seconds() => Stopwatch.GetElapsedTime(_started).TotalSeconds;

    private void OpenWindow()
    {
        // Without a display the window library crashes the process instead of failing.
        if (!DisplayProbe.HasDisplay()) throw new InvalidOperationException("The window did not open :: " + DisplayProbe.NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        _windowOrientation = Screen.Orientation;
        var (width, height) = WindowSize(_windowOrientation);
        Raylib.InitWindow(width, height, _desktop.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open :: " + DisplayProbe.NoDisplayMessage);
        _windowOpen = true;
        Raylib.SetWindowMinSize(180, 180);
        Raylib.SetExitKey(KeyboardKey.Null);    // Escape is the game's back key
        MakeCurrent();

        int monitor = Raylib.GetCurrentMonitor();
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        Screen.RefreshRate = refresh > 0 ? refresh : 60;
        Screen.Resolutions = new[] { new DisplayMode(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), Screen.RefreshRate) };

        _fonts = FontLibrary.Load();
        _render.TextMeasurer = _fonts;
        _painter = new DrawListPainter(_fonts);
        UpdateViewport();

        if (_desktop.Sound) _sound = RaylibAudioOutput.TryOpen(Audio, _desktop.DeviceLatencyFrames, State);
        else Log.Info("Sound off; the game runs silent on its clock");
        if (_sound == null) _silence = new ClockDrivenAudioOutput(Audio);
    }

    /// <summary>The window follows the game's orientation and frame rate, the game area the window's size.</summary>
    private void FollowScreenSettings()
    {
        if (Screen.Orientation != _windowOrientation)
        {
            _windowOrientation = Screen.Orientation;
            var (width, height) = WindowSize(_windowOrientation);
            Raylib.SetWindowSize(width, height);
        }
        int rate = Screen.TargetFrameRate > 0 ? Screen.TargetFrameRate : Screen.RefreshRate;
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            NotifyAppPause(minimized);
        }
        UpdateViewport();
    }

    private void UpdateViewport()
    {
        var (referenceWidth, referenceHeight) = WindowSize(Screen.Orientation);
        _viewport = GameViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), referenceWidth, referenceHeight);
        Screen.Width = _viewport.Width;
        Screen.Height = _viewport.Height;
    }

    private (int Width, int Height) WindowSize(ScreenOrientation orientation) =>
        orientation == ScreenOrientation.Landscape
            ? (_desktop.PortraitHeight, _desktop.PortraitWidth)
            : (_desktop.PortraitWidth, _desktop.PortraitHeight);

    // With a device the mixer runs on the device's thread; without one it keeps time here, silently.
    private void PullSilence() => _silence?.Update();

    public override bool CaptureNextFrame(Action<Graphics.Texture> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        _captures.Add(onCaptured);
        return true;
    }

    // The frame's pixels go to those who asked once it is shown, outside drawing.
    private void HandCaptured(Graphics.Texture? frame)
    {
        if (_captures.Count == 0) return;
        var waiting = _captures.ToArray();
        _captures.Clear();
        if (frame == null)
        {
            Log.Warning("Frame capture :: the frame could not be read");
            return;
        }
        foreach (var callback in waiting) callback(frame);
    }

    /// <summary>Reads the frame back before it is presented (after presenting, the back buffer is undefined).</summary>
    private void CaptureFrame()
    {
        if (ReadFrame(LastFrame) is { } frame) LastFrame = frame;
    }

    /// <summary>The window's pixels of the frame being drawn, rows from the top; into <paramref name="reuse"/> when it has the size.</summary>
    private static unsafe Graphics.Texture? ReadFrame(Graphics.Texture? reuse)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0) return null;
            var frame = reuse != null && reuse.Width == image.Width && reuse.Height == image.Height
                ? reuse
                : new Graphics.Texture(image.Width, image.Height, null, "frame");
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(frame.Pixels);
            // The window has no use for transparency; keep the picture opaque.
            for (int i = 3; i < frame.Pixels.Length; i += 4) frame.Pixels[i] = 255;
            frame.MarkChanged();
            return frame;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Why the screenshot asked for was not saved; null when it was, or when none was asked for.</summary>
    public string? ScreenshotError { get; private set; }

    private void SaveScreenshot()
    {
        var path = _desktop.ScreenshotPath;
        if (path == null) return;
        if (LastFrame == null)
        {
            ScreenshotError = "no frame was drawn";
            Log.Warning("Screenshot not saved :: " + path + " :: " + ScreenshotError);
            return;
        }
        try
        {
            LastFrame.SavePng(path);
            Log.Info("Screenshot :: " + Path.GetFullPath(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotError = error.Message;
            Log.Error("Screenshot not saved :: " + path, error);
        }
    }

    /// <summary>Ends the scenes and saves the preferences, then closes sound and window.</summary>
    public override void Shutdown()
    {
        base.Shutdown();
        _sound?.Dispose();
        _sound = null;
        _painter?.Dispose();
        _painter = null;
        _render.TextMeasurer = ApproximateTextMeasurer.Instance;
        _fonts?.Dispose();
        _fonts = null;
        if (_windowOpen)
        {
            _windowOpen = false;
            Raylib.CloseWindow();
        }
    }

    /// <summary>Where a window point lands in the game area (origin bottom left), for tools and tests.</summary>
    public Vector2 WindowToGame(Vector2 window) => _viewport.WindowToGame(window);
}
