using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// One stage's opponent as a skeleton: a rig of hips and body whose body slot swaps the character's own frames,
/// with animations named like the character animator's states (idle, a sing and a long sing per lane, a miss).
/// The animator keeps the states and triggers and leaves the drawing to the skeleton.
/// </summary>
public static class SkeletonWriter
{
    /// <summary>The built-in stage whose opponent is the skeleton.</summary>
    public const string Stage = "pocket-rocket";

    public static string Rig(string id) => id + "-rig";
    public static string Data(string id) => "Skeletons/" + Rig(id);

    private static readonly float[] LaneShift = [-0.18f, 0f, 0f, 0.18f];
    private static readonly float[] LaneLift = [0f, -0.12f, 0.14f, 0f];
    private static readonly float[] LaneLean = [8f, 0f, 0f, -8f];

    public static JsonObject Skeleton(string id)
    {
        string sheet = SpriteBuilder.CharacterSheet(id);
        var attachments = new JsonArray();
        foreach (string frame in new[] { "idle_0", "idle_1", "sing0", "sing1", "sing2", "sing3", "miss" })
            attachments.Add(new JsonObject { ["slot"] = "body", ["name"] = frame, ["sprite"] = sheet + ":" + frame });
        var animations = new JsonArray
        {
            Animation("idle_stop", 0.5f,
                Bone("body", "scaleY", (0f, 1f, false), (0.25f, 0.96f, false), (0.5f, 1f, false)),
                Slot((0f, "idle_0"), (0.25f, "idle_1"))),
            Animation("miss", 0.4f, Bone("body", "rotate", (0f, -6f, false), (0.4f, 0f, false)), Slot((0f, "miss"))),
        };
        for (int lane = 0; lane < 4; lane++)
        {
            animations.Add(Animation("sing" + lane, 0.4f,
                Bone("hips", "x", (0f, LaneShift[lane], false), (0.4f, 0f, false)),
                Bone("hips", "y", (0f, LaneLift[lane], false), (0.4f, 0f, false)),
                Bone("body", "rotate", (0f, LaneLean[lane], false), (0.4f, 0f, false)),
                Slot((0f, "sing" + lane))));
            animations.Add(Animation("singLong" + lane, 0.2f,
                Bone("hips", "x", (0f, LaneShift[lane], true)),
                Bone("body", "scaleX", (0f, 1f, false), (0.1f, 1.03f, false), (0.2f, 1f, false)),
                Slot((0f, "sing" + lane))));
        }
        return new JsonObject
        {
            ["bones"] = new JsonArray(
                new JsonObject { ["name"] = "root" },
                new JsonObject { ["name"] = "hips", ["parent"] = "root" },
                new JsonObject { ["name"] = "body", ["parent"] = "hips" }),
            ["slots"] = new JsonArray(new JsonObject { ["name"] = "body", ["bone"] = "body", ["attachment"] = "idle_0" }),
            ["skins"] = new JsonArray(new JsonObject { ["name"] = "default", ["attachments"] = attachments }),
            ["animations"] = animations,
        };
    }

    /// <summary>The character's own state machine with the sprite tracks taken out.</summary>
    public static JsonObject Animator(string id)
    {
        // The rig is the same character, so its state machine keeps the character's name.
        var controller = AnimatorWriter.Character(id, SpriteBuilder.CharacterSheet(id));
        foreach (var clip in controller["Clips"]!.AsArray()) clip!["Tracks"] = new JsonArray();
        return controller;
    }

    /// <summary>The stage's opponent: the skeleton, its animator and their bridge, the three faces and the camera points.</summary>
    public static JsonObject Character(CharacterShape shape, string name, string at)
    {
        // References count from the stage's root, so the character names its own path first.
        string self = at.TrimEnd('/');
        string sheet = SpriteBuilder.CharacterSheet(shape.id);
        return Node.Object(name)
            .With("SkeletalCharacter", new JsonObject
            {
                ["animator"] = Node.Ref(self, "Animator"),
                ["danceEveryNumBeats"] = 2,
                ["icon"] = sheet + ":icon",
                ["iconDie"] = sheet + ":iconDie",
                ["iconFull"] = sheet + ":iconFull",
                ["footTranform"] = Node.Ref(at + "foot"),
                ["focusCameraTranform"] = Node.Ref(at + "focus"),
                ["tag"] = shape.role,
                ["isCustomHealthBarColor"] = true,
                ["healthBarColor"] = shape.healthBarColor,
            })
            .With("SkeletonRenderer", new JsonObject { ["skeletonData"] = Node.Res(Data(shape.id)), ["SortingOrder"] = 10 })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(Rig(shape.id))) })
            .With("SkeletonAnimator", new JsonObject { ["animator"] = Node.Ref(self, "Animator"), ["skeletonRenderer"] = Node.Ref(self, "SkeletonRenderer") })
            .Child(Node.Object("foot"))
            .Child(Node.Object("focus", 0, 1.4f));
    }

    private static JsonObject Animation(string name, float duration, params JsonObject[] timelines) =>
        new() { ["name"] = name, ["duration"] = duration, ["timelines"] = Node.Array(timelines) };

    private static JsonObject Bone(string bone, string property, params (float time, float value, bool stepped)[] keys) => new()
    {
        ["bone"] = bone,
        ["property"] = property,
        ["keys"] = Node.Array(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.time, ["value"] = k.value, ["stepped"] = k.stepped })),
    };

    private static JsonObject Slot(params (float time, string name)[] keys) => new()
    {
        ["slot"] = "body",
        ["property"] = "attachment",
        ["keys"] = Node.Array(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.time, ["name"] = k.name })),
    };
}
