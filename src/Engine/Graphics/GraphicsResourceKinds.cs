using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Pictures as resources. A texture or sprite path names a PNG or JPEG ("Sprites/arrow" finds arrow.png);
/// a sprite path "Sprites/hero:idle_0" names a frame of the sheet "Sprites/hero" (hero.png beside hero.json).
/// Whole pictures become sprites with the pivot at the centre and 100 pixels a unit.
/// </summary>
public static class GraphicsResourceKinds
{
    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg" };

    public static void Register(ResourceRegistry registry, ContentStore store, bool decodeAhead = false)
    {
        registry.Register<Texture>(path => LoadTexture(store, path, decodeAhead));
        registry.Register<SpriteSheet>(path => LoadSheet(registry, store, path));
        registry.Register<Sprite>(path => LoadSprite(registry, path));
    }

    private static Texture? LoadTexture(ContentStore store, string path, bool decodeAhead)
    {
        string? file = PictureFile(store, path);
        if (file == null)
        {
            Log.Warning("Picture not found :: " + path);
            return null;
        }
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error("Picture not readable :: " + path + " :: Image \"" + file + "\" cannot be read: " + failure.Message);
            return null;
        }
        // Its pixels wait until it is drawn or read: many pictures are loaded with a table long before one shows.
        if (Texture.TryDefer(data, path, out var texture))
        {
            if (decodeAhead) texture!.DecodeInBackground();
            return texture;
        }
        if (Texture.TryDecode(data, Path.GetFileNameWithoutExtension(file), out texture, out var error))
        {
            texture!.Name = path;
            return texture;
        }
        Log.Error("Picture not readable :: " + path + " :: " + error);
        return null;
    }

    private static SpriteSheet? LoadSheet(ResourceRegistry registry, ContentStore store, string path)
    {
        var texture = registry.Load<Texture>(path);
        if (texture == null) return null;
        string? atlas = store.ReadText(path + ".json");
        if (atlas == null) return null;
        if (SpriteSheet.TryCreate(texture, atlas, path, out var sheet, out var error)) return sheet;
        Log.Error("Sprite sheet not readable :: " + error);
        return null;
    }

    private static Sprite? LoadSprite(ResourceRegistry registry, string path)
    {
        int frameAt = path.LastIndexOf(':');
        if (frameAt > 0)
        {
            var sheet = registry.Load<SpriteSheet>(path[..frameAt]);
            if (sheet == null) return null;
            var frame = sheet.Get(path[(frameAt + 1)..]);
            if (frame == null) Log.Warning("Sprite frame not found :: " + path);
            return frame;
        }
        var texture = registry.Load<Texture>(path);
        return texture == null ? null : Sprite.FromTexture(texture, Sprite.DefaultPixelsPerUnit, path);
    }

    private static string? PictureFile(ContentStore store, string path)
    {
        foreach (var extension in PictureExtensions)
        {
            if (path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return store.ResolveFile(path);
        }
        foreach (var extension in PictureExtensions)
        {
            var file = store.ResolveFile(path + extension);
            if (file != null) return file;
        }
        return null;
    }
}
