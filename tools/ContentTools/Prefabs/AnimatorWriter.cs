/*
 * Builds animator controllers as JSON trees and returns them to the caller, without writing to
 * disk. Each controller lists parameters, states, any-state transitions and clips, and these refer
 * to one another only by name, so a renamed state, trigger or clip must be changed wherever it is
 * mentioned. Triggers move the machine from any state, while short one-shot states also carry an
 * exit-time transition back to idle. Character and TapArea fill their lists lane by lane;
 * StageLights and MenuClose are small fixed controllers.
 */
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>Animator state machines as data ("Animators/&lt;id&gt;"): sprite-frame clips, the triggers the round sets
/// and the states they lead to, in the engine's controller form.</summary>
public static class AnimatorWriter
{
    /// <summary>
    /// Builds a singer's controller through local functions that append to the four arrays, which
    /// are put together at the end. Eight lanes have their own triggers but share four poses. The
    /// sheet name is put before each frame name, as in "sheet:sing2".
    /// </summary>
    public static JsonObject Character(string id, string sheet)
    {
        var parameters = new JsonArray();
        var any = new JsonArray();
        var states = new JsonArray();
        var clips = new JsonArray();
        void Trigger(string name) => parameters.Add(new JsonObject { ["Name"] = name, ["Type"] = "Trigger" });
        void Float(string name, float value) => parameters.Add(new JsonObject { ["Name"] = name, ["Type"] = "Float", ["DefaultFloat"] = value });
        // The transition starts from any state, so a new trigger can interrupt a pose that is
        // still playing.
        void Go(string trigger, string state) => any.Add(new JsonObject
        {
            ["To"] = state,
            ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = trigger, ["Mode"] = "If" }),
        });
        // A null exitTo leaves the state without an exit of its own, so it lasts until a trigger
        // leads elsewhere. A speedParameter names the float that sets the state's playback speed.
        void State(string name, string clip, string? exitTo, string? speedParameter = null)
        {
            var state = new JsonObject { ["Name"] = name, ["Clip"] = clip };
            if (speedParameter != null) state["SpeedParameter"] = speedParameter;
            if (exitTo != null)
                state["Transitions"] = new JsonArray(new JsonObject { ["To"] = exitTo, ["HasExitTime"] = true, ["ExitTime"] = 1 });
            states.Add(state);
        }
        // The length is the last key's time plus 0.12 s, which gives the final frame time to show.
        // Keys must therefore be in time order and there must be at least one. The idle clip, with
        // its last key at 0.4, is 0.52 s long.
        void Clip(string name, bool loop, params (float Time, string Frame)[] keys)
        {
            var list = new JsonArray();
            foreach (var (time, frame) in keys) list.Add(new JsonObject { ["Time"] = time, ["Sprite"] = sheet + ":" + frame });
            float length = keys[^1].Time + 0.12f;
            clips.Add(new JsonObject
            {
                ["Name"] = name,
                ["Length"] = length,
                ["Loop"] = loop,
                ["Tracks"] = new JsonArray(new JsonObject { ["Path"] = "", ["Property"] = "Sprite", ["Interpolation"] = "Step", ["Keys"] = list }),
            });
        }

        Trigger("Idle");
        Float("IdleSpeed", 1);
        for (int lane = 0; lane < 8; lane++)
        {
            Trigger("Sing" + lane);
            Trigger("SingLongStart" + lane);
            Trigger("SingLongEnd" + lane);
            Trigger("MissNote" + lane);
            Float("SingLongSpeed" + lane, 1);
        }
        // Both dance clips end on idle_0 because their states have no exit transition: the figure
        // is back at rest without leaving the state.
        Clip("danceLeft", false, (0f, "danceLeft_0"), (0.12f, "danceLeft_1"), (0.3f, "idle_0"));
        Clip("danceRight", false, (0f, "danceRight_0"), (0.12f, "danceRight_1"), (0.3f, "idle_0"));
        Clip("idle", true, (0f, "idle_0"), (0.4f, "idle_1"));
        for (int lane = 0; lane < 4; lane++)
        {
            // The second key repeats the frame only to stretch the clip: it lasts 0.42 s, where a
            // single key would give 0.12 s. The long version needs no such key because it loops.
            Clip("sing" + lane, false, (0f, "sing" + lane), (0.3f, "sing" + lane));
            Clip("singLong" + lane, true, (0f, "sing" + lane));
        }
        Clip("miss", false, (0f, "miss"), (0.4f, "miss"));

        State("danceLeft", "danceLeft", null, "IdleSpeed");
        State("danceRight", "danceRight", null, "IdleSpeed");
        State("idle_stop", "idle", null, "IdleSpeed");
        for (int lane = 0; lane < 4; lane++)
        {
            // A short note returns to idle by itself, while a held one stays until SingLongEnd or
            // another trigger.
            State("sing" + lane, "sing" + lane, "idle_stop");
            State("singLong" + lane, "singLong" + lane, null, "SingLongSpeed" + lane);
        }
        State("miss", "miss", "idle_stop");

        Go("Idle", "idle_stop");
        for (int lane = 0; lane < 8; lane++)
        {
            // Lanes 4 to 7 fold onto the four poses, so Sing6 plays sing2, just as Sing2 does.
            Go("Sing" + lane, "sing" + lane % 4);
            Go("SingLongStart" + lane, "singLong" + lane % 4);
            Go("SingLongEnd" + lane, "idle_stop");
            Go("MissNote" + lane, "miss");
        }
        return new JsonObject
        {
            ["Name"] = id,
            ["Parameters"] = parameters,
            ["States"] = states,
            ["DefaultState"] = "idle_stop",
            ["AnyStateTransitions"] = any,
            ["Clips"] = clips,
        };
    }

    /// <summary>The tap area: per lane a press, a hold and a miss flash on that lane's target, for falling and rising notes.</summary>
    public static JsonObject TapArea(string sheet, Func<int, string> idleFrame, Func<int, string> pressFrame, string id = "tap-area-default")
    {
        // The result has one shared idle state plus a touch, hold and miss state for each of four
        // lanes, 13 in all, and 32 triggers: four lanes, two prefixes and four actions.
        var parameters = new JsonArray();
        var any = new JsonArray();
        var states = new JsonArray { new JsonObject { ["Name"] = "idle", ["Clip"] = "idle" } };
        var clips = new JsonArray();
        var idleTracks = new JsonArray();
        // Idle has a track for each of the four arrows, so entering it puts back the resting frame
        // on whichever lane was pressed. The lane clips below move only their own arrow.
        for (int lane = 0; lane < 4; lane++) idleTracks.Add(SpriteTrack("arrow" + lane, (0f, sheet + ":" + idleFrame(lane))));
        clips.Add(new JsonObject { ["Name"] = "idle", ["Length"] = 0.1f, ["Loop"] = true, ["Tracks"] = idleTracks });
        for (int lane = 0; lane < 4; lane++)
        {
            string press = sheet + ":" + pressFrame(lane);
            string idle = sheet + ":" + idleFrame(lane);
            clips.Add(new JsonObject { ["Name"] = "touch" + lane, ["Length"] = 0.15f, ["Tracks"] = new JsonArray(SpriteTrack("arrow" + lane, (0f, press), (0.12f, idle))) });
            // A single looping key keeps the pressed frame up for as long as the state lasts.
            clips.Add(new JsonObject { ["Name"] = "hold" + lane, ["Length"] = 0.1f, ["Loop"] = true, ["Tracks"] = new JsonArray(SpriteTrack("arrow" + lane, (0f, press))) });
            // The flash tints the arrow red and fades to white. It must end on white because no
            // other clip here sets Color, so a leftover tint would not be cleared by idle.
            clips.Add(new JsonObject
            {
                ["Name"] = "miss" + lane,
                ["Length"] = 0.25f,
                ["Tracks"] = new JsonArray(new JsonObject
                {
                    ["Path"] = "arrow" + lane, ["Property"] = "Color", ["Interpolation"] = "Linear",
                    ["Keys"] = new JsonArray(
                        new JsonObject { ["Time"] = 0f, ["Value"] = new JsonArray(1f, 0.35f, 0.35f, 1f) },
                        new JsonObject { ["Time"] = 0.25f, ["Value"] = new JsonArray(1f, 1f, 1f, 1f) }),
                }),
            });
            states.Add(new JsonObject { ["Name"] = "touch" + lane, ["Clip"] = "touch" + lane, ["Transitions"] = Exit() });
            // Hold has no exit, unlike touch and miss: the lane's EndLongTouch trigger is what
            // sends it to idle.
            states.Add(new JsonObject { ["Name"] = "hold" + lane, ["Clip"] = "hold" + lane });
            states.Add(new JsonObject { ["Name"] = "miss" + lane, ["Clip"] = "miss" + lane, ["Transitions"] = Exit() });
            // Both prefixes lead to the same states: Touch2 and NoteUpTouch2 each start touch2.
            foreach (string prefix in new[] { "", "NoteUp" })
            {
                foreach (var (trigger, state) in new[] { ("Touch", "touch"), ("LongTouch", "hold"), ("EndLongTouch", "idle"), ("Miss", "miss") })
                {
                    string name = prefix + trigger + lane;
                    parameters.Add(new JsonObject { ["Name"] = name, ["Type"] = "Trigger" });
                    // Idle is shared by the lanes and so takes no lane number: EndLongTouch2 goes
                    // to "idle", while Miss2 goes to "miss2".
                    any.Add(new JsonObject
                    {
                        ["To"] = state == "idle" ? "idle" : state + lane,
                        ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = name, ["Mode"] = "If" }),
                    });
                }
            }
        }
        return new JsonObject
        {
            ["Name"] = id,
            ["Parameters"] = parameters,
            ["States"] = states,
            ["DefaultState"] = "idle",
            ["AnyStateTransitions"] = any,
            ["Clips"] = clips,
        };
    }

    /// <summary>A stage light that sways: its clip carries only events, which the stage's animation tool receives.</summary>
    public static JsonObject StageLights(string id)
    {
        // Events fall every 0.5 s in a 2 s loop. There is none at 2 s, since the next pass starts
        // with the one at 0 and keeps the spacing even.
        var events = new JsonArray();
        foreach (float time in new[] { 0f, 0.5f, 1f, 1.5f })
            events.Add(new JsonObject { ["Time"] = time, ["Function"] = "RandomRotation", ["String"] = "0,0,-12:0,0,12", ["Argument"] = "String" });
        return new JsonObject
        {
            ["Name"] = id,
            ["Parameters"] = new JsonArray(),
            ["States"] = new JsonArray(new JsonObject { ["Name"] = "sway", ["Clip"] = "sway" }),
            ["DefaultState"] = "sway",
            ["AnyStateTransitions"] = new JsonArray(),
            ["Clips"] = new JsonArray(new JsonObject { ["Name"] = "sway", ["Length"] = 2f, ["Loop"] = true, ["Tracks"] = new JsonArray(), ["Events"] = events }),
        };
    }

    /// <summary>A screen's menu: shown until "Close", which shrinks it away and keeps it gone.</summary>
    public static JsonObject MenuClose(string id)
    {
        // Makes a clip that scales the controller's own object evenly from one size to another;
        // equal values hold it still.
        JsonObject Scale(string name, float from, float to, float length) => new()
        {
            ["Name"] = name,
            ["Length"] = length,
            ["Loop"] = false,
            ["Tracks"] = new JsonArray(new JsonObject
            {
                ["Path"] = "", ["Property"] = "LocalScale", ["Interpolation"] = "Linear",
                ["Keys"] = new JsonArray(
                    new JsonObject { ["Time"] = 0f, ["Value"] = new JsonArray(from, from) },
                    new JsonObject { ["Time"] = length, ["Value"] = new JsonArray(to, to) }),
            }),
        };
        // No transition leads out of "closed" to "shown", and the closing clip does not loop, so
        // the menu ends at scale 0 after 0.25 s.
        return new JsonObject
        {
            ["Name"] = id,
            ["Parameters"] = new JsonArray(new JsonObject { ["Name"] = "Close", ["Type"] = "Trigger" }),
            ["States"] = new JsonArray(new JsonObject { ["Name"] = "shown", ["Clip"] = "shown" }, new JsonObject { ["Name"] = "closed", ["Clip"] = "closed" }),
            ["DefaultState"] = "shown",
            ["AnyStateTransitions"] = new JsonArray(new JsonObject
            {
                ["To"] = "closed",
                ["Conditions"] = new JsonArray(new JsonObject { ["Parameter"] = "Close", ["Mode"] = "If" }),
            }),
            ["Clips"] = new JsonArray(Scale("shown", 1f, 1f, 0.1f), Scale("closed", 1f, 0f, 0.25f)),
        };
    }

    /// <summary>
    /// Builds a new array at each call because a JSON node can have only one parent; adding one
    /// shared instance to a second state would throw.
    /// </summary>
    private static JsonArray Exit() => new(new JsonObject { ["To"] = "idle", ["HasExitTime"] = true, ["ExitTime"] = 1 });

    /// <summary>
    /// Unlike the Clip helper in Character, this takes full "sheet:frame" names and leaves the
    /// clip's length to the caller. Step interpolation switches frames outright, as sprites can't
    /// be blended.
    /// </summary>
    private static JsonObject SpriteTrack(string path, params (float Time, string Sprite)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, sprite) in keys) list.Add(new JsonObject { ["Time"] = time, ["Sprite"] = sprite });
        return new JsonObject { ["Path"] = path, ["Property"] = "Sprite", ["Interpolation"] = "Step", ["Keys"] = list };
    }
}
