using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Tests.Content;

public sealed class BuiltInSpriteSheetTests
{
    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        string root = Path.Combine(BuiltInContent.Root, "Sprites");
        foreach (var atlas in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add("Sprites/" + Path.ChangeExtension(Path.GetRelativePath(root, atlas), null).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EverySheetLoadsThroughTheEngineWithFramesInsideItsPicture(string path)
    {
        using var host = new HeadlessHost();

        var sheet = host.Resources.Load<SpriteSheet>(path);

        Assert.NotNull(sheet);
        Assert.NotEmpty(sheet.Sprites);
        foreach (var sprite in sheet.Sprites)
        {
            Assert.InRange(sprite.Rect.XMax, 1, sprite.Texture.Width);
            Assert.InRange(sprite.Rect.YMax, 1, sprite.Texture.Height);
        }
    }
}
