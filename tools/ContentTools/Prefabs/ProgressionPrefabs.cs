/*
 * Builds three JSON prefab trees for rewards and achievements, namely a popup, a notification band
 * and a list row, and writes them as content files. Build is the entry point: it passes the result
 * of a tree method to SelectionPrefabs.Save for each of them. The trees are chained from the
 * SelectionPrefabs helpers, which add components and children to a JsonObject and return it.
 * Components find their parts through Node.Ref paths counted from the prefab root, so a child's
 * name and the paths that hold it must change together. Wrapped and Translated finish a label
 * node, and RewardPrefabs uses Translated too.
 */
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the templates of the progression screens: the reward popup ("Prefabs/RewardReceivedPopup"), laid out
/// on the portrait canvas of 1080 x 1920 units.
/// </summary>
public static class ProgressionPrefabs
{
    /// <summary>
    /// Resource path without an extension; Save adds ".json" when it asks RepoPaths for the file to
    /// write.
    /// </summary>
    public const string RewardPopup = "Prefabs/RewardReceivedPopup";
    public const string NotificationEntry = "Prefabs/AchievementNotificationItem";
    public const string ListRow = "Prefabs/AchievementItem";

    /// <summary>
    /// Colours both the popup's panel and the list row's root, so a change shows in the two of
    /// them.
    /// </summary>
    private const string Panel = "#262B45";
    private const string Green = "#3DBE7A";
    private const string Gold = "#FFD13B";
    private const string Soft = "#B8BED8";

    /// <summary>
    /// Writes the files one after another and replaces those already there. An exception in one
    /// tree or write leaves the earlier files written and the later ones as they were, and the
    /// console line is then not reached.
    /// </summary>
    public static void Build(RepoPaths paths)
    {
        SelectionPrefabs.Save(paths, RewardPopup, RewardPopupTree());
        SelectionPrefabs.Save(paths, NotificationEntry, NotificationEntryTree());
        SelectionPrefabs.Save(paths, ListRow, ListRowTree());
        Console.WriteLine("prefab reward popup, achievement notification entry and list row");
    }

    private static JsonObject RewardPopupTree()
    {
        // One name serves as the root's component and as the target of both Hide buttons, so the
        // buttons cannot drift away from the component they call. The root object's name is
        // spelled apart from it.
        const string type = "RewardReceivedPopup";
        // References are made from path strings, so they can be written before the children exist.
        // The root's own name is not part of a path: Icon under Container under Panel is
        // "Panel/Container/Icon", and moving it to another parent means changing the path here.
        var popup = SelectionPrefabs.Fill("RewardReceivedPopup").With(type, new JsonObject
        {
            ["rewardIcon"] = Node.Ref("Panel/Container/Icon", "Image"),
            ["rewardText"] = Node.Ref("Panel/Message", "Label"),
            ["numText"] = Node.Ref("Panel/Container/Amount", "Label"),
            ["guideText"] = Node.Ref("Panel/Container/Guide", "Label"),
            ["container"] = Node.Ref("Panel/Container"),
        });
        // Backdrop comes before Panel so that it lies beneath it. Both take raycasts: the
        // backdrop's button calls Hide, and Panel, which has no button, keeps a touch on it from
        // reaching that Hide. Message has the same centre as Container, 40 above the panel's
        // middle, so the two share one space, and the popup component holds a reference to each.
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

    /// <summary>One completed achievement: its icon, the song's or week's icon, its title and content, in a band 1000 wide.</summary>
    private static JsonObject NotificationEntryTree() =>
        new JsonObject { ["name"] = "AchievementNotificationItem" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = SelectionPrefabs.V(1000, 210) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 1000, ["PreferredHeight"] = 210 })
            .With("AchievementNotificationItemController", new JsonObject
            {
                ["txtTitle"] = Node.Ref("Title", "Label"),
                ["icon"] = Node.Ref("Icon", "Image"),
                ["secondaryIcon"] = Node.Ref("SecondaryIcon", "Image"),
                ["txtContent"] = Node.Ref("Content", "Label"),
            })
            .Children(
                SelectionPrefabs.Fill("Background").Image("#1C2A3AF0"),
                SelectionPrefabs.At("Edge", 0, 0.5f, 8, 0, 12, 190).Image(Gold),
                SelectionPrefabs.At("Icon", 0, 0.5f, 110, 0, 160, 160).Image("#FFFFFF", "Sprites/ui/achievements:medal-gold"),
                SelectionPrefabs.At("SecondaryIcon", 0, 0.5f, 170, -55, 80, 80).Image("#FFFFFF", "Sprites/chars/default-op:icon"),
                Translated(SelectionPrefabs.At("Heading", 0, 1, 220, -30, 740, 44, px: 0).Label("ACHIEVEMENT UNLOCKED", 30, "MiddleLeft", Gold), "Heading"),
                SelectionPrefabs.At("Title", 0, 0.5f, 220, 15, 740, 64, px: 0).Label("", 46, "MiddleLeft", bold: true),
                Wrapped(SelectionPrefabs.At("Content", 0, 0.5f, 220, -55, 740, 80, px: 0).Label("", 32, "MiddleLeft", Soft)));

    /// <summary>One row of the list: icons, texts, the reward lines, a progress bar, and the lock and dimming of one not earned.</summary>
    private static JsonObject ListRowTree()
    {
        const string type = "AchievementItemController";
        // The order of the children decides what covers what: Blur fills the row after the icons,
        // texts and bar and so dims them, and Locked follows Blur to stay clear of the dimming.
        // Locked repeats Icon's centre of (110, 20), which puts the 90 wide lock in the middle of
        // the 170 wide icon. The empty path given to Button means the root's own Image, so that
        // Image has to stay on the root.
        return new JsonObject { ["name"] = "AchievementItem" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = SelectionPrefabs.V(1000, 300) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 1000, ["PreferredHeight"] = 300 })
            .Image(Panel, raycast: true)
            .With(type, new JsonObject
            {
                ["txtTitle"] = Node.Ref("Title", "Label"),
                ["icon"] = Node.Ref("Icon", "Image"),
                ["secondaryIcon"] = Node.Ref("SecondaryIcon", "Image"),
                ["txtContent"] = Node.Ref("Content", "Label"),
                ["locked"] = Node.Ref("Locked"),
                ["blur"] = Node.Ref("Blur"),
                ["progressContainer"] = Node.Ref("Progress"),
                ["progress"] = Node.Ref("Progress/Fill", "Image"),
                ["txtProgressDetail"] = Node.Ref("Progress/Detail", "Label"),
                ["txtReward"] = Node.Ref("Reward", "Label"),
            })
            .Button("", type, "OnClick")
            .Children(
                SelectionPrefabs.At("Icon", 0, 0.5f, 110, 20, 170, 170).Image("#FFFFFF", "Sprites/ui/achievements:medal-gold"),
                SelectionPrefabs.At("SecondaryIcon", 0, 0.5f, 175, -40, 80, 80).Image("#FFFFFF", "Sprites/chars/default-op:icon"),
                SelectionPrefabs.At("Title", 0, 1, 230, -45, 560, 64, px: 0).Label("", 44, "MiddleLeft", bold: true),
                Wrapped(SelectionPrefabs.At("Content", 0, 1, 230, -120, 560, 90, px: 0).Label("", 32, "MiddleLeft", Soft)),
                Wrapped(SelectionPrefabs.At("Reward", 1, 0.5f, -20, 10, 200, 240, px: 1).Label("", 26, "MiddleLeft", Gold)),
                SelectionPrefabs.At("Progress", 0, 0, 230, 45, 560, 44, px: 0).Children(
                    SelectionPrefabs.Fill("Back").Image("#3A4068"),
                    SelectionPrefabs.Fill("Fill").With("Image", new JsonObject
                    {
                        ["Color"] = Green, ["RaycastTarget"] = false, ["Type"] = "Filled", ["FillMethod"] = "Horizontal", ["FillAmount"] = 0,
                    }),
                    SelectionPrefabs.Fill("Detail").Label("0 / 0", 30, bold: true)),
                SelectionPrefabs.Fill("Blur").Image("#0A0C1899"),
                SelectionPrefabs.At("Locked", 0, 0.5f, 110, 20, 90, 90).Image("#FFFFFF", "Sprites/ui/selection:lock"));
    }

    /// <summary>The label of the last component wraps its text over lines.</summary>
    internal static JsonObject Wrapped(JsonObject node)
    {
        ((JsonObject)((JsonArray)node["components"]!)[^1]!["fields"]!)["Wrap"] = true;
        // Index [^1] above takes the component added last, so Wrapped must directly follow Label;
        // after a further With it would set Wrap on that other component, and a node without
        // components makes it throw. The node is changed in place and returned so that the call
        // can nest inside Children.
        return node;
    }

    /// <summary>A fixed English label that shows in the player's language.</summary>
    internal static JsonObject Translated(JsonObject node, string path) =>
        node.With("TextTranslatorUI", new JsonObject { ["textUI"] = Node.Ref(path, "Label") });
}
