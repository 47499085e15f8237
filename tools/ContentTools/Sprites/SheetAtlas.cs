using System.Globalization;
using System.Security;
using System.Text;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Selection;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// A sprite sheet's atlas in the SubTexture form that sheet exporters give (rows counted from the top), and its
/// import through the game's sheet cutter, which keeps frames without a size and cuts a held pose once.
/// </summary>
public static class SheetAtlas
{
    public readonly record struct Frame(string Name, float X, float Y, float Width, float Height);

    public static string Write(string imagePath, IEnumerable<Frame> frames)
    {
        var xml = new StringBuilder();
        xml.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<TextureAtlas imagePath=\"").Append(SecurityElement.Escape(imagePath)).Append("\">\n");
        foreach (var f in frames)
        {
            xml.Append("  <SubTexture name=\"").Append(SecurityElement.Escape(f.Name)).Append("\" x=\"").Append(Num(f.X))
                .Append("\" y=\"").Append(Num(f.Y)).Append("\" width=\"").Append(Num(f.Width))
                .Append("\" height=\"").Append(Num(f.Height)).Append("\"/>\n");
        }
        xml.Append("</TextureAtlas>\n");
        return xml.ToString();
    }

    /// <summary>The frames the game's cutter takes from the atlas over a sheet of the given size, in atlas order.</summary>
    public static List<Frame> Import(int width, int height, string xml)
    {
        var cut = VornSpriteConverter.Convert(new Texture(width, height, name: "atlas"), xml);
        var frames = new List<Frame>(cut.Count);
        foreach (var sprite in cut) frames.Add(new Frame(sprite.Name, sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
        return frames;
    }

    private static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
