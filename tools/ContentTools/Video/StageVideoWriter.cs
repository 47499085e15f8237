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
    public const string OnAir = "on-air";
    private const string NeonSprite = "Sprites/ui/selection:star";
    // Wide enough to stay behind the whole stage while the camera moves between the singers.
    private const float Scale = 4.2f;

    private static JsonObject Neon(string name, float x) =>
        Node.Object(name, x, 0.3f).Scaled(0.08f, 0.08f)
            .With("SpriteRenderer", new JsonObject { ["Sprite"] = NeonSprite, ["Color"] = "#FF4FD8", ["SortingLayerName"] = "Default", ["SortingOrder"] = -80 });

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
            })
            // While the clip plays, two neon stars light up at its top corners.
            .With("VideoPlayerListener", new JsonObject { ["videoPlayer"] = Node.Ref(VideoObject, "VideoPlayer") })
            .With("VideoShowDecoration", new JsonObject
            {
                ["listener"] = Node.Ref(VideoObject, "VideoPlayerListener"),
                ["decoration"] = Node.Ref(VideoObject + "/" + OnAir),
            })
            .Child(new JsonObject { ["name"] = OnAir }.Children(Neon("left", -0.42f), Neon("right", 0.42f)).Inactive());
        return stage.Child(video);
    }
}
