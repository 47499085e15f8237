using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;
using static BeatDuel.Tools.Content.Prefabs.SelectionPrefabs;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the ball mode's board pieces: the still and the moving platform (an arrow above each, the moving one
/// swinging across the track), the lane strip that flashes at a miss, and the landing ring. The round's scene
/// gives them its track view and the theme's materials.
/// </summary>
public static class BallPrefabs
{
    public const string Platform = "Prefabs/Skipball/Platform";
    public const string MovingPlatform = "Prefabs/Skipball/MovingPlatform";
    public const string Strip = "Prefabs/Skipball/Strip";
    public const string Ring = "Prefabs/Skipball/Ring";

    // Half the platform's width is 0.85 and half its depth 0.7: a ball of radius 0.5 touches it up to 1.35 across.
    private const float Width = 1.7f;
    private const float Depth = 1.4f;

    public static void Build(RepoPaths paths)
    {
        Save(paths, Platform, PlatformTree("Platform", moving: false));
        Save(paths, MovingPlatform, PlatformTree("MovingPlatform", moving: true));
        Save(paths, Strip, StripTree());
        Save(paths, Ring, RingTree());
        Console.WriteLine("data   ball board pieces");
    }

    private static JsonObject Picture(string frame) => new() { ["Sprite"] = BallPainter.Sheet + ":" + frame, ["Color"] = "#FFFFFF" };

    private static JsonObject Body(float width, float depth, bool lying, int bias, float alpha = 1f, string path = "") => new()
    {
        ["size"] = V(width, depth),
        ["lying"] = lying,
        ["orderBias"] = bias,
        ["alpha"] = alpha,
        ["spriteRenderer"] = Node.Ref(path, "SpriteRenderer"),
    };

    private static JsonObject PlatformTree(string name, bool moving)
    {
        var platform = new JsonObject { ["name"] = name }
            .With("SpriteRenderer", Picture("platform"))
            .With("TrackBody", Body(Width, Depth, lying: true, bias: 2))
            .With("Platform", new JsonObject { ["sprite"] = Node.Ref("Arrow", "SpriteRenderer"), ["body"] = Node.Ref("", "TrackBody") });
        if (moving)
        {
            platform["tag"] = "Moving";
            platform.With("MovingLoop", new JsonObject { ["range"] = 4f, ["speed"] = 1.6f });
        }
        var arrow = new JsonObject { ["name"] = "Arrow" }
            .With("SpriteRenderer", new JsonObject { ["Color"] = "#FFFFFF" })
            .With("TrackBody", AnchoredBody());
        return platform.Children(arrow);
    }

    /// <summary>The arrow stands above its platform and moves with it.</summary>
    private static JsonObject AnchoredBody()
    {
        var body = Body(0.8f, 0.8f, lying: false, bias: 3, path: "Arrow");
        body["anchor"] = Node.Ref("", "TrackBody");
        return body;
    }

    private static JsonObject StripTree() =>
        new JsonObject { ["name"] = "Strip" }
            .With("SpriteRenderer", Picture("tile"))
            .With("TrackBody", Body(9f, Depth, lying: true, bias: 1, alpha: 0f))
            .With("Platform", new JsonObject { ["meshRenderer"] = Node.Ref("", "SpriteRenderer"), ["body"] = Node.Ref("", "TrackBody") });

    private static JsonObject RingTree() =>
        new JsonObject { ["name"] = "Ring" }
            .With("SpriteRenderer", Picture("ring"))
            .With("TrackBody", Body(0f, 0f, lying: true, bias: 5))
            .With("RoundRingEffect", new JsonObject { ["time"] = 3f, ["body"] = Node.Ref("", "TrackBody") });
}
