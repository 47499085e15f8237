using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

[Collection(ProcessResourceCollection.Name)]
public sealed class HomeWindowTests : StaticStateTest
{
    [WindowFact]
    public void HomeDrawsInTheWindowForSixtyFrames()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        string shot = Path.Combine(DataFolder, "home.png");
        using var host = new DesktopHost(new EngineOptions { DataFolder = new BeatDuel.Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = 60, ScreenshotPath = shot, Sound = false });
        GameBoot.Prepare(host);

        Assert.Equal(60, host.Run(GameScenes.FirstScene));

        var picture = Texture.Decode(File.ReadAllBytes(shot), "home");
        var corner = picture.GetPixel(2, 2);
        int differing = 0;
        for (int y = 0; y < picture.Height; y += 4)
        for (int x = 0; x < picture.Width; x += 4)
        {
            var c = picture.GetPixel(x, y);
            if (Math.Abs(c.R - corner.R) + Math.Abs(c.G - corner.G) + Math.Abs(c.B - corner.B) > 0.1f) differing++;
        }
        // A blank frame is one colour; the home screen has a stage, characters and its title.
        Assert.True(differing > picture.Width * picture.Height / 16 / 10, "the home screen looks blank");
    }
}
