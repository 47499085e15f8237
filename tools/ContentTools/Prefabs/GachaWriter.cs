/*
 * Generates two content files for the gacha: a JSON table with the wheel, its price and its
 * prizes, and the popup tree that shows it. Build is the entry point and writes the table first,
 * then the popup. The two meet only in shared constants and repeated numbers, not in references:
 * the popup's slots are written without prizes, with a ticket icon and an empty number. Inside the
 * popup, components point at nodes by path strings, so node names and paths have to change
 * together.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static BeatDuel.Tools.Content.Prefabs.SelectionPrefabs;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the built-in gacha: one open-ended wheel paid with star tickets, whose prizes are coins, tickets
/// and a note skin, and its popup with a slot per prize (each prize shows in three of the twelve slots).
/// </summary>
public static class GachaWriter
{
    /// <summary>
    /// A content path without its extension; Build adds .json when it asks for the file.
    /// </summary>
    public const string Collection = "gacha/GachaMasterCollection";
    public const string Popup = "gacha/GachaPopup";
    /// <summary>
    /// With the grid's four columns, 12 slots fill three whole rows. A count that is no multiple of
    /// four leaves the last row short, and 16 would need 4 * 170 + 3 * 16 = 728 units of height
    /// where the grid has 560.
    /// </summary>
    public const int Slots = 12;
    public const string Ticket = "Sprites/ui/selection:star";
    private const string Coin = "Sprites/ui/selection:coin";

    private const string Panel = "#262B45";
    /// <summary>
    /// Must stay a six-digit colour, because the popup appends two alpha digits to it: "80" for the
    /// draw effect and "00" for a slot's highlight.
    /// </summary>
    private const string Glow = "#FFD13B";

    public static void Build(RepoPaths paths)
    {
        // File.WriteAllText does not create folders, so the gacha folder has to exist first; on
        // later runs this call does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(paths.ContentFile(Collection, ".json"))!);
        File.WriteAllText(paths.ContentFile(Collection, ".json"), CollectionTable().ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n");
        Save(paths, Popup, PopupTree());
        // The 4 is typed by hand and has to follow the number of entries in listRewards.
        Console.WriteLine("data   gacha star-wheel with 4 prizes in " + Slots.ToString(CultureInfo.InvariantCulture) + " slots");
    }

    /// <summary>
    /// The name also becomes the reward's title, and the icon is written both on the reward and on
    /// the entry around it. Only the ticket prize passes special, the id of the item it grants.
    /// </summary>
    private static JsonObject Prize(string id, string name, int kind, int num, string icon, float weight, string color, string special = "") => new()
    {
        ["name"] = name,
        ["reward"] = new JsonObject
        {
            ["id"] = id, ["rewardType"] = kind, ["num"] = num, ["title"] = name, ["description"] = "",
            ["descriptions"] = new JsonArray(), ["specialRewardId"] = special, ["icon"] = icon,
        },
        ["icon"] = icon,
        ["customColor"] = color,
        ["weight"] = weight,
    };

    private static JsonObject CollectionTable()
    {
        // The rewardType numbers written for the three kinds of prize; they are data for the
        // reader of the table, so they cannot be renumbered here alone.
        const int getCoin = 12, getItem = 13, unlockNote = 9;
        // The price of 5 is repeated in the description text and in the popup's "x5" label, so
        // change all three together. The ticket prize names the same star-ticket id as
        // itemRequire, so it gives back 3 of the 5 spent. The weights 4, 3, 2 and 1 add up to 10.
        var gacha = new JsonObject
        {
            ["id"] = "star-wheel",
            ["itemRequire"] = new JsonObject { ["id"] = "star-ticket", ["icon"] = Ticket },
            ["numItemPerRound"] = 5,
            ["description"] = "Spend 5 star tickets for a prize.T_TWin rounds to collect tickets.",
            ["descriptions"] = new JsonArray(),
            ["listRewards"] = new JsonArray(
                Prize("star-wheel-coins-100", "100 coins", getCoin, 100, Coin, 4, "#FFE9A8"),
                Prize("star-wheel-tickets", "3 tickets", getItem, 3, Ticket, 3, "#C9E4FF", "star-ticket"),
                Prize("star-wheel-coins-300", "300 coins", getCoin, 300, Coin, 2, "#FFC46B"),
                Prize("star-wheel-note", "A note skin", unlockNote, 1, "Sprites/ui/selection:play", 1, "#E3B8FF")),
            ["startTime"] = "",
            ["endTime"] = "",
            ["customGachaPopup"] = "",
        };
        return new JsonObject { ["listGachaMaster"] = new JsonArray(gacha) };
    }

    private static JsonObject PopupTree()
    {
        // Names both the component on the popup's root and the target type of the Draw and Close
        // buttons, which call DrawGacha and Close on it.
        const string type = "GachaPopup";
        var slots = new JsonArray();
        // Four cells of 210 with three gaps of 16 take 888 of the 920 width; three rows of 170
        // with two gaps take 542 of the 560 height.
        var grid = At("Slots", 0.5f, 0.5f, 0, 60, 920, 560)
            .With("GridLayoutGroup", new JsonObject
            {
                ["CellSize"] = V(210, 170),
                ["Spacing"] = V(16, 16),
                ["Constraint"] = "FixedColumnCount",
                ["ConstraintCount"] = 4,
                ["ChildAlignment"] = "MiddleCenter",
            });
        // Adds each slot's node and its reference in the same pass, so listRewardUI has the same
        // order as the grid's children, Slot0 to Slot11.
        for (int i = 0; i < Slots; i++)
        {
            string name = "Slot" + i.ToString(CultureInfo.InvariantCulture);
            grid.Child(SlotTree(name, "Panel/Slots/" + name));
            slots.Add(Node.Ref("Panel/Slots/" + name, "GachaRewardItemUI"));
        }

        var popup = Fill("GachaPopup").With(type, new JsonObject
        {
            ["listRewardUI"] = slots,
            ["descriptionText"] = Node.Ref("Panel/Description", "Label"),
            ["numItemPerRoundText"] = Node.Ref("Panel/Draw/PerRound", "Label"),
            ["numPlayerItemText"] = Node.Ref("Panel/Owned/Count", "Label"),
            ["iconItemInButton"] = Node.Ref("Panel/Draw/Icon", "Image"),
            ["iconItemInfo"] = Node.Ref("Panel/Owned/Icon", "Image"),
            ["buttonDrawEffect"] = Node.Ref("Panel/Draw/Effect"),
            ["buttonDrawImg"] = Node.Ref("Panel/Draw", "Image"),
            ["drawSoundEff"] = "Audio/gachaDraw",
        });
        return popup.Children(
            Fill("Backdrop").Image("#000000B4", raycast: true),
            At("Panel", 0.5f, 0.5f, 0, 0, 980, 1240).Image(Panel, raycast: true).Children(
                ProgressionPrefabs.Translated(At("Title", 0.5f, 1, 0, -80, 900, 100).Label("Gacha", 64, color: Glow, bold: true), "Panel/Title"),
                ProgressionPrefabs.Wrapped(At("Description", 0.5f, 1, 0, -200, 900, 120).Label("", 36)),
                grid,
                At("Owned", 0.5f, 0, -250, 250, 300, 90).Children(
                    At("Icon", 0, 0.5f, 50, 0, 80, 80).Image("#FFFFFF", Ticket),
                    At("Count", 0, 0.5f, 190, 0, 180, 80).Label("0", 48, bold: true)),
                At("Draw", 0.5f, 0, 150, 250, 420, 150).Image("#3DBE7A", raycast: true).Button("Panel/Draw", type, "DrawGacha").Children(
                    At("Effect", 0.5f, 0.5f, 0, 0, 440, 170).Image(Glow + "80").Inactive(),
                    ProgressionPrefabs.Translated(At("Text", 0.5f, 0.5f, -50, 0, 220, 100).Label("DRAW", 52, bold: true), "Panel/Draw/Text"),
                    At("Icon", 0.5f, 0.5f, 100, 0, 70, 70).Image("#FFFFFF", Ticket),
                    At("PerRound", 0.5f, 0.5f, 170, 0, 80, 70).Label("x5", 36, bold: true)),
                At("Close", 1, 1, -70, -70, 100, 100).Image("#3A4068", raycast: true).Button("Panel/Close", type, "Close")
                    .Children(Fill("Text").Label("X", 52, bold: true))));
    }

    /// <summary>
    /// The path is the slot's full path from the popup's root, since references are resolved from
    /// there and not from the slot. The size repeats the grid's CellSize. The highlight starts as
    /// #FFD13B00, the glow colour with zero alpha, so it is present but not visible.
    /// </summary>
    private static JsonObject SlotTree(string name, string path) =>
        new JsonObject { ["name"] = name }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(210, 170) })
            .With("GachaRewardItemUI", new JsonObject
            {
                ["icon"] = Node.Ref(path + "/Icon", "Image"),
                ["numText"] = Node.Ref(path + "/Num", "Label"),
                ["selected"] = Node.Ref(path + "/Selected", "Image"),
                ["backgroundImg"] = Node.Ref(path + "/Background", "Image"),
            })
            .Children(
                Fill("Selected").Image(Glow + "00"),
                Fill("Background", 8).Image("#FFFFFF"),
                At("Icon", 0.5f, 0.5f, 0, 15, 100, 100).Image("#FFFFFF", Ticket),
                At("Num", 0.5f, 0, 0, 26, 200, 44).Label("", 34, color: "#262B45", bold: true));
}
