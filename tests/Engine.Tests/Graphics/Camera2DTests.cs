/*
 * Checks Camera2D's conversions between world and screen, its visible area and the choice of the
 * main camera. A headless host stands behind it, and the tests set the host's screen size
 * directly, because the camera derives its scale from that size. Conversions are tested in both
 * directions, so the inverse has to follow position, rotation, zoom and shake too. Screen points
 * have their origin at the bottom left.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class Camera2DTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly Camera2D _camera;

    public Camera2DTests()
    {
        _host.Scenes.Register("S", _ => { });
        // An empty scene is started first, so there is a running scene to hold the camera object
        // made below.
        _host.Start("S");
        _camera = new SceneObject("camera").AddComponent<Camera2D>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // portrait 540 x 960: 10 world units tall, so 96 pixels a unit
    [InlineData(540, 960, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 1f, 2f, 366f, 672f)]
    [InlineData(540, 960, -2.8125f, -5f, 0f, 0f)]
    // a wider, shorter window: 54 pixels a unit
    [InlineData(1080, 540, 0f, 0f, 540f, 270f)]
    [InlineData(1080, 540, 1f, 2f, 594f, 378f)]
    [InlineData(1080, 540, -10f, 5f, 0f, 540f)]
    public void WorldMapsToScreenWithOriginBottomLeft(int width, int height, float wx, float wy, float sx, float sy)
    {
        _host.Screen.Width = width;
        _host.Screen.Height = height;

        // The scale is the screen height over the view height: 960 / 10 = 96. World (1, 2) then
        // lands at 270 + 96 = 366 and 480 + 192 = 672.
        var screen = _camera.WorldToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = _camera.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void PositionRotationZoomAndShakeAllMoveTheView()
    {
        _host.Screen.Width = 540;
        _host.Screen.Height = 960;
        _camera.Position = new Vector2(3f, 1f);
        _camera.Rotation = 90f;
        _camera.Zoom = 2f;            // 5 units tall: 192 pixels a unit
        _camera.ShakeOffset = new Vector2(0f, 0.5f);

        // The view turns a quarter counter-clockwise, so a point right of the shaken centre shows below it.
        var screen = _camera.WorldToScreen(new Vector2(4f, 1.5f));

        // Position and shake put the centre at (3, 1.5), so the point is one unit to its right.
        // After the quarter turn that unit is 192 pixels straight down, and x stays in the middle.
        Assert.Equal(270f, screen.X, 3);
        Assert.Equal(480f - 192f, screen.Y, 3);
        // An arbitrary screen point goes to the world and back, which fails if the inverse undoes
        // the steps in the wrong order.
        var world = _camera.ScreenToWorld(new Vector2(100f, 700f));
        var again = _camera.WorldToScreen(world);
        Assert.Equal(100f, again.X, 3);
        Assert.Equal(700f, again.Y, 3);
    }

    [Fact]
    public void ViewBoundsFollowTheAspect()
    {
        _host.Screen.Width = 960;
        _host.Screen.Height = 540;
        // The size is half the height, so 3 gives a view 6 units tall and 6 x 960 / 540 = 10.67
        // wide.
        _camera.OrthographicSize = 3f;

        var view = _camera.ViewBounds;

        Assert.Equal(6f, view.Height, 4);
        Assert.Equal(6f * 960f / 540f, view.Width, 4);
        Assert.Equal(Vector2.Zero, view.Center);
    }

    [Fact]
    public void TheDeepestEnabledCameraIsMain()
    {
        var second = new SceneObject("second").AddComponent<Camera2D>();
        var render = RenderSystem.For(_host);
        // A camera added later does not take over by itself; it has to be given a greater depth.
        Assert.Same(_camera, render.MainCamera);

        second.Depth = 1f;
        Assert.Same(second, render.MainCamera);
        Assert.Same(second, Camera2D.Main);

        // Disabling is enough to hand the view back: the greater depth no longer counts.
        second.Enabled = false;
        Assert.Same(_camera, render.MainCamera);
    }
}
