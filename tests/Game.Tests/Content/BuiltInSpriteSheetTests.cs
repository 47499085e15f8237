/*
 * Checks the built-in sprite sheets in two ways: by loading each one through the headless engine,
 * and by comparing one character's sheet with what the content tools cut from its atlas XML. The
 * sheet list is read from the content folder at run time, so a new atlas is tested without an edit
 * here. The last test needs no engine, since it writes an atlas in memory and imports it again.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Game.Tests.Content;

public sealed class BuiltInSpriteSheetTests
{
    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        string root = Path.Combine(BuiltInContent.Root, "Sprites");
        // The ordinal sort gives the cases the same order on each machine. The resource path has
        // no extension and uses forward slashes, so a file a/b.json under the root becomes
        // Sprites/a/b.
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

    [Fact]
    public void TheAtlasCharactersStandingFramesAreTheCutOfTheAtlasTheToolsWrote()
    {
        using var host = new HeadlessHost();
        string path = SpriteBuilder.CharacterSheet(SpriteBuilder.AtlasCharacter);
        var sheet = host.Resources.Load<SpriteSheet>(path)!;
        string xml = File.ReadAllText(Path.Combine(BuiltInContent.Root, path + ".xml"));
        // The import is given the size of the loaded picture, taken from the first sprite's
        // texture.
        var texture = sheet.Sprites[0].Texture;

        var cut = SheetAtlas.Import(texture.Width, texture.Height, xml);

        Assert.Contains(cut, f => f.Name == "idle_0");
        Assert.Contains(cut, f => f.Name == "sing3");
        foreach (var frame in cut)
        {
            // Single also fails when a frame name is missing from the loaded sheet or occurs there
            // twice.
            var sprite = sheet.Sprites.Single(s => s.Name == frame.Name);
            Assert.Equal(new Rect(frame.X, frame.Y, frame.Width, frame.Height), sprite.Rect);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sprite.Pivot);
        }
        // Its icons are not standing frames and stay as drawn.
        Assert.Contains(sheet.Sprites, s => s.Name == "icon");
        Assert.DoesNotContain(cut, f => f.Name == "icon");
    }

    [Fact]
    public void TheToolsImportKeepsAFrameWithoutASizeAndCutsAHeldPoseOnce()
    {
        // idle_0 and idle_1 share one rectangle, a held pose, so only the first name survives the
        // import. The 0 by 0 frame is kept with its position and not dropped as empty.
        string xml = SheetAtlas.Write("sheet.png", [
            new("idle_0", 2, 2, 64, 64),
            new("idle_1", 2, 2, 64, 64),
            new("blank", 70, 2, 0, 0),
            new("sing0", 70, 70, 64, 64),
        ]);

        var cut = SheetAtlas.Import(256, 256, xml);

        Assert.Equal(["idle_0", "blank", "sing0"], cut.Select(f => f.Name));
        Assert.Equal(new SheetAtlas.Frame("blank", 70, 2, 0, 0), cut[1]);
    }
}
