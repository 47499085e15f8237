using System.Globalization;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The small stage machinery each built-in stage shows off in its own way. Neon Chase shakes its backdrop on
/// cues and sends a comet across the sky with a fading trail. Iron Heart pulses a lamp on every beat and watches
/// the hero: a warning lights when the accuracy drops, the crowd's hype counter climbs with the hero's health and
/// raises a banner, and losing plays the stage's own game-over. Night Drive blinks a lamp on the beat and on the
/// B key and when its fuel runs low, turns a wheel, cheers on a cue and lets a moon trail the drifting skyline.
/// The tutorial's heart grows with the player's health.
/// </summary>
public static class StagePiecesWriter
{
    public const string ShakeStage = "neon-chase";
    public const string WatchStage = "iron-heart";
    public const string LampStage = StageShowWriter.StageId;
    public const string GaugeStage = "tutorial";
    public const string ScriptStage = TimedMapStage.StageId;
    /// <summary>Last Stand's star cue: from this song time on, the player's up-lane notes are drawn as stars.</summary>
    public const float StarsFrom = 12f;
    public const int StarLane = 2;
    public const string StarTag = "star";
    public const string StarMapping = "Level/" + ScriptStage + "-mapping";
    public const string StarRule = "Level/" + ScriptStage + "-mapping-star";
    public const string StarNote = "Prefabs/Notes/" + ScriptStage + "-star";
    public const string StarNoteLong = "Prefabs/Notes/" + ScriptStage + "-star-long";
    public const string StarAnimator = "stage-stars-" + ScriptStage;
    /// <summary>Children of Last Stand that stay with the stage when its scenery moves into its timed maps.</summary>
    public static readonly string[] ScriptStageOwn = ["starCue", "stars"];
    /// <summary>Night Drive's fuel: one unit burns at the first cue, the tank fills again at the second.</summary>
    public const float FuelBurnAt = 6f;
    public const float FuelFillAt = 8f;

    /// <summary>Neon Chase's shake cues, in song seconds, and how long each shakes.</summary>
    public static readonly float[] ShakeTimes = [6f, 10f, 14f];
    public const float ShakeSeconds = 0.6f;
    public const float CometFrom = 1f;
    public const float CheerAt = 4f;
    public const float LampCueAt = 3f;

    public const string GameOverAnimator = "stage-game-over-" + WatchStage;
    public const string DeathSound = "Audio/gameover-death";
    public const string LoopSound = "Audio/gameover-loop";
    public const string EndSound = "Audio/gameover-end";
    public const string LampAnimator = "stage-lamp";
    public const string GaugeAnimator = "stage-health-gauge";

    public static IEnumerable<(string Resource, JsonObject Node)> Animators()
    {
        yield return (PrefabWriter.AnimatorOf(GameOverAnimator), GameOverShow());
        yield return (PrefabWriter.AnimatorOf(LampAnimator), Lamp());
        yield return (PrefabWriter.AnimatorOf(GaugeAnimator), Gauge());
        yield return (PrefabWriter.AnimatorOf(StarAnimator), Stars());
    }

    /// <summary>Last Stand's star notes and its note-mapping data: the stage's templates, and the rule its cue adds.</summary>
    public static IEnumerable<(string Resource, JsonObject Node)> Notes()
    {
        foreach (var (resource, isLong) in new[] { (StarNote, false), (StarNoteLong, true) })
        {
            var note = PrefabWriter.Note(isLong);
            note["name"] = isLong ? "starLongNote" : "starNote";
            foreach (var child in note["children"]!.AsArray())
                if ((string?)child!["name"] == "icon") child["components"]![0]!["fields"]!["Color"] = "#FFD84A";
            yield return (resource, note);
        }
        yield return (StarMapping, new JsonObject
        {
            ["list"] = new JsonArray(),
            ["listNoteTemplate"] = new JsonArray(new JsonObject
            {
                ["id"] = -2, ["tag"] = StarTag, ["template"] = StarNote, ["templateLong"] = StarNoteLong, ["noteType"] = 2,
            }),
        });
        yield return (StarRule, new JsonObject
        {
            ["list"] = new JsonArray(new JsonObject
            {
                ["id"] = StarLane, ["mappingId"] = -2, ["tag"] = "", ["mappingTag"] = StarTag, ["noteType"] = 2, ["mappingNoteType"] = 0,
            }),
        });
    }

    /// <summary>Adds the stage's pieces, when it has any, to its tree and its stage data.</summary>
    public static JsonObject WithPiecesOf(this JsonObject stage, string songId, JsonObject mapData, string heroSheet, double bpm) => songId switch
    {
        ScriptStage => stage.WithScript(mapData, bpm),
        ShakeStage => stage.WithShake(mapData),
        WatchStage => stage.WithWatch(mapData, heroSheet),
        LampStage => stage.WithLamp(mapData),
        GaugeStage => stage.WithGauge(),
        _ => stage,
    };

    private static JsonObject WithShake(this JsonObject stage, JsonObject mapData)
    {
        // The backdrop shakes, not the camera: the round's camera keeps its own focus and zooms.
        stage.Child(Node.Object("shaker").With("CameraShake", new JsonObject
        {
            ["camTransform"] = Node.Ref("background"),
            ["shakeAmount"] = 0.3f,
        }));
        for (int i = 0; i < ShakeTimes.Length; i++)
        {
            string name = "shakeCue" + i;
            stage.Child(Node.Object(name)
                .With("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = ShakeTimes[i], ["listTrigger"] = new JsonArray(Node.Ref(name, "LogicTrigger")) })
                .With("LogicTrigger", new JsonObject { ["OnTrigger"] = Calls(Call(Node.Ref("shaker", "CameraShake"), "Shake", Number(ShakeSeconds))) }));
        }

        // The comet rests until its cue plays its flight. The flight is played from the comet's holder and the
        // trail sits on an object of its own, so the echoes (plain copies of the comet) neither move nor trail.
        var flight = new JsonObject
        {
            ["Name"] = "flight", ["Length"] = 4f, ["Loop"] = true,
            ["Tracks"] = new JsonArray(new JsonObject
            {
                ["Path"] = "comet", ["Property"] = "LocalPosition", ["Interpolation"] = "Linear",
                ["Keys"] = new JsonArray(Key(0f, -4.2f, 3.2f), Key(2f, 4.2f, 3.8f), Key(4f, -4.2f, 3.2f)),
            }),
        };
        stage.Child(Node.Object("sky")
            .With("ClipPlayer", new JsonObject { ["clip"] = flight, ["playOnStart"] = false })
            .Child(Node.Object("comet", -4.2f, 3.2f).Scaled(0.7f, 0.7f)
                .With("SpriteRenderer", new JsonObject
                {
                    ["Sprite"] = Spark(1), ["SortingLayerName"] = "Default", ["SortingOrder"] = -70,
                })));
        stage.Child(Node.Object("cometTrail").With("EchoFX", new JsonObject
        {
            ["subject"] = Node.Ref("sky/comet"), ["timeBtwSpawns"] = 0.06f, ["timeExist"] = 0.45f, ["colorChange"] = "#7FE0FFAA",
        }));
        stage.Child(Node.Object("cometCue")
            .With("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = CometFrom, ["listTrigger"] = new JsonArray(Node.Ref("cometCue", "AnimationClipTrigger")) })
            .With("AnimationClipTrigger", new JsonObject { ["animations"] = new JsonArray(Node.Ref("sky", "ClipPlayer")) }));

        return stage;
    }

    private static JsonObject WithWatch(this JsonObject stage, JsonObject mapData, string heroSheet)
    {
        // A beat listener of the stage: the lamp swells on every beat.
        stage.Child(Node.Object("pulse", 3.7f, 1.2f).Scaled(0.9f, 0.9f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(3), ["SortingLayerName"] = "Default", ["SortingOrder"] = -50,
            })
            .With("ImageScaleTick", new JsonObject { ["scale"] = new JsonArray(1.05f, 1.05f), ["time"] = 0.12f }));
        mapData["listTick"]!.AsArray().Add(Node.Ref("pulse"));

        // A warning over the opponent while the accuracy is below 90 %.
        stage.Child(Node.Object("warning", -2.6f, 1.6f).Inactive()
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(3), ["Color"] = "#FF5050DD", ["SortingLayerName"] = "Default", ["SortingOrder"] = 40,
            }));
        stage.Child(Node.Object("accuracyWatch").With("GameAccuracyHandler", new JsonObject
        {
            ["value"] = 100,
            ["listEvents"] = new JsonArray(
                Band(0f, 90f, Call(Node.Ref("warning"), "SetActive", "true", targetObject: true)),
                Band(90f, 101f, Call(Node.Ref("warning"), "SetActive", "false", targetObject: true))),
        }));

        // Each time the hero's share of the health climbs into the top band the crowd's hype grows; the first
        // time raises the banner.
        stage.Child(Node.Object("banner", 0f, 3.6f).Inactive().Scaled(1.4f, 1.4f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(2), ["Color"] = "#FFE27AFF", ["SortingLayerName"] = "Default", ["SortingOrder"] = -40,
            }));
        stage.Child(Node.Object("hype")
            .With("GameCounter", new JsonObject
            {
                ["counterID"] = "hype", ["minCount"] = 0, ["maxCount"] = 3,
                ["listEvents"] = new JsonArray(new JsonObject { ["countMin"] = 1, ["countMax"] = 1, ["trigger"] = Node.Ref("hype", "LogicTrigger") }),
            })
            .With("LogicTrigger", new JsonObject { ["OnTrigger"] = Calls(Call(Node.Ref("banner"), "SetActive", "true", targetObject: true)) }));
        stage.Child(Node.Object("healthWatch").With("GameHealthChangeEventHandler", new JsonObject
        {
            ["value"] = 0.5f,
            ["listEvents"] = new JsonArray(
                Band(0f, 0.8f),
                Band(0.8f, 1.01f, Call(Node.Ref("hype", "GameCounter"), "Count", "1"))),
        }));
        mapData["listGameAccuracyChangeHandlers"] = new JsonArray(Node.Ref("accuracyWatch", "GameAccuracyHandler"));
        mapData["listGameHealthChangeHandlers"] = new JsonArray(Node.Ref("healthWatch", "GameHealthChangeEventHandler"));

        // The stage's own game-over: the defeated hero's face drops in and, on Next, shrinks away.
        stage.Child(Node.Object("gameOverShow", 0f, 1.2f).Inactive()
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(GameOverAnimator)) })
            .With("GameOverSubstate", new JsonObject { ["deathSound"] = DeathSound, ["loopSound"] = LoopSound, ["endSound"] = EndSound })
            .Child(Node.Object("face").Scaled(3f, 3f)
                .With("SpriteRenderer", new JsonObject { ["Sprite"] = heroSheet + ":iconDie", ["SortingLayerName"] = "Default", ["SortingOrder"] = 300 })));
        mapData["animCustomGameOver"] = Node.Ref("gameOverShow", "Animator");
        return stage;
    }

    private static JsonObject WithLamp(this JsonObject stage, JsonObject mapData)
    {
        stage.Child(Node.Object("lamp", 3.6f, 2.6f).Scaled(0.8f, 0.8f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(0), ["Color"] = "#FFFFFF55", ["SortingLayerName"] = "Default", ["SortingOrder"] = -60,
            })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(LampAnimator)) }));
        var lamp = new JsonArray(Node.Ref("lamp", "Animator"));
        stage.Child(Node.Object("lampBeat").With("AnimationTick", new JsonObject { ["animators"] = lamp.DeepClone(), ["triggerName"] = "Blink" }));
        mapData["listTick"]!.AsArray().Add(Node.Ref("lampBeat"));
        stage.Child(Node.Object("lampKey")
            .With("AnimationTrigger", new JsonObject { ["animators"] = lamp.DeepClone(), ["triggerName"] = "Blink" })
            .With("ButtonTrigger", new JsonObject { ["listTrigger"] = new JsonArray(Node.Ref("lampKey", "AnimationTrigger")), ["key"] = "B" }));
        stage.Child(Node.Object("lampCue")
            .With("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = LampCueAt, ["listTrigger"] = new JsonArray(Node.Ref("lampKey", "AnimationTrigger")) }));

        // The car's fuel, a count of its own: low fuel blinks the lamp; it never runs dry, so it never ends the round.
        stage.Child(Node.Object("fuel")
            .With("PlayerHealth2", new JsonObject
            {
                ["maxHealth"] = 3, ["currentHealth"] = 3,
                ["listHealthChangeTrigger"] = new JsonArray(new JsonObject { ["minHealth"] = 1, ["maxHealth"] = 2, ["animationTrigger"] = Node.Ref("lampKey", "AnimationTrigger") }),
            }));
        foreach (var (name, time, method, argument) in new[] { ("fuelBurn", FuelBurnAt, "Change", "-1"), ("fuelFill", FuelFillAt, "RecoverFull", (string?)null) })
        {
            var call = new JsonObject { ["Target"] = Node.Ref("fuel", "PlayerHealth2"), ["Method"] = method };
            if (argument != null) call["Argument"] = argument;
            stage.Child(Node.Object(name)
                .With("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = time, ["listTrigger"] = new JsonArray(Node.Ref(name, "LogicTrigger")) })
                .With("LogicTrigger", new JsonObject { ["OnTrigger"] = Calls(call) }));
        }

        stage.Child(Node.Object("cheer")
            .With("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = CheerAt, ["listTrigger"] = new JsonArray(Node.Ref("cheer", "PlaySoundTrigger")) })
            .With("PlaySoundTrigger", new JsonObject { ["listAudioClip"] = new JsonArray("Audio/cheeringppl") }));

        // The wheel turns from the stage's start, where its remote switch allows; the moon is shown outside the food round.
        stage.Child(Node.Object("wheel", -3.7f, 2.8f).Scaled(0.7f, 0.7f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(2), ["SortingLayerName"] = "Default", ["SortingOrder"] = -60,
            })
            .With("SceneObjectAnimation", new JsonObject())
            .With("LogicTrigger", new JsonObject { ["OnStart"] = Calls(Call(Node.Ref("wheel", "SceneObjectAnimation"), "RotateObject", "0,0,360:6:-1")) })
            .With("GroupObjectEnableController", new JsonObject { ["name"] = "DEFAULT", ["DEFAULT"] = 1, ["objectEnableConfigValues"] = new JsonArray(1), ["note"] = "on by default" }));
        stage.Child(Node.Object("moon", 2.4f, 3.4f).Scaled(1.2f, 1.2f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(1), ["Color"] = "#FFF6D0CC", ["SortingLayerName"] = "Default", ["SortingOrder"] = -90,
            })
            .With("CameraFollow", new JsonObject { ["target"] = Node.Ref("skyline"), ["smoothDamp"] = 0.8f })
            .With("ObjectEnableByGameModeCondition", new JsonObject { ["gameModes"] = new JsonArray("Food"), ["notInMode"] = true })
            .With("ObjectEnableManager", new JsonObject { ["objectEnables"] = new JsonArray(Node.Ref("moon", "ObjectEnableByGameModeCondition")) }));
        return stage;
    }

    /// <summary>
    /// Last Stand keeps its events in an event file and an event script rather than on its items: the zooms and
    /// lyric lines in the file, the shakes by step and the close-ups by beat in the script; its items only say what
    /// each does. A cue at <see cref="StarsFrom"/> adds the note-mapping rule that turns the player's up-lane notes into stars.
    /// </summary>
    private static JsonObject WithScript(this JsonObject stage, JsonObject mapData, double bpm)
    {
        var handler = stage["components"]!.AsArray().First(c => (string?)c!["type"] == "DataEventHandler")!["fields"]!.AsObject();
        var fileEvents = new SortedDictionary<long, JsonArray>();
        var stepLines = new List<string>();
        var beatLines = new List<string>();
        foreach (var node in handler["listNoteEvents"]!.AsArray())
        {
            var item = node!.AsObject();
            string name = (string)item["noteTag"]!;
            var times = item["startTimes"]!.AsArray().Select(t => (double)t!).ToList();
            string tag;
            if ((string)item["triggerType"]! == "Screen_Shake")
            {
                var shake = ((string)item["mappingEventData1"]!).Replace(" ", "", StringComparison.Ordinal).Split(',');
                tag = "Screen Shake-" + shake[0] + "-" + shake[1];
                stepLines.Add(Block("curStep", times.Select(t => t * bpm / 15.0), "cameraShake('game','" + shake[0] + "','" + shake[1] + "')"));
            }
            else if (name.StartsWith("Camera ", StringComparison.Ordinal) && (string)item["triggerType"]! == "Set_Cam_Zoom")
            {
                string call = "triggerEvent('" + name + "')";
                tag = call;
                beatLines.Add(Block("curBeat", times.Select(t => t * bpm / 60.0), call));
            }
            else
            {
                tag = name + "--";
                foreach (double t in times)
                {
                    long ms = (long)Math.Round(t * 1000.0);
                    if (!fileEvents.TryGetValue(ms, out var list)) fileEvents[ms] = list = new JsonArray();
                    list.Add(new JsonArray(name, "", ""));
                }
            }
            item["noteTag"] = tag;
            item["mustHitSection"] = true;
            item["startTimes"] = new JsonArray();
        }
        var events = new JsonArray();
        foreach (var (ms, list) in fileEvents) events.Add(new JsonArray(ms, list));
        handler["eventJsonV2"] = new JsonObject { ["song"] = new JsonObject { ["events"] = events } }.ToJsonString();
        // One function holds every block: a second function's header between the step and beat blocks would read as a call.
        handler["eventLua"] = "function onStepHit()\n" + string.Concat(stepLines) + string.Concat(beatLines) + "end\n";
        handler["listBPMChanged"] = new JsonArray(new JsonObject
        {
            ["startTime"] = 0, ["endTime"] = 100000, ["fromBpm"] = (int)bpm, ["toBpm"] = (int)bpm,
            ["curStepAtStartTime"] = 0, ["curBeatAtStartTime"] = 0, ["curStepAtEndTime"] = 10000000, ["curBeatAtEndTime"] = 10000000,
        });

        mapData["noteMappingData"] = Node.Res(StarMapping);
        stage.Child(Node.Object("stars")
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(StarAnimator)) })
            .With("AnimationTool", new JsonObject()));
        stage.Child(Node.Object("starCue")
            .With("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = StarsFrom, ["listTrigger"] = new JsonArray(Node.Ref("starCue", "AnimationTrigger")) })
            .With("AnimationTrigger", new JsonObject { ["animators"] = new JsonArray(Node.Ref("stars", "Animator")), ["triggerName"] = "Stars" }));
        return stage;
    }

    // One condition block of the script: the steps or beats joined by "or", one call inside.
    private static string Block(string counter, IEnumerable<double> at, string call)
    {
        var values = at.Select(v => (long)Math.Round(v)).Distinct().Select(v => counter + " == " + v.ToString(CultureInfo.InvariantCulture));
        return "    if " + string.Join(" or ", values) + " then\n        " + call + "\n    end\n";
    }

    // The star cue's animation: one event that hands the stage's animation tool the star rule.
    private static JsonObject Stars() => new()
    {
        ["Name"] = StarAnimator,
        ["Parameters"] = new JsonArray(new JsonObject { ["Name"] = "Stars", ["Type"] = "Trigger" }),
        ["States"] = new JsonArray(new JsonObject { ["Name"] = "rest", ["Clip"] = "rest" }, new JsonObject { ["Name"] = "stars", ["Clip"] = "stars" }),
        ["DefaultState"] = "rest",
        ["AnyStateTransitions"] = new JsonArray(new JsonObject
        {
            ["To"] = "stars", ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = "Stars", ["Mode"] = "If" }),
        }),
        ["Clips"] = new JsonArray(
            new JsonObject { ["Name"] = "rest", ["Length"] = 0.1f, ["Loop"] = true, ["Tracks"] = new JsonArray() },
            new JsonObject
            {
                ["Name"] = "stars", ["Length"] = 0.2f, ["Loop"] = false, ["Tracks"] = new JsonArray(),
                ["Events"] = new JsonArray(new JsonObject { ["Time"] = 0f, ["Function"] = "MappingNote", ["Argument"] = "Object", ["ObjectPath"] = StarRule }),
            }),
    };

    // The tutorial's heart: it grows and reddens with the player's share of the health.
    private static JsonObject WithGauge(this JsonObject stage) =>
        stage.Child(Node.Object("heart", 0f, 3.3f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = Spark(3), ["SortingLayerName"] = "Default", ["SortingOrder"] = -50,
            })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(GaugeAnimator)) })
            .With("HealthBarAnimation", new JsonObject { ["animator"] = Node.Ref("heart", "Animator"), ["animationName"] = "gauge" }));

    private static JsonObject Gauge() => new()
    {
        ["Name"] = GaugeAnimator,
        ["Parameters"] = new JsonArray(),
        ["States"] = new JsonArray(new JsonObject { ["Name"] = "gauge", ["Clip"] = "gauge" }),
        ["DefaultState"] = "gauge",
        ["AnyStateTransitions"] = new JsonArray(),
        ["Clips"] = new JsonArray(new JsonObject
        {
            ["Name"] = "gauge", ["Length"] = 1f, ["Loop"] = false,
            ["Tracks"] = new JsonArray(
                new JsonObject { ["Path"] = "", ["Property"] = "LocalScale", ["Interpolation"] = "Linear", ["Keys"] = new JsonArray(Key(0f, 0.4f, 0.4f), Key(1f, 1.2f, 1.2f)) },
                new JsonObject
                {
                    ["Path"] = "", ["Property"] = "Color", ["Interpolation"] = "Linear",
                    ["Keys"] = new JsonArray(
                        new JsonObject { ["Time"] = 0f, ["Value"] = new JsonArray(0.45f, 0.45f, 0.5f, 1f) },
                        new JsonObject { ["Time"] = 1f, ["Value"] = new JsonArray(1f, 0.3f, 0.35f, 1f) }),
                }),
        }),
    };

    // The face scales in over 0.6 s with the fall's sound, then the toll loops; "Confirm" shrinks it away to the end sound.
    private static JsonObject GameOverShow() => new()
    {
        ["Name"] = GameOverAnimator,
        ["Parameters"] = new JsonArray(new JsonObject { ["Name"] = "Confirm", ["Type"] = "Trigger" }),
        ["States"] = new JsonArray(new JsonObject { ["Name"] = "enter", ["Clip"] = "enter" }, new JsonObject { ["Name"] = "leave", ["Clip"] = "leave" }),
        ["DefaultState"] = "enter",
        ["AnyStateTransitions"] = new JsonArray(new JsonObject
        {
            ["To"] = "leave", ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = "Confirm", ["Mode"] = "If" }),
        }),
        ["Clips"] = new JsonArray(
            ScaleClip("enter", 0.6f, [Event(0f, "firstDeath"), Event(0.6f, "coolStartDeath")], Key(0f, 0f, 0f), Key(0.45f, 1.15f, 1.15f), Key(0.6f, 1f, 1f)),
            ScaleClip("leave", 0.5f, [Event(0f, "endBullshit")], Key(0f, 1f, 1f), Key(0.5f, 0f, 0f))),
    };

    private static JsonObject Lamp() => new()
    {
        ["Name"] = LampAnimator,
        ["Parameters"] = new JsonArray(new JsonObject { ["Name"] = "Blink", ["Type"] = "Trigger" }),
        ["States"] = new JsonArray(
            new JsonObject { ["Name"] = "dim", ["Clip"] = "dim" },
            new JsonObject { ["Name"] = "blink", ["Clip"] = "blink", ["Transitions"] = new JsonArray(new JsonObject { ["To"] = "dim", ["HasExitTime"] = true, ["ExitTime"] = 1 }) }),
        ["DefaultState"] = "dim",
        ["AnyStateTransitions"] = new JsonArray(new JsonObject
        {
            ["To"] = "blink", ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = "Blink", ["Mode"] = "If" }),
        }),
        ["Clips"] = new JsonArray(
            new JsonObject { ["Name"] = "dim", ["Length"] = 0.1f, ["Loop"] = true, ["Tracks"] = new JsonArray(AlphaTrack((0f, 0.35f))) },
            new JsonObject { ["Name"] = "blink", ["Length"] = 0.3f, ["Tracks"] = new JsonArray(AlphaTrack((0f, 1f), (0.3f, 0.35f))) }),
    };

    private static JsonObject AlphaTrack(params (float Time, float Alpha)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, alpha) in keys) list.Add(new JsonObject { ["Time"] = time, ["Value"] = new JsonArray(alpha) });
        return new JsonObject { ["Path"] = "", ["Property"] = "Alpha", ["Interpolation"] = "Linear", ["Keys"] = list };
    }

    private static JsonObject ScaleClip(string name, float length, JsonObject[] events, params JsonObject[] keys) => new()
    {
        ["Name"] = name, ["Length"] = length, ["Loop"] = false,
        ["Tracks"] = new JsonArray(new JsonObject { ["Path"] = "", ["Property"] = "LocalScale", ["Interpolation"] = "Linear", ["Keys"] = new JsonArray(keys) }),
        ["Events"] = new JsonArray(events),
    };

    private static JsonObject Event(float time, string function) => new() { ["Time"] = time, ["Function"] = function, ["Argument"] = "None" };

    private static JsonObject Key(float time, float x, float y) => new() { ["Time"] = time, ["Value"] = new JsonArray(x, y) };

    private static JsonObject Band(float min, float max, params JsonObject[] calls) =>
        new() { ["min"] = min, ["max"] = max, ["trigger"] = Calls(calls) };

    private static JsonObject Call(JsonObject target, string method, string argument, bool targetObject = false) =>
        new() { [targetObject ? "TargetObject" : "Target"] = target, ["Method"] = method, ["Argument"] = argument };

    private static JsonObject Calls(params JsonObject[] calls) => new() { ["PersistentCalls"] = new JsonArray(calls) };

    // The stage's props are bursts of the note skin's splash, never arrows, so none passes for a note.
    private static string Spark(int lane) => SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.SplashFrame(lane, 0);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
