/*
 * Builds the JSON prefabs of the song cells, picker cells, tabs, discs, week map node and week
 * items, and holds the layout helpers that the other prefab classes share. Build calls a tree
 * method for each resource path and hands the result to Save, which writes the file. Trees grow by
 * chaining: At or Fill makes a node with its rectangle, and Image, Label, Button and Children add
 * to that same node and return it. References are paths from the prefab root, so names and paths
 * must match. Some helpers change a component by its position in the node's list, which makes the
 * order of the calls matter.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the templates of the selection screens: the song cells ("Prefabs/SongUI" and its two-player,
/// landscape and advertised forms, the notice row), the free-play tabs, the disc pictures, the week map node
/// and the week items ("weekselect/Default" and one per week). Interface objects are laid out on a portrait
/// canvas of 1080 x 1920 units; a cell is laid out for a row 1000 wide and 300 high.
/// </summary>
public static partial class SelectionPrefabs
{
    /// <summary>
    /// Resource paths without an extension; Save adds ".json" and asks RepoPaths for the file.
    /// </summary>
    public const string SongCell = "Prefabs/SongUI";
    public const string SongCellTwoTamber = "Prefabs/SongUITwoTamber";
    public const string SongCellLandscape = "Prefabs/SongUILandscape";
    public const string SongCellCharacterTestV2 = "Prefabs/SongUICharacterTestV2";
    public const string SongCellShottingGame = "Prefabs/SongUIShottingGame";
    public const string SongCellSkipball = "Prefabs/SongUISkipball";
    public const string SongAdsCell = "Prefabs/SongAdsUI";
    public const string NoticeCell = "Prefabs/SongNoticeUI";
    public const string TextTab = "Prefabs/FreePlayTab";
    public const string WeekTab = "Prefabs/FreePlayTabWeek";
    public const string DiscAvatar = "Prefabs/SongDiscAvatar";
    public const string WeekNode = "Prefabs/WeekProgressionItem";
    public const string DefaultWeekItem = "weekselect/Default";
    /// <summary>
    /// The id becomes the file name. An id of "Default" would give the path of DefaultWeekItem, and
    /// Build, which writes the weeks after the default, would replace it.
    /// </summary>
    public static string WeekItem(string weekId) => "weekselect/" + weekId;
    public const string CharacterTestSongCell = "Prefabs/SongUICharacterTest";
    public const string RosterItem = "Prefabs/Pickers/CharacterItem";
    public const string PickerTab = "Prefabs/Pickers/Tab";

    /// <summary>Each picker's cell template: its path, cell type and the price every locked item of the list without a price of its own takes.</summary>
    public static readonly (string path, string type, int price)[] PickerCells =
    [
        ("Prefabs/Pickers/HeroCell", "CharacterSelectCell", 60),
        ("Prefabs/Pickers/SidekickCell", "CharacterSelectCell", 60),
        ("Prefabs/Pickers/OpponentCell", "CharacterSelectCell", 80),
        ("Prefabs/Pickers/HealthBarCell", "HealthBarSelectCell", 40),
        ("Prefabs/Pickers/TouchEffectCell", "TouchEffectSelectCell", 40),
        // The one list left to adverts: its second item is "FREE" for a rewarded advert.
        ("Prefabs/Pickers/ComboTextCell", "CustomObjectSelectCell", 0),
        ("Prefabs/Pickers/CountdownCell", "CustomObjectSelectCell", 30),
        ("Prefabs/Pickers/NoteCell", "CharacterSelectCell", 30),
    ];

    /// <summary>The cells of the three character lists, which carry a download button for a character not on the device.</summary>
    private static readonly string[] CharacterCells = ["Prefabs/Pickers/HeroCell", "Prefabs/Pickers/SidekickCell", "Prefabs/Pickers/OpponentCell"];

    /// <summary>
    /// These colours are also used by the picker lists in the other half of the class. Song cells
    /// write PanelLocked and then Panel into backgroundColor, so that array's order carries meaning
    /// as well as the values.
    /// </summary>
    private const string Panel = "#262B45";
    private const string PanelLocked = "#1C1F33";
    private const string Accent = "#6C8CFF";
    private const string Green = "#3DBE7A";
    private const string Blue = "#2E86DE";
    private const string Gold = "#E0A800";
    private const string Clear = "#00000000";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Needs a pack with at least one week, since the default week item borrows the first week's
    /// opponent. Files are written as the method goes, so an exception part way leaves the earlier
    /// ones replaced and the later ones untouched.
    /// </summary>
    public static void Build(RepoPaths paths, ContentPack pack)
    {
        // The seven song cells share one layout. The first argument is the component that the cell
        // carries and its buttons call, the second is the value of its gameMode field, and the two
        // flags add the side faces and the note direction tabs.
        Save(paths, SongCell, Cell("SongUI", "FreePlay", withSwap: true, noteDirection: true));
        Save(paths, SongCellTwoTamber, Cell("TwoTamberSongUI", "TwoTamber", withSwap: false, noteDirection: false));
        Save(paths, SongCellLandscape, Cell("GameLandscapeSongUI", "FreePlayLandscape", withSwap: true, noteDirection: true));
        Save(paths, CharacterTestSongCell, Cell("CharacterTestSongUI", "CharacterTest", withSwap: false, noteDirection: false));
        Save(paths, SongCellCharacterTestV2, Cell("CharacterTestSongUIV2", "CharacterTestV2", withSwap: false, noteDirection: false));
        Save(paths, SongCellShottingGame, Cell("ShottingGameSongUI", "FreePlayShottingGame", withSwap: true, noteDirection: false));
        Save(paths, SongCellSkipball, Cell("SkipballSongUI", "SkipballFreePlay", withSwap: true, noteDirection: false));
        // The download button depends on an exact match of the path with an entry of
        // CharacterCells. A path renamed in PickerCells alone would give a cell without the
        // button, and no error.
        foreach (var (path, type, price) in PickerCells) Save(paths, path, PickerCell(type, price, withDownload: CharacterCells.Contains(path)));
        Save(paths, RosterItem, RosterItemTree());
        Save(paths, PickerTab, PickerTabTree());
        SavePickerLists(paths);
        Save(paths, SongAdsCell, AdsCell());
        Save(paths, NoticeCell, Notice());
        Save(paths, TextTab, Tab(withIcon: false));
        Save(paths, WeekTab, Tab(withIcon: true));
        Save(paths, DiscAvatar, Discs(pack));
        Save(paths, WeekNode, WeekNodeTree());
        // The default has no picture, so its title and tracks move up, and it gets four track
        // labels.
        Save(paths, DefaultWeekItem, WeekItemTree("Default", null, 4, pack.weeks[0].opponent));
        // A week item has at least three track labels: a week of one song still gets 3, and a week
        // of five gets 5.
        foreach (var week in pack.weeks)
            Save(paths, WeekItem(week.weekId), WeekItemTree(week.weekId, SpriteBuilder.StageSheet(week.background) + ":background", Math.Max(3, week.songs.Count), week.opponent));
        // The one added to the count is the default week item.
        Console.WriteLine($"prefab song cells, tabs, discs, week map node and {pack.weeks.Count + 1} week items");
    }

    /// <summary>
    /// Replaces an existing file and ends the text with a line feed. It creates no directory
    /// itself, so the folder of the resource has to be there when WriteAllText runs.
    /// </summary>
    internal static void Save(RepoPaths paths, string resource, JsonObject node) =>
        File.WriteAllText(paths.ContentFile(resource, ".json"), node.ToJsonString(Options) + "\n");

    // ---- Pieces ----

    internal static JsonArray V(float x, float y) => new(x, y);

    /// <summary>A rectangle of a fixed size at an anchor point of its parent, its pivot at its centre unless given.</summary>
    internal static JsonObject At(string name, float ax, float ay, float x, float y, float w, float h, float px = 0.5f, float py = 0.5f)
    {
        var node = new JsonObject { ["name"] = name };
        // The position is the offset from the anchor to the pivot and is left out when both parts
        // are zero. Title of the reward popup, at (0, -90) from the top edge and 110 high, covers
        // 35 to 145 below that edge because its pivot is the centre.
        if (x != 0 || y != 0) node["position"] = V(x, y);
        // Both anchors are the same point, so SizeDelta is the size itself. In Fill the anchors
        // span the parent, and the same field is the difference from the parent's size.
        return node.With("UIRect", new JsonObject { ["AnchorMin"] = V(ax, ay), ["AnchorMax"] = V(ax, ay), ["Pivot"] = V(px, py), ["SizeDelta"] = V(w, h) });
    }

    /// <summary>A rectangle filling its parent less the insets.</summary>
    internal static JsonObject Fill(string name, float inset = 0)
    {
        var node = new JsonObject { ["name"] = name };
        // The inset counts on two sides, hence the factor of two: an inset of 8 in a cell 190 wide
        // gives -16, a rectangle 174 wide. Cells use this to let a highlight beneath show as a rim
        // of 8 units.
        return node.With("UIRect", new JsonObject { ["AnchorMin"] = V(0, 0), ["AnchorMax"] = V(1, 1), ["SizeDelta"] = V(-2 * inset, -2 * inset) });
    }

    /// <summary>
    /// Raycasts are off unless asked for, so that icons and plates over a button do not catch its
    /// touches. A node with a button of its own therefore has to pass raycast: true.
    /// </summary>
    internal static JsonObject Image(this JsonObject node, string color, string? sprite = null, bool raycast = false)
    {
        var fields = new JsonObject { ["Color"] = color, ["RaycastTarget"] = raycast };
        // Without a sprite the image is a plain area of the colour, and no Sprite or
        // PreserveAspect field is written. With one, the aspect is kept, so a picture may be
        // smaller than its rectangle.
        if (sprite != null)
        {
            fields["Sprite"] = SelectionSprite(sprite);
            fields["PreserveAspect"] = true;
        }
        return node.With("Image", fields);
    }

    /// <summary>
    /// A name with a colon is already "sheet:frame" and stays as it is, as
    /// "Sprites/chars/default-op:icon" does. A bare frame name gets the selection sheet in front,
    /// so callers can pass the painter's constants directly.
    /// </summary>
    private static string SelectionSprite(string frame) => frame.Contains(':') ? frame : SelectionPainter.Sheet + ":" + frame;

    /// <summary>The node's fixed English label shows in the player's language.</summary>
    internal static JsonObject Translated(this JsonObject node) => node.With("TextTranslatorUI", new JsonObject());

    /// <summary>
    /// Wrapping is off here, so long texts need ProgressionPrefabs.Wrapped, and markup needs Rich.
    /// Both change the component added last and must follow this call before another component is
    /// added.
    /// </summary>
    internal static JsonObject Label(this JsonObject node, string text, float size, string alignment = "MiddleCenter", string color = "#FFFFFF", bool bold = false) =>
        node.With("Label", new JsonObject
        {
            ["Text"] = text,
            ["FontSize"] = size,
            ["Alignment"] = alignment,
            ["Color"] = color,
            ["FontStyle"] = bold ? "Bold" : "Normal",
            ["Wrap"] = false,
            ["RaycastTarget"] = false,
        });

    /// <summary>A button on the image at its own path that calls a method of the prefab root's component, with the click sound.</summary>
    internal static JsonObject Button(this JsonObject node, string targetPath, string component, string method) =>
        node.With("Button", new JsonObject
        {
            ["TargetGraphic"] = Node.Ref(targetPath, "Image"),
            ["OnClick"] = new JsonObject
            {
                ["PersistentCalls"] = new JsonArray(new JsonObject { ["Target"] = Node.Ref("", component), ["Method"] = method }),
            },
        })
        .With("ButtonSound", new JsonObject { ["buttonType"] = "se_bt" });

    /// <summary>
    /// Appends in the order given, and later children lie over earlier ones, so backgrounds come
    /// first and marks last. The same node comes back for further chaining.
    /// </summary>
    internal static JsonObject Children(this JsonObject node, params JsonObject[] children)
    {
        foreach (var child in children) node.Child(child);
        return node;
    }

    /// <summary>
    /// References to whole objects, without a component type, in the order of the paths. Song cells
    /// rely on that order for their three stars.
    /// </summary>
    internal static JsonArray Refs(params string[] paths) => new(paths.Select(p => (JsonNode)Node.Ref(p)).ToArray());

    // ---- Song cells ----

    private static JsonObject Cell(string type, string mode, bool withSwap, bool noteDirection)
    {
        // The root is named "SongUI" in each form; the component type is what differs. The song
        // component has to remain the second one, after UIRect, because the swap and note
        // direction steps below reach it by index 1.
        var cell = new JsonObject { ["name"] = "SongUI" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(1000, 300) })
            .With(type, new JsonObject
            {
                ["indexTxt"] = Node.Ref("Index", "Label"),
                ["songNameTxt"] = Node.Ref("Name", "Label"),
                ["singerTxt"] = Node.Ref("Singer", "Label"),
                ["Stars"] = Refs("Stars/Star1", "Stars/Star2", "Stars/Star3"),
                ["favoriteStar"] = Node.Ref("Favorite", "TabHeader"),
                ["unlockGroup"] = Node.Ref("UnlockGroup"),
                ["unlockButton"] = Node.Ref("UnlockButton"),
                ["numAdsRemainText"] = Node.Ref("UnlockButton/Count", "Label"),
                ["iconLock"] = Node.Ref("IconLock"),
                ["unlockByCoinObject"] = Node.Ref("UnlockByCoin"),
                ["numCoinNeedText"] = Node.Ref("UnlockByCoin/Price", "Label"),
                ["mainBackground"] = Node.Ref("Background", "Image"),
                ["backgroundColor"] = new JsonArray(PanelLocked, Panel),
                ["tabHeader"] = Node.Ref("TabHeader", "Image"),
                ["songOption"] = Node.Ref("UnlockGroup/SongOption"),
                ["avatar"] = Node.Ref("Avatar", "Image"),
                ["downloadButton"] = Node.Ref("Download", "DownloadButtonUI"),
                ["gameMode"] = mode,
            });
        // Stars lies over StarsBack with the same rectangle and the same steps of 60, so an
        // inactive star uncovers the dark one under it. UnlockButton and UnlockByCoin lie within
        // the rectangle of UnlockGroup, one above the other: centres at 62 and -62 with a height
        // of 100 leave a gap of 24. The cell's component has references to all three, so it can
        // choose what the right side shows.
        cell.Children(
            Fill("Background", 10).Image(Panel),
            At("TabHeader", 0, 0.5f, 22, 0, 12, 240).Image(Accent),
            At("Index", 0, 0.5f, 80, 0, 90, 100).Label("1", 54, bold: true),
            // The song's disc turns slowly, as a record does.
            At("Avatar", 0, 0.5f, 230, 0, 190, 190).Image("#FFFFFF", SelectionPainter.DefaultDisc).With("RotationLoop", new JsonObject { ["timePerLoop"] = 8 }),
            At("IconLock", 0, 0.5f, 230, 0, 110, 110).Image("#FFFFFF", SelectionPainter.Lock),
            At("Name", 0, 0.5f, 345, 60, 320, 80, px: 0).Label("Song", 44, "MiddleLeft", bold: true),
            At("Singer", 0, 0.5f, 345, 0, 320, 56, px: 0).Label("Singer", 36, "MiddleLeft", "#B8BED8"),
            At("StarsBack", 0, 0.5f, 345, -70, 180, 56, px: 0).Children(
                At("Off1", 0, 0.5f, 28, 0, 52, 52).Image("#FFFFFF", SelectionPainter.StarOff),
                At("Off2", 0, 0.5f, 88, 0, 52, 52).Image("#FFFFFF", SelectionPainter.StarOff),
                At("Off3", 0, 0.5f, 148, 0, 52, 52).Image("#FFFFFF", SelectionPainter.StarOff)),
            At("Stars", 0, 0.5f, 345, -70, 180, 56, px: 0).Children(
                At("Star1", 0, 0.5f, 28, 0, 52, 52).Image("#FFFFFF", SelectionPainter.Star),
                At("Star2", 0, 0.5f, 88, 0, 52, 52).Image("#FFFFFF", SelectionPainter.Star),
                At("Star3", 0, 0.5f, 148, 0, 52, 52).Image("#FFFFFF", SelectionPainter.Star)),
            At("Favorite", 0, 1, 700, -60, 80, 80).Image(Clear, raycast: true)
                .With("TabHeader", new JsonObject { ["listObjActive"] = Refs("Favorite/On"), ["objInActive"] = Node.Ref("Favorite/Off") })
                .Button("Favorite", type, "toggleLikeSong")
                .Children(
                    At("Off", 0.5f, 0.5f, 0, 0, 70, 70).Image("#FFFFFF", SelectionPainter.FavouriteOff),
                    At("On", 0.5f, 0.5f, 0, 0, 70, 70).Image("#FFFFFF", SelectionPainter.Favourite)),
            At("Download", 0, 1, 610, -60, 80, 80).Image(Blue, raycast: true)
                .With("DownloadButtonUI", new JsonObject { ["iconLoading"] = Node.Ref("Download/Loading") })
                .Button("Download", type, "DownloadSong")
                .Children(
                    Fill("Arrow").Label("\u2193", 52, bold: true),
                    Fill("Loading").Image("#000000A0").Children(Fill("Dots").Label("...", 40, bold: true))),
            At("UnlockGroup", 1, 0.5f, -30, 0, 230, 270, px: 1).Children(
                At("Play", 0.5f, 1, 0, -65, 220, 110).Image(Green, raycast: true).Button("UnlockGroup/Play", type, "Play").Children(
                    At("Mark", 0, 0.5f, 45, 0, 52, 52).Image("#FFFFFF", SelectionPainter.PlayMark),
                    At("Text", 0.5f, 0.5f, 22, 0, 140, 90).Label("PLAY", 40, bold: true).Translated()),
                At("SongOption", 0.5f, 0.5f, 0, -20, 220, 60).Image("#3A4068", raycast: true).Button("UnlockGroup/SongOption", type, "OnClickCustomSongOptionPopup")
                    .Children(Fill("Text").Label("OPTIONS", 28).Translated()),
                At("Highscore", 0.5f, 0, 0, 30, 230, 46).With("HighScore", new JsonObject { ["text"] = Node.Ref("UnlockGroup/Highscore", "Label") })
                    .Label("", 26, color: "#FFD13B")),
            At("UnlockButton", 1, 0.5f, -40, 62, 220, 100, px: 1).Image(Blue, raycast: true).Button("UnlockButton", type, "viewAdsToUnlock").Children(
                At("Icon", 0, 0.5f, 50, 0, 60, 60).Image("#FFFFFF", SelectionPainter.Advert),
                At("Count", 0.5f, 0.5f, 30, 0, 120, 80).Label("x1", 40, bold: true)),
            At("UnlockByCoin", 1, 0.5f, -40, -62, 220, 100, px: 1).Image(Gold, raycast: true).Button("UnlockByCoin", type, "OnClickUnlockByCoin").Children(
                At("Icon", 0, 0.5f, 50, 0, 60, 60).Image("#FFFFFF", SelectionPainter.Coin),
                At("Price", 0.5f, 0.5f, 30, 0, 120, 80).Label("0", 40, bold: true)));
        // The reference and the child it points to are added under one condition, so a cell
        // without the swap has neither the field nor the object. Index 1 is the song component.
        if (withSwap)
        {
            ((JsonObject)((JsonArray)cell["components"]!)[1]!["fields"]!)["swapCharacterSelect"] = Node.Ref("Swap", "SwapCharacterSelect");
            cell.Child(Swap(type));
        }
        // Works as the swap does: the field goes into the component at index 1, and the tabs
        // follow as a child of the root. Without the flag both are left out.
        if (noteDirection)
        {
            ((JsonObject)((JsonArray)cell["components"]!)[1]!["fields"]!)["selectGameNoteDirection"] = Node.Ref(NoteDirectionPath, "SelectGameNoteDirection");
            cell.Child(NoteDirectionTabs());
        }
        return cell;
    }

    /// <summary>
    /// Serves as the object's name and as the start of the paths inside it, so a rename here
    /// carries through to the references.
    /// </summary>
    private const string NoteDirectionPath = "NoteDirection";

    /// <summary>The falling (down arrow) and rising (up arrow, with its lock) tabs under the favourite star.</summary>
    private static JsonObject NoteDirectionTabs()
    {
        // Makes one tab. The calls go to SelectGameNoteDirection on the NoteDirection object and
        // not to the prefab root, so the Button helper does not fit. The lane picks the arrow's
        // frame and the place: lane 1 is centred at 32 and another lane at -32, and a height of 60
        // leaves a gap of 4 between the two tabs.
        JsonObject DirectionTab(string name, int lane, string method)
        {
            string path = NoteDirectionPath + "/" + name;
            return At(name, 0.5f, 0.5f, 0, lane == 1 ? 32 : -32, 52, 60).Image(PanelLocked, raycast: true)
                .With("TabHeader", new JsonObject { ["listObjActive"] = Refs(path + "/On") })
                .With("Button", new JsonObject
                {
                    ["TargetGraphic"] = Node.Ref(path, "Image"),
                    ["OnClick"] = new JsonObject
                    {
                        ["PersistentCalls"] = new JsonArray(new JsonObject { ["Target"] = Node.Ref(NoteDirectionPath, "SelectGameNoteDirection"), ["Method"] = method }),
                    },
                })
                .Children(
                    Fill("On").Image(Accent),
                    At("Arrow", 0.5f, 0.5f, 0, 0, 44, 44).Image("#FFFFFF", SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.NoteFrame(lane)));
        }

        // In a cell 300 high the favourite star ends 50 above the middle. These tabs are centred
        // at -24 and 124 high, so they reach up to 38 and leave 12 between. The lock is added to
        // the Up tab after its arrow, so it lies on top, at the path that iconNoteUpLock names.
        return At(NoteDirectionPath, 0, 0.5f, 712, -24, 52, 124)
            .With("SelectGameNoteDirection", new JsonObject
            {
                ["tabNoteUp"] = Node.Ref(NoteDirectionPath + "/Up", "TabHeader"),
                ["tabNoteDown"] = Node.Ref(NoteDirectionPath + "/Down", "TabHeader"),
                ["iconNoteUpLock"] = Node.Ref(NoteDirectionPath + "/Up/Lock"),
            })
            .Children(
                DirectionTab("Down", 1, "SelectGameNoteDown"),
                DirectionTab("Up", 2, "SelectGameNoteUp")
                    .Child(At("Lock", 1, 0, -10, 10, 28, 28).Image("#FFFFFF", SelectionPainter.Lock)));
    }

    /// <summary>The two faces of the song's sides; the opponent's carries a lock until its side is open.</summary>
    private static JsonObject Swap(string cellType)
    {
        // A face calls SwapCharacterSelect on the Swap object, which is why its button is written
        // out. Both faces start with the same hero icon, and char1Image and char2Image give the
        // component access to each.
        static JsonObject Face(string name, string method, float x) =>
            At(name, 0.5f, 0.5f, x, 0, 64, 64).Image("#FFFFFF", "Sprites/chars/default-hero:icon", raycast: true)
                .With("Button", new JsonObject
                {
                    ["TargetGraphic"] = Node.Ref("Swap/" + name, "Image"),
                    ["OnClick"] = new JsonObject
                    {
                        ["PersistentCalls"] = new JsonArray(new JsonObject { ["Target"] = Node.Ref("Swap", "SwapCharacterSelect"), ["Method"] = method }),
                    },
                });
        // The highlights come before the faces and are 72 against 64 wide, so 4 units show round
        // the chosen face. Select2 is inactive, so the template starts with the first side marked.
        // Lock2 comes last and sits over the lower right corner of the second face.
        return At("Swap", 0, 0.5f, 600, -70, 150, 70).With("SwapCharacterSelect", new JsonObject
            {
                ["char1Image"] = Node.Ref("Swap/Char1", "Image"),
                ["char2Image"] = Node.Ref("Swap/Char2", "Image"),
                ["gSelect1"] = Node.Ref("Swap/Select1"),
                ["gSelect2"] = Node.Ref("Swap/Select2"),
                ["gLockChar2"] = Node.Ref("Swap/Lock2"),
            })
            .Children(
                At("Select1", 0.5f, 0.5f, -38, 0, 72, 72).Image(Accent),
                At("Select2", 0.5f, 0.5f, 38, 0, 72, 72).Image(Accent).Inactive(),
                Face("Char1", "SelectChar1", -38),
                Face("Char2", "SelectChar2", 38),
                At("Lock2", 0.5f, 0.5f, 52, -16, 40, 40).Image("#FFFFFF", SelectionPainter.Lock));
    }

    // ---- Pickers ----

    /// <summary>A picker cell: highlight behind the icon, the lock and the in-use mark over it, and the list's price.</summary>
    private static JsonObject PickerCell(string type, int price, bool withDownload)
    {
        // The fields common to the picker lists. The price lands in "coin" as it is, so the combo
        // text list carries 0.
        var fields = new JsonObject
        {
            ["image"] = Node.Ref("Icon", "Image"),
            ["gLock"] = Node.Ref("Lock"),
            ["gSelect"] = Node.Ref("Select"),
            ["gInUse"] = Node.Ref("InUse"),
            ["coin"] = price,
        };
        // These two references belong to the Download child that is added further down under the
        // same flag. Keep both conditions alike, or the fields would point at an object that the
        // cell does not have.
        if (withDownload)
        {
            fields["downloadButton"] = Node.Ref("Download");
            fields["iconLoading"] = Node.Ref("Download/Loading");
        }

        // The component sits on the root, so the empty path in Button finds the root's Image and
        // the call reaches the cell. Select lies under Inner, which is 8 units smaller on each
        // side, so an active Select shows as a frame. The highlight and both marks start inactive.
        var cell = new JsonObject { ["name"] = "Cell" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(190, 190) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 190, ["PreferredHeight"] = 190 })
            .Image(Panel, raycast: true)
            .With(type, fields)
            .Button("", type, "OnClick")
            .Children(
                Fill("Select").Image(Accent).Inactive(),
                Fill("Inner", 8).Image(PanelLocked),
                At("Icon", 0.5f, 0.5f, 0, 0, 150, 150).Image("#FFFFFF", "Sprites/chars/default-hero:icon"),
                At("Lock", 1, 1, -10, -10, 56, 56, px: 1, py: 1).Image("#FFFFFF", SelectionPainter.Lock).Inactive(),
                At("InUse", 1, 0, -10, 10, 56, 56, px: 1, py: 0).Image("#FFFFFF", SelectionPainter.Check).Inactive());
        // Added after the other children, so the button lies over the icon. The button and its
        // Loading cover start inactive separately, so making the button active does not yet show
        // the spinner.
        if (withDownload)
        {
            // Top left, clear of the lock and the in-use mark; the loading icon turns over the button while it runs.
            cell.Child(At("Download", 0, 1, 10, -10, 64, 64, px: 0, py: 1).Image(Blue, raycast: true)
                .Button("Download", type, "OnClickDownloadButton")
                .Inactive()
                .Children(
                    Fill("Arrow").Label("\u2193", 44, bold: true),
                    Fill("Loading").Image("#000000A0")
                        .With("Spinner", new JsonObject { ["Progress"] = Node.Ref("Download/Loading/Ring", "UIRect"), ["RotationSpeed"] = -360 })
                        .Inactive()
                        .Children(At("Ring", 0.5f, 0.5f, 0, 0, 48, 48).Image("#FFFFFF", SelectionPainter.DefaultDisc))));
        }

        return cell;
    }

    /// <summary>A roster cell of the character test: the icon, a lock that asks for an advert, and the detail button.</summary>
    private static JsonObject RosterItemTree() =>
        new JsonObject { ["name"] = "CharacterItem" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(300, 360) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 300, ["PreferredHeight"] = 360 })
            .Image(Panel)
            .With("CharacterItemUI", new JsonObject
            {
                ["icon"] = Node.Ref("Icon", "Image"),
                ["txtName"] = Node.Ref("Name", "Label"),
                ["iconLock"] = Node.Ref("Lock"),
                ["btnDetail"] = Node.Ref("Detail"),
            })
            .Children(
                At("Icon", 0.5f, 1, 0, -14, 200, 200, py: 1).Image("#FFFFFF", "Sprites/chars/default-hero:icon"),
                At("Name", 0.5f, 1, 0, -218, 280, 44, py: 1).Label("", 34, bold: true),
                At("Lock", 0.5f, 0, 0, 20, 260, 80, py: 0).Image(Blue, raycast: true).Button("Lock", "CharacterItemUI", "UnlockCharacter").Children(
                    At("Icon", 0, 0.5f, 45, 0, 60, 60).Image("#FFFFFF", SelectionPainter.Lock),
                    At("Ad", 1, 0.5f, -45, 0, 60, 60).Image("#FFFFFF", SelectionPainter.Advert)),
                At("Detail", 0.5f, 0, 0, 20, 260, 80, py: 0).Image(Green, raycast: true).Button("Detail", "CharacterItemUI", "ShowCharacterDetail")
                    .Children(At("Mark", 0.5f, 0.5f, 0, 0, 52, 52).Image("#FFFFFF", SelectionPainter.PlayMark)));

    /// <summary>A tab of the character lists: its label, and a bar under it while it is on.</summary>
    private static JsonObject PickerTabTree() =>
        new JsonObject { ["name"] = "Tab" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(300, 90) })
            .Image("#2A2F4A", raycast: true)
            .With("TabHeader", new JsonObject { ["listObjActive"] = Refs("Active"), ["text"] = Node.Ref("Text", "Label") })
            .With("Button", new JsonObject { ["TargetGraphic"] = Node.Ref("", "Image") })
            .Children(
                At("Active", 0.5f, 0, 0, 6, 280, 10).Image(Accent).Inactive(),
                At("Text", 0.5f, 0.5f, 0, 4, 290, 80).Label("HERO", 34, bold: true));

    /// <summary>
    /// An advertised song uses the plain SongUI component with a shorter set of fields: stars,
    /// favourite, prices, download and gameMode are left out, and so are the objects they would
    /// point to.
    /// </summary>
    private static JsonObject AdsCell()
    {
        var cell = new JsonObject { ["name"] = "SongAdsUI" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(1000, 300) })
            .With("SongUI", new JsonObject
            {
                ["indexTxt"] = Node.Ref("Index", "Label"),
                ["songNameTxt"] = Node.Ref("Name", "Label"),
                ["singerTxt"] = Node.Ref("Singer", "Label"),
                ["unlockGroup"] = Node.Ref("UnlockGroup"),
                ["mainBackground"] = Node.Ref("Background", "Image"),
                ["backgroundColor"] = new JsonArray(PanelLocked, "#2B3A2F"),
                ["avatar"] = Node.Ref("Avatar", "Image"),
            });
        // The columns match those of the song cells, so both forms line up in one list; the name
        // is 420 wide here instead of 320, since no star or tabs stand beside it. Its label is
        // rich text, so markup in a name is applied. The Get button calls the same Play method as
        // a song cell's button.
        cell.Children(
            Fill("Background", 10).Image("#2B3A2F"),
            At("Index", 0, 0.5f, 80, 0, 90, 100).Label("1", 54, bold: true),
            At("Avatar", 0, 0.5f, 230, 0, 190, 190).Image("#FFFFFF", SelectionPainter.DefaultDisc),
            At("Name", 0, 0.5f, 345, 40, 420, 80, px: 0).Label("Song", 44, "MiddleLeft", bold: true).Rich(),
            At("Singer", 0, 0.5f, 345, -30, 420, 56, px: 0).Label("Singer", 36, "MiddleLeft", "#B8BED8"),
            At("UnlockGroup", 1, 0.5f, -30, 0, 230, 270, px: 1).Children(
                At("Get", 0.5f, 0.5f, 0, 0, 220, 110).Image(Blue, raycast: true).Button("UnlockGroup/Get", "SongUI", "Play")
                    .Children(Fill("Text").Label("GET", 40, bold: true).Translated())));
        return cell;
    }

    internal static JsonObject Rich(this JsonObject node)
    {
        ((JsonObject)((JsonArray)node["components"]!)[^1]!["fields"]!)["RichText"] = true;
        // Like Wrapped, it changes the component added last and returns the same node, so it must
        // come directly after Label. A node without components makes the line above throw.
        return node;
    }

    /// <summary>
    /// A row without a song: its ListCell has no fields, and its sentence is fixed English marked
    /// for translation. At 120 high it is shorter than the 300 of a song cell.
    /// </summary>
    private static JsonObject Notice() =>
        new JsonObject { ["name"] = "SongNoticeUI" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(1000, 120) })
            .With("ListCell", new JsonObject())
            .Children(
                Fill("Background", 8).Image("#3A2F55"),
                Fill("Text", 16).Label("Earn more stars on the songs above to open the next ones", 34, color: "#FFE08A").Translated());

    // ---- Tabs, discs ----

    private static JsonObject Tab(bool withIcon)
    {
        var fields = new JsonObject
        {
            ["listObjActive"] = Refs("Active"),
            ["text"] = Node.Ref("Text", "Label"),
        };
        // The icon reference goes in under the same flag that adds the Icon child below, so a text
        // tab does not refer to an object it lacks.
        if (withIcon) fields["icon"] = Node.Ref("Icon", "Image");
        // The width appears in the rectangle and in the layout element and must be the same in
        // both: 240 with an icon, 190 without. The button has no stored call, so the tab says
        // nothing itself about what a tap does.
        var tab = new JsonObject { ["name"] = withIcon ? "WeekTab" : "Tab" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(withIcon ? 240 : 190, 100) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = withIcon ? 240 : 190, ["PreferredHeight"] = 100 })
            .Image("#2A2F4A", raycast: true)
            .With("FreePlayTabHeader", fields)
            .With("Button", new JsonObject { ["TargetGraphic"] = Node.Ref("", "Image") });
        // The bar is 20 narrower than the tab in both forms, which leaves 10 free at each end.
        tab.Child(At("Active", 0.5f, 0, 0, 6, withIcon ? 220 : 170, 10).Image(Accent));
        if (withIcon)
        {
            // The icon covers 12 to 84 from the left edge. The text starts at 92, its pivot on its
            // left side, and ends at 232 of the 240 units, so a wider icon means moving the text.
            tab.Child(At("Icon", 0, 0.5f, 48, 4, 72, 72).Image("#FFFFFF", "Sprites/chars/default-op:icon"));
            tab.Child(At("Text", 0, 0.5f, 92, 4, 140, 80, px: 0).Label("Week", 32, "MiddleLeft", bold: true));
        }
        else
        {
            tab.Child(At("Text", 0.5f, 0.5f, 0, 4, 180, 80).Label("ALL", 34, bold: true));
        }
        return tab;
    }

    /// <summary>
    /// Lists each song's id with the frame of its disc picture, going through the weeks and their
    /// songs in the pack's order.
    /// </summary>
    private static JsonObject Discs(ContentPack pack)
    {
        var ids = new JsonArray();
        var pictures = new JsonArray();
        foreach (var week in pack.weeks)
            foreach (string id in week.songs)
            {
                // The two arrays are matched by position, so both get one entry per step. A song
                // that stands in two weeks is listed twice.
                ids.Add(id);
                pictures.Add(SelectionPainter.Sheet + ":" + SelectionPainter.Disc(id));
            }
        return new JsonObject { ["name"] = "SongDiscAvatar" }.With("SongDiscAvatar", new JsonObject { ["listId"] = ids, ["listAvatar"] = pictures });
    }

    // ---- Week map and week items ----

    private static JsonObject WeekNodeTree()
    {
        // Makes one path object of no size at the node's centre, with an inactive 5 x 5 Line as
        // the pattern that linePrefab refers to. The name goes into the references after "Paths/",
        // so the result must be placed under the Paths child.
        JsonObject Path(string name) =>
            At(name, 0.5f, 0.5f, 0, 0, 0, 0)
                .With("LinePathUI", new JsonObject
                {
                    ["linePrefab"] = Node.Ref("Paths/" + name + "/Line", "Image"),
                    ["container"] = Node.Ref("Paths/" + name, "UIRect"),
                })
                .Children(At("Line", 0.5f, 0.5f, 0, 0, 5, 5).Image("#FFFFFF").Inactive());

        // The transparent root image takes raycasts, so the full 240 x 280 area responds and not
        // just the round of the icon. The button has no stored call. Points and linePaths are
        // ordered arrays, and their entries match the children P0, P1, Path0 and Path1 below.
        var node = new JsonObject { ["name"] = "WeekNode" }
            .With("UIRect", new JsonObject { ["SizeDelta"] = V(240, 280) })
            .With("LayoutElement", new JsonObject { ["PreferredWidth"] = 240, ["PreferredHeight"] = 280 })
            .Image(Clear, raycast: true)
            .With("Button", new JsonObject { ["TargetGraphic"] = Node.Ref("", "Image") })
            .With("WeekProgressionItem", new JsonObject
            {
                ["container"] = Node.Ref("Container"),
                ["weekIcon"] = Node.Ref("Container/Icon", "Image"),
                ["weekName"] = Node.Ref("Container/Name", "Label"),
                ["lockIcon"] = Node.Ref("Container/Lock", "Image"),
                ["clearIcon"] = Node.Ref("Container/Clear", "Image"),
                ["border"] = Node.Ref("Container/Border"),
                ["points"] = new JsonArray(Node.Ref("Points/P0", "UIRect"), Node.Ref("Points/P1", "UIRect")),
                ["linePaths"] = new JsonArray(Node.Ref("Paths/Path0", "LinePathUI"), Node.Ref("Paths/Path1", "LinePathUI")),
            });
        // Paths comes first so that its lines run behind the node's picture. P0 lies at the icon's
        // centre, and P1 at 135 above the middle, which is 5 below the top edge of a node 280
        // high; neither has an image, so they are pure positions. Border is 196 and Back 180 wide,
        // which leaves a rim of 8 while Border is active.
        node.Children(
            Fill("Paths").Children(Path("Path0"), Path("Path1")),
            Fill("Points").Children(At("P0", 0.5f, 0.5f, 0, 20, 4, 4), At("P1", 0.5f, 0.5f, 0, 135, 4, 4)),
            Fill("Container").Children(
                At("Border", 0.5f, 0.5f, 0, 20, 196, 196).Image("#FFD13B"),
                At("Back", 0.5f, 0.5f, 0, 20, 180, 180).Image("#2A2F4A"),
                At("Icon", 0.5f, 0.5f, 0, 20, 160, 160).Image("#FFFFFF", "Sprites/chars/default-op:icon"),
                At("Name", 0.5f, 0, 0, 26, 236, 50).Label("Week", 32, bold: true),
                At("Lock", 0.5f, 0.5f, 0, 20, 96, 96).Image("#FFFFFF", SelectionPainter.Lock),
                At("Clear", 1, 1, -40, -40, 70, 70).Image("#FFFFFF", SelectionPainter.Check)));
        return node;
    }

    /// <summary>A week's item: its picture, the track texts and the week's opponent dancing beside them on the screen's beat.</summary>
    private static JsonObject WeekItemTree(string name, string? picture, int tracks, string opponent)
    {
        var list = new JsonArray();
        // The root spans its parent with no inset, so the offsets below are measured from the
        // edges of whatever holds the item.
        var item = new JsonObject { ["name"] = name }
            .With("UIRect", new JsonObject { ["AnchorMin"] = V(0, 0), ["AnchorMax"] = V(1, 1), ["SizeDelta"] = V(0, 0) });
        item.Child(Fill("Frame").Image("#1C1F33"));
        // Low enough a picture that three tracks fit above the boost row with a banner up.
        if (picture != null) item.Child(At("Picture", 0.5f, 1, 0, -110, 900, 180).Image("#FFFFFF", picture));
        // With a picture, which covers 20 to 200 below the top, the title is centred at 240 and
        // covers 210 to 270. Without one it moves up to 60.
        item.Child(At("Title", 0.5f, 1, 0, picture != null ? -240 : -60, 900, 60).Label("TRACKS", 40, color: "#FF6BA8", bold: true).Translated());
        // Centre of the first track label. Labels are 52 high in steps of 56, so three tracks
        // under a picture lie at -300, -356 and -412 and end 438 below the top; the default's four
        // end at 324.
        float top = picture != null ? -300 : -130;
        for (int i = 0; i < tracks; i++)
        {
            // Counts from one, and the same string serves as child name and reference, so
            // listTrack runs from the top label to the bottom one.
            string track = "Track" + (i + 1);
            item.Child(At(track, 0.5f, 1, 0, top - i * 56, 900, 52).Label("Track", 38));
            list.Add(Node.Ref(track, "Label"));
        }
        // Anchored to the bottom right corner: with its centre 170 in and 190 up, the 300 wide
        // square keeps 20 from the right edge and 40 from the bottom. Sheet and animator both come
        // from the opponent's id, so the first idle frame and the animation belong to the same
        // character. The animator reference relies on the child's name, "sprite".
        item.Child(At("Character", 1, 0, -170, 190, 300, 300)
            .With("Character", new JsonObject
            {
                ["animator"] = Node.Ref("Character/sprite", "Animator"),
                ["danceEveryNumBeats"] = 1,
                ["tag"] = "opponent",
            })
            .Child(Fill("sprite")
                .Image("#FFFFFF", SpriteBuilder.CharacterSheet(opponent) + ":idle_0")
                .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(opponent)) })));
        // Added last, once the loop has filled the track list; the item's component reaches the
        // dancer through the Character child.
        return item.With("WeekSelectItem", new JsonObject { ["listTrack"] = list, ["character"] = Node.Ref("Character", "Character") });
    }
}
