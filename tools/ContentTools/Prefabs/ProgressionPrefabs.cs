using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the templates of the progression screens: the reward popup ("Prefabs/RewardReceivedPopup"), laid out
/// on the portrait canvas of 1080 x 1920 units.
/// </summary>
public static class ProgressionPrefabs
{
    public const string RewardPopup = "Prefabs/RewardReceivedPopup";

    private const string Panel = "#262B45";
    private const string Green = "#3DBE7A";
    private const string Gold = "#FFD13B";
    private const string Soft = "#B8BED8";

    public static void Build(RepoPaths paths)
    {
        SelectionPrefabs.Save(paths, RewardPopup, RewardPopupTree());
        Console.WriteLine("prefab reward popup");
    }

    private static JsonObject RewardPopupTree()
    {
        const string type = "RewardReceivedPopup";
        var popup = SelectionPrefabs.Fill("RewardReceivedPopup").With(type, new JsonObject
        {
            ["rewardIcon"] = Node.Ref("Panel/Container/Icon", "Image"),
            ["rewardText"] = Node.Ref("Panel/Message", "Label"),
            ["numText"] = Node.Ref("Panel/Container/Amount", "Label"),
            ["guideText"] = Node.Ref("Panel/Container/Guide", "Label"),
            ["container"] = Node.Ref("Panel/Container"),
        });
        return popup.Children(
            SelectionPrefabs.Fill("Backdrop").Image("#000000B4", raycast: true).Button("Backdrop", type, "Hide"),
            SelectionPrefabs.At("Panel", 0.5f, 0.5f, 0, 0, 900, 960).Image(Panel, raycast: true).Children(
                Translated(SelectionPrefabs.At("Title", 0.5f, 1, 0, -90, 820, 110).Label("REWARD", 68, color: Gold, bold: true), "Panel/Title"),
                SelectionPrefabs.At("Container", 0.5f, 0.5f, 0, 40, 820, 600).Children(
                    SelectionPrefabs.At("Icon", 0.5f, 1, 0, -170, 300, 300).Image("#FFFFFF", "Sprites/ui/selection:coin"),
                    SelectionPrefabs.At("Amount", 0.5f, 0.5f, 0, -60, 700, 110).Label("", 72, bold: true),
                    Wrapped(SelectionPrefabs.At("Guide", 0.5f, 0, 0, 80, 780, 150).Label("", 38, color: Soft))),
                Wrapped(SelectionPrefabs.At("Message", 0.5f, 0.5f, 0, 40, 800, 420).Label("", 50)),
                SelectionPrefabs.At("Ok", 0.5f, 0, 0, 100, 380, 140).Image(Green, raycast: true).Button("Panel/Ok", type, "Hide")
                    .Children(Translated(SelectionPrefabs.Fill("Text").Label("OK", 52, bold: true), "Panel/Ok/Text"))));
    }

    /// <summary>The label of the last component wraps its text over lines.</summary>
    internal static JsonObject Wrapped(JsonObject node)
    {
        ((JsonObject)((JsonArray)node["components"]!)[^1]!["fields"]!)["Wrap"] = true;
        return node;
    }

    /// <summary>A fixed English label that shows in the player's language.</summary>
    internal static JsonObject Translated(JsonObject node, string path) =>
        node.With("TextTranslatorUI", new JsonObject { ["textUI"] = Node.Ref(path, "Label") });
}
