using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>
/// One font file rasterised at a base size for the codepoints asked of it. New codepoints are gathered
/// and the atlas is built again once, outside drawing, so a language change costs one reload.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int BaseSize = 48;

    private readonly byte[]? _file;
    private readonly string _fileType;
    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, int> _indexOf = new();
    private readonly bool _borrowed;
    private Font _font;
    private bool _dirty;

    private FontFace(string name, byte[]? file, string fileType, Font borrowed)
    {
        Name = name;
        _file = file;
        _fileType = fileType;
        if (file == null)
        {
            _borrowed = true;
            _font = borrowed;
            Index();
        }
    }

    public string Name { get; }
    public Font Font => _font;
    public float Size => _font.BaseSize;
    public bool IsFallback => _borrowed;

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
        string type = data.Length >= 4 && data[0] == 'O' && data[1] == 'T' && data[2] == 'T' && data[3] == 'O' ? ".otf" : ".ttf";
        var face = new FontFace(Path.GetFileName(path), data, type, default);
        foreach (int codepoint in initialCodepoints) face._wanted.Add(codepoint);
        face._dirty = true;
        face.Reload();
        if (face._font.GlyphCount == 0 || face._font.Texture.Id == 0)
        {
            Logging.Log.Warning("Font did not load :: " + path);
            face.Dispose();
            return null;
        }
        return face;
    }

    /// <summary>Raylib's own small font, for machines without a usable system font.</summary>
    public static FontFace RaylibDefault() => new("raylib default", null, "", Raylib.GetFontDefault());

    public bool Has(int codepoint) => _indexOf.ContainsKey(codepoint);

    /// <summary>Asks for a codepoint; it is rasterised at the next <see cref="Reload"/>.</summary>
    public void Want(int codepoint)
    {
        if (_borrowed || _indexOf.ContainsKey(codepoint)) return;
        if (_wanted.Add(codepoint)) _dirty = true;
    }

    public bool NeedsReload => _dirty;

    public unsafe void Reload()
    {
        if (!_dirty || _file == null) return;
        _dirty = false;
        var codepoints = new int[_wanted.Count];
        _wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        var font = Raylib.LoadFontFromMemory(_fileType, _file, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return;
        if (_font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = font;
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        Index();
    }

    /// <summary>The atlas rectangle, draw offset and advance of a glyph at the base size.</summary>
    public unsafe bool TryGlyph(int codepoint, out Rectangle atlas, out float offsetX, out float offsetY, out float advance)
    {
        if (!_indexOf.TryGetValue(codepoint, out int index))
        {
            atlas = default;
            offsetX = offsetY = advance = 0f;
            return false;
        }
        atlas = _font.Recs[index];
        var glyph = _font.Glyphs[index];
        offsetX = glyph.OffsetX;
        offsetY = glyph.OffsetY;
        advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : atlas.Width;
        return true;
    }

    public int Padding => _font.GlyphPadding;

    private unsafe void Index()
    {
        _indexOf.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _indexOf[_font.Glyphs[i].Value] = i;
    }

    public void Dispose()
    {
        if (!_borrowed && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
