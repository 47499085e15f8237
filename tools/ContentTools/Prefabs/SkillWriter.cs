using System.Text.Json.Nodes;
using static BeatDuel.Tools.Content.Prefabs.SelectionPrefabs;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The characters' skills and the skill button: the starting hero plays itself for a while and heals, the
/// second hero doubles a round's coins; the button shows the icon, the countdown and the refill overlay.
/// </summary>
public static class SkillWriter
{
    public const string Item = "Prefabs/SkillItem";
    public const string StartingHero = "default-hero";

    public static void Build(RepoPaths paths)
    {
        Save(paths, Item, ItemTree());
        Console.WriteLine("prefab skill button");
    }

    /// <summary>The skill list of a character of the table; empty for the characters without skills.</summary>
    public static JsonArray SkillsOf(string characterId) => characterId switch
    {
        StartingHero => new JsonArray(
            new JsonObject { ["type"] = "AutoPlaySkill", ["icon"] = "Sprites/ui/selection:play", ["skillName"] = "Auto Play", ["refillTimeInSeconds"] = 30, ["autoPlayInSeconds"] = 5 },
            new JsonObject { ["type"] = "HealingSkill", ["icon"] = "Sprites/ui/selection:favourite", ["skillName"] = "Healing", ["refillTimeInSeconds"] = 30, ["refillRate"] = 50 }),
        CosmeticWriter.SecondHero => new JsonArray(
            new JsonObject { ["type"] = "IncreaseCoinSkill", ["icon"] = "Sprites/ui/selection:coin", ["skillName"] = "Coin bonus", ["xTimes"] = 2 }),
        _ => new JsonArray(),
    };

    private static JsonObject ItemTree() =>
        new JsonObject { ["name"] = "SkillItem" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(130, 130) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 130, ["PreferredHeight"] = 130 })
            .Image("#262B45", raycast: true)
            .With("Button", new JsonObject { ["TargetGraphic"] = Node.Ref("", "Image") })
            .With("SkillItemController", new JsonObject
            {
                ["icon"] = Node.Ref("Icon", "Image"),
                ["imgRefill"] = Node.Ref("Refill", "Image"),
                ["countDown"] = Node.Ref("CountDown", "Label"),
                ["extraInfo"] = Node.Ref("Extra", "Label"),
                ["interactive"] = true,
            })
            .Children(
                At("Icon", 0.5f, 0.5f, 0, 0, 100, 100).Image("#FFFFFF", "play"),
                Fill("Refill").With("Image", new JsonObject
                {
                    ["Color"] = "#000000A0", ["FillMethod"] = "Vertical", ["FillOrigin"] = "Bottom", ["FillAmount"] = 0, ["RaycastTarget"] = false,
                }),
                Fill("CountDown").Label("", 64, color: "#FFE14D", bold: true).Inactive(),
                At("Extra", 0.5f, 0, 0, 22, 130, 40).Label("", 30, bold: true));
}
