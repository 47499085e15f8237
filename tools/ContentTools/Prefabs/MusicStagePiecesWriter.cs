using System.Globalization;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Pieces of single stages: on sunny-bounce a row of bars behind the characters that follows the music's
/// spectrum; on pocket-rocket a spark over the lanes that glides from lane to lane on the song's bars.
/// </summary>
public static class MusicStagePiecesWriter
{
    public const string SpectrumStageId = "sunny-bounce";
    public const string SpectrumName = "spectrum";
    public const int SpectrumBars = 32;
    /// <summary>A bar's height in units per unit of its band's magnitude (the hold piece is 0.64 units tall).</summary>
    public const float SpectrumHeight = 0.035f;
    public const float SpectrumWidth = 0.34f;

    public const string LaneMoverStageId = "pocket-rocket";
    public const string RocketName = "rocket";
    public const float RocketMoveSeconds = 0.8f;
    /// <summary>Two bars of the song at 136 beats a minute.</summary>
    public const float RocketMoveEvery = 8 * 60f / 136f;
    public const int RocketMoves = 23;
    private static readonly int[] RocketLanes = [0, 3, 1, 2];

    private static string LaneTriggerName(int lane) => "toLane" + lane.ToString(CultureInfo.InvariantCulture);

    /// <summary>The song second of the rocket's move <paramref name="index"/> and its lane.</summary>
    public static (float Time, int Lane) RocketMove(int index) => ((index + 1) * RocketMoveEvery, RocketLanes[index % RocketLanes.Length]);

    public static JsonObject WithMusicPiecesOf(this JsonObject stage, string songId) => songId switch
    {
        SpectrumStageId => stage.Child(Spectrum()),
        LaneMoverStageId => stage.Child(Rocket()),
        _ => stage,
    };

    // A bar per band of the analyser, of the lanes' colours, standing on the hills behind the characters and growing upwards.
    private static JsonObject Spectrum()
    {
        const float spacing = 0.17f;
        var root = Node.Object(SpectrumName, 0, -0.9f);
        var cubes = new JsonArray();
        for (int i = 0; i < SpectrumBars; i++)
        {
            string name = "bar" + i.ToString(CultureInfo.InvariantCulture);
            float x = (i - (SpectrumBars - 1) / 2f) * spacing;
            root.Child(Node.Object(name, x, 0).Scaled(SpectrumWidth, 0.05f)
                .With("SpriteRenderer", new JsonObject
                {
                    ["Sprite"] = SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.HoldPieceFrame(i % 4),
                    ["Color"] = "#FFFFFFCC", ["SortingLayerName"] = "Default", ["SortingOrder"] = -90,
                }));
            cubes.Add(Node.Ref(SpectrumName + "/" + name));
        }
        return root.With("SpectrumEffects", new JsonObject { ["cubeList"] = cubes, ["height"] = SpectrumHeight, ["width"] = SpectrumWidth });
    }

    // The rocket, behind the notes and the sky's upper half; a trigger per lane that sends it there, and a song-timed trigger per move
    // that fires its lane's (a call's first use allocates, so the four are made early and used again).
    private static JsonObject Rocket()
    {
        var root = Node.Object(RocketName + "Show");
        // A spark, not an arrow, so it is never taken for a note.
        root.Child(Node.Object(RocketName, 0, 2.6f).Scaled(0.7f, 0.7f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = SpriteBuilder.NoteSkinSheet + ":" + NoteSkinPainter.SplashFrame(3, 1),
                ["Color"] = "#FFFFFFAA", ["SortingLayerName"] = "Default", ["SortingOrder"] = -40,
            })
            .With("MoveToLane", new JsonObject { ["timeMove"] = RocketMoveSeconds, ["ease"] = "InOutQuad", ["isMoved"] = new JsonArray(1, 0) })
            // Each time it glides into the lights' beam, the lights swing.
            .With("BoxTrigger2D", new JsonObject { ["Size"] = new JsonArray(1.4f, 1.4f) })
            .With("LogicTrigger", new JsonObject
            {
                ["OnTrigger"] = new JsonObject
                {
                    ["PersistentCalls"] = new JsonArray(new JsonObject
                    {
                        ["Target"] = Node.Ref("lights", "AnimationTool"),
                        ["Method"] = "RandomRotation",
                        ["Argument"] = "0,0,-12:0,0,12",
                    }),
                },
            })
            .With("UIColliderDetector", new JsonObject
            {
                ["myID"] = RocketName,
                ["otherIDs"] = new JsonArray(PrefabWriter.LightsDetectorId),
                ["triggers"] = new JsonArray(Node.Ref(RocketName + "Show/" + RocketName, "LogicTrigger")),
            }));
        for (int lane = 0; lane < 4; lane++)
        {
            root.Child(Node.Object(LaneTriggerName(lane))
                .With("LogicTrigger", new JsonObject
                {
                    ["OnTrigger"] = new JsonObject
                    {
                        ["PersistentCalls"] = new JsonArray(new JsonObject
                        {
                            ["Target"] = Node.Ref(RocketName + "Show/" + RocketName, "MoveToLane"),
                            ["Method"] = "MoveToLaneX",
                            ["Argument"] = lane.ToString(CultureInfo.InvariantCulture),
                        }),
                    },
                }));
        }
        for (int i = 0; i < RocketMoves; i++)
        {
            var (time, lane) = RocketMove(i);
            root.Child(Node.Object("move" + i.ToString(CultureInfo.InvariantCulture))
                .With("TimeMusicTrigger", new JsonObject
                {
                    ["timeTrigger"] = time,
                    ["listTrigger"] = new JsonArray(Node.Ref(RocketName + "Show/" + LaneTriggerName(lane), "LogicTrigger")),
                }));
        }
        return root;
    }
}
