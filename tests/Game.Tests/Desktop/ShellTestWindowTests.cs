/*
 * Runs the interface's test scene in a real window for 30 frames, then decodes the screenshot and
 * counts sampled pixels close to the button colour.
 */
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

[Collection(ProcessResourceCollection.Name)]
public sealed class ShellTestWindowTests : StaticStateTest
{
    [WindowFact]
    public void TheInterfaceTestScreenDrawsInTheWindow()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        string shot = Path.Combine(DataFolder, "shell.png");
        using var host = new DesktopHost(new EngineOptions { DataFolder = new BeatDuel.Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = 30, ScreenshotPath = shot, Sound = false });
        GameBoot.Prepare(host);

        // Must run before the decoding below, which reads the screenshot; the result has to match
        // MaxFrames.
        Assert.Equal(30, host.Run(ShellTestScreen.SceneName));

        // The page's buttons are the interface's blue; a screen that did not draw has none of it.
        var picture = Texture.Decode(File.ReadAllBytes(shot), "shell");
        int blue = 0;
        for (int y = 0; y < picture.Height; y += 4)
        for (int x = 0; x < picture.Width; x += 4)
        {
            // Channel differences are summed, so being 0.03 off in all three (0.09) is already too
            // far.
            var c = picture.GetPixel(x, y);
            if (Math.Abs(c.R - ShellLayout.ButtonColor.R) + Math.Abs(c.G - ShellLayout.ButtonColor.G) + Math.Abs(c.B - ShellLayout.ButtonColor.B) < 0.08f)
                blue++;
        }
        // Every fourth pixel each way samples a sixteenth of the picture, and over 5% must match:
        // at 1280x720, more than 2880 of 57600.
        Assert.True(blue > picture.Width * picture.Height / 16 / 20, "the test screen's buttons are not drawn");
    }
}
