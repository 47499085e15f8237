/*
 * Turns a picture and its JSON atlas into sprites that share one texture and can be read by index
 * or by name. Loading runs as a chain: the path overload reads both files, the JSON overload
 * parses the text, and the data overload checks each frame and builds the sprites. The constructor
 * is private, so a sheet comes only from that last step. A failed check returns false with a null
 * sheet and a message, and one bad frame rejects the whole atlas.
 */
using System.Numerics;
using System.Text.Json;

namespace BeatDuel.Engine.Graphics;

/// <summary>One picture cut into named sprites by its atlas data (see <see cref="SpriteAtlasData"/>).</summary>
public sealed class SpriteSheet
{
    private readonly Sprite[] _sprites;
    private readonly Dictionary<string, Sprite> _byName;

    private SpriteSheet(string name, Texture texture, Sprite[] sprites)
    {
        Name = name;
        Texture = texture;
        _sprites = sprites;
        _byName = new Dictionary<string, Sprite>(sprites.Length, StringComparer.Ordinal);
        // Keys are the names at this moment; setting a sprite's Name later does not change how it
        // is looked up.
        foreach (var sprite in sprites) _byName[sprite.Name] = sprite;
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>The sprites in the order the atlas lists them (frame animations rely on it).</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;
    public int Count => _sprites.Length;

    public Sprite? Get(string frameName) => _byName.GetValueOrDefault(frameName);
    /// <summary>
    /// The out value is null when this returns false; the "!" only quiets the compiler.
    /// </summary>
    public bool TryGet(string frameName, out Sprite sprite) => _byName.TryGetValue(frameName, out sprite!);

    /// <summary>Cuts a texture by atlas JSON. Every fault (bad JSON, a frame outside the picture, a repeated name) is a message.</summary>
    public static bool TryCreate(Texture texture, string atlasJson, string name, out SpriteSheet? sheet, out string error)
    {
        sheet = null;
        SpriteAtlasData? data;
        try { data = JsonSerializer.Deserialize<SpriteAtlasData>(atlasJson, SpriteAtlasData.JsonOptions); }
        catch (JsonException failure)
        {
            error = "Atlas \"" + name + "\" is not valid JSON: " + failure.Message;
            return false;
        }
        // The JSON literal null parses without an exception, and an explicit "frames": null
        // replaces the default empty list, so both are tested before Count.
        if (data == null || data.Frames == null || data.Frames.Count == 0)
        {
            error = "Atlas \"" + name + "\" has no frames.";
            return false;
        }
        return TryCreate(texture, data, name, out sheet, out error);
    }

    public static bool TryCreate(Texture texture, SpriteAtlasData data, string name, out SpriteSheet? sheet, out string error)
    {
        sheet = null;
        error = "";
        if (data.PixelsPerUnit <= 0)
        {
            error = "Atlas \"" + name + "\" has pixels per unit " + data.PixelsPerUnit + "; it must be positive.";
            return false;
        }
        // An empty frame list passes here and gives a sheet with Count 0; the JSON overload turns
        // it away beforehand.
        var sprites = new Sprite[data.Frames.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < sprites.Length; i++)
        {
            var frame = data.Frames[i];
            if (frame == null || string.IsNullOrEmpty(frame.Name))
            {
                error = "Atlas \"" + name + "\": frame " + i + " has no name.";
                return false;
            }
            // Ordinal comparison matches the lookup dictionary, so "Idle" and "idle" are two
            // different frames.
            if (!seen.Add(frame.Name))
            {
                error = "Atlas \"" + name + "\": frame name \"" + frame.Name + "\" is used twice.";
                return false;
            }
            // A null rect becomes one of zero size, which the next check rejects with a message.
            var r = frame.Rect ?? new SpriteAtlasData.PixelRect();
            // The far edge may touch the border: in a 256-wide picture X 128 with W 128 passes, X
            // 129 does not. Passing this also keeps the Sprite constructor from throwing over the
            // rectangle.
            if (r.W <= 0 || r.H <= 0 || r.X < 0 || r.Y < 0 || r.X + r.W > texture.Width || r.Y + r.H > texture.Height)
            {
                error = "Atlas \"" + name + "\": frame \"" + frame.Name + "\" (" + r.X + ", " + r.Y + ", " + r.W + " x " + r.H
                        + ") lies outside the " + texture.Width + " x " + texture.Height + " picture.";
                return false;
            }
            // The frame's own value wins: 128 pixels span 1.28 units at a sheet value of 100, but
            // 2.56 if the frame says 50.
            float ppu = frame.PixelsPerUnit ?? data.PixelsPerUnit;
            if (ppu <= 0)
            {
                error = "Atlas \"" + name + "\": frame \"" + frame.Name + "\" has pixels per unit " + ppu + "; it must be positive.";
                return false;
            }
            var pivot = frame.Pivot == null ? new Vector2(0.5f, 0.5f) : new Vector2(frame.Pivot.X, frame.Pivot.Y);
            // Left, bottom, right, top is the order Sprite.Border expects in X, Y, Z, W.
            var border = frame.Border == null ? default
                : new Vector4(frame.Border.Left, frame.Border.Bottom, frame.Border.Right, frame.Border.Top);
            sprites[i] = new Sprite(texture, new Rect(r.X, r.Y, r.W, r.H), pivot, ppu, frame.Name, border);
        }
        // Assigned only after every frame has passed, so callers never receive a partly filled
        // sheet.
        sheet = new SpriteSheet(name, texture, sprites);
        return true;
    }

    /// <summary>Reads a picture and its atlas; the atlas defaults to the picture's path with ".json".</summary>
    public static bool TryLoad(string picturePath, out SpriteSheet? sheet, out string error, string? atlasPath = null)
    {
        sheet = null;
        // The extension is replaced, not appended: "hero.png" looks for "hero.json".
        atlasPath ??= Path.ChangeExtension(picturePath, ".json");
        var name = Path.GetFileNameWithoutExtension(picturePath);
        if (!Texture.TryLoad(picturePath, out var texture, out error)) return false;
        string json;
        try { json = File.ReadAllText(atlasPath); }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become messages here; other exceptions reach the
            // caller.
            error = "Atlas \"" + atlasPath + "\" cannot be read: " + failure.Message;
            return false;
        }
        return TryCreate(texture!, json, name, out sheet, out error);
    }
}
