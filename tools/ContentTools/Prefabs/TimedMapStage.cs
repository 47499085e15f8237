/*
 * Splits one stage file in three: a day map, a night map, and the stage itself, cut down to its
 * song side and pointed at the two maps. Write parses the stage once, MapOf builds each map from
 * its own deep copy, and Save stores it. The stage file is both input and output, so it has to be
 * back in its full form before each run; in the cut-down result there is no scenery left to move.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// One built-in stage whose scenery changes mid-song: its characters and scenery move into two timed maps (as
/// built, then at night), and the stage keeps its song, charts, events and dialogue with a loader of the two.
/// </summary>
public static class TimedMapStage
{
    public const string StageId = "last-stand";
    public const float NightFrom = 30f;

    /// <summary>
    /// Direct children with these names stay with the stage: Write keeps just these and MapOf drops
    /// just these, so a child lands on one side only.
    /// </summary>
    private static readonly string[] StageOnly = ["InGameShowText", "dialogue", .. StagePiecesWriter.ScriptStageOwn];
    /// <summary>
    /// Taken out of MapData in the maps, while MapFields are taken out in the stage. A field in
    /// neither list stays in both.
    /// </summary>
    private static readonly string[] SongFields = ["musicInst", "musicVoice", "noteDatas", "voiceData", "listStartAnimation", "noteMappingData"];
    private static readonly string[] MapFields = ["myPlayer", "opPlayer", "sidekickPlayer", "listTick"];
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string DayMap => StageId + "-day";
    public static string NightMap => StageId + "-night";

    public static void Write(RepoPaths paths)
    {
        string stagePath = paths.ContentFile("maps/" + StageId, ".json");
        var stage = JsonNode.Parse(File.ReadAllText(stagePath))!.AsObject();

        // Both maps are saved before the stage is overwritten, so a failure here leaves the input
        // whole for another run.
        Save(paths, DayMap, MapOf(stage, DayMap, tint: null));
        Save(paths, NightMap, MapOf(stage, NightMap, tint: "#5A66B8"));

        var host = stage.DeepClone().AsObject();
        var children = host["children"]!.AsArray();
        // Runs backwards so that RemoveAt shifts only children already looked at.
        for (int i = children.Count - 1; i >= 0; i--)
            if (Array.IndexOf(StageOnly, (string?)children[i]!["name"]) < 0) children.RemoveAt(i);
        var mapData = Fields(host, "MapData");
        foreach (var field in MapFields) mapData.Remove(field);
        mapData["allModLoader"] = new JsonObject { ["$ref"] = "", ["component"] = "AllModLoader" };
        host.With("AllModLoader", new JsonObject
        {
            ["listMapId"] = new JsonArray(
                new JsonObject { ["time"] = 0, ["mapId"] = DayMap },
                new JsonObject { ["time"] = NightFrom, ["mapId"] = NightMap }),
            ["mapPoolSize"] = 5,
        });
        File.WriteAllText(stagePath, host.ToJsonString(Indented) + "\n");
        Console.WriteLine("data   " + StageId + " changes from " + DayMap + " to " + NightMap + " at " + NightFrom + " s");
    }

    // The stage's scenery and characters alone, without its song, events and dialogue; a tint darkens its sprites.
    private static JsonObject MapOf(JsonObject stage, string name, string? tint)
    {
        var map = stage.DeepClone().AsObject();
        map["name"] = name;
        map["components"]!.AsArray().Remove(map["components"]!.AsArray().First(c => (string?)c!["type"] == "DataEventHandler"));
        var children = map["children"]!.AsArray();
        for (int i = children.Count - 1; i >= 0; i--)
            if (Array.IndexOf(StageOnly, (string?)children[i]!["name"]) >= 0) children.RemoveAt(i);
        var mapData = Fields(map, "MapData");
        foreach (var field in SongFields) mapData.Remove(field);
        // The string becomes a new JSON value at each assignment, which is needed because a node
        // can have only one parent. It replaces a colour already set.
        if (tint != null)
            foreach (var child in children)
                foreach (var renderer in Renderers(child!.AsObject()))
                    renderer["Color"] = tint;
        return map;
    }

    /// <summary>
    /// Walks the node and its descendants lazily. The caller may change the yielded fields during
    /// the walk, since only the component and child arrays are being enumerated.
    /// </summary>
    private static IEnumerable<JsonObject> Renderers(JsonObject node)
    {
        if (node["components"] is JsonArray components)
            foreach (var component in components)
                if ((string?)component!["type"] == "SpriteRenderer") yield return component["fields"]!.AsObject();
        if (node["children"] is JsonArray children)
            foreach (var child in children)
                foreach (var renderer in Renderers(child!.AsObject())) yield return renderer;
    }

    /// <summary>
    /// Returns the live object, so edits land in the tree; First throws InvalidOperationException
    /// if the node has no such component.
    /// </summary>
    private static JsonObject Fields(JsonObject node, string type) =>
        node["components"]!.AsArray().First(c => (string?)c!["type"] == type)!["fields"]!.AsObject();

    private static void Save(RepoPaths paths, string id, JsonObject map) =>
        File.WriteAllText(paths.ContentFile("maps/" + id, ".json"), map.ToJsonString(Indented) + "\n");
}
