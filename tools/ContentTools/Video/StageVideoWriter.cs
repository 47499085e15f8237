using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content.Video;

/// <summary>
/// Puts a clip on a stage: an object that plays it behind the singers (the stage's video player, so the
/// round plays it with the song) and tints the stage lights by the clip's recorded colours.
/// </summary>
public static class StageVideoWriter
{
    public const string VideoObject = "video";
    // Wide enough to stay behind the whole stage while the camera moves between the singers.
    private const float Scale = 4.2f;

    public static JsonObject WithVideo(this JsonObject stage, string clip, VideoBuilder.ColourTimeline timeline)
    {
        foreach (var component in stage["components"]!.AsArray())
        {
            if ((string?)component!["type"] == "MapData") component["fields"]!["videoPlayer"] = Node.Ref(VideoObject);
        }
        var video = Node.Object(VideoObject, 0, 0.6f).Scaled(Scale, Scale)
            .With("SpriteRenderer", new JsonObject { ["SortingLayerName"] = "Default", ["SortingOrder"] = -90 })
            .With("VideoPlayer", new JsonObject { ["url"] = clip, ["playOnAwake"] = false, ["isMuted"] = true })
            .With("ColorFromVideo", new JsonObject
            {
                ["videoPlayer"] = Node.Ref(VideoObject, "VideoPlayer"),
                ["targetSpriteRenderer"] = Node.Ref("lights", "SpriteRenderer"),
                ["Colors"] = Node.Array(timeline.colors.Select(c => (JsonNode?)JsonValue.Create(c))),
                ["ColorTimes"] = Node.Array(timeline.times.Select(t => (JsonNode?)JsonValue.Create(t))),
            });
        return stage.Child(video);
    }
}
