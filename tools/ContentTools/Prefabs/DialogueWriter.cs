/*
 * Turns dialogues.json into text files and builds the box, portrait, hand and warning objects that
 * go with them. Build writes the texts itself through WriteText, but passes the animators and
 * templates to the save callback, while StageBox only returns its tree for the caller to place.
 * Hint, latency and stage boxes share Box, which connects its parts by path. Names hold the pieces
 * together: portrait names match the speakers in the stories, animator states match the
 * expressions and box states, and text ids match the files. Missing words stop the build with a
 * FormatException, and files written before that remain.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Catalogues;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The dialogue boxes and their words: the box template (a canvas with the speakers' icons as portraits, a
/// speech bubble driven by its animator's open and state triggers, the typed text and the "Audio/pixelText"
/// voice), placed in every stage's intro; the stage texts "maps/&lt;song id&gt;Dialogue" in the JSON form and the
/// tutorial's hint texts in the line form, one per language ("-" + code, none for English); and the tutorial's
/// five hint templates. The words come from dialogues.json.
/// </summary>
public static class DialogueWriter
{
    public const string BoxAnimator = "dialog-box";
    public const string PortraitAnimator = "dialog-portrait";
    public const string HandAnimator = "tutorial-hand";
    public const string WarningAnimator = "tutorial-warning";
    public const string Voice = "Audio/pixelText";
    public const string StageBoxName = "dialogue";
    /// <summary>
    /// BoxAnimatorTree makes triggers from these names. A state added here gets the plain white
    /// bubble unless the colour choice there is extended too.
    /// </summary>
    public static readonly string[] BoxStates = ["normal", "loud"];
    /// <summary>
    /// "normal" has to stay, because the portrait animator starts in it. A new name without its own
    /// case in PortraitAnimatorTree gets the same slow pulse as "normal".
    /// </summary>
    public static readonly string[] Expressions = ["normal", "happy", "angry", "surprised"];
    /// <summary>
    /// Each of these needs a hint in dialogues.json, and each yields one text per language and one
    /// box template.
    /// </summary>
    public static readonly string[] HintTemplates = ["tutorial-opponent-note", "tutorial-long-note", "tutorial-wrong-tap"];
    /// <summary>
    /// The same word as HandAnimator. The animator is saved under the name that
    /// PrefabWriter.AnimatorOf gives, and the template under this plain one.
    /// </summary>
    public const string HandTemplate = "tutorial-hand";
    public const string LatencyTemplate = "maps/TutorialAdjustLatencyAudioCanvas";
    public const string LatencyTextId = "adjust-latency-audio-text";
    public const string WarningTemplate = "tutorial-warning";
    public const string Hero = "hero";
    // Canvas heights of the bubbles: a stage's over the stage, a hint's low, near the lanes it speaks of.
    private const float StageBoxY = 1250;
    private const float HintBoxY = 700;
    /// <summary>
    /// Half of this, 150, is also the height of the tail's centre within the bubble, so the tail
    /// follows the top edge when the height changes.
    /// </summary>
    private const float BoxHeight = 300;
    /// <summary>
    /// Side of the square before it is turned. On its corner it is about 85 high, so some 42 units
    /// stand out above the bubble.
    /// </summary>
    private const float TailSize = 60;

    public static string StageText(string songId) => "maps/" + songId + "Dialogue";
    /// <summary>
    /// The box stores this id as it is, while Build writes the file under "maps/" plus the id. Both
    /// have to come from this method to stay in step.
    /// </summary>
    public static string HintTextId(string template) => template + "-text";

    /// <summary>
    /// The serializer matches names by exact case, so the parameter names are the JSON keys.
    /// Stories are looked up by song id and hints by template name; each hint line maps a language
    /// code to its words.
    /// </summary>
    private sealed record Source(Dictionary<string, List<StoryLine>> stories, Dictionary<string, List<Dictionary<string, string>>> hints);

    /// <summary>
    /// The speaker is either a portrait name or "op", which stands for the opponent of the song's
    /// week. The text maps language codes to words.
    /// </summary>
    private sealed record StoryLine(string speaker, string expression, string boxState, Dictionary<string, string> text);

    /// <summary>
    /// Allows comments in dialogues.json; trailing commas are still an error.
    /// </summary>
    private static readonly JsonSerializerOptions Read = new() { ReadCommentHandling = JsonCommentHandling.Skip };

    private static readonly JsonSerializerOptions Write = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the texts, the two animators and the five hint templates.</summary>
    public static void Build(RepoPaths paths, ContentPack pack, Action<string, JsonObject> save)
    {
        // The source is read once, before anything is written, so a malformed file stops the build
        // with no output from this class.
        var source = ReadSource(paths);
        foreach (string songId in pack.SongIds)
        {
            // A song in the pack without a story is an error, but a story for a song outside the
            // pack is simply not used.
            if (!source.stories.TryGetValue(songId, out var lines)) throw new FormatException("dialogues.json has no story for " + songId);
            string opponent = pack.WeekOf(songId).opponent;
            foreach (string language in DataBuilder.Languages)
                WriteText(paths, StageText(songId), language, StoryText(lines, opponent, language, songId));
        }
        // The first week's opponent speaks in the hints and in the latency box, so the pack needs
        // at least one week.
        string coach = pack.weeks[0].opponent;
        foreach (string template in HintTemplates)
        {
            if (!source.hints.TryGetValue(template, out var lines)) throw new FormatException("dialogues.json has no hint " + template);
            foreach (string language in DataBuilder.Languages)
                WriteText(paths, "maps/" + HintTextId(template), language, HintText(lines, coach, language, template));
        }

        // Each animator is saved under the name that the Animator components in Portrait, Box,
        // HandTree and WarningTree refer to.
        save(PrefabWriter.AnimatorOf(BoxAnimator), BoxAnimatorTree());
        save(PrefabWriter.AnimatorOf(PortraitAnimator), PortraitAnimatorTree());
        // The path "arrow" must match the child's name in HandTree. The arrow moves between
        // heights 1.3 and 0.9, whose middle is its resting height of 1.1.
        save(PrefabWriter.AnimatorOf(HandAnimator), BobAnimator(HandAnimator, "arrow", "LocalPosition", [0f, 1.3f], [0f, 0.9f]));
        save(PrefabWriter.AnimatorOf(WarningAnimator), BobAnimator(WarningAnimator, "mark", "LocalScale", [1f, 1f], [1.25f, 1.25f]));
        // Hints have two fixed speakers, so the box names them directly instead of looking them up
        // by character id.
        foreach (string template in HintTemplates)
            save(template, Box(template, "", custom: false, HintTextId(template), Portrait(Hero, pack.hero), Portrait("coach", coach), HintBoxY));
        WriteText(paths, "maps/" + LatencyTextId, "en", LatencyText(coach));
        save(LatencyTemplate, LatencyBox(pack.hero, coach));
        save(HandTemplate, HandTree());
        save(WarningTemplate, WarningTree());
    }

    /// <summary>The box of a stage's intro: the hero and the week's opponent, chosen by the line's "portrait".</summary>
    public static JsonObject StageBox(string heroId, string opponentId) =>
        Box(StageBoxName, StageBoxName + "/", custom: true, textId: null, Portrait(Hero, heroId), Portrait(opponentId, opponentId), StageBoxY)
            .Inactive()
            .With("InGameAnimationControl", new JsonObject { ["canIgnore"] = true })
            // Marks the story box the landscape round grows by half; with no left point it scales nothing itself.
            .With("FitLeftPointToScreen", new JsonObject { ["padding"] = 0 });

    /// <summary>
    /// Deserialize returns null only when the file holds the JSON word null, which is the case
    /// reported here. A file with no content at all throws a JsonException first.
    /// </summary>
    private static Source ReadSource(RepoPaths paths) =>
        JsonSerializer.Deserialize<Source>(File.ReadAllText(Path.Combine(paths.ToolRoot, "dialogues.json")), Read)
        ?? throw new FormatException("dialogues.json is empty");

    private static void WriteText(RepoPaths paths, string resource, string language, string text)
    {
        // English takes the bare name. Another language adds its code, so code "xx" gives
        // "maps/sunny-bounceDialogue-xx".
        string name = language == "en" ? resource : resource + "-" + language;
        File.WriteAllText(paths.ContentFile(name, ".txt"), text);
    }

    /// <summary>
    /// A missing language and an empty text both throw, so a gap in the translation stops the build
    /// instead of showing an empty bubble. The last argument only names the place in the message.
    /// </summary>
    private static string Words(Dictionary<string, string> text, string language, string where) =>
        text.TryGetValue(language, out var words) && words.Length > 0 ? KeyNames.KeepTogether(words) : throw new FormatException($"dialogues.json: {where} has no {language} text");

    private static string StoryText(List<StoryLine> lines, string opponent, string language, string songId)
    {
        var array = new JsonArray();
        foreach (var line in lines)
        {
            // "op" becomes the opponent's id because StageBox names that portrait node by the
            // character id. Another speaker is kept as written, so "hero" finds the node named by
            // the Hero constant. The box state and expression are copied unchecked and must be
            // names the animators know.
            array.Add(new JsonObject
            {
                ["boxState"] = line.boxState,
                ["portrait"] = line.speaker == "op" ? opponent : line.speaker,
                ["expression"] = line.expression,
                ["text"] = Words(line.text, language, songId),
                ["sound"] = "",
            });
        }
        return new JsonObject { ["dialogue"] = array }.ToJsonString(Write) + "\n";
    }

    /// <summary>The line form without expressions: ":" speaker ":" words, one line each.</summary>
    private static string HintText(List<Dictionary<string, string>> lines, string speaker, string language, string template)
    {
        // A line looks like ":op-rook:Hold the note" and ends with a line break, with the speaker
        // between the first two colons.
        var text = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            string words = Words(line, language, template);
            // The colon separates the fields of this form, so one inside the words would make the
            // line ambiguous. The JSON form used for stories has no such limit.
            if (words.Contains(':')) throw new FormatException($"dialogues.json: {template} ({language}) has a ':' in its words");
            text.Append(':').Append(speaker).Append(':').Append(words).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// The name is the node's name, which references and story lines use, and the character id only
    /// picks the icon. The two differ for "coach". Box sets the position later.
    /// </summary>
    private static JsonObject Portrait(string name, string characterId) =>
        Node.Object(name)
            .With("UIRect", new JsonObject { ["AnchorMin"] = Pair(0.5f, 0f), ["AnchorMax"] = Pair(0.5f, 0f), ["SizeDelta"] = Pair(240, 240) })
            .With("Image", new JsonObject
            {
                ["Sprite"] = SpriteBuilder.CharacterSheet(characterId) + ":icon", ["PreserveAspect"] = true, ["RaycastTarget"] = false,
            })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(PortraitAnimator)) });

    /// <summary>
    /// A box on its own canvas: the portraits over a bubble whose tail points at the speaker (the bubble turns
    /// to face a speaker on the left), the typed text on the bubble. A click on the bubble steps the box.
    /// </summary>
    private static JsonObject Box(string name, string at, bool custom, string? textId, JsonObject hero, JsonObject other, float y, string component = "Dialog")
    {
        // The player speaks from the right, the other speaker from the left.
        hero["position"] = Pair(300, y + 280);
        // Positions count from the bottom centre of the canvas. The bubble's top edge is at y +
        // 150 and a portrait 240 high centred at y + 280 begins at y + 160, just above it. For a
        // stage box at 1250 that is 1400 and 1410.
        other["position"] = Pair(-300, y + 280);
        // References are paths from the prefab's root. A box that is itself the root needs no
        // prefix, while the stage box sits one level down and is reached as "dialogue/text" and
        // "dialogue/box".
        var fields = new JsonObject
        {
            ["isUseCustomCharacter"] = custom,
            ["dialogText"] = Node.Ref(at + "text", "Label"),
            ["defaultPlayerSound"] = Voice,
            ["animBoxState"] = Node.Ref(at + "box", "Animator"),
        };
        if (custom)
        {
            // A custom box lists its portraits so that a line can choose one by node name. The
            // name property is a JSON string, which joins to the path without quotes.
            fields["listCustomPlayer"] = new JsonArray(Node.Ref(at + "portraits/" + hero["name"]), Node.Ref(at + "portraits/" + other["name"]));
        }
        else
        {
            fields["myPlayer"] = Node.Ref(at + "portraits/" + hero["name"]);
            fields["opPlayer"] = Node.Ref(at + "portraits/" + other["name"]);
        }
        // The stage box has no fixed text id, so the field is left out instead of being written as
        // null.
        if (textId != null) fields["dialogTextId"] = textId;

        // The bubble is the part that takes clicks: the tail, the portraits and the text switch
        // RaycastTarget off, so a click on the words reaches the bubble behind them. The tail is a
        // child at x = 330, on the player's side, and so turns along with the bubble.
        var box = Node.Object("box", 0, y)
            .With("UIRect", new JsonObject { ["AnchorMin"] = Pair(0.5f, 0f), ["AnchorMax"] = Pair(0.5f, 0f), ["SizeDelta"] = Pair(980, BoxHeight) })
            .With("Image", new JsonObject { ["Color"] = "#FFFFFFF2" })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(BoxAnimator)) })
            // The tail: a square turned on its corner with its centre on the top edge, so only a point shows above the box.
            .Child(Node.Object("tail", 330, BoxHeight / 2f)
                .With("UIRect", new JsonObject { ["SizeDelta"] = Pair(TailSize, TailSize) })
                .With("Image", new JsonObject { ["Color"] = "#FFFFFFF2", ["RaycastTarget"] = false })
                .Rotated(45));
        // The text is a sibling of the bubble and not its child, so the letters are not mirrored
        // when the bubble turns to the left speaker.
        var text = Node.Object("text", 0, y)
            .With("UIRect", new JsonObject { ["AnchorMin"] = Pair(0.5f, 0f), ["AnchorMax"] = Pair(0.5f, 0f), ["SizeDelta"] = Pair(900, 250) })
            .With("Label", new JsonObject
            {
                ["Text"] = "", ["FontSize"] = 46, ["Alignment"] = "MiddleCenter", ["Color"] = "#1E2030FF", ["RaycastTarget"] = false,
            });
        // The children are added from back to front: portraits, bubble, then text. The component
        // name is a parameter so that the latency box can put its own dialog type on the same
        // layout.
        return Node.Object(name)
            .With("UIRect", new JsonObject())
            .With("Canvas", new JsonObject { ["SortOrder"] = 40 })
            .With(component, fields)
            .Child(Node.Object("portraits").With("UIRect", TutorialPanelWriter.Stretch()).Child(hero).Child(other))
            .Child(box)
            .Child(text);
    }

    /// <summary>English only: other languages fall back to it.</summary>
    private static string LatencyText(string speaker) =>
        ":" + speaker + ":Your sound goes through a wireless output, so the notes may feel late. Shall we set the delay now?\n"
        + ":" + speaker + ":Tap when you hear the click, move the line to match, then press Continue.\n";

    /// <summary>The box offering the latency screen after a round: Yes and No under the first line, Continue under the last.</summary>
    private static JsonObject LatencyBox(string heroId, string coach)
    {
        // Used to build the box, to find the component again and as the target of the button
        // clicks, so the three cannot drift apart.
        const string component = "RecommendAdjustLatencyDialog";
        var box = Box("TutorialAdjustLatencyAudioCanvas", "", custom: false, LatencyTextId, Portrait(Hero, heroId), Portrait("coach", coach), HintBoxY, component);
        // Box has already filled in the common dialog fields. The button references are added to
        // that same object, and First throws if the component is not there.
        var dialog = box["components"]!.AsArray().First(c => (string?)c!["type"] == component)!["fields"]!.AsObject();
        dialog["buttonYes"] = Node.Ref("buttons/yes");
        dialog["buttonNo"] = Node.Ref("buttons/no");
        dialog["buttonContinue"] = Node.Ref("buttons/continue");
        // The row is centred at 460 and is 120 high, so its top at 520 stays below the bubble's
        // lower edge at 550. Continue starts inactive because in the middle, 320 wide, it would
        // overlap both Yes and No.
        return box.Child(Node.Object("buttons", 0, HintBoxY - 240)
            .With("UIRect", new JsonObject { ["AnchorMin"] = Pair(0.5f, 0f), ["AnchorMax"] = Pair(0.5f, 0f), ["SizeDelta"] = Pair(980, 120) })
            .Child(ChoiceButton("yes", "Yes", -250, "OnClickYes", "#5FD16BFF"))
            .Child(ChoiceButton("no", "No", 250, "End", "#FF5F5FFF"))
            .Child(ChoiceButton("continue", "Continue", 0, "OnSkip", "#5FA8FFFF").Inactive()));

        // The click handler is stored as a method name on the root's dialog component. Renaming
        // that method gives no compile error here, so the strings must be changed with it. The
        // button's own name is part of its reference paths.
        JsonObject ChoiceButton(string name, string text, float x, string method, string colour) =>
            Node.Object(name, x, 0)
                .With("UIRect", new JsonObject { ["SizeDelta"] = Pair(320, 110) })
                .With("Image", new JsonObject { ["Color"] = colour })
                .With("Button", new JsonObject
                {
                    ["TargetGraphic"] = Node.Ref("buttons/" + name, "Image"),
                    ["OnClick"] = new JsonObject
                    {
                        ["PersistentCalls"] = new JsonArray(new JsonObject { ["Target"] = Node.Ref("", component), ["Method"] = method }),
                    },
                })
                .Child(Node.Object("label")
                    .With("UIRect", TutorialPanelWriter.Stretch())
                    .With("Label", new JsonObject
                    {
                        ["Text"] = text, ["FontSize"] = 52, ["Alignment"] = "MiddleCenter", ["Color"] = "#1E2030FF", ["RaycastTarget"] = false,
                    })
                    .With("TextTranslatorUI", new JsonObject { ["textUI"] = Node.Ref("buttons/" + name + "/label", "Label") }));
    }

    /// <summary>
    /// The sprite points left, and a counter-clockwise quarter turn makes it point down. The turn
    /// is on the child, while the animator sits on the root and moves the child by its name.
    /// </summary>
    private static JsonObject HandTree() =>
        Node.Object(HandTemplate)
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(HandAnimator)) })
            .Child(Node.Object("arrow", 0, 1.1f)
                .With("SpriteRenderer", new JsonObject
                {
                    ["Sprite"] = SelectionPainter.Sheet + ":arrow-left", ["Color"] = "#FFF3B0FF", ["SortingOrder"] = 190,
                })
                .Rotated(90));

    /// <summary>
    /// The animator scales the child called "mark", so that name has to match the path given in
    /// Build.
    /// </summary>
    private static JsonObject WarningTree() =>
        Node.Object(WarningTemplate)
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(WarningAnimator)) })
            .Child(Node.Object("mark", 0, 1.2f)
                .With("TextRenderer", new JsonObject { ["Text"] = "!", ["FontSize"] = 1.4f, ["Color"] = "#FF4A4AFF", ["SortingOrder"] = 190 }));

    private static readonly string[] PlainState = new[] { "" };

    /// <summary>One state per trigger: "-open" and the box states with "-open" pop the bubble in, a state alone recolours it.</summary>
    private static JsonObject BoxAnimatorTree()
    {
        // The loop adds one entry to each of these four lists under the same name: the trigger,
        // the state, the transition that fires it and the clip it plays.
        var parameters = new JsonArray();
        // The starting state has a clip without tracks, so the bubble keeps the look of the
        // template until a trigger fires. No transition leads back to it.
        var states = new JsonArray { new JsonObject { ["Name"] = "shown", ["Clip"] = "shown" } };
        var any = new JsonArray();
        var clips = new JsonArray { new JsonObject { ["Name"] = "shown", ["Length"] = 0.1f, ["Tracks"] = new JsonArray() } };
        // Each trigger exists a second time with "center-" in front, so "loud-open" also has
        // "center-loud-open", with the same clip contents.
        foreach (string prefix in new[] { "", "center-" })
        {
            foreach (string state in PlainState.Concat(BoxStates))
            {
                string colour = state == "loud" ? "#FFE3C2F2" : "#FFFFFFF2";
                foreach (bool open in new[] { true, false })
                {
                    // Without a state name, the form that only recolours would be a trigger called
                    // by its bare prefix, so it is left out.
                    if (!open && state.Length == 0) continue;
                    string trigger = prefix + state + (open ? "-open" : "");
                    parameters.Add(new JsonObject { ["Name"] = trigger, ["Type"] = "Trigger" });
                    states.Add(new JsonObject { ["Name"] = trigger, ["Clip"] = trigger });
                    any.Add(new JsonObject
                    {
                        ["To"] = trigger,
                        ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = trigger, ["Mode"] = "If" }),
                    });
                    // Both keys hold the same colour, so the bubble takes it at once and keeps it
                    // through the clip without a fade. The empty path means the animated node
                    // itself.
                    var tracks = new JsonArray(Track("", "Color", Key(0f, Colour(colour)), Key(0.2f, Colour(colour))));
                    // Only opening fades the bubble in, over the first 0.15 of the clip's 0.2
                    // seconds. Recolouring leaves the opacity track out, so a bubble already on
                    // screen does not blink.
                    if (open) tracks.Add(Track("", "Alpha", Key(0f, 0f), Key(0.15f, 1f)));
                    clips.Add(new JsonObject { ["Name"] = trigger, ["Length"] = 0.2f, ["Tracks"] = tracks });
                }
            }
        }
        return new JsonObject
        {
            ["Name"] = BoxAnimator,
            ["Parameters"] = parameters,
            ["States"] = states,
            ["DefaultState"] = "shown",
            ["AnyStateTransitions"] = any,
            ["Clips"] = clips,
        };
    }

    /// <summary>One looping clip per expression, named as the dialogue texts name it; its first frame is the portrait at rest.</summary>
    private static JsonObject PortraitAnimatorTree()
    {
        var states = new JsonArray();
        var clips = new JsonArray();
        foreach (string expression in Expressions)
        {
            // Each track begins and ends at the rest pose, so the loop has no jump. "angry" shakes
            // by 6 degrees to either side, and the others grow and shrink by different amounts.
            var track = expression switch
            {
                "happy" => Track("", "LocalScale", Key(0f, 1f, 1f), Key(0.15f, 1.1f, 1.1f), Key(0.3f, 1f, 1f)),
                "angry" => Track("", "LocalRotation", Key(0f, 0f), Key(0.05f, -6f), Key(0.15f, 6f), Key(0.2f, 0f)),
                "surprised" => Track("", "LocalScale", Key(0f, 1f, 1f), Key(0.1f, 1.25f, 1.25f), Key(0.4f, 1f, 1f)),
                _ => Track("", "LocalScale", Key(0f, 1f, 1f), Key(0.3f, 1.04f, 1.04f), Key(0.6f, 1f, 1f)),
            };
            states.Add(new JsonObject { ["Name"] = expression, ["Clip"] = expression });
            // The clip lasts until its last key, for example 0.3 for "happy" and 0.2 for "angry",
            // so the keys must be in time order. There are no parameters or transitions; a state
            // has to be played by its name.
            clips.Add(new JsonObject { ["Name"] = expression, ["Length"] = track["Keys"]!.AsArray()[^1]!["Time"]!.GetValue<float>(), ["Loop"] = true, ["Tracks"] = new JsonArray(track) });
        }
        return new JsonObject
        {
            ["Name"] = PortraitAnimator,
            ["Parameters"] = new JsonArray(),
            ["States"] = states,
            ["DefaultState"] = "normal",
            ["AnyStateTransitions"] = new JsonArray(),
            ["Clips"] = clips,
        };
    }

    /// <summary>
    /// A single looping clip moves one property of the child at the path from one value to the
    /// other and back in 0.6 seconds. Starting and ending on the same value keeps the loop smooth.
    /// Both arrays need as many numbers as the property takes.
    /// </summary>
    private static JsonObject BobAnimator(string name, string path, string property, float[] from, float[] to) => new()
    {
        ["Name"] = name,
        ["Parameters"] = new JsonArray(),
        ["States"] = new JsonArray(new JsonObject { ["Name"] = "bob", ["Clip"] = "bob" }),
        ["DefaultState"] = "bob",
        ["AnyStateTransitions"] = new JsonArray(),
        ["Clips"] = new JsonArray(new JsonObject
        {
            ["Name"] = "bob", ["Length"] = 0.6f, ["Loop"] = true,
            ["Tracks"] = new JsonArray(Track(path, property, Key(0f, from), Key(0.3f, to), Key(0.6f, from))),
        }),
    };

    /// <summary>
    /// The new array becomes the parent of the keys, so a key object cannot be reused in a second
    /// track.
    /// </summary>
    private static JsonObject Track(string path, string property, params JsonObject[] keys) =>
        new() { ["Path"] = path, ["Property"] = property, ["Interpolation"] = "Linear", ["Keys"] = new JsonArray(keys) };

    private static JsonObject Key(float time, params float[] value) => TutorialPanelWriter.Key(time, value);

    /// <summary>
    /// Expects '#' and eight hex digits, the last two for opacity, and returns four values from 0
    /// to 1. "#FFE3C2F2" gives about 1, 0.89, 0.76 and 0.95. A six-digit colour would throw when
    /// the last pair is read.
    /// </summary>
    private static float[] Colour(string hex)
    {
        float Byte(int at) => Convert.ToInt32(hex.Substring(at, 2), 16) / 255f;
        return [Byte(1), Byte(3), Byte(5), Byte(7)];
    }

    private static JsonArray Pair(float x, float y) => new(x, y);


    /// <summary>
    /// Sets the angle on the node itself and returns it, so it can end a chain of With and Child
    /// calls.
    /// </summary>
    private static JsonObject Rotated(this JsonObject node, float degrees)
    {
        node["rotation"] = degrees;
        return node;
    }
}
