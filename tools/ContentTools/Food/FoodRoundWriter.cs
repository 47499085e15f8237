/*
 * Writes an animator and a prefab for each of the three food clips through the save callback it is
 * given. Build runs over a small table that pairs a clip's name with the painter's frame count and
 * frame names; Controller turns a row into timed sprite keys, and the prefab refers to that
 * controller by its path. The sprites themselves come from FoodRoundPainter's sheet.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content.Food;

/// <summary>
/// The food round's three clips as sprite sequences: an animator with one clip each ("Animators/food-&lt;clip&gt;")
/// and a hidden object that plays it once shown ("Prefabs/Food/&lt;clip&gt;"), which the round shows, waits for and hides.
/// </summary>
public static class FoodRoundWriter
{
    public const string Enter = "enter";
    public const string Eat = "eat";
    public const string End = "end";
    /// <summary>
    /// Sets both the spacing of the keys and the length of the clip, so the two change together.
    /// </summary>
    public const float SecondsPerFrame = 0.25f;
    public static string Prefab(string clip) => "Prefabs/Food/" + clip;
    public static string Animator(string clip) => PrefabWriter.AnimatorOf("food-" + clip);

    public static void Build(RepoPaths paths, Action<string, JsonObject> save)
    {
        // The three prefabs share one folder, so the parent of the first path serves them all.
        Directory.CreateDirectory(Path.GetDirectoryName(paths.ContentFile(Prefab(Enter), ".json"))!);
        foreach (var (clip, frames, frame) in new (string, int, Func<int, string>)[]
                 {
                     (Enter, FoodRoundPainter.EnterFrames, FoodRoundPainter.EnterFrame),
                     (Eat, FoodRoundPainter.EatFrames, FoodRoundPainter.EatFrame),
                     (End, FoodRoundPainter.EndFrames, FoodRoundPainter.EndFrame),
                 })
        {
            save(Animator(clip), Controller(clip, frames, frame));
            // The renderer starts on frame 0, the same sprite as the clip's first key, so the
            // object shows the right picture from the start.
            save(Prefab(clip), Node.Object("Food-" + clip, 0, 0.6f)
                .With("SpriteRenderer", Node.Sprite(FoodRoundPainter.Sheet, frame(0), 40))
                .With("Animator", new JsonObject { ["controller"] = Node.Res(Animator(clip)) })
                .With("InGameAnimationControl", new JsonObject())
                .Scaled(1.6f, 1.6f)
                .Inactive());
        }
    }

    private static JsonObject Controller(string clip, int frames, Func<int, string> frame)
    {
        var keys = new JsonArray();
        for (int i = 0; i < frames; i++)
            keys.Add(new JsonObject { ["Time"] = i * SecondsPerFrame, ["Sprite"] = FoodRoundPainter.Sheet + ":" + frame(i) });
        // Step interpolation holds a sprite until the next key. The six entrance frames have keys
        // from 0 to 1.25 seconds in a clip of 1.75, so the last one shows for 0.5 seconds; the
        // five-frame clips last 1.5. State and clip share one name, and with no transitions the
        // default state is the only one played.
        return new JsonObject
        {
            ["Name"] = "food-" + clip,
            ["Parameters"] = new JsonArray(),
            ["States"] = new JsonArray(new JsonObject { ["Name"] = clip, ["Clip"] = clip }),
            ["DefaultState"] = clip,
            ["AnyStateTransitions"] = new JsonArray(),
            ["Clips"] = new JsonArray(new JsonObject
            {
                ["Name"] = clip,
                // The last frame stays a moment before the object hides.
                ["Length"] = frames * SecondsPerFrame + SecondsPerFrame,
                ["Loop"] = false,
                ["Tracks"] = new JsonArray(new JsonObject { ["Path"] = "", ["Property"] = "Sprite", ["Interpolation"] = "Step", ["Keys"] = keys }),
            }),
        };
    }
}
