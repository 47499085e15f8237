/*
 * Builds the JSON prefabs of the week event rows and of the login bonus popup with its day cell,
 * and saves them through SelectionPrefabs.Save. Build runs the four tree methods in turn. The two
 * event rows start from Row and Marks, so they share width, glow, check and arrow, and both carry
 * a WeekEventItem component whose "type" field tells them apart. The popup's day grid and the
 * reward holder are written without filled-in entries: the day cell is a prefab of its own, while
 * the reward template sits inactive inside its row.
 */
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
    public const string LoginPopup = "Prefabs/LoginBonusPopup";
    public const string LoginDay = "Prefabs/LoginBonusItem";
    /// <summary>
    /// Number of track labels written into a week row. It drives the loop, the listTxtTrackName
    /// array and the row's height together, so changing it here keeps the three in step.
    /// </summary>
    public const int TrackSlots = 4;

    private const string Panel = "#262B45";
    private const string Glow = "#FFD13B";
    private const string Clear = "#00000000";

    /// <summary>
    /// Replaces the four files in turn; if one of them throws, those before it are already written.
    /// </summary>
    public static void Build(RepoPaths paths)
    {
        SelectionPrefabs.Save(paths, WeekRow, WeekRowTree());
        SelectionPrefabs.Save(paths, RewardRow, RewardRowTree());
        SelectionPrefabs.Save(paths, LoginPopup, LoginPopupTree());
        SelectionPrefabs.Save(paths, LoginDay, LoginDayTree());
        Console.WriteLine("prefab week event rows, login bonus popup and day");
    }

    /// <summary>
    /// Common base of both event rows. The height goes into SizeDelta and into PreferredHeight, so
    /// a row keeps one size whether a layout group places it or its rectangle is used as it stands.
    /// </summary>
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
        // With 4 slots this gives 120 + 4 * 50 = 320. The last label is centred 130 + 3 * 50 = 280
        // below the top and is 46 high, so it ends at 303 and stays inside the row.
        const float height = 120 + TrackSlots * 50;
        var tracks = new JsonArray();
        // Marks go in before the texts, because Background fills the row and would cover texts
        // that came earlier.
        var row = Row("WeekEventItem", height).Children(Marks());
        row.Child(At("Name", 0, 1, 40, -60, 620, 70, px: 0).Label("WEEK", 48, "MiddleLeft", bold: true));
        row.Child(At("HardMode", 1, 1, -160, -60, 260, 60, px: 1).Label("NORMAL", 38, "MiddleRight", "#FF6BA8", bold: true));
        for (int i = 0; i < TrackSlots; i++)
        {
            // Names count from one, so i = 0 gives "Track1". The same string names the child and
            // forms its reference, which keeps the array in the order of the labels from top to
            // bottom.
            string track = "Track" + (i + 1);
            row.Child(At(track, 0, 1, 60, -130 - i * 50, 800, 46, px: 0).Label("Track", 36, "MiddleLeft", "#B8BED8"));
            tracks.Add(Node.Ref(track, "Label"));
        }
        // The "week" form fills the name, mode and track fields; the "reward" form of the same
        // component leaves these out and fills the holder, template and button instead.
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
        // Rewards is inset by 20 on each side, which leaves 240 - 40 = 200, the exact height of
        // the reward template.
        const float height = 240;
        var row = Row("WeekEventRewardItem", height).Children(Marks());
        // The root's transparent image takes the touches, while the button's target graphic is the
        // visible Background. The button is written by hand because it has no stored call; the
        // row's component gets it through its "button" field.
        row.Image(Clear, raycast: true).With("Button", new JsonObject { ["TargetGraphic"] = Node.Ref("Background", "Image") });
        // The template lives inside the row's own file, so its references start at the row's root
        // and run through "Rewards/Template", not from the template itself. It is inactive, so it
        // does not show as a reward of its own.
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
        // Items 200 wide with gaps of 40 share the 960 units that the inset leaves of the row:
        // four need 4 * 200 + 3 * 40 = 920, while five would need 1160.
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

    private static JsonObject LoginPopupTree()
    {
        const string type = "LoginBonusPopup";
        // Both textUI and loginDayTxt point at the one LoginDay label, so renaming that child
        // touches two references.
        var popup = Fill("LoginBonusPopup").With(type, new JsonObject
        {
            ["textUI"] = Node.Ref("Panel/LoginDay", "Label"),
            ["container"] = Node.Ref("Panel/Days", "UIRect"),
            ["loginDayTxt"] = Node.Ref("Panel/LoginDay", "Label"),
            ["btnClaim"] = Node.Ref("Panel/Claim", "Button"),
        });
        // Days holds a grid and no children. Its CellSize repeats the size of LoginDayTree, so
        // change the two together. Four columns take 4 * 210 + 3 * 16 = 888 of the 920 width, and
        // two rows take 2 * 240 + 20 = 500 of the 520 height, so eight days fit. The backdrop
        // takes raycasts but has no button, so a touch beside the panel does not call Hide; Close
        // does.
        return popup.Children(
            Fill("Backdrop").Image("#000000B4", raycast: true),
            At("Panel", 0.5f, 0.5f, 0, 0, 980, 1060).Image(Panel, raycast: true).Children(
                ProgressionPrefabs.Translated(At("Title", 0.5f, 1, 0, -80, 900, 100).Label("LOGIN BONUS", 64, color: Glow, bold: true), "Panel/Title"),
                At("LoginDay", 0.5f, 1, 0, -170, 900, 70).Label("Login Day: 0", 44),
                At("Days", 0.5f, 1, 0, -470, 920, 520)
                    .With("GridLayoutGroup", new JsonObject
                    {
                        ["CellSize"] = V(210, 240),
                        ["Spacing"] = V(16, 20),
                        ["Constraint"] = "FixedColumnCount",
                        ["ConstraintCount"] = 4,
                        ["ChildAlignment"] = "UpperCenter",
                    }),
                At("Claim", 0.5f, 0, 0, 110, 420, 140).Image("#3DBE7A", raycast: true).Button("Panel/Claim", type, "Claim")
                    .Children(ProgressionPrefabs.Translated(Fill("Text").Label("CLAIM", 52, bold: true), "Panel/Claim/Text")),
                At("Close", 1, 1, -70, -70, 100, 100).Image("#3A4068", raycast: true).Button("Panel/Close", type, "Hide")
                    .Children(Fill("Text").Label("X", 52, bold: true))));
    }

    /// <summary>
    /// Inner covers Background except for a rim of 8 units, so the colour of iconDay shows as a
    /// frame round the cell. Claimed has Reward's centre and comes after it, which lays the check
    /// over the reward once it is made active.
    /// </summary>
    private static JsonObject LoginDayTree() =>
        new JsonObject { ["name"] = "LoginBonusItem" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(210, 240) })
            .With("LoginBonusItem", new JsonObject
            {
                ["textUI"] = Node.Ref("Day", "Label"),
                ["iconRewardClaimed"] = Node.Ref("Claimed"),
                ["txtDay"] = Node.Ref("Day", "Label"),
                ["iconReward"] = Node.Ref("Reward", "Image"),
                ["iconDay"] = Node.Ref("Background", "Image"),
            })
            .Children(
                Fill("Background").Image("#FFFFFF"),
                Fill("Inner", 8).Image(Panel),
                At("Day", 0.5f, 1, 0, -36, 200, 56).Label("DAY 1", 36, bold: true),
                At("Reward", 0.5f, 0.5f, 0, -20, 130, 130).Image("#FFFFFF", SelectionPainter.Sheet + ":" + SelectionPainter.Coin),
                At("Claimed", 0.5f, 0.5f, 0, -20, 120, 120).Image("#FFFFFF", SelectionPainter.Sheet + ":" + SelectionPainter.Check).Inactive());
}
