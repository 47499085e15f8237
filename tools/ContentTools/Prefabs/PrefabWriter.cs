/*
 * Builds each prefab as a JSON tree with the Node helpers and writes it as a content file named
 * after its resource. Build drives the run: characters first, then the shared pieces, then a stage
 * per score and the default stage, with other writers handing their trees back through a Save
 * callback. CharacterTree serves both single characters and those inside stages, where a path
 * prefix keeps its references right. Trees link to each other only by resource name, so the name
 * helpers here must be used both for saving and for referring.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Charts;
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Sprites;
using BeatDuel.Tools.Content.Video;
using BeatDuel.Tools.Content.Voices;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>Writes the prefabs of the pack: characters ("chars/&lt;id&gt;"), stages ("maps/&lt;song id&gt;"), the default
/// note skin, tap area, touch effect, judgement text and countdown ("Prefabs/..."), the first launch's panels, and their animators.</summary>
public static class PrefabWriter
{
    /// <summary>
    /// These names are the places where Build saves the pieces, and some are also written into
    /// other prefabs: Note stores TouchEffect as its touchEffTemplate. Changing the value here
    /// moves both sides together.
    /// </summary>
    public const string ShortNote = "Prefabs/Notes/default-short";
    public const string LongNote = "Prefabs/Notes/default-long";
    public const string TapArea = "Prefabs/TapArea/default";
    public const string TouchEffect = "Prefabs/TouchEffect/default";
    public const string JudgementText = "Prefabs/JudgementText/default";
    public const string Countdown = "Prefabs/Countdown/default";
    public static string CharacterPrefab(string id) => "chars/" + id;
    /// <summary>
    /// A folder apart from CharacterPrefab's, so a roster entry that shares its id with a shape
    /// does not overwrite that character's prefab.
    /// </summary>
    public static string CharacterTestPrefab(string id) => "chars_test_sim/" + id;
    public static string Stage(string songId) => "maps/" + songId;
    /// <summary>
    /// Goes through Stage like a song id and becomes "maps/default-map". Build saves it after the
    /// scores, so a score with this id would have its stage overwritten.
    /// </summary>
    public const string DefaultStageId = "default-map";
    /// <summary>
    /// Used when an animator is saved and again when an Animator component points to it, so
    /// AnimatorOf("stage-lights") gives "Animators/stage-lights" on both sides.
    /// </summary>
    public static string AnimatorOf(string id) => "Animators/" + id;
    public const string StageLightsAnimator = "stage-lights";
    public const string HomeMenuAnimator = "home-menu";
    /// <summary>How far the stages' speaker stands inside the screen's left edge, in world units.</summary>
    public const float SpeakerInset = 0.8f;
    /// <summary>The id the stage lights' beam answers to among the stage's overlap detectors.</summary>
    public const string LightsDetectorId = "stage-lights";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Files are written one by one as the trees are made, so an exception midway leaves the
    /// earlier files already replaced. The pack must have at least one week, and its hero, sidekick
    /// and opponents must each have a shape, or the lookups throw.
    /// </summary>
    public static void Build(RepoPaths paths, ContentPack pack, IReadOnlyList<Score> scores)
    {
        // Keyed by id for the lookups below; two shapes with the same id make ToDictionary throw
        // before anything is written.
        var shapes = SpriteBuilder.ReadShapes(paths).ToDictionary(s => s.id);
        foreach (var shape in shapes.Values)
        {
            Save(paths, AnimatorOf(shape.id), AnimatorWriter.Character(shape.id, SpriteBuilder.CharacterSheet(shape.id)));
            var character = CharacterTree(shape, shape.id, pack.voice);
            // The holder goes onto the tree before it is saved, and only for the hero role.
            // StageTree builds its own hero through CharacterTree, so what is added here does not
            // reach the stages by itself.
            if (shape.role == "hero") WeaponWriter.AddHolder(character);
            Save(paths, CharacterPrefab(shape.id), character);
        }
        // The writers that take a callback produce a resource name and a tree, and leave the file
        // path and JSON options to Save, so the output has one format.
        WeaponWriter.Build((resource, node) => Save(paths, resource, node));
        GunWriter.Build((resource, node) => Save(paths, resource, node));
        // The character test's singers, one per roster entry, drawn as the roster's sheet.
        foreach (var (id, sheet, _) in CosmeticWriter.RosterEntries)
            Save(paths, CharacterTestPrefab(id), CharacterTree(shapes[sheet], id, pack.voice));
        string notes = SpriteBuilder.NoteSkinSheet;
        Save(paths, AnimatorOf("tap-area-default"), AnimatorWriter.TapArea(notes, NoteSkinPainter.TapFrame, NoteSkinPainter.TapPressFrame));
        Save(paths, AnimatorOf(StageLightsAnimator), AnimatorWriter.StageLights(StageLightsAnimator));
        Save(paths, AnimatorOf(HomeMenuAnimator), AnimatorWriter.MenuClose(HomeMenuAnimator));
        Save(paths, ShortNote, Note(long_: false));
        Save(paths, LongNote, Note(long_: true));
        Save(paths, TapArea, TapAreaTree());
        // The show's tap area is the default tree with another name, note frames in place of tap
        // frames, and its own animator. The animator name must be the same in both calls, since
        // the prefab finds its controller by that name.
        Save(paths, AnimatorOf(StageShowWriter.TapAreaAnimator), AnimatorWriter.TapArea(notes, NoteSkinPainter.NoteFrame, NoteSkinPainter.TapPressFrame, StageShowWriter.TapAreaAnimator));
        Save(paths, StageShowWriter.TapArea, TapAreaTree(StageShowWriter.TapAreaName, NoteSkinPainter.NoteFrame, StageShowWriter.TapAreaAnimator));
        Save(paths, AnimatorOf(StageShowWriter.DirectorAnimator), StageShowWriter.Director());
        foreach (var (resource, animator) in StagePiecesWriter.Animators()) Save(paths, resource, animator);
        foreach (var (resource, node) in StagePiecesWriter.Notes()) Save(paths, resource, node);
        Save(paths, TouchEffect, TouchEffectTree());
        Save(paths, JudgementText, JudgementTree());
        Save(paths, Countdown, CountdownTree());
        Save(paths, TutorialPanelWriter.Animator, TutorialPanelWriter.PanelAnimator());
        Save(paths, TutorialPanelWriter.WinPanel, TutorialPanelWriter.Win());
        Save(paths, TutorialPanelWriter.LosePanel, TutorialPanelWriter.Lose());
        DialogueWriter.Build(paths, pack, (resource, node) => Save(paths, resource, node));
        Food.FoodRoundWriter.Build(paths, (resource, node) => Save(paths, resource, node));

        // The opponent of the skeleton stage's week gets a skeleton, its data and an animator
        // here. StageTree picks SkeletonWriter.Character for that same stage, so the two
        // conditions have to stay in step.
        string rigged = pack.WeekOf(SkeletonWriter.Stage).opponent;
        Save(paths, SkeletonWriter.Data(rigged), SkeletonWriter.Skeleton(rigged));
        Save(paths, AnimatorOf(SkeletonWriter.Rig(rigged)), SkeletonWriter.Animator(rigged));
        // Read once ahead of the loop, since each stage takes its lines from the same set.
        var lyrics = StageEventWriter.ReadLyrics(paths);
        foreach (var score in scores)
        {
            var week = pack.WeekOf(score.id);
            var stage = StageTree(score, week, shapes[pack.hero], shapes[week.opponent], shapes[pack.sidekick], pack.voice, lyrics);
            // The returned value is not used, so this depends on WithVideo changing the stage in
            // place, and it has to come before the Save below.
            if (score.id == VideoBuilder.NightDriveSong) stage.WithVideo(VideoBuilder.NightDriveResource, VideoBuilder.ReadTimeline(paths));
            Save(paths, Stage(score.id), stage);
        }
        Save(paths, Stage(DefaultStageId), DefaultStageTree(pack.weeks[0], shapes[pack.hero], shapes[pack.weeks[0].opponent], shapes[pack.sidekick]));
        Console.WriteLine($"prefab {shapes.Count} characters, {scores.Count} stages, note skin, tap area, judgement text, countdown, first-launch panels");
    }

    /// <summary>
    /// Overwrites the file if it is there. The added line feed ends the text with a newline, which
    /// ToJsonString does not write.
    /// </summary>
    private static void Save(RepoPaths paths, string resource, JsonObject node) =>
        File.WriteAllText(paths.ContentFile(resource, ".json"), node.ToJsonString(Options) + "\n");

    /// <summary>
    /// The shape supplies the looks and the role, while the name is only the root object's name, so
    /// a roster singer or a stage's "hero" can reuse a shape. A non-empty prefix must be the
    /// object's path plus a slash: "hero/" turns "sprite" into "hero/sprite", and without it the
    /// references would count from the stage's root.
    /// </summary>
    private static JsonObject CharacterTree(CharacterShape shape, string name, PackVoice? voice, string at = "")
    {
        // References count from the prefab root, so a character inside a stage names its own path first.
        string sheet = SpriteBuilder.CharacterSheet(shape.id);
        // Drives both the isHeroPrefab flag and the sorting order below, where the hero's 20 draws
        // over the 10 of the other characters when they overlap.
        bool hero = shape.role == "hero";
        var fields = new JsonObject
            {
                ["animator"] = Node.Ref(at + "sprite", "Animator"),
                ["danceEveryNumBeats"] = shape.role == "sidekick" ? 1 : 2,
                ["icon"] = sheet + ":icon",
                ["iconDie"] = sheet + ":iconDie",
                ["iconFull"] = sheet + ":iconFull",
                ["footTranform"] = Node.Ref(at + "foot"),
                ["focusCameraTranform"] = Node.Ref(at + "focus"),
                ["isHeroPrefab"] = hero,
                ["characterSelectionScale"] = 1,
                ["tag"] = shape.role,
                ["isCustomHealthBarColor"] = true,
                ["healthBarColor"] = shape.healthBarColor,
            };
        // Only the pack's voice character gets the sound font fields. A null voice compares as
        // null against the id and skips the block, which is how DefaultStageTree leaves them out.
        if (voice?.character == shape.id)
        {
            fields["SoundFontClip"] = VoiceFontBuilder.ClipResource(shape.id);
            fields["SoundFontTextAsset"] = Node.Res(VoiceFontBuilder.RegionsResource(shape.id));
            fields["soundFontSampleRate"] = VoiceFontBuilder.SampleRate;
        }
        // The three children must keep the names sprite, foot and focus, because the fields above
        // refer to them by path. The animator is looked up by the shape's id, not by the name, so
        // test singers and stage characters share the shape's one animator.
        return Node.Object(name)
            .With("Character", fields)
            .Child(Node.Object("sprite")
                .With("SpriteRenderer", Node.Sprite(sheet, "idle_0", hero ? 20 : 10))
                .With("Animator", new JsonObject { ["controller"] = Node.Res(AnimatorOf(shape.id)) }))
            .Child(Node.Object("foot"))
            .Child(Node.Object("focus", 0, 1.4f));
    }

    /// <summary>
    /// Puts one song's stage together: the MapData fields first, then the objects they refer to,
    /// then the extras for particular songs. Each helper in the chain returns the stage, whether it
    /// added something or not.
    /// </summary>
    private static JsonObject StageTree(Score score, PackWeek week, CharacterShape hero, CharacterShape opponent, CharacterShape sidekick, PackVoice? voice,
        StageEventWriter.LyricLines lyrics)
    {
        bool tutorial = score.id == "tutorial";
        // Filled in the order of DifficultyInfo.All, as is the list of difficulty settings after
        // it, so the same index means the same difficulty in both.
        var noteDatas = new JsonArray();
        foreach (var d in DifficultyInfo.All) noteDatas.Add(Node.Res(DifficultyInfo.ChartResource(score.id, d)));
        var v2 = new JsonArray();
        foreach (var d in DifficultyInfo.All)
        {
            // Hell is the one difficulty with values of its own, such as an enemyDamage of 0.8
            // against the stage's general 0.4; the others carry -1 in all three fields.
            v2.Add(d == Difficulty.Hell
                ? new JsonObject { ["enemyDamage"] = 0.8f, ["minHPRemainWhenEnemyDamage"] = 3, ["minSpeed"] = 1.4f }
                : new JsonObject { ["enemyDamage"] = -1, ["minHPRemainWhenEnemyDamage"] = -1, ["minSpeed"] = -1 });
        }
        // These are the names of the character objects added below, and listTick turns them into
        // references, so a renamed child must be renamed here too.
        var characters = new[] { "opponent", "sidekick", "hero" };
        var stage = new JsonObject
            {
                ["myPlayer"] = Node.Ref("hero", "Character"),
                ["opPlayer"] = Node.Ref("opponent", "Character"),
                ["sidekickPlayer"] = Node.Ref("sidekick", "Character"),
                ["myPlayers"] = new JsonArray(),
                ["opPlayers"] = new JsonArray(),
                ["sidekickPlayers"] = new JsonArray(),
                ["listStartAnimation"] = new JsonArray(Node.Ref(DialogueWriter.StageBoxName)),
                ["listEndAnimation"] = new JsonArray(),
                ["listLoseAnimation"] = new JsonArray(),
                ["listTick"] = Node.Array(characters.Select(c => (JsonNode)Node.Ref(c))),
                ["musicInst"] = MusicBuilder.InstResource(score.id),
                ["musicVoice"] = MusicBuilder.VoicesResource(score.id),
                ["noteDatas"] = noteDatas,
                ["enemyDamage"] = tutorial ? 0 : 0.4f,
                ["minHPRemainWhenEnemyDamage"] = 3,
                ["hpReduceWhenPressWrong"] = 1,
                ["maxHealth"] = 30,
                ["isAllowChangeCharacter"] = true,
                ["isShowOpNote"] = true,
                ["mapDataConfig"] = new JsonObject
                {
                    ["heroDamageReceivedRatioEasy"] = 0, ["heroDamageReceivedRatioNormal"] = 1,
                    ["heroDamageReceivedRatioHard"] = 1, ["heroDamageReceivedRatioHell"] = 1,
                    ["minTimeBetweenTwoNoteEasy"] = ChartRules.MinTimeBetweenNotesEasy, ["minTimeBetweenTwoNoteNormal"] = -1,
                    ["minTimeBetweenTwoNoteHard"] = -1, ["minTimeBetweenTwoNoteHell"] = -1,
                },
                ["mapDataConfigV2"] = new JsonObject { ["difficultyConfigs"] = v2 },
            };
        // The voice chart is set only for the pack's voice song; for other songs the key is absent
        // rather than null.
        if (voice?.song == score.id) stage["voiceData"] = Node.Res(VoiceFontBuilder.VoiceChartResource(score.id));
        // The MapData object is attached by reference, so the later helpers that also receive it
        // work on the very object in the tree, and fields they add end up in the saved prefab.
        // Passing them a copy would lose those fields.
        return Node.Object(score.id)
            .With("MapData", stage)
            .With("DataEventHandler", StageEventWriter.Component(score, lyrics, hero, opponent))
            .Child(Node.Object("background", 0, 0.6f).Scaled(0.9f, 0.9f)
                .With("SpriteRenderer", new JsonObject { ["Sprite"] = SpriteBuilder.StageSheet(week.background) + ":background", ["SortingLayerName"] = "Default", ["SortingOrder"] = -100 }))
            .Child((score.id == SkeletonWriter.Stage ? SkeletonWriter.Character(opponent, "opponent", "opponent/") : CharacterTree(opponent, "opponent", voice, "opponent/")).Moved(-2.6f, -2.4f))
            .Child(CharacterTree(sidekick, "sidekick", voice, "sidekick/").Moved(0, -2.0f))
            .Child(CharacterTree(hero, "hero", voice, "hero/").Moved(2.6f, -2.4f))
            .Child(StageEventWriter.LyricDisplayTree())
            .Child(DialogueWriter.StageBox(hero.id, opponent.id))
            .WithStageProps(tutorial)
            .WithShowOf(score.id, stage, week.background)
            .WithMusicPiecesOf(score.id)
            .WithPiecesOf(score.id, stage, SpriteBuilder.CharacterSheet(hero.id), score.bpm);
    }

    /// <summary>
    /// The stage the map list shows for "Default Map": the first week's backdrop, dimmed, with the three default
    /// characters; it has no song of its own, so no music, charts or dialogue.
    /// </summary>
    private static JsonObject DefaultStageTree(PackWeek week, CharacterShape hero, CharacterShape opponent, CharacterShape sidekick)
    {
        // As in StageTree, the names must match the children added below. Null is passed as the
        // voice there, so no character here gets sound font fields even if the pack has a voice.
        var characters = new[] { "opponent", "sidekick", "hero" };
        var stage = new JsonObject
        {
            ["myPlayer"] = Node.Ref("hero", "Character"),
            ["opPlayer"] = Node.Ref("opponent", "Character"),
            ["sidekickPlayer"] = Node.Ref("sidekick", "Character"),
            ["listTick"] = Node.Array(characters.Select(c => (JsonNode)Node.Ref(c))),
            ["isAllowChangeCharacter"] = true,
            ["isShowOpNote"] = true,
        };
        return Node.Object(DefaultStageId)
            .With("MapData", stage)
            .Child(Node.Object("background", 0, 0.6f).Scaled(0.9f, 0.9f)
                .With("SpriteRenderer", new JsonObject
                {
                    ["Sprite"] = SpriteBuilder.StageSheet(week.background) + ":background", ["Color"] = "#9AA3C8",
                    ["SortingLayerName"] = "Default", ["SortingOrder"] = -100,
                }))
            .Child(CharacterTree(opponent, "opponent", null, "opponent/").Moved(-2.6f, -2.4f))
            .Child(CharacterTree(sidekick, "sidekick", null, "sidekick/").Moved(0, -2.0f))
            .Child(CharacterTree(hero, "hero", null, "hero/").Moved(2.6f, -2.4f))
            .WithStageProps(tutorial: false);
    }

    /// <summary>
    /// The props of a stage (none on the tutorial's): a light that sways through its animation's events, and a
    /// speaker the player can tap to make it wobble, hidden in the food mode and by its remote switch. The speaker
    /// is pinned a little inside the screen's left edge, which a narrow window would otherwise hide it past.
    /// </summary>
    private static JsonObject WithStageProps(this JsonObject stage, bool tutorial)
    {
        // Leaves the tutorial without lights and speaker, so a piece that refers to "lights" or
        // "speaker" by path has nothing to find on that stage.
        if (tutorial) return stage;
        // Wraps one method call in the shape the event fields use. The argument is a single
        // string, so a range is packed into it, as in "0,0,-25:0,0,25", and a call without one has
        // no Argument key.
        static JsonObject Call(string path, string component, string method, string? argument = null)
        {
            var call = new JsonObject { ["Target"] = Node.Ref(path, component), ["Method"] = method };
            if (argument != null) call["Argument"] = argument;
            return new JsonObject { ["PersistentCalls"] = new JsonArray(call) };
        }
        // The object's name is part of a contract: the lane rocket's trigger calls the
        // AnimationTool at the path "lights", and its detector watches for LightsDetectorId.
        // Renaming the object, or dropping either component, breaks that link.
        var lights = Node.Object("lights", 0, 3.4f).Scaled(0.8f, 0.8f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = StagePropPainter.Sheet + ":" + StagePropPainter.Lamp,
                ["Color"] = "#FFF3B0AA", ["SortingLayerName"] = "Default", ["SortingOrder"] = -60,
            })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(AnimatorOf(StageLightsAnimator)) })
            .With("AnimationTool", new JsonObject())
            // Its beam, which a stage's moving piece may watch for (the lane rocket swings it in passing).
            .With("BoxTrigger2D", new JsonObject { ["Size"] = new JsonArray(1.4f, 2.2f) })
            .With("UIColliderDetector", new JsonObject { ["myID"] = LightsDetectorId });
        // A tap runs through two components: OnTapSprite calls Trigger on the speaker's
        // LogicTrigger, whose OnTrigger then calls RandomRotation on its AnimationTool. The
        // targets are found by the path "speaker", so the object must keep that name and stay
        // directly under the stage's root.
        var speaker = Node.Object("speaker", -3.7f, 1.2f).Scaled(0.9f, 0.9f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = StagePropPainter.Sheet + ":" + StagePropPainter.Speaker,
                ["SortingLayerName"] = "Default", ["SortingOrder"] = -50,
            })
            .With("BoxTrigger2D", new JsonObject { ["Size"] = new JsonArray(1.4f, 1.4f) })
            .With("WorldObjectPositionController", new JsonObject { ["anchor"] = "MIDDLE_LEFT", ["offsetPosition"] = new JsonArray(-SpeakerInset, 0f, 0f) })
            .With("AnimationTool", new JsonObject())
            .With("LogicTrigger", new JsonObject { ["OnTrigger"] = Call("speaker", "AnimationTool", "RandomRotation", "0,0,-25:0,0,25") })
            .With("OnTapSprite", new JsonObject { ["onTap"] = Call("speaker", "LogicTrigger", "Trigger") })
            .With("ObjectEnableByGameModeCondition", new JsonObject { ["gameModes"] = new JsonArray("Food"), ["notInMode"] = true })
            .With("ObjectEnableController", new JsonObject
            {
                ["name"] = "DEFAULT",
                ["DEFAULT"] = 1,
                ["othersObjectEnableCondition"] = new JsonArray(Node.Ref("speaker", "ObjectEnableByGameModeCondition")),
            });
        return stage.Child(lights).Child(speaker);
    }

    /// <summary>
    /// Passes the MapData object on to the show and returns the stage unchanged when the song has
    /// none.
    /// </summary>
    private static JsonObject WithShowOf(this JsonObject node, string songId, JsonObject mapData, string background) =>
        StageShowWriter.HasShow(songId) ? node.WithShow(mapData, background) : node;

    /// <summary>
    /// Replaces whatever position the node had, and writes it even at zero, where Node.Object would
    /// leave it out.
    /// </summary>
    private static JsonObject Moved(this JsonObject node, float x, float y)
    {
        node["position"] = new JsonArray(x, y);
        return node;
    }

    /// <summary>
    /// Gives four "sheet:frame" strings in lane order, so the index in the list is the lane number,
    /// 0 to 3.
    /// </summary>
    internal static JsonArray Lanes(Func<int, string> frame) =>
        Node.Array(Enumerable.Range(0, 4).Select(l => (JsonNode)JsonValue.Create(SpriteBuilder.NoteSkinSheet + ":" + frame(l))!));

    /// <summary>
    /// The inverse of the note size: 1.6 * 0.625 = 1, so the icon comes out at its own size. If the
    /// note size changes, this must change with it.
    /// </summary>
    private const float ShortNoteIconScale = 0.625f;

    /// <summary>
    /// Builds both kinds of note. The icon fields are shared; a long note adds the hold line, its
    /// end piece and their sprite lists. The lane 0 frames on the renderers are only the initial
    /// sprites, while the lists hold a frame for each lane.
    /// </summary>
    internal static JsonObject Note(bool long_)
    {
        var fields = new JsonObject
        {
            ["iconSpriteList"] = Lanes(NoteSkinPainter.NoteFrame),
            ["iconSpriteListOpponent"] = Lanes(NoteSkinPainter.NoteFrame),
            ["icon"] = Node.Ref("icon", "SpriteRenderer"),
            ["touchEffTemplate"] = TouchEffect,
        };
        var root = Node.Object(long_ ? "longNote" : "shortNote");
        // The end piece is a child of the line, hence the path "line/lineEnd". The orders 1, 2 and
        // 3 draw the line lowest, its end above it and the icon on top.
        if (long_)
        {
            fields["lineSpriteList"] = Lanes(NoteSkinPainter.HoldPieceFrame);
            fields["lineSpriteListOpponent"] = Lanes(NoteSkinPainter.HoldPieceFrame);
            fields["lineEndSpriteList"] = Lanes(NoteSkinPainter.HoldEndFrame);
            fields["lineEndSpriteListOpponent"] = Lanes(NoteSkinPainter.HoldEndFrame);
            fields["line"] = Node.Ref("line", "SpriteRenderer");
            fields["lineEnd"] = Node.Ref("line/lineEnd", "SpriteRenderer");
            fields["lineObj"] = Node.Ref("line");
            root.Child(Node.Object("line")
                .With("SpriteRenderer", Node.Sprite(SpriteBuilder.NoteSkinSheet, NoteSkinPainter.HoldPieceFrame(0), 1))
                .Child(Node.Object("lineEnd").With("SpriteRenderer", Node.Sprite(SpriteBuilder.NoteSkinSheet, NoteSkinPainter.HoldEndFrame(0), 2))));
        }
        root.With("BoxBase", fields);
        // A short note is drawn at the note size (1.6); its icon is scaled back so both kinds match the tap area's arrows.
        var icon = Node.Object("icon").With("SpriteRenderer", Node.Sprite(SpriteBuilder.NoteSkinSheet, NoteSkinPainter.NoteFrame(0), 3));
        if (!long_) icon.Scaled(ShortNoteIconScale, ShortNoteIconScale);
        root.Child(icon);
        return root;
    }

    /// <summary>
    /// The defaults give the standard tap area; Build calls it again with other values for the
    /// show's. The frame function is null by default because a method cannot be a default parameter
    /// value, and TapFrame then steps in below.
    /// </summary>
    internal static JsonObject TapAreaTree(string name = "tapArea", Func<int, string>? frame = null, string animator = "tap-area-default")
    {
        // Lane centres 1.1 units apart and symmetric about zero, from -1.65 to 1.65. The index is
        // the lane, and also the number in the arrow's name that sNotesLayer1 refers to.
        float[] x = [-1.65f, -0.55f, 0.55f, 1.65f];
        var root = Node.Object(name)
            .With("TapAreaController", new JsonObject
            {
                ["sNotesLayer1"] = Node.Array(Enumerable.Range(0, 4).Select(l => (JsonNode)Node.Ref("arrow" + l, "SpriteRenderer"))),
                ["sNotesLayer2"] = new JsonArray(),
            })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(AnimatorOf(animator)) });
        for (int lane = 0; lane < 4; lane++)
        {
            root.Child(Node.Object("arrow" + lane, x[lane], 0).With("SpriteRenderer", Node.Sprite(SpriteBuilder.NoteSkinSheet, (frame ?? NoteSkinPainter.TapFrame)(lane), 0)));
        }
        return root;
    }

    internal static JsonObject TouchEffectTree()
    {
        var colours = new JsonArray();
        // Two hex digits per channel, padded with a zero, so red 255, green 128 and blue 0 give
        // "#FF8000". The order of LaneColours becomes the order of colorLane.
        foreach (var c in NoteSkinPainter.LaneColours) colours.Add($"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}");
        return Node.Object("touchEffect")
            .With("TouchEffect", new JsonObject { ["colorLane"] = colours, ["listTrigger"] = new JsonArray(), ["time"] = 0.3f, ["id"] = "default" })
            .Child(Node.Object("splash").With("SpriteRenderer", Node.Sprite(SpriteBuilder.NoteSkinSheet, NoteSkinPainter.SplashFrame(0, 0), 120)));
    }

    internal static JsonObject JudgementTree()
    {
        string sheet = SpriteBuilder.JudgementSheet;
        var rating = Node.Object("rating");
        // Each grade's name serves as both the object's name and its frame on the sheet. The list
        // must hold perfect, good, cool and bad, or the references below would point at nothing.
        foreach (string grade in UiPainter.GradeFrames)
            rating.Child(Node.Object(grade).Inactive().With("SpriteRenderer", Node.Sprite(sheet, grade, 150)));
        var combo = Node.Object("combo", 0, -0.7f);
        for (int d = 0; d < 4; d++)
            combo.Child(Node.Object("digit" + d, -0.75f + d * 0.5f, 0).With("SpriteRenderer", Node.Sprite(sheet, UiPainter.DigitFrame(0), 150)));
        // The container starts inactive and so hides everything under it, the combo digits
        // included. The grades are inactive as well, so activating the container alone shows none
        // of them.
        var container = Node.Object("container").Inactive()
            .Child(rating)
            .Child(combo)
            .Child(Node.Object("ms", 0, -1.3f).With("TextRenderer", new JsonObject { ["Text"] = "", ["FontSize"] = 0.3f, ["SortingOrder"] = 150 }));
        // Gives the full path from the prefab's root, so "good" becomes "container/rating/good";
        // it must follow any change in how these objects are nested.
        string Grade(string g) => "container/rating/" + g;
        return Node.Object("judgementText")
            .With("TextScoreBonusEffect", new JsonObject
            {
                ["gTextPerfect"] = Node.Ref(Grade("perfect")),
                ["gTextGood"] = Node.Ref(Grade("good")),
                ["gTextCool"] = Node.Ref(Grade("cool")),
                ["gTextBad"] = Node.Ref(Grade("bad")),
                ["container"] = Node.Ref("container"),
                ["ratingContainer"] = Node.Ref("container/rating"),
                ["comboContainer"] = Node.Ref("container/combo"),
                ["mainText"] = Node.Ref("container/ms", "TextRenderer"),
                ["numSprites"] = Node.Array(Enumerable.Range(0, 3).Select(d => (JsonNode)Node.Ref("container/combo/digit" + d, "SpriteRenderer"))),
                ["numSpritesSource"] = Node.Array(Enumerable.Range(0, 10).Select(d => (JsonNode)JsonValue.Create(sheet + ":" + UiPainter.DigitFrame(d))!)),
            })
            .Child(container);
    }

    internal static JsonObject CountdownTree()
    {
        string sheet = SpriteBuilder.CountdownSheet;
        var root = Node.Object("countdown")
            .With("IntroData", new JsonObject
            {
                ["readySprite"] = Node.Ref("ready"),
                ["setSprite"] = Node.Ref("set"),
                ["goSprite"] = Node.Ref("go"),
                ["intro3Clip"] = "Audio/intro3",
                ["intro2Clip"] = "Audio/intro2",
                ["intro1Clip"] = "Audio/intro1",
                ["introGoClip"] = "Audio/intro4",
            });
        // The frame names become the object names, so the list must contain ready, set and go for
        // the references above to resolve. Each sign starts inactive, and order 200 draws it above
        // the judgement text's 150 within the same sorting layer.
        foreach (string frame in UiPainter.CountdownFrames)
            root.Child(Node.Object(frame).Inactive().With("SpriteRenderer", Node.Sprite(sheet, frame, 200)));
        return root;
    }
}
