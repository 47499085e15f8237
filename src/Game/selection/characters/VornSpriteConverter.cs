using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Cuts a sprite-sheet texture into frames from its atlas XML (its SubTexture elements, in document order) and
/// previews them once on a sprite renderer. Frames at an atlas position already seen are held poses and cut once.
/// </summary>
public sealed class VornSpriteConverter : Component
{
    public SpriteRenderer? spriteRenderer;
    public Texture? texture;
    public string? textAsset;
    /// <summary>Seconds each frame shows in the preview.</summary>
    public float animTime = 0.1f;

    protected override void OnSceneStart()
    {
        if (texture != null && textAsset != null) StartRoutine(Preview(texture, textAsset));
    }

    /// <summary>
    /// The frames of the atlas, each pivoted at the middle of its bottom edge. Our textures count rows from the top,
    /// as the atlas does, so a frame's rectangle is the atlas's own. Malformed XML or a coordinate that is not a
    /// number throws; a frame without a size is kept as an empty sprite, one past the sheet's edge is left out.
    /// </summary>
    public static List<Sprite> Convert(Texture texture, string xml)
    {
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            document.Load(reader);
        var sprites = new List<Sprite>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (XmlElement element in document.SelectNodes("//SubTexture")!)
        {
            string name = GetAttribute(element, "name", "");
            Log.Debug(name);
            float x = GetFloatAttribute(element, "x", 0f);
            float y = GetFloatAttribute(element, "y", 0f);
            if (!seen.Add((int)x + "-" + (int)y)) continue;
            float width = GetFloatAttribute(element, "width", 0f);
            float height = GetFloatAttribute(element, "height", 0f);
            var rect = new Rect(x, y, width, height);
            // Our sprites cannot reach past their texture: such a frame is left out, said once.
            if (width < 0f || height < 0f || x < 0f || y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
            {
                Log.Warning("Atlas frame " + name + " " + rect + " is outside the " + texture.Width + "x" + texture.Height + " sheet; left out");
                continue;
            }
            sprites.Add(new Sprite(texture, rect, new Vector2(0.5f, 0f), name: name));
        }
        return sprites;
    }

    public static string GetAttribute(XmlElement element, string name, string defaultValue) =>
        element.HasAttribute(name) ? element.GetAttribute(name) : defaultValue;

    public static float GetFloatAttribute(XmlElement element, string name, float defaultValue) =>
        element.HasAttribute(name) ? float.Parse(element.GetAttribute(name), NumberStyles.Float, CultureInfo.InvariantCulture) : defaultValue;

    public static bool HasAttribute(XmlElement element, string name) => element.HasAttribute(name);

    private IEnumerator Preview(Texture sheet, string xml)
    {
        List<Sprite> frames;
        try
        {
            frames = Convert(sheet, xml);
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            Log.Error("The sprite sheet's atlas could not be read", e);
            yield break;
        }
        foreach (var frame in frames)
        {
            if (spriteRenderer != null) spriteRenderer.Sprite = frame;
            yield return new WaitForSeconds(animTime);
        }
    }
}
