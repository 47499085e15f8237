/*
 * Builds JSON content from constants and the content pack and writes each result straight to disk.
 * Build is the entry point: it saves the character table and the note skins, prepares a dictionary
 * of cosmetic templates keyed by id, then walks Kinds to save each item's record, its template and
 * the collection table, and ends with the test roster. Helpers such as Under, Named and Tinted
 * edit the tree they receive in place, so each use begins with its own call to a PrefabWriter
 * builder. The ids tie the output together, serving as file names, record ids, icon keys and
 * dictionary keys. If a step throws, the files already written stay.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the selection tables (the characters by role, the note skins and the four cosmetic collections), each
/// cosmetic item's record in its kind's items folder, and the templates of every item: the default look and a
/// second one of each kind.
/// </summary>
public static class CosmeticWriter
{
    /// <summary>
    /// Goes only to the first roster entry, four numbers beside its four voice clips. Roster does
    /// not compare the two counts, so change them together.
    /// </summary>
    private static readonly int[] CommonInstOffsets = [60, 62, 64, 65];

    /// <summary>
    /// These ids also become file names, and Build deletes nothing, so renaming one leaves the old
    /// files on disk. RosterEntries spells "hero-nova" out for the captain instead of using this
    /// constant.
    /// </summary>
    public const string SecondHero = "hero-nova";
    public const string SecondSidekick = "sk-bolt";
    public const string SecondNote = "note-neon";
    public const string SecondHealthBar = "health-bar-neon";
    public const string SecondTouchEffect = "touch-effect-sparks";
    public const string SecondComboText = "combo-text-neon";
    public const string SecondCountdown = "count-down-neon";

    /// <summary>Each cosmetic kind: its table, items folder, template folder, default id and second id.</summary>
    public static readonly (string table, string items, string folder, string defaultId, string secondId)[] Kinds =
    [
        ("HealthBarCollection", "healthbars/items/", "healthbars", "default-health-bar", SecondHealthBar),
        ("TouchEffectCollection", "toucheffects/items/", "toucheffects", "default-touch-effect", SecondTouchEffect),
        ("ComboTextCollection", "combotexts/items/", "combotexts", "default-combo-text", SecondComboText),
        ("CountDownStartGameCollection", "countdownstartgame/items/", "countdownstartgame", "default-count-down-start-game", SecondCountdown),
    ];

    public const string NoteTable = "ListNoteResourceCollection";
    public const string CharacterConfigTable = "CharacterConfig";

    /// <summary>The character-test roster: the three default ids, then one character to unlock, each with its icon and songs.</summary>
    public static readonly (string id, string sheet, string[] songs)[] RosterEntries =
    [
        ("hero", "default-hero", ["sunny-bounce", "pocket-rocket"]),
        ("brawler", "op-rook", ["iron-heart", "last-stand"]),
        ("captain", "hero-nova", ["night-drive", "neon-chase"]),
        ("mika", "op-mika", ["neon-chase", "sunny-bounce"]),
    ];
    public const string CharacterTable = "ResourceManager";
    /// <summary>The recorded voice the roster's first character sings with.</summary>
    public const string VoiceClip = "Voices/op-mika";
    /// <summary>
    /// Gives the resource name without an extension, so "note-neon" becomes "notes/note-neon"; Save
    /// adds ".json".
    /// </summary>
    public static string NoteTheme(string id) => "notes/" + id;

    private const string Neon = "#7CF9FF";
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Overwrites whatever files are already there. The target folders must exist or be created by
    /// ContentFile, because File.WriteAllText does not create them.
    /// </summary>
    public static void Build(RepoPaths paths, ContentPack pack)
    {
        Save(paths, CharacterTable, Characters(pack));
        Save(paths, NoteTable, new JsonObject
        {
            ["listNotesThemeData"] = new JsonArray(NoteEntry("default-note", canUnlockByAds: false), NoteEntry(SecondNote, canUnlockByAds: true)),
            ["cloudAssetUrl"] = "",
        });
        // Theme renames the three trees and rewrites their references, so they are built here for
        // this theme and not shared with the neon one.
        Save(paths, NoteTheme("default-note"), Theme("default-note", PrefabWriter.TapAreaTree(), PrefabWriter.Note(long_: false), PrefabWriter.Note(long_: true)));
        Save(paths, NoteTheme(SecondNote), NeonTheme());

        // Every id named in Kinds needs an entry here, because the loop below looks templates up
        // by id. Each entry calls its builder again, since Named and Tinted change the tree itself
        // and a shared tree would end up with the last name and colour.
        var templates = new Dictionary<string, JsonObject>
        {
            ["default-health-bar"] = HealthBar("default-health-bar", "#2E86DE", "#D63031"),
            [SecondHealthBar] = HealthBar(SecondHealthBar, Neon, "#FF4FD8"),
            ["default-touch-effect"] = Named(PrefabWriter.TouchEffectTree(), "default-touch-effect"),
            [SecondTouchEffect] = Sparks(),
            ["default-combo-text"] = Named(PrefabWriter.JudgementTree(), "default-combo-text"),
            [SecondComboText] = Tinted(Named(PrefabWriter.JudgementTree(), SecondComboText), Neon),
            ["default-count-down-start-game"] = Named(PrefabWriter.CountdownTree(), "default-count-down-start-game"),
            [SecondCountdown] = Tinted(Named(PrefabWriter.CountdownTree(), SecondCountdown), Neon),
        };
        foreach (var (table, items, folder, defaultId, secondId) in Kinds)
        {
            var list = new JsonArray();
            // The default comes first, so it is also the first item of the collection.
            foreach (string id in new[] { defaultId, secondId })
            {
                // The icon is written as sheet name, colon, frame name. Only the second item of a
                // kind can be unlocked by ads, because the flag compares the id with the kind's
                // default.
                var record = new JsonObject
                {
                    ["id"] = id,
                    ["iconSprite"] = SelectionPainter.Sheet + ":" + SelectionPainter.CosmeticIcon(id),
                    ["prefabFolder"] = folder,
                    ["canUnlockByAds"] = id != defaultId,
                };
                // A JsonNode can have only one parent. The list takes a copy, so the record saved
                // to its own file stays a free-standing root.
                list.Add(record.DeepClone());
                Save(paths, items + id, record);
                // An id without a template throws KeyNotFoundException here, after its record has
                // already been written.
                Save(paths, folder + "/" + id, templates[id]);
            }
            Save(paths, table, new JsonObject { ["name"] = table, ["collection"] = list, ["_cloudAssetUrl"] = "" });
        }
        Save(paths, CharacterConfigTable, Roster(pack));
        Console.WriteLine($"data   character roles, note skins, {Kinds.Length} cosmetic collections with their items, the character-test roster");
    }

    /// <summary>
    /// ToJsonString adds no final line break, so one is appended to end the file with a newline.
    /// </summary>
    private static void Save(RepoPaths paths, string resource, JsonObject node) =>
        File.WriteAllText(paths.ContentFile(resource, ".json"), node.ToJsonString(Options) + "\n");

    /// <summary>
    /// Groups characters into three roles. Heroes and sidekicks are the pack's own one followed by
    /// the second one defined here, while opponents are gathered from the weeks.
    /// </summary>
    private static JsonObject Characters(ContentPack pack)
    {
        // Ids beginning with "default-", compared by exact case, are not unlockable by ads and the
        // rest are: "hero-nova" gets true and "default-hero" gets false.
        static JsonObject Role(string name, IEnumerable<string> ids) => new()
        {
            ["name"] = name,
            ["characterResources"] = Node.Array(ids.Select(id => (JsonNode)new JsonObject
            {
                ["id"] = id,
                ["iconSprite"] = SpriteBuilder.CharacterSheet(id) + ":icon",
                ["skills"] = SkillWriter.SkillsOf(id),
                ["canUnlockByAds"] = !id.StartsWith("default-", StringComparison.Ordinal),
            })),
        };
        // Keeps each opponent once, in order of first appearance: weeks with opponents A, B, A
        // give A, B. A list is used because its order becomes the order in the table.
        var opponents = new List<string>();
        foreach (var week in pack.weeks)
            if (!opponents.Contains(week.opponent)) opponents.Add(week.opponent);
        return new JsonObject
        {
            ["heroes"] = Role("HeroCollection", [pack.hero, SecondHero]),
            ["sidekicks"] = Role("SidekickCollection", [pack.sidekick, SecondSidekick]),
            ["opponents"] = Role("OpponentCollection", opponents),
            ["assetUrl"] = "",
        };
    }

    /// <summary>
    /// The sheet, not the id, chooses the icon, so "captain" shows the icon of "hero-nova".
    /// RosterEntries must not be empty, because the first entry is extended after the loop through
    /// list[0].
    /// </summary>
    private static JsonObject Roster(ContentPack pack)
    {
        var list = new JsonArray();
        foreach (var (id, sheet, songs) in RosterEntries)
            list.Add(new JsonObject
            {
                ["characterID"] = id,
                ["characterIcon"] = SpriteBuilder.CharacterSheet(sheet) + ":icon",
                ["songIds"] = Node.Array(songs.Select(s => (JsonNode)JsonValue.Create(s)!)),
            });
        // The first entry sings with recorded voices instead of a sound font: one clip per lane's instrument.
        list[0]!["voices"] = Node.Array(Enumerable.Range(0, 4).Select(_ => (JsonNode)JsonValue.Create(VoiceClip)!));
        // A new JsonValue is created for each number, since a node that already has a parent
        // cannot be added to another array. The voices above repeat one clip name as four separate
        // nodes for the same reason.
        list[0]!["commonInstOffsets"] = Node.Array(CommonInstOffsets.Select(k => (JsonNode)JsonValue.Create(k)!));
        return new JsonObject { ["characterData"] = list };
    }

    /// <summary>
    /// The icon does not depend on the id: both skins show the note frame of lane index 2, counting
    /// lanes from 0.
    /// </summary>
    private static JsonObject NoteEntry(string id, bool canUnlockByAds) => new()
    {
        ["id"] = id,
        ["iconSprite"] = SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.NoteFrame(2),
        ["canUnlockByAds"] = canUnlockByAds,
        ["cloudAssetUrl"] = "",
    };

    /// <summary>A theme object: its tap area and note templates are inactive children the round copies.</summary>
    private static JsonObject Theme(string id, JsonObject tapArea, JsonObject shortNote, JsonObject longNote) =>
        Node.Object(id)
            .With("NoteThemeData", new JsonObject
            {
                ["tapArea"] = Node.Ref("tapArea"),
                ["shortNote"] = Node.Ref("shortNote"),
                ["longNote"] = Node.Ref("longNote"),
            })
            .Child(Under(tapArea, "tapArea").Inactive())
            .Child(Under(shortNote, "shortNote").Inactive())
            .Child(Under(longNote, "longNote").Inactive());

    /// <summary>A tree placed under the prefab root by that name: its references, written from its own root, count from the prefab's.</summary>
    private static JsonObject Under(JsonObject tree, string name)
    {
        // The name has to be the one that Theme's own references use, whatever the builder called
        // its root.
        tree["name"] = name;
        // With the name "shortNote", a reference to "icon" becomes "shortNote/icon". Running this
        // twice on one tree would add the prefix twice.
        Prefix(tree, name + "/");
        return tree;
    }

    /// <summary>
    /// Walks the whole tree depth first and changes it in place. Null nodes and plain values match
    /// no case, which ends the recursion.
    /// </summary>
    private static void Prefix(JsonNode? node, string at)
    {
        switch (node)
        {
            // This case has to come before the general object case. A reference object is
            // rewritten and not searched further, so its other properties stay as they were.
            case JsonObject obj when obj["$ref"] is JsonValue reference:
                obj["$ref"] = at + reference.GetValue<string>();
                break;
            case JsonObject obj:
                foreach (var (_, value) in obj.ToList()) Prefix(value, at);
                break;
            case JsonArray array:
                foreach (var item in array) Prefix(item, at);
                break;
        }
    }

    /// <summary>The second skin: pressed-look arrows on its tap area, and heads that flash between two frames per lane.</summary>
    private static JsonObject NeonTheme()
    {
        // Relies on the shape of TapAreaTree: each child is an arrow whose first component holds
        // the Color field. A child of another sort, or a component placed before that one, would
        // break the lookup or colour the wrong thing.
        var tapArea = PrefabWriter.TapAreaTree();
        foreach (var arrow in tapArea["children"]!.AsArray())
            arrow!["components"]![0]!["fields"]!["Color"] = Neon;
        return Theme(SecondNote, tapArea, AnimatedHeads(PrefabWriter.Note(long_: false)), AnimatedHeads(PrefabWriter.Note(long_: true)));
    }

    /// <summary>
    /// Gives a note two frames per lane, the normal one and the pressed one, and an animator on its
    /// "icon" child to switch between them.
    /// </summary>
    private static JsonObject AnimatedHeads(JsonObject note)
    {
        var frames = Node.Array(Enumerable.Range(0, 4).Select(l => (JsonNode)new JsonObject
        {
            ["sprites"] = new JsonArray(
                SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.NoteFrame(l),
                SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.TapPressFrame(l)),
        }));
        // The opponent's list is a clone because one array cannot sit under two properties. With
        // edits the note itself, so its return value can be dropped.
        note.With("NoteSpriteList", new JsonObject { ["iconSpriteList"] = frames, ["iconSpriteListOpponent"] = frames.DeepClone() });
        // Children with other names, such as the parts of a long note beside its head, are left
        // alone. The animation has autoPlay off, so it waits to be started.
        foreach (var child in note["children"]!.AsArray())
            if (child!["name"]!.GetValue<string>() == "icon")
                child.AsObject().With("ImageAnimate", new JsonObject { ["timeChange"] = 0.15f, ["isLoop"] = true, ["autoPlay"] = false });
        return note;
    }

    /// <summary>
    /// Both panels stretch over the whole 860-wide bar. The player's is a plain image, while the
    /// opponent's is filled from the left to 0.5, which is 430 units, so the bar starts evenly
    /// split. Changing the opponent's fill amount is enough to move the border, and fillImage
    /// therefore points to that same image.
    /// </summary>
    private static JsonObject HealthBar(string id, string player, string opponent)
    {
        static JsonObject Panel(string name, string colour, bool filled)
        {
            var image = new JsonObject { ["Color"] = colour, ["RaycastTarget"] = false };
            // Only a filled image gets the fill settings; the other panel keeps the image's
            // default type.
            if (filled)
            {
                image["Type"] = "Filled";
                image["FillMethod"] = "Horizontal";
                image["FillOrigin"] = "Left";
                image["FillAmount"] = 0.5f;
            }
            return Node.Object(name)
                .With("UIRect", new JsonObject { ["AnchorMin"] = new JsonArray(0, 0), ["AnchorMax"] = new JsonArray(1, 1), ["SizeDelta"] = new JsonArray(0, 0) })
                .With("Image", image);
        }
        return Node.Object(id)
            .With("UIRect", new JsonObject { ["SizeDelta"] = new JsonArray(860, 36) })
            .With("HealthBar", new JsonObject
            {
                ["myHealthImage"] = Node.Ref("Player", "Image"),
                ["opHealthImage"] = Node.Ref("Opponent", "Image"),
                ["fillImage"] = Node.Ref("Opponent", "Image"),
            })
            .Child(Panel("Player", player, filled: false))
            .Child(Panel("Opponent", opponent, filled: true));
    }

    /// <summary>The second touch effect: a burst of particles, and two sets of four lane flashes picked at random.</summary>
    private static JsonObject Sparks()
    {
        // X2 pads each channel to two hex digits, so 10 becomes "0A" and the colour stays seven
        // characters long.
        var colours = new JsonArray();
        foreach (var c in NoteSkinPainter.LaneColours) colours.Add($"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}");
        // Triggers 0 to 3 are the first set and 4 to 7 the second, each in lane order, and the
        // names must match the children added below. The emitter has no steady rate: its burst of
        // 12 fits within the limit of 16, and the longest particle life equals the effect's time
        // of 0.4. The flashes finish sooner, with three frames of 0.08 each.
        var root = Node.Object(SecondTouchEffect)
            .With("TouchEffect", new JsonObject
            {
                ["particle"] = Node.Ref("particles", "ParticleEmitter"),
                ["colorLane"] = colours,
                ["listTrigger"] = Node.Array(Enumerable.Range(0, 8).Select(i => (JsonNode)Node.Ref("flash" + i, "SplashFramesTrigger"))),
                ["time"] = 0.4f,
                ["id"] = SecondTouchEffect,
            })
            .Child(Node.Object("particles").With("ParticleEmitter", new JsonObject
            {
                ["Sprite"] = SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.SplashFrame(0, 0),
                ["MaxParticles"] = 16, ["EmissionRate"] = 0, ["Duration"] = 0.1f, ["Loop"] = false, ["PlayOnStart"] = false,
                ["BurstCount"] = 12, ["LifetimeMin"] = 0.25f, ["LifetimeMax"] = 0.4f, ["SpeedMin"] = 2f, ["SpeedMax"] = 4f,
                ["StartSize"] = 0.35f, ["EndSize"] = 0.05f, ["EndColor"] = "#FFFFFF00", ["SortingOrder"] = 121,
            }));
        for (int i = 0; i < 8; i++)
        {
            // For example, flash6 belongs to lane 2 and plays frames 2, 1, 0, while flash2 plays
            // the same frames as 0, 1, 2.
            int lane = i % 4;
            var frames = Enumerable.Range(0, 3).Select(f => SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.SplashFrame(lane, f));
            // The second set plays the lane's frames backwards: a flash that closes in instead of opening out.
            if (i >= 4) frames = frames.Reverse();
            root.Child(Node.Object("flash" + i)
                .With("SpriteRenderer", new JsonObject { ["SortingOrder"] = 120 })
                .With("ImageAnimate", new JsonObject
                {
                    ["spriteList"] = Node.Array(frames.Select(f => (JsonNode)JsonValue.Create(f)!)),
                    ["timeChange"] = 0.08f, ["isLoop"] = false, ["autoPlay"] = false,
                })
                .With("SplashFramesTrigger", new JsonObject { ["animate"] = Node.Ref("flash" + i, "ImageAnimate") }));
        }
        return root;
    }

    /// <summary>
    /// Changes the given tree and returns the same object, so the call can sit inside an
    /// expression.
    /// </summary>
    private static JsonObject Named(JsonObject node, string name)
    {
        node["name"] = name;
        return node;
    }

    /// <summary>Every sprite of the tree takes the colour.</summary>
    private static JsonObject Tinted(JsonObject node, string colour)
    {
        // Nodes without components are passed over. Components of other types, text included, keep
        // their own colour.
        if (node["components"] is JsonArray components)
            foreach (var component in components)
                if (component!["type"]!.GetValue<string>() == "SpriteRenderer") component["fields"]!["Color"] = colour;
        // The recursive result is ignored because the child is coloured in place.
        if (node["children"] is JsonArray children)
            foreach (var child in children) Tinted(child!.AsObject(), colour);
        return node;
    }
}
