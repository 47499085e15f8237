/*
 * Generates the seed folder's pictures and its two JSON files from the constants and literals in
 * this class. Build makes the folders, draws each entry of Pictures, then writes the banner list
 * and the configured adverts, replacing files of the same name. Banner and Configured turn short
 * names into full entries, so a picture they mention must carry the same name as an entry in
 * Pictures.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace BeatDuel.Tools.Content.Backend;

/// <summary>
/// Writes the local backend's seed: the banner service's list (the four kinds, two home banners to step
/// through), the configured adverts (this game's and any game's home advert, and a week of another game)
/// and their pictures. "{backend}" stands for the backend's own address.
/// </summary>
public static class BackendSeedBuilder
{
    /// <summary>
    /// An ordinary string, not an interpolated one, so the braces are written to the JSON
    /// literally.
    /// </summary>
    private const string Address = "{backend}/pictures/";
    private const string GameVersion = "4.6.0";
    private const string PackageId = "com.beatduel.game";
    private const string OtherGames = "https://games.beatduel.example/";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Name is the file name and also what the banners and adverts refer to, so a rename here must
    /// be repeated there. Top and Bottom are the end colours of the gradient.
    /// </summary>
    private static readonly (string Name, int Width, int Height, string Top, string Bottom)[] Pictures =
    [
        ("moonlight-icon.png", 256, 256, "#3A2A8C", "#E06AB8"),
        ("parade-icon.png", 256, 256, "#1F7A5C", "#F2C14E"),
        ("support-icon.png", 256, 256, "#22527A", "#7FD3F5"),
        ("update-icon.png", 256, 256, "#7A2222", "#F5A27F"),
        ("fullscreen-bg.png", 450, 650, "#150F33", "#4B2A8C"),
    ];

    public static void Build(RepoPaths paths)
    {
        string seed = Path.Combine(paths.Root, "tools", "LocalBackend", "seed");
        // Creates the seed folder along with pictures, which the JSON files written below rely on;
        // folders that already exist are left alone.
        Directory.CreateDirectory(Path.Combine(seed, "pictures"));
        foreach (var picture in Pictures) File.WriteAllBytes(Path.Combine(seed, "pictures", picture.Name), Draw(picture));
        Write(Path.Combine(seed, "banners.json"), Banners());
        Write(Path.Combine(seed, "ads_master.json"), ConfiguredAds());
        // Only the picture count is computed. The other numbers are plain text and must be changed
        // by hand along with the lists.
        Console.WriteLine("seed   " + Pictures.Length + " pictures, 5 banners of 4 kinds, 3 configured adverts");
    }

    /// <summary>
    /// The first text holds a backslash followed by the letter n, not a line break, and the JSON
    /// writer escapes that backslash again; a reader gets the two characters back after parsing.
    /// The two home banners share one adsId, which is what gives that place more than one banner.
    /// </summary>
    private static JsonObject Banners() => new()
    {
        ["banners"] = new JsonArray(
            Banner("fullscreen-moonlight", "home-fullscreen", "Moonlight Arcade is here!\\nTap to play tonight.", "moonlight-arcade", "moonlight-icon.png", "fullscreen-bg.png"),
            Banner("home-moonlight", "home-banner", "Moonlight Arcade: neon rhythm after dark", "moonlight-arcade", "moonlight-icon.png", ""),
            Banner("home-parade", "home-banner", "Pixel Parade: march to the beat", "pixel-parade", "parade-icon.png", ""),
            Banner("support-corner", "support", "Meet other players in our corner", "players-corner", "support-icon.png", ""),
            // The running version: the update banner stays hidden until the backend names a newer one.
            Banner("update-beatduel", "force-update", "A new BeatDuel is out!", "beatduel", "update-icon.png", "", [PackageId], GameVersion)),
        ["bannerOrders"] = new JsonArray(),
    };

    /// <summary>
    /// The first gameId names this game's package and the other two only the platform. In the last
    /// entry the week name stands both in adsId, after "result-", and in week, so the two must be
    /// changed together.
    /// </summary>
    private static JsonObject ConfiguredAds() => new()
    {
        ["list"] = new JsonArray(
            Configured(PackageId + ".Android", "home-fullscreen", "Pixel Parade is out now!", "pixel-parade", "parade-icon.png", "fullscreen-bg.png", ""),
            Configured("Android", "home-fullscreen", "Try our other games", "all", "moonlight-icon.png", "", ""),
            Configured("Android", "result-Moonlight Arcade", "Moonlight Arcade: a whole week of new songs", "moonlight-arcade", "moonlight-icon.png", "", "Moonlight Arcade")),
    };

    /// <summary>
    /// An empty background keeps bgUrl empty, where joining it would give the address of the bare
    /// pictures folder. Omitted packages become an empty array, so the property is present in each
    /// banner.
    /// </summary>
    private static JsonObject Banner(string id, string adsId, string text, string game, string icon, string background,
        string[]? packages = null, string version = "") => new()
    {
        ["id"] = id,
        ["adsId"] = adsId,
        ["text"] = text,
        ["url"] = OtherGames + game,
        ["bgUrl"] = background.Length == 0 ? "" : Address + background,
        ["imageUrl"] = Address + icon,
        ["gamePackageIds"] = new JsonArray([.. (packages ?? []).Select(p => JsonValue.Create(p))]),
        ["gameVersion"] = version,
    };

    /// <summary>
    /// Treats an empty background as Banner does. An empty week is still written, so the adverts
    /// have the same set of properties.
    /// </summary>
    private static JsonObject Configured(string gameId, string adsId, string text, string game, string image, string background, string week) => new()
    {
        ["gameId"] = gameId,
        ["adsId"] = adsId,
        ["url"] = OtherGames + game,
        ["imageUrl"] = Address + image,
        ["bgUrl"] = background.Length == 0 ? "" : Address + background,
        ["text"] = text,
        ["week"] = week,
    };

    /// <summary>
    /// The indented writer can use the platform's line ending, so endings are brought to a single
    /// \n and the file comes out alike on Windows and elsewhere. One newline closes the file.
    /// </summary>
    private static void Write(string path, JsonNode node) => File.WriteAllText(path, node.ToJsonString(Indented).Replace("\r\n", "\n") + "\n");

    /// <summary>A vertical gradient in a rounded frame; no text, so no font of the machine changes a byte.</summary>
    private static byte[] Draw((string Name, int Width, int Height, string Top, string Bottom) picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        // Keeps the area outside the rounded corners see-through in the PNG.
        canvas.Clear(SKColors.Transparent);
        var bounds = new SKRect(0, 0, picture.Width, picture.Height);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, picture.Height),
                [SKColor.Parse(picture.Top), SKColor.Parse(picture.Bottom)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(bounds, 36, 36, fill);
        }
        // An alpha of 200 out of 255 lets some of the gradient show through the white frame.
        using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(200) })
        {
            // SKRect is a struct, so this is a copy and bounds keeps its size. The negative
            // inflate moves each edge in by 12, and the stroke of 10 reaches 5 to either side of
            // that, so the frame lies between 7 and 17 pixels from the picture's edge.
            var inner = bounds;
            inner.Inflate(-12, -12);
            canvas.DrawRoundRect(inner, 28, 28, frame);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes into a managed array before the using declarations release the encoded
        // data, the image and the surface.
        return png.ToArray();
    }
}
