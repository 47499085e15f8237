/*
 * Chooses the font face for a codepoint and measures text with it. Load picks the files and opens
 * the regular face at once; the bold and CJK faces are opened when FaceFor first needs them.
 * Glyphs arrive in two steps: Want notes the missing codepoints on their faces, then ReloadWanted
 * rasterises them. MeasureLine runs both steps before it adds up advances, so it is bound by the
 * same rule as ReloadWanted and must stay out of drawing.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>
/// The fonts text is drawn with: a system font with wide coverage (DejaVu Sans or Noto Sans), its bold face,
/// a CJK font for Han, kana and hangul where the machine has one, and raylib's own font when there is no
/// system font at all. Every font name the game asks for ("Arial.ttf" among them) gets these.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>
    /// Order is priority: the first path that exists is taken, and later ones are not tried even if
    /// that file fails to load.
    /// </summary>
    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
        @"C:\Windows\Fonts\msjh.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
    };

    private readonly FontFace _regular;
    private readonly string? _boldPath;
    private FontFace? _bold;
    /// <summary>
    /// Set before the load is tried, so a missing or unreadable bold file is not read again for
    /// every bold character. _cjkTried does the same for the CJK face.
    /// </summary>
    private bool _boldTried;
    private readonly string? _cjkPath;
    private FontFace? _cjk;
    private bool _cjkTried;

    private FontLibrary(FontFace regular, string? boldPath, string? cjkPath)
    {
        _regular = regular;
        _boldPath = boldPath;
        _cjkPath = cjkPath;
    }

    /// <summary>Finds and loads the fonts; call once the window exists.</summary>
    public static FontLibrary Load()
    {
        // The recursive folder search is the slower way and runs when none of the fixed paths
        // exists.
        var regularPath = FirstExisting(RegularCandidates) ?? SearchFontFolders("DejaVuSans.ttf", "NotoSans-Regular.ttf");
        FontFace? regular = regularPath == null ? null : FontFace.FromFile(regularPath, InitialCodepoints());
        if (regular == null)
        {
            Log.Warning("No system font with wide coverage found; text uses raylib's own font (Latin only)");
            regular = FontFace.RaylibDefault();
        }
        string? boldPath = null;
        // A path can be set while the face is raylib's own, when the file was found but did not
        // load; no bold is looked for then.
        if (regularPath != null && !regular.IsFallback)
        {
            var candidate = BoldBeside(regularPath);
            if (candidate != null && File.Exists(candidate)) boldPath = candidate;
        }
        var cjkPath = FirstExisting(CjkCandidates);
        Log.Info("Fonts :: " + regular.Name + (boldPath != null ? ", " + Path.GetFileName(boldPath) : "")
                 + (cjkPath != null ? ", CJK " + Path.GetFileName(cjkPath) : ", no CJK font"));
        return new FontLibrary(regular, boldPath, cjkPath);
    }

    /// <summary>The face a codepoint is drawn with; the font name asked for does not change it.</summary>
    public FontFace FaceFor(int codepoint, FontStyle style)
    {
        // Script is tested before style, so bold CJK text uses the CJK face too. Without that face
        // the codepoint falls through to bold or regular, and a face is returned in every case.
        if (IsCjk(codepoint))
        {
            var cjk = Cjk();
            if (cjk != null) return cjk;
        }
        if (style is FontStyle.Bold or FontStyle.BoldItalic)
        {
            var bold = Bold();
            if (bold != null) return bold;
        }
        return _regular;
    }

    /// <summary>Asks the faces for every codepoint of a text.</summary>
    public void Want(ReadOnlySpan<char> text, FontStyle style)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = CodepointAt(text, ref i);
            // Spaces and control characters are not requested; the space glyph comes from
            // InitialCodepoints instead.
            if (codepoint > ' ') FaceFor(codepoint, style).Want(codepoint);
        }
    }

    /// <summary>Rasterises what was asked for since the last call. Not while a frame is being drawn.</summary>
    public void ReloadWanted()
    {
        // Faces not opened yet are skipped, as nothing can have been asked of them.
        if (_regular.NeedsReload) _regular.Reload();
        if (_bold is { NeedsReload: true }) _bold.Reload();
        if (_cjk is { NeedsReload: true }) _cjk.Reload();
    }

    /// <summary>
    /// Scales the glyph's advance from the size its face was rasterised at: an advance of 24 in a
    /// face of size 48 gives 24 * 16 / 48 = 8 at font size 16.
    /// </summary>
    public float Advance(int codepoint, float fontSize, FontStyle style = FontStyle.Normal)
    {
        // A no-break space is as wide as a space, whether or not the face has a glyph for it.
        if (codepoint == GlyphLayout.NoBreakSpace) codepoint = ' ';
        var face = FaceFor(codepoint, style);
        if (!face.TryGlyph(codepoint, out _, out _, out _, out float advance))
        {
            // A missing glyph takes the width of the face's question mark; a missing space, or a
            // face without a question mark, takes 0.3 of the font size.
            if (codepoint == ' ' || !face.TryGlyph('?', out _, out _, out _, out advance)) return fontSize * 0.3f;
        }
        return advance * fontSize / face.Size;
    }

    public Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        Want(text, style);
        ReloadWanted();
        float width = 0f;
        var reader = new RichTextReader(text, Color.White);
        while (reader.Next(out var run, out _))
        {
            for (int i = 0; i < run.Length; i++)
            {
                int codepoint = CodepointAt(run, ref i);
                // Line breaks add no width, and the height stays that of one line however many the
                // text holds.
                if (codepoint == '\n' || codepoint == '\r') continue;
                width += Advance(codepoint, fontSize, style);
            }
        }
        return new Vector2(width, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// Reads one codepoint and leaves i on its last char, so the caller's own i++ moves to the
    /// next. A surrogate pair advances i by one here; a lone surrogate is returned as its own
    /// value.
    /// </summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    /// <summary>
    /// Tests by block, so the full-width Latin letters from U+FF21 count as CJK as well as Han,
    /// kana and hangul.
    /// </summary>
    public static bool IsCjk(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x1100 && c <= 0x11FF) || (c >= 0x20000 && c <= 0x2FA1F);

    private FontFace? Bold()
    {
        if (!_boldTried)
        {
            _boldTried = true;
            if (_boldPath != null) _bold = FontFace.FromFile(_boldPath, InitialCodepoints());
        }
        return _bold;
    }

    /// <summary>
    /// Must not be empty: FontFace.FromFile rejects a face that ends up with no glyphs. Further
    /// characters are added through Want.
    /// </summary>
    private static readonly int[] CjkPunctuation = new[] { 0x3000, 0x3001, 0x3002 };

    private FontFace? Cjk()
    {
        if (!_cjkTried)
        {
            _cjkTried = true;
            if (_cjkPath != null) _cjk = FontFace.FromFile(_cjkPath, CjkPunctuation);
            if (_cjkPath != null && _cjk == null) Log.Warning("CJK font did not load; those characters are not shown");
        }
        return _cjk;
    }

    /// <summary>Latin with its extensions (Vietnamese included), Greek, Cyrillic, punctuation, arrows and a few symbols.</summary>
    private static IEnumerable<int> InitialCodepoints()
    {
        // Starts at the space because Want skips it, and covers the question mark that Advance
        // falls back on.
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0x24F; c++) yield return c;
        for (int c = 0x300; c <= 0x36F; c++) yield return c;
        for (int c = 0x370; c <= 0x3FF; c++) yield return c;
        for (int c = 0x400; c <= 0x4FF; c++) yield return c;
        for (int c = 0x1EA0; c <= 0x1EF9; c++) yield return c;
        for (int c = 0x2010; c <= 0x206F; c++) yield return c;
        for (int c = 0x2190; c <= 0x21FF; c++) yield return c;
        foreach (int c in new[] { 0x20AB, 0x20AC, 0x2122, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0xFFFD })
            yield return c;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? SearchFontFolders(params string[] names)
    {
        // A root is searched for all names, in order of preference, before the next root is looked
        // at.
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") })
        {
            if (!Directory.Exists(root)) continue;
            foreach (var name in names)
            {
                try
                {
                    foreach (var found in Directory.EnumerateFiles(root, name, SearchOption.AllDirectories)) return found;
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    // An unreadable folder ends the search for this name under this root; the
                    // loops carry on with the next.
                    Log.Debug("Font folder not searchable :: " + root + " :: " + error.Message);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Builds the name by convention without checking the disk, which Load does:
    /// NotoSans-Regular.ttf gives NotoSans-Bold.ttf and DejaVuSans.ttf gives DejaVuSans-Bold.ttf.
    /// The two Windows fonts follow no such pattern and are named outright.
    /// </summary>
    private static string? BoldBeside(string regularPath)
    {
        var folder = Path.GetDirectoryName(regularPath) ?? "";
        var name = Path.GetFileNameWithoutExtension(regularPath);
        var extension = Path.GetExtension(regularPath);
        if (name.EndsWith("-Regular", StringComparison.Ordinal)) name = name[..^"-Regular".Length];
        if (name.Equals("segoeui", StringComparison.OrdinalIgnoreCase)) return Path.Combine(folder, "segoeuib.ttf");
        if (name.Equals("arial", StringComparison.OrdinalIgnoreCase)) return Path.Combine(folder, "arialbd.ttf");
        return Path.Combine(folder, name + "-Bold" + extension);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold?.Dispose();
        _cjk?.Dispose();
    }
}
