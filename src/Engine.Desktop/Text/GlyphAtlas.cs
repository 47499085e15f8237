using Raylib_cs;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>
/// One texture of glyph images that grows as glyphs come: each glyph takes the next place on a shelf, its
/// pixels go up as one small texture update, and places already given never move, so adding the glyphs of a
/// new script costs those glyphs only. A full atlas doubles its height, keeping every glyph where it was.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>
    /// Clear pixels around each glyph, which its quad draws with it. Each glyph has its own, plus a gap for
    /// filtering, so no quad reaches a neighbour: sharing one padding drew a neighbour's edge as a bar.
    /// </summary>
    public const int Padding = 4;

    /// <summary>Clear pixels between two glyphs: both paddings and room for the filter's reach.</summary>
    public const int Gap = 2 * Padding + 4;

    private const int BytesPerPixel = 2;   // grey and alpha: white glyphs tinted when drawn
    private const int MaxSide = 8192;

    private byte[] _pixels;
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _mipmapsStale;
    private Texture2D _texture;

    public GlyphAtlas(int width = 1024, int height = 1024)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * BytesPerPixel];
        _shelfX = _shelfY = Padding;
    }

    public int Width { get; }
    public int Height { get; private set; }

    /// <summary>The atlas on the graphics card; made at the first <see cref="Upload"/>.</summary>
    public Texture2D Texture => _texture;

    /// <summary>Times the texture was made anew (at first, and when the atlas grew).</summary>
    public int TexturesMade { get; private set; }

    /// <summary>Places a glyph's coverage (one byte a pixel, row by row); false when it can never fit.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out Rectangle place)
    {
        place = default;
        if (width <= 0 || height <= 0) return true;
        if (!TryPlace(width, height, out int x, out int y)) return false;
        for (int row = 0; row < height; row++)
        {
            int to = ((y + row) * Width + x) * BytesPerPixel;
            for (int column = 0; column < width; column++)
            {
                _pixels[to++] = 255;
                _pixels[to++] = coverage[row * width + column];
            }
        }
        place = new Rectangle(x, y, width, height);
        if (_texture.Id != 0) UploadRegion(x, y, width, height);
        return true;
    }

    /// <summary>Makes the texture when there is none; filters and mipmaps follow the glyphs added.</summary>
    public unsafe void Upload()
    {
        if (_texture.Id == 0)
        {
            fixed (byte* data = _pixels)
            {
                var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                _texture = Raylib.LoadTextureFromImage(image);
            }
            TexturesMade++;
            _mipmapsStale = true;
        }
        if (!_mipmapsStale || _texture.Id == 0) return;
        _mipmapsStale = false;
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    private bool TryPlace(int width, int height, out int x, out int y)
    {
        while (true)
        {
            if (_shelfX + width + Padding > Width)
            {
                _shelfX = Padding;
                _shelfY += _shelfHeight + Gap;
                _shelfHeight = 0;
            }
            if (_shelfY + height + Padding <= Height && width + 2 * Padding <= Width)
            {
                x = _shelfX;
                y = _shelfY;
                _shelfX += width + Gap;
                _shelfHeight = Math.Max(_shelfHeight, height);
                return true;
            }
            if (!Grow())
            {
                x = y = 0;
                return false;
            }
        }
    }

    /// <summary>Twice as tall: the old rows keep their places, so no glyph moves; only the texture is made again.</summary>
    private bool Grow()
    {
        if (Height * 2 > MaxSide) return false;
        Array.Resize(ref _pixels, _pixels.Length * 2);
        Height *= 2;
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
            Upload();
        }
        return true;
    }

    private unsafe void UploadRegion(int x, int y, int width, int height)
    {
        var region = new byte[width * height * BytesPerPixel];
        for (int row = 0; row < height; row++)
            Array.Copy(_pixels, ((y + row) * Width + x) * BytesPerPixel, region, row * width * BytesPerPixel, width * BytesPerPixel);
        Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, width, height), region);
        _mipmapsStale = true;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
