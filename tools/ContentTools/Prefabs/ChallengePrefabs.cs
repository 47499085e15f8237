using System.Text.Json.Nodes;
using static BeatDuel.Tools.Content.Prefabs.SelectionPrefabs;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the templates of the challenge road: a row ("Prefabs/ChallengeItem") with its connectors, the container of
/// its challenges with their item template (each with its own lock), and the room below it for the rows after it; and a fork
/// ("Prefabs/ChallengeFork") that sets the rows of a fork side by side.
/// </summary>
public static class ChallengePrefabs
{
    public const string Row = "Prefabs/ChallengeItem";
    public const string Fork = "Prefabs/ChallengeFork";

    private const string Line = "#8C93C8";
    private const string Panel = "#262B45";
    private const string Gold = "#FFD13B";

    public static void Build(RepoPaths paths)
    {
        Save(paths, Row, RowTree());
        Save(paths, Fork, ForkTree());
        Console.WriteLine("prefab challenge road row and fork");
    }

    /// <summary>Rows stack under their header; the rows after one are added under it and lay out below.</summary>
    private static JsonObject RowTree()
    {
        const string type = "ChallengeItemController";
        return new JsonObject { ["name"] = "ChallengeItem" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(1000, 300) })
            // Narrow by itself, so that the rows of a fork share its width equally however deep the road runs.
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 170, ["FlexibleWidth"] = 1 })
            .With("VerticalLayoutGroup", new JsonObject
            {
                ["ControlChildWidth"] = true, ["ChildForceExpandWidth"] = true, ["ControlChildHeight"] = true, ["ChildAlignment"] = "UpperCenter",
            })
            .With(type, new JsonObject
            {
                ["left"] = Node.Ref("Header/Left", "Image"),
                ["right"] = Node.Ref("Header/Right", "Image"),
                ["bottom"] = Node.Ref("Bottom"),
                ["challengeAchievementContainer"] = Node.Ref("Header/Items"),
                ["challengeAchievementPrefab"] = Node.Ref("Header/Template"),
            })
            .Children(
                At("Header", 0.5f, 1, 0, 0, 1000, 260)
                    .With("LayoutElement", new JsonObject { ["PreferredHeight"] = 260 })
                    .Image("#00000000", raycast: true).Button("Header", type, "OnChallengeItemClickedCallback")
                    .Children(
                        HalfLine("Left", 0f).Image(Line),
                        HalfLine("Right", 0.5f).Image(Line),
                        Fill("Items")
                            .With("HorizontalLayoutGroup", new JsonObject { ["Spacing"] = 20, ["ChildAlignment"] = "MiddleCenter" }),
                        ItemTemplate().Inactive()),
                At("Bottom", 0.5f, 1, 0, 0, 1000, 50)
                    .With("LayoutElement", new JsonObject { ["PreferredHeight"] = 50 })
                    .Child(At("Line", 0.5f, 0.5f, 0, 0, 8, 50).Image(Line)));
    }

    /// <summary>One challenge: the opponent's icon, its title and the passed (medal) or passed-by-advert ("AD") mark.</summary>
    private static JsonObject ItemTemplate()
    {
        const string type = "ChallengeAchievementItemController";
        const string path = "Header/Template";
        return At("Template", 0.5f, 0.5f, 0, 0, 160, 240)
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 160, ["PreferredHeight"] = 240 })
            .Image(Panel, raycast: true)
            .With(type, new JsonObject
            {
                ["icon"] = Node.Ref(path + "/Icon", "Image"),
                ["txtTitle"] = Node.Ref(path + "/Title", "Label"),
                ["byPassIcon"] = Node.Ref(path + "/ByAdvert"),
                ["collectedIcon"] = Node.Ref(path + "/Collected"),
                ["lockIcon"] = Node.Ref(path + "/Lock"),
            })
            .With("Button", new JsonObject
            {
                ["TargetGraphic"] = Node.Ref(path, "Image"),
                ["OnClick"] = new JsonObject
                {
                    ["PersistentCalls"] = new JsonArray(new JsonObject { ["Target"] = Node.Ref(path, type), ["Method"] = "OnClick" }),
                },
            })
            .Children(
                At("Icon", 0.5f, 1, 0, -75, 120, 120).Image("#FFFFFF", "Sprites/chars/default-op:icon"),
                ProgressionPrefabs.Wrapped(At("Title", 0.5f, 0, 0, 50, 150, 90).Label("", 24, bold: true)),
                At("Collected", 1, 1, -30, -30, 60, 60).Image("#FFFFFF", "Sprites/ui/achievements:medal-gold").Inactive(),
                At("ByAdvert", 1, 1, -30, -30, 70, 50).Label("AD", 32, color: Gold, bold: true).Inactive(),
                // Over the icon, clear of the title: a pair's two items each show their own.
                At("Lock", 0.5f, 1, 0, -75, 90, 90).Image("#FFFFFF", "Sprites/ui/selection:lock").Inactive());
    }

    /// <summary>A connector across one half of the row, from its edge to its middle.</summary>
    private static JsonObject HalfLine(string name, float from) =>
        new JsonObject { ["name"] = name }
            .With("UIRect", new JsonObject { ["AnchorMin"] = V(from, 0.5f), ["AnchorMax"] = V(from + 0.5f, 0.5f), ["SizeDelta"] = V(0, 8) });

    private static JsonObject ForkTree() =>
        new JsonObject { ["name"] = "ChallengeFork" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(1000, 300) })
            .With("HorizontalLayoutGroup", new JsonObject
            {
                ["ControlChildWidth"] = true, ["ChildForceExpandWidth"] = true, ["ControlChildHeight"] = true, ["ChildAlignment"] = "UpperCenter",
            });
}
