/*
 * Runs DesktopHost with a real window and checks the screenshot it leaves behind. Each test
 * registers a scene by name, runs it for a fixed number of frames, then decodes the saved PNG and
 * compares chosen pixels with the colours the scene should have put there. SampleScene supplies
 * the content for the drawing test, and TurnToLandscape changes the orientation from inside a
 * running scene. Picture rows count from the top, while world and canvas heights count from the
 * bottom, so expected pixel positions are flipped vertically.
 */
using System.Numerics;
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Desktop;

/// <summary>
/// Classes that name this collection run one after another and not beside other collections.
/// GlyphAtlasTests joins it too, since it also opens a window in this process.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}

[Collection("Window")]
public sealed class DesktopHostWindowTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so a screenshot left by another run
    /// cannot satisfy the File.Exists check.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "beatduel-window-" + Guid.NewGuid().ToString("N"));

    public DesktopHostWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void DrawsASceneForSixtyFramesAndSavesItsScreenshot()
    {
        // When a display is demanded but absent, the test fails here with a clear message before
        // it tries to open a window.
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        var shot = Path.Combine(_folder, "frame.png");
        // MaxFrames ends the loop, so Run returns by itself; without a limit the test would wait
        // for somebody to close the window.
        using var host = new DesktopHost(new EngineOptions(), new DesktopOptions
        {
            MaxFrames = 60,
            ScreenshotPath = shot,
            Sound = false,
        });
        host.Scenes.Register("Sample", _ => SampleScene.Build());

        int frames = host.Run("Sample");

        Assert.Equal(60, frames);
        Assert.True(File.Exists(shot), "no screenshot written");
        var picture = Texture.Decode(File.ReadAllBytes(shot), "frame");
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // The background, the red sprite in the middle, the green canvas bar at the bottom.
        AssertColour(new Color(0.1f, 0.1f, 0.2f), picture.GetPixel(20, 20));
        // The picture's centre is world (0, 0), where the red square sits. Turning it by 45
        // degrees about its centre leaves this pixel covered.
        AssertColour(Color.Red, picture.GetPixel(270, 480));
        // The bar fills canvas heights 0 to 20, which are picture rows 940 to 960, so row 950 is
        // in its middle.
        AssertColour(Color.Green, picture.GetPixel(270, 950));
        // The masked blue sprite shows only inside the mask, which covers the left half of the screen.
        AssertColour(Color.Blue, picture.GetPixel(100, 200));
        // At 96 pixels a unit the blue sprite covers columns 78 to 462 and rows 144 to 240. Column
        // 400 is therefore inside the sprite but right of the mask's edge at 270, and only the
        // mask can explain the background colour there.
        AssertColour(new Color(0.1f, 0.1f, 0.2f), picture.GetPixel(400, 200));
        // The white label drew glyphs: some white pixels in its box.
        Assert.True(CountNear(picture, new Rect(150, 600, 240, 80), Color.White) > 50, "the label drew nothing");
    }

    [WindowFact]
    public void TheWindowTurnsWhenTheGameAsksForLandscape()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        var shot = Path.Combine(_folder, "landscape.png");
        using var host = new DesktopHost(new EngineOptions(), new DesktopOptions { MaxFrames = 30, ScreenshotPath = shot, Sound = false });
        host.Scenes.Register("Wide", _ => new SceneObject("turner").AddComponent<TurnToLandscape>());

        host.Run("Wide");

        // The game size itself is swapped from 540 x 960, not just the window, and the screenshot
        // below must follow it.
        Assert.Equal((960, 540), (host.Screen.Width, host.Screen.Height));
        var picture = Texture.Decode(File.ReadAllBytes(shot), "landscape");
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        AssertColour(Color.Magenta, picture.GetPixel(480, 270));
    }

    // A virtual display resets itself when its last client leaves and drops whoever connects meanwhile; a window
    // opened just after the one before it closed, or just after a probe hung up, then crashed the whole process.
    [WindowFact]
    public void WindowsOpenOneAfterAnotherInOneProcess()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        // Repeated because the failure depends on timing: a single open and close could pass by
        // luck.
        for (int window = 0; window < 12; window++)
        {
            // A client that connects and hangs up at once, as the last one before the window.
            DisplayProbe.CanReach(Environment.GetEnvironmentVariable("DISPLAY"));
            var shot = Path.Combine(_folder, "again-" + window + ".png");
            // The host is disposed at the end of each turn of the loop, so its window is closed
            // before the next probe and the next window.
            using var host = new DesktopHost(new EngineOptions(), new DesktopOptions { MaxFrames = 2, ScreenshotPath = shot, Sound = false });
            host.Scenes.Register("Plain", _ => new SceneObject("camera").AddComponent<Camera2D>().BackgroundColor = Color.Magenta);

            Assert.Equal(2, host.Run("Plain"));

            var picture = Texture.Decode(File.ReadAllBytes(shot), "again");
            AssertColour(Color.Magenta, picture.GetPixel(270, 480));
        }
    }

    private sealed class TurnToLandscape : Component
    {
        protected override void OnSceneStart()
        {
            // The orientation changes after the host has started in portrait, so this covers a
            // turn during play and not a start-up setting.
            Host.Screen.Orientation = ScreenOrientation.Landscape;
            var camera = new SceneObject("camera").AddComponent<Camera2D>();
            camera.BackgroundColor = Color.Magenta;
        }
    }

    /// <summary>
    /// Compares red, green and blue with a tolerance of 0.05, about 12 steps of 255, to allow for
    /// rounding on the way through the graphics driver and the PNG. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.True(Math.Abs(expected.R - actual.R) < 0.05f && Math.Abs(expected.G - actual.G) < 0.05f
                    && Math.Abs(expected.B - actual.B) < 0.05f, "expected " + expected + " but found " + actual);
    }

    /// <summary>
    /// Counts pixels whose three colour channels lie within 0.1 of the wanted colour. The right and
    /// lower edges are excluded, so Rect(150, 600, 240, 80) visits columns 150 to 389 and rows 600
    /// to 679. The caller keeps the area inside the picture, as nothing is clipped here.
    /// </summary>
    private static int CountNear(Texture picture, Rect area, Color colour)
    {
        int count = 0;
        for (int y = (int)area.Y; y < area.YMax; y++)
        for (int x = (int)area.X; x < area.XMax; x++)
        {
            var c = picture.GetPixel(x, y);
            if (Math.Abs(c.R - colour.R) < 0.1f && Math.Abs(c.G - colour.G) < 0.1f && Math.Abs(c.B - colour.B) < 0.1f) count++;
        }
        return count;
    }

    /// <summary>A camera, sprites, a mask, a label, particles and a canvas bar: every kind of command.</summary>
    private sealed class SampleScene : IDrawSource
    {
        public static void Build()
        {
            var camera = new SceneObject("camera").AddComponent<Camera2D>();
            camera.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);

            var white = Texture.Solid(16, 16, Color.White, "white");
            // Sixteen pixels at 16 pixels a unit make a square one world unit wide, so each
            // LocalScale below is also the size in units. The pivot is in the middle, so positions
            // name centres.
            var square = new Sprite(white, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f);

            var red = new SceneObject("red").AddComponent<SpriteRenderer>();
            red.Sprite = square;
            red.Color = Color.Red;
            red.Transform.LocalScale = new Vector2(2f, 2f);
            red.Transform.LocalRotation = 45f;

            // The mask covers the left half of the screen; the blue sprite straddles its edge.
            var mask = new SceneObject("mask").AddComponent<SpriteMask>();
            mask.Sprite = square;
            // Half the view is 270 / 96 = 2.8125 units wide. A mask of that width centred at
            // -1.40625 runs from -2.8125, the left edge, to 0, the middle.
            mask.Transform.Position = new Vector2(-1.40625f, 0f);
            mask.Transform.LocalScale = new Vector2(2.8125f, 10f);
            var blue = new SceneObject("blue").AddComponent<SpriteRenderer>();
            blue.Sprite = square;
            blue.Color = Color.Blue;
            blue.MaskInteraction = MaskInteraction.VisibleInsideMask;
            blue.Transform.Position = new Vector2(0f, 3f);
            blue.Transform.LocalScale = new Vector2(4f, 1f);

            var label = new SceneObject("label").AddComponent<TextRenderer>();
            // Mixes a colour tag with letters outside ASCII, so rich text and wider glyph coverage
            // are drawn as well.
            label.Text = "BeatDuel <color=#FFFF00>Ñ</color> Đạt";
            label.FontSize = 0.6f;
            // A height of -1.6 units is about row 480 + 154 = 634 of the picture, inside the box
            // of rows 600 to 680 where the test counts white pixels.
            label.Transform.Position = new Vector2(0f, -1.6f);

            var sparks = new SceneObject("sparks").AddComponent<ParticleEmitter>();
            sparks.EmissionRate = 30f;
            // A fixed seed makes the random part of the particles repeatable between runs.
            sparks.Seed = 5;
            sparks.StartColor = Color.Yellow;
            sparks.EndColor = Color.Yellow.WithAlpha(0f);
            sparks.Transform.Position = new Vector2(0f, -4f);

            // Registers an instance as a draw source, which is how CollectDraws gets called to add
            // the canvas bar. Build must run while a host is current, as it does from the scene's
            // registered builder.
            RenderSystem.For(EngineHost.Current!).AddSource(new SampleScene());
        }

        public void CollectDraws(DrawList list, RenderSystem renderer) =>
            list.AddRect(DrawSpace.Canvas, 0, 0, Quad.FromRect(new Rect(0, 0, renderer.Host.Screen.Width, 20)), Color.Green);
    }
}
