using System.Globalization;
using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>
/// One font file rasterised at a base size for the codepoints asked of it. New codepoints are gathered and,
/// outside drawing, only they are rasterised and added to the face's atlas: a new script costs its own glyphs,
/// not a rebuild of every glyph the face already has.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int BaseSize = 48;

    private readonly byte[]? _file;
    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly GlyphAtlas? _atlas;
    private readonly Font _borrowed;
    private bool _dirty;

    private readonly record struct Glyph(Rectangle Atlas, float OffsetX, float OffsetY, float Advance);

    private FontFace(string name, byte[]? file, Font borrowed)
    {
        Name = name;
        _file = file;
        if (file == null)
        {
            _borrowed = borrowed;
            IndexBorrowed();
        }
        else
        {
            _atlas = new GlyphAtlas();
        }
    }

    public string Name { get; }
    public Texture2D Texture => _atlas?.Texture ?? _borrowed.Texture;
    public float Size => _atlas != null ? BaseSize : _borrowed.BaseSize;
    public bool IsFallback => _file == null;
    public int Padding => _atlas != null ? GlyphAtlas.Padding : _borrowed.GlyphPadding;

    /// <summary>The atlas of a face from a file (tests read how it grew).</summary>
    internal GlyphAtlas? Atlas => _atlas;

    /// <summary>A face from a font file, loading the given codepoints at first; null when the file does not read.</summary>
    public static FontFace? FromFile(string path, IEnumerable<int> initialCodepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning("Font not readable :: " + path + " :: " + error.Message);
            return null;
        }
        if (FontCollection.IsCollection(data))
        {
            data = FontCollection.Extract(data)!;
            if (data == null)
            {
                Logging.Log.Warning("Font collection not readable :: " + path);
                return null;
            }
        }
        var face = new FontFace(Path.GetFileName(path), data, default);
        foreach (int codepoint in initialCodepoints) face._wanted.Add(codepoint);
        face._dirty = true;
        face.Reload();
        if (face._glyphs.Count == 0 || face.Texture.Id == 0)
        {
            Logging.Log.Warning("Font did not load :: " + path);
            face.Dispose();
            return null;
        }
        return face;
    }

    /// <summary>Raylib's own small font, for machines without a usable system font.</summary>
    public static FontFace RaylibDefault() => new("raylib default", null, Raylib.GetFontDefault());

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Asks for a codepoint; it is rasterised at the next <see cref="Reload"/>.</summary>
    public void Want(int codepoint)
    {
        if (_file == null || _glyphs.ContainsKey(codepoint)) return;
        if (_wanted.Add(codepoint)) _dirty = true;
    }

    public bool NeedsReload => _dirty;

    /// <summary>Rasterises the codepoints asked for since the last call and adds them to the atlas.</summary>
    public unsafe void Reload()
    {
        if (!_dirty || _file == null || _atlas == null) return;
        _dirty = false;
        var codepoints = new int[_wanted.Count];
        _wanted.CopyTo(codepoints);
        _wanted.Clear();
        GlyphInfo* glyphs;
        fixed (byte* file = _file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, _file.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Logging.Log.Warning("Glyphs not rasterised :: " + Name);
            return;
        }
        try
        {
            for (int i = 0; i < codepoints.Length; i++) Add(glyphs[i]);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        _atlas.Upload();
    }

    private unsafe void Add(in GlyphInfo glyph)
    {
        var image = glyph.Image;
        var coverage = new ReadOnlySpan<byte>(image.Data, image.Data == null ? 0 : image.Width * image.Height);
        if (!_atlas!.TryAdd(image.Width, image.Height, coverage, out var place))
        {
            Logging.Log.Warning("Glyph atlas full :: " + Name + " U+" + glyph.Value.ToString("X4", CultureInfo.InvariantCulture));
            return;
        }
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : place.Width;
        _glyphs[glyph.Value] = new Glyph(place, glyph.OffsetX, glyph.OffsetY, advance);
    }

    /// <summary>The atlas rectangle, draw offset and advance of a glyph at the base size.</summary>
    public bool TryGlyph(int codepoint, out Rectangle atlas, out float offsetX, out float offsetY, out float advance)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph))
        {
            atlas = default;
            offsetX = offsetY = advance = 0f;
            return false;
        }
        atlas = glyph.Atlas;
        offsetX = glyph.OffsetX;
        offsetY = glyph.OffsetY;
        advance = glyph.Advance;
        return true;
    }

    private unsafe void IndexBorrowed()
    {
        for (int i = 0; i < _borrowed.GlyphCount; i++)
        {
            var info = _borrowed.Glyphs[i];
            var atlas = _borrowed.Recs[i];
            _glyphs[info.Value] = new Glyph(atlas, info.OffsetX, info.OffsetY, info.AdvanceX != 0 ? info.AdvanceX : atlas.Width);
        }
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _glyphs.Clear();
    }
}
