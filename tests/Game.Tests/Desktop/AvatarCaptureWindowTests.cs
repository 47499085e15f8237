using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.Content.Avatars;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The avatar command in a real window: one 900 x 340 picture for each health bar that loads, none for one that does not.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class AvatarCaptureWindowTests : IDisposable
{
    private readonly string _output = Directory.CreateTempSubdirectory("beatduel-avatars-").FullName;

    [WindowFact]
    public void EachLoadableHealthBarGetsItsPictureAndAFailingOneNone()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string[] ids = ["default-health-bar", "no-such-health-bar", "health-bar-neon"];

        int written = AvatarCapture.HealthBars(content, ids, _output);

        Assert.Equal(2, written);
        string avatars = Path.Combine(_output, "healthbars", "avatars");
        Assert.Equal(["default-health-bar.png", "health-bar-neon.png"], Directory.GetFiles(avatars).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in Directory.GetFiles(avatars))
        {
            var picture = Texture.Decode(File.ReadAllBytes(file));
            Assert.Equal((900, 340), (picture.Width, picture.Height));
            // The bar is drawn across the middle row, not an empty frame.
            var middle = picture.GetPixel(450, 170);
            Assert.True(middle.R + middle.G + middle.B > 0.5f, "nothing drawn in " + file);
        }
        Assert.True(Directory.Exists(Path.Combine(_output, "healthbars", "items")));
    }

    public void Dispose() => Directory.Delete(_output, recursive: true);
}
