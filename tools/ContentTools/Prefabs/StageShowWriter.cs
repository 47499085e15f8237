using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The show of one stage that goes beyond the common props: its own song progress bar in place of the HUD's,
/// a ghosted skyline that drifts at its own depth when the camera pans, and a director whose animation's
/// events speed the notes up and back, pan and zoom the camera, shake the stage, cost the hero a little health
/// and swap in a tap area of the stage's colours; and a word puzzle, timed on the song, while the player's notes rest.
/// </summary>
public static class StageShowWriter
{
    public const string StageId = "night-drive";
    public const string DirectorAnimator = "stage-show-" + StageId;
    public const string TapArea = "Prefabs/TapArea/" + StageId;
    public const string TimeBarName = "timeBar";
    /// <summary>The swapped-in tap area rests on the lanes' own coloured arrows, and presses as the default one does.</summary>
    public const string TapAreaAnimator = "tap-area-" + StageId;
    public const string TapAreaName = "NightDriveTapArea";
    public const float ParallaxShare = 0.35f;

    /// <summary>The director's events, in scene seconds from the stage's start: (time, operation, argument kind, value).</summary>
    public static readonly (float Time, string Function, string Kind, string Value)[] Events =
    [
        (5f, "FocusCharacter", "Int", "1"),
        (9f, "SetCameraZoom", "String", "1.25:0"),
        (10f, "ScreenShakePosition", "String", "0.4,0.3:0.4,0.2"),
        (12f, "ChangeHeroHealth", "Float", "-4"),
        (14f, "ChangeTapArea", "Object", TapArea),
        (16f, "FocusCharacter", "Int", "2"),
        // While the first verse's notes are on screen, so the change shows.
        (20f, "ChangeScrollSpeed", "String", "1.5:0.5"),
        (30f, "ChangeScrollSpeed", "String", "1:0.5"),
    ];

    /// <summary>The player's notes rest from 37.9 s to 55.1 s of the song: the puzzle opens early in the rest and ends well before it does.</summary>
    public const float WordPuzzleSongTime = 39f;
    public const int WordPuzzleSeconds = 12;
    public const string WordPuzzleName = "wordPuzzle";

    public static bool HasShow(string songId) => songId == StageId;

    /// <summary>The director's animator: one clip, played once, that carries only events.</summary>
    public static JsonObject Director()
    {
        var events = new JsonArray();
        foreach (var (time, function, kind, value) in Events)
        {
            var e = new JsonObject { ["Time"] = time, ["Function"] = function, ["Argument"] = kind };
            switch (kind)
            {
                case "Int": e["Int"] = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "Float": e["Float"] = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "String": e["String"] = value; break;
                default: e["ObjectPath"] = value; break;
            }
            events.Add(e);
        }
        return new JsonObject
        {
            ["Name"] = DirectorAnimator,
            ["Parameters"] = new JsonArray(),
            ["States"] = new JsonArray(new JsonObject { ["Name"] = "show", ["Clip"] = "show" }),
            ["DefaultState"] = "show",
            ["AnyStateTransitions"] = new JsonArray(),
            ["Clips"] = new JsonArray(new JsonObject { ["Name"] = "show", ["Length"] = Events[^1].Time + 1f, ["Loop"] = false, ["Tracks"] = new JsonArray(), ["Events"] = events }),
        };
    }

    /// <summary>Adds the time bar template, the skyline and the director to the stage.</summary>
    public static JsonObject WithShow(this JsonObject stage, JsonObject mapData, string background)
    {
        mapData["timeBarCustom"] = Node.Ref(TimeBarName);
        var skyline = Node.Object("skyline", 0, 1.4f).Scaled(1.05f, 1.05f)
            .With("SpriteRenderer", new JsonObject
            {
                ["Sprite"] = SpriteBuilder.StageSheet(background) + ":background",
                ["Color"] = "#FF7AE655", ["SortingLayerName"] = "Default", ["SortingOrder"] = -95,
            })
            .With("ParallaxBackground", new JsonObject { ["parallaxEffectMultiplier"] = ParallaxShare });
        var director = Node.Object("director")
            .With("Animator", new JsonObject { ["controller"] = Node.Res(PrefabWriter.AnimatorOf(DirectorAnimator)) })
            .With("AnimationTool", new JsonObject());
        return stage.Child(TimeBar().Inactive()).Child(skyline).Child(director).Child(WordPuzzle());
    }

    // The director's animation runs from the stage's start, which the opening dialogue delays: the puzzle keeps to the song.
    private static JsonObject WordPuzzle() =>
        Node.Object(WordPuzzleName)
            .With("TimeMusicTrigger", new JsonObject
            {
                ["timeTrigger"] = WordPuzzleSongTime,
                ["listTrigger"] = new JsonArray(Node.Ref(WordPuzzleName, "LogicTrigger")),
            })
            .With("LogicTrigger", new JsonObject
            {
                ["OnTrigger"] = new JsonObject
                {
                    ["PersistentCalls"] = new JsonArray(new JsonObject
                    {
                        ["Target"] = Node.Ref("director", "AnimationTool"),
                        ["Method"] = "ShowTextGameController",
                        ["Argument"] = WordPuzzleSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    }),
                },
            });

    // The stage's progress bar: a thick pink fill rising on a violet track, upright in the round's right margin
    // where it takes the HUD bar's place (it keeps that bar's anchors), the time left above it.
    private static JsonObject TimeBar() =>
        Node.Object(TimeBarName)
            .With("UIRect", new JsonObject { ["SizeDelta"] = new JsonArray(36, 0) })
            .With("Slider", new JsonObject { ["FillRect"] = Node.Ref("timeBar/track/fill", "UIRect"), ["Direction"] = "BottomToTop" })
            .With("MusicTimeBar", new JsonObject
            {
                ["sliderTime"] = Node.Ref("timeBar", "Slider"),
                ["txtTimeLeft"] = Node.Ref("timeBar/timeLeft", "Label"),
            })
            .Child(Node.Object("track")
                .With("UIRect", Stretch())
                .With("Image", new JsonObject { ["Color"] = "#3A1F5CFF", ["RaycastTarget"] = false })
                .Child(Node.Object("fill")
                    .With("UIRect", Stretch())
                    .With("Image", new JsonObject { ["Color"] = "#FF4FD8FF", ["RaycastTarget"] = false })))
            .Child(Node.Object("timeLeft", 0, 10)
                .With("UIRect", new JsonObject
                {
                    ["AnchorMin"] = new JsonArray(0.5f, 1f), ["AnchorMax"] = new JsonArray(0.5f, 1f),
                    ["Pivot"] = new JsonArray(0.5f, 0f), ["SizeDelta"] = new JsonArray(92, 40),
                })
                .With("Label", new JsonObject
                {
                    ["Text"] = "00:00", ["FontSize"] = 26, ["Alignment"] = "MiddleCenter", ["Color"] = "#FFFFFFFF", ["RaycastTarget"] = false,
                }));

    private static JsonObject Stretch() => new()
    {
        ["AnchorMin"] = new JsonArray(0, 0), ["AnchorMax"] = new JsonArray(1, 1), ["SizeDelta"] = new JsonArray(0, 0),
    };
}
