/*
 * Build turns the character shapes and the content pack into sheets on disk, one SheetWriter per
 * resource. Each writer is filled by a painter and then written once, because SheetWriter.Write
 * disposes the frame bitmaps. Characters and the ball set up their own writers for special
 * options; the rest go through the private Write helper.
 */
namespace BeatDuel.Tools.Content.Sprites;

/// <summary>Draws every sprite sheet of the pack: characters, stage backgrounds, the note skin and the round's pictures.</summary>
public static class SpriteBuilder
{
    public static string CharacterSheet(string id) => "Sprites/chars/" + id;

    public const string NoteSkinSheet = "Sprites/notes/default-note";
    public const string JudgementSheet = "Sprites/ui/judgement";
    public const string CountdownSheet = "Sprites/ui/countdown";
    public const string LettersSheet = "Sprites/ui/letters";
    public static string StageSheet(string background) => "Sprites/stages/" + background;

    /// <summary>The character whose poses are imported from a SubTexture atlas, as a sheet made elsewhere would be.</summary>
    public const string AtlasCharacter = "op-mika";

    public static List<CharacterShape> ReadShapes(RepoPaths paths)
    {
        // GetFiles promises no order, so the ordinal sort keeps the build order the same on every
        // machine. A folder without shapes gives an empty list.
        var files = Directory.GetFiles(paths.Shapes, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return Array.ConvertAll(files, CharacterShape.Read).ToList();
    }

    public static void Build(RepoPaths paths, ContentPack pack)
    {
        foreach (var shape in ReadShapes(paths))
        {
            var sheet = new SheetWriter { ThroughAtlas = shape.id == AtlasCharacter };
            // The pivot (0.5, 0) marks a pose as standing, which is what sends it through the
            // atlas when ThroughAtlas is set; the icons' centred pivot keeps them out of it.
            foreach (var (name, pose) in CharacterPose.Frames)
                sheet.Add(name, CharacterPainter.FrameSize, CharacterPainter.FrameSize, 0.5f, 0f, c => CharacterPainter.Paint(c, shape, pose));
            foreach (var (name, mouth, eyes) in CharacterPose.Icons)
                sheet.Add(name, CharacterPainter.IconSize, CharacterPainter.IconSize, 0.5f, 0.5f, c => CharacterPainter.PaintIcon(c, shape, mouth, eyes));
            var size = sheet.Write(paths, CharacterSheet(shape.id));
            // Counts the frames drawn; for the atlas character the JSON can hold fewer, as the
            // cutter merges held poses.
            Console.WriteLine($"sprite {shape.id}: {sheet.FrameNames.Count} frames, {size.Width}x{size.Height}");
        }
        Write(paths, NoteSkinSheet, NoteSkinPainter.Add);
        Write(paths, JudgementSheet, UiPainter.AddJudgements);
        Write(paths, CountdownSheet, UiPainter.AddCountdown);
        Write(paths, LettersSheet, UiPainter.AddLetters);
        // Weeks that share a background write the same resource again, the later over the earlier.
        foreach (var week in pack.weeks) Write(paths, StageSheet(week.background), s => UiPainter.AddBackground(s, week.background));
        Write(paths, StagePropPainter.Sheet, StagePropPainter.Add);
        Write(paths, SelectionPainter.Sheet, s => SelectionPainter.Add(s, pack));
        Write(paths, ProgressionPainter.Sheet, ProgressionPainter.Add);
        Write(paths, ProgressionPainter.UnlockModeIcon, ProgressionPainter.AddUnlockModeIcon);
        Write(paths, WeaponPainter.Sheet, WeaponPainter.Add);
        Write(paths, Food.FoodRoundPainter.Sheet, Food.FoodRoundPainter.Add);
        Write(paths, GunPainter.Sheet, GunPainter.Add);
        // Bypasses the helper to set the scale, so that BallPainter.Size pixels make one unit
        // instead of the default 100.
        var ball = new SheetWriter { PixelsPerUnit = BallPainter.Size };
        BallPainter.Add(ball);
        ball.Write(paths, BallPainter.Sheet);
        Console.WriteLine($"sprite {BallPainter.Sheet}: {ball.FrameNames.Count} frames");
    }

    /// <summary>
    /// The painter must run before sheet.Write, which packs only the frames already added.
    /// </summary>
    private static void Write(RepoPaths paths, string resource, Action<SheetWriter> add)
    {
        var sheet = new SheetWriter();
        add(sheet);
        var size = sheet.Write(paths, resource);
        Console.WriteLine($"sprite {resource}: {sheet.FrameNames.Count} frames, {size.Width}x{size.Height}");
    }
}
