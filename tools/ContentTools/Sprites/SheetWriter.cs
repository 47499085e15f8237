using System.Globalization;
using System.Text;
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// Packs drawn frames into one picture on a shelf layout and writes it as PNG with its atlas JSON beside
/// it ({"pixelsPerUnit", "frames": [{"name", "rect": {x, y, w, h}, "pivot": {x, y}}]}, origin top left).
/// </summary>
public sealed class SheetWriter
{
    private const int Padding = 2;
    private readonly List<(string Name, SKBitmap Bitmap, float PivotX, float PivotY)> _frames = new();

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>
    /// The frames standing on their feet (pivot at the middle of the bottom edge) go out as a SubTexture atlas
    /// ("&lt;resource&gt;.xml") and come back through the game's sheet cutter, as a sheet exported elsewhere would.
    /// </summary>
    public bool ThroughAtlas { get; init; }

    public IReadOnlyList<string> FrameNames => _frames.ConvertAll(f => f.Name);

    /// <summary>Draws a frame of the given size with the painter; the pivot is 0..1 from the bottom left.</summary>
    public void Add(string name, int width, int height, float pivotX, float pivotY, Action<SKCanvas> paint)
    {
        if (_frames.Exists(f => f.Name == name)) throw new InvalidOperationException("Frame " + name + " drawn twice");
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        _frames.Add((name, bitmap, pivotX, pivotY));
    }

    /// <summary>Writes "&lt;resource&gt;.png" and "&lt;resource&gt;.json"; returns the picture's size.</summary>
    public (int Width, int Height) Write(RepoPaths paths, string resource)
    {
        int sheetWidth = 256;
        foreach (var f in _frames) sheetWidth = Math.Max(sheetWidth, f.Bitmap.Width + 2 * Padding);
        int total = 0;
        foreach (var f in _frames) total += (f.Bitmap.Width + Padding) * (f.Bitmap.Height + Padding);
        sheetWidth = NextPowerOfTwo(sheetWidth);
        while (sheetWidth * sheetWidth < total * 1.15) sheetWidth *= 2;

        var places = new List<(int X, int Y)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var f in _frames)
        {
            if (x + f.Bitmap.Width + Padding > sheetWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            places.Add((x, y));
            x += f.Bitmap.Width + Padding;
            shelf = Math.Max(shelf, f.Bitmap.Height);
        }
        int sheetHeight = NextPowerOfTwo(y + shelf + Padding);

        using var sheet = new SKBitmap(new SKImageInfo(sheetWidth, sheetHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < _frames.Count; i++) canvas.DrawBitmap(_frames[i].Bitmap, places[i].X, places[i].Y, SKSamplingOptions.Default, null);
        }
        using (var image = SKImage.FromBitmap(sheet))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(paths.ContentFile(resource, ".png")))
        {
            data.SaveTo(file);
        }

        var entries = new List<(SheetAtlas.Frame Frame, float PivotX, float PivotY)>(_frames.Count);
        for (int i = 0; i < _frames.Count; i++)
            entries.Add((new SheetAtlas.Frame(_frames[i].Name, places[i].X, places[i].Y, _frames[i].Bitmap.Width, _frames[i].Bitmap.Height), _frames[i].PivotX, _frames[i].PivotY));
        if (ThroughAtlas) entries = Reimport(paths, resource, entries, sheetWidth, sheetHeight);

        var json = new StringBuilder();
        json.Append("{\n  \"pixelsPerUnit\": ").Append(Num(PixelsPerUnit)).Append(",\n  \"frames\": [\n");
        for (int i = 0; i < entries.Count; i++)
        {
            var (f, pivotX, pivotY) = entries[i];
            json.Append("    { \"name\": \"").Append(f.Name).Append("\", \"rect\": { \"x\": ").Append(Pixel(f.X))
                .Append(", \"y\": ").Append(Pixel(f.Y)).Append(", \"w\": ").Append(Pixel(f.Width))
                .Append(", \"h\": ").Append(Pixel(f.Height)).Append(" }, \"pivot\": { \"x\": ").Append(Num(pivotX))
                .Append(", \"y\": ").Append(Num(pivotY)).Append(" } }").Append(i + 1 < entries.Count ? ",\n" : "\n");
        }
        json.Append("  ]\n}\n");
        File.WriteAllText(paths.ContentFile(resource, ".json"), json.ToString());
        foreach (var f in _frames) f.Bitmap.Dispose();
        return (sheetWidth, sheetHeight);
    }

    /// <summary>Standing frames as the cutter gives them back (a held pose once, a frame without a size kept), the rest as drawn.</summary>
    private static List<(SheetAtlas.Frame, float, float)> Reimport(RepoPaths paths, string resource,
        List<(SheetAtlas.Frame Frame, float PivotX, float PivotY)> entries, int width, int height)
    {
        var standing = entries.FindAll(e => e.PivotX == 0.5f && e.PivotY == 0f).ConvertAll(e => e.Frame);
        string xml = SheetAtlas.Write(Path.GetFileName(resource) + ".png", standing);
        File.WriteAllText(paths.ContentFile(resource, ".xml"), xml);
        var cut = SheetAtlas.Import(width, height, xml);
        var result = new List<(SheetAtlas.Frame, float, float)>(entries.Count);
        foreach (var frame in cut) result.Add((frame, 0.5f, 0f));
        foreach (var e in entries)
            if (!(e.PivotX == 0.5f && e.PivotY == 0f)) result.Add(e);
        return result;
    }

    // Our sheets count whole pixels; an atlas may give fractions.
    private static int Pixel(float value) => (int)MathF.Round(value);

    private static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static int NextPowerOfTwo(int value)
    {
        int p = 1;
        while (p < value) p <<= 1;
        return p;
    }
}
