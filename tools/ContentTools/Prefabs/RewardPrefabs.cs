using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;
using static BeatDuel.Tools.Content.Prefabs.SelectionPrefabs;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the templates of the week events and the login bonus: the week row and the reward row of the event
/// screen (with the template of one reward), the login bonus popup and its day cell. Laid out on the portrait
/// canvas of 1080 x 1920 units; a row is 1000 wide.
/// </summary>
public static class RewardPrefabs
{
    public const string WeekRow = "Prefabs/WeekEventItem";
    public const string RewardRow = "Prefabs/WeekEventRewardItem";
    public const int TrackSlots = 4;

    private const string Panel = "#262B45";
    private const string Glow = "#FFD13B";
    private const string Clear = "#00000000";

    public static void Build(RepoPaths paths)
    {
        SelectionPrefabs.Save(paths, WeekRow, WeekRowTree());
        SelectionPrefabs.Save(paths, RewardRow, RewardRowTree());
        Console.WriteLine("prefab week event rows");
    }

    private static JsonObject Row(string name, float height) =>
        new JsonObject { ["name"] = name }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(1000, height) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 1000, ["PreferredHeight"] = height });

    // The glow frames the row, the check marks it done, the arrow points on to the next row above.
    private static JsonObject[] Marks() =>
    [
        Fill("Glow").Image(Glow).Inactive(),
        Fill("Background", 8).Image(Panel, raycast: true),
        At("Finished", 1, 1, -60, -60, 80, 80).Image("#FFFFFF", SelectionPainter.Check).Inactive(),
        At("Next", 0.5f, 1, 0, 10, 60, 60).Image("#FFFFFF", SelectionPainter.ArrowRight).Inactive(),
    ];

    private static JsonObject WeekRowTree()
    {
        const float height = 120 + TrackSlots * 50;
        var tracks = new JsonArray();
        var row = Row("WeekEventItem", height).Children(Marks());
        row.Child(At("Name", 0, 1, 40, -60, 620, 70, px: 0).Label("WEEK", 48, "MiddleLeft", bold: true));
        row.Child(At("HardMode", 1, 1, -160, -60, 260, 60, px: 1).Label("NORMAL", 38, "MiddleRight", "#FF6BA8", bold: true));
        for (int i = 0; i < TrackSlots; i++)
        {
            string track = "Track" + (i + 1);
            row.Child(At(track, 0, 1, 60, -130 - i * 50, 800, 46, px: 0).Label("Track", 36, "MiddleLeft", "#B8BED8"));
            tracks.Add(Node.Ref(track, "Label"));
        }
        return row.With("WeekEventItem", new JsonObject
        {
            ["type"] = "week",
            ["txtName"] = Node.Ref("Name", "Label"),
            ["txtHardMode"] = Node.Ref("HardMode", "Label"),
            ["gGlow"] = Node.Ref("Glow"),
            ["gFinished"] = Node.Ref("Finished"),
            ["gNext"] = Node.Ref("Next"),
            ["listTxtTrackName"] = tracks,
        });
    }

    private static JsonObject RewardRowTree()
    {
        const float height = 240;
        var row = Row("WeekEventRewardItem", height).Children(Marks());
        row.Image(Clear, raycast: true).With("Button", new JsonObject { ["TargetGraphic"] = Node.Ref("Background", "Image") });
        var template = At("Template", 0.5f, 0.5f, 0, 0, 200, 200)
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 200, ["PreferredHeight"] = 200 })
            .With("EventRewardItem", new JsonObject
            {
                ["icon"] = Node.Ref("Rewards/Template/Icon", "Image"),
                ["txtType"] = Node.Ref("Rewards/Template/Type", "Label"),
            })
            .Children(
                At("Icon", 0.5f, 1, 0, -75, 140, 140).Image("#FFFFFF", "Sprites/chars/default-hero:icon"),
                At("Type", 0.5f, 0, 0, 24, 200, 44).Label("HERO", 32, bold: true))
            .Inactive();
        row.Child(Fill("Rewards", 20)
            .With("HorizontalLayoutGroup", new JsonObject { ["Spacing"] = 40, ["ChildAlignment"] = "MiddleCenter" })
            .Child(template));
        return row.With("WeekEventItem", new JsonObject
        {
            ["type"] = "reward",
            ["gGlow"] = Node.Ref("Glow"),
            ["gFinished"] = Node.Ref("Finished"),
            ["gNext"] = Node.Ref("Next"),
            ["tRewardHolder"] = Node.Ref("Rewards"),
            ["gPrefabRewardItem"] = Node.Ref("Rewards/Template", "EventRewardItem"),
            ["button"] = Node.Ref("", "Button"),
        });
    }
}
