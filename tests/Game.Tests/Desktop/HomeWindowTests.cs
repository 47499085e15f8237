using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

[Collection(ProcessResourceCollection.Name)]
public sealed class HomeWindowTests : StaticStateTest
{
    // Home fills in as its stage and characters load in the background, which takes longer on a busy machine:
    // the window is looked at every so many frames until it shows them, not at one fixed frame.
    private const int LookEvery = 30;
    private const int MaxFrames = 60 * 120;

    [WindowFact]
    public void HomeDrawsInTheWindow()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        using var host = new DesktopHost(new EngineOptions { DataFolder = new BeatDuel.Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = MaxFrames, Sound = false });
        GameBoot.Prepare(host);
        Texture? shown = null;
        int looks = 0;
        host.FrameStarting += () =>
        {
            if (shown != null || host.Time.FrameCount < LookEvery * (looks + 1)) return;
            looks++;
            host.CaptureNextFrame(picture =>
            {
                if (!LooksBlank(picture)) shown = picture;
                if (shown != null) host.Quit();
            });
        };

        host.Run(GameScenes.FirstScene);

        // A blank frame is one colour; the home screen has a stage, characters and its title.
        Assert.True(shown != null, "the home screen looked blank for " + MaxFrames + " frames");
        shown!.SavePng(Path.Combine(DataFolder, "home.png"));
    }

    private static bool LooksBlank(Texture picture)
    {
        var corner = picture.GetPixel(2, 2);
        int differing = 0;
        for (int y = 0; y < picture.Height; y += 4)
        for (int x = 0; x < picture.Width; x += 4)
        {
            var c = picture.GetPixel(x, y);
            if (Math.Abs(c.R - corner.R) + Math.Abs(c.G - corner.G) + Math.Abs(c.B - corner.B) > 0.1f) differing++;
        }
        return differing <= picture.Width * picture.Height / 16 / 10;
    }
}
