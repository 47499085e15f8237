namespace BeatDuel.Engine.Graphics;

/// <summary>
/// An image in memory: width, height and RGBA bytes, rows from the top. The engine keeps the pixels so the
/// headless host knows sizes and colours; a host that draws uploads them lazily and keeps its copy in
/// <see cref="HostHandle"/>, uploading again when <see cref="Version"/> moves on.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException("Expected " + (width * height * 4) + " bytes of RGBA, got " + pixels.Length + ".", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        Name = name;
    }

    private Texture(string name, int width, int height, byte[] encoded)
    {
        Width = width;
        Height = height;
        _encoded = encoded;
        Name = name;
    }

    private byte[]? _pixels;
    // The file of a picture whose pixels nobody has read yet.
    private byte[]? _encoded;
    private readonly Lock _decoding = new();
    // Where a deferred picture's fault is told, whichever thread decodes it.
    private Logging.Logger? _log;

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, 4 bytes a pixel, rows from the top. Call <see cref="MarkChanged"/> after writing to it.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? DecodeDeferred();
    /// <summary>False while a deferred picture's pixels are still in its file.</summary>
    public bool IsDecoded => _pixels != null;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Moves on with every change of the pixels, so a host knows its uploaded copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The host's uploaded copy of this texture (opaque to the engine).</summary>
    public object? HostHandle { get; set; }
    /// <summary>The <see cref="Version"/> that <see cref="HostHandle"/> was made from.</summary>
    public int HostHandleVersion { get; set; } = -1;
    /// <summary>Set by <see cref="Release"/>; the host frees its copy.</summary>
    public bool IsReleased { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Gives up the host's copy; the texture can still be read but is no longer drawn.</summary>
    public void Release() => IsReleased = true;

    public Color GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = IndexOf(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        Version++;
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
        Version++;
    }

    /// <summary>A plain texture of one colour (the white pixel for solid quads, placeholders).</summary>
    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var texture = new Texture(width, height, null, name);
        texture.Fill(color);
        return texture;
    }

    // --- decoding and encoding -------------------------------------------------------------------

    /// <summary>Decodes PNG or JPEG bytes (also BMP, TGA, GIF's first frame).</summary>
    public static bool TryDecode(byte[] data, string name, out Texture? texture, out string error)
    {
        texture = null;
        error = "";
        if (data == null || data.Length == 0)
        {
            error = "Image \"" + name + "\" is empty.";
            return false;
        }
        try
        {
            var image = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            texture = new Texture(image.Width, image.Height, image.Data, name);
            return true;
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            error = "Image \"" + name + "\" does not decode: " + failure.Message;
            return false;
        }
    }

    /// <summary>
    /// A picture of known size whose pixels are decoded when first read (drawn, or looked at), so a picture loaded
    /// but not yet shown costs only its file. False when the header gives no size.
    /// </summary>
    public static bool TryDefer(byte[] data, string name, out Texture? texture)
    {
        texture = TryReadSize(data, out int width, out int height) ? new Texture(name, width, height, data) { _log = Logging.Log.Current } : null;
        return texture != null;
    }

    /// <summary>Decodes a deferred picture on a pool thread now; reading its pixels meanwhile waits for that.</summary>
    public void DecodeInBackground()
    {
        if (_pixels != null) return;
        ThreadPool.QueueUserWorkItem(static texture => _ = texture.Pixels, this, preferLocal: false);
    }

    private byte[] DecodeDeferred()
    {
        lock (_decoding)
        {
            if (_pixels != null) return _pixels;
            byte[]? pixels = null;
            if (TryDecode(_encoded!, Name, out var decoded, out string error))
            {
                if (decoded!.Width == Width && decoded.Height == Height) pixels = decoded._pixels;
                else error = "Image \"" + Name + "\" decodes at " + decoded.Width + "x" + decoded.Height + ", its header says " + Width + "x" + Height + ".";
            }
            if (pixels == null) (_log ?? Logging.Log.Current).Error("Picture not readable :: " + error);
            pixels ??= new byte[Width * Height * 4];
            Volatile.Write(ref _pixels, pixels);
            _encoded = null;
            return pixels;
        }
    }

    /// <summary>The pixel size an image file declares, read from its header without decoding it.</summary>
    public static bool TryReadSize(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (data == null || data.Length == 0) return false;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            if (StbImageSharp.ImageInfo.FromStream(stream) is not { } info) return false;
            width = info.Width;
            height = info.Height;
            return width > 0 && height > 0;
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return false;
        }
    }

    /// <summary>Decodes PNG or JPEG bytes; throws <see cref="InvalidDataException"/> when they are not an image.</summary>
    public static Texture Decode(byte[] data, string name = "")
    {
        if (TryDecode(data, name, out var texture, out var error)) return texture!;
        throw new InvalidDataException(error);
    }

    public static bool TryLoad(string path, out Texture? texture, out string error)
    {
        texture = null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            error = "Image \"" + path + "\" cannot be read: " + failure.Message;
            return false;
        }
        return TryDecode(data, Path.GetFileNameWithoutExtension(path), out texture, out error);
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        var writer = new StbImageWriteSharp.ImageWriter();
        writer.WritePng(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes a PNG file atomically (temporary file, flush, rename).</summary>
    public void SavePng(string path)
    {
        var bytes = EncodePng();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(bytes);
            file.Flush(true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), "Pixel (" + x + ", " + y + ") is outside " + Width + "x" + Height + ".");
        return (y * Width + x) * 4;
    }

    public override string ToString() => "Texture " + Name + " " + Width + "x" + Height;
}
