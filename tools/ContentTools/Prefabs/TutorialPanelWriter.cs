/*
 * Builds the JSON trees of the two tutorial panels and of the animator that plays them. Win and
 * Lose pass their words and title colour to Panel, which lays out a "dim" and a "card" child and
 * points the panel's Animator at the shared controller path. PanelAnimator finds those children by
 * name, so the names in Panel and the track paths have to change together. Nothing is saved here:
 * the caller gets a new tree from each call and stores it.
 */
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The panels of the first launch's round, shown after its song ("maps/TutorialWinDialogCanvas") or its loss
/// ("maps/TutorialLoseDialogCanvas"): a dimmed screen with a card that pops in, a title and a line of advice,
/// played by their animator for a few seconds as an animated object of the round's end or lose sequence.
/// </summary>
public static class TutorialPanelWriter
{
    public const string WinPanel = "maps/TutorialWinDialogCanvas";
    public const string LosePanel = "maps/TutorialLoseDialogCanvas";
    /// <summary>
    /// Panel writes this path into each controller reference, so the result of PanelAnimator has to
    /// be stored under it.
    /// </summary>
    public const string Animator = "Animators/tutorial-dialog";
    /// <summary>
    /// Sets both the clip's length and its last keys, so a change lengthens or shortens the hold.
    /// The dim keys at 0.25 and ShowSeconds - 0.3 stay in time order only while this is above 0.55.
    /// </summary>
    public const float ShowSeconds = 3.5f;

    public const string WinTitle = "Well done!";
    public const string WinMessage = "You finished your first song. Now pick one of your own!";
    public const string LoseTitle = "So close!";
    public const string LoseMessage = "Tap each arrow as it reaches the line (keys D F J K or the arrow keys). Let's pick a song!";

    public static JsonObject Win() => Panel("TutorialWinDialogCanvas", WinTitle, WinMessage, "#FBEF73FF");

    public static JsonObject Lose() => Panel("TutorialLoseDialogCanvas", LoseTitle, LoseMessage, "#FF5F5FFF");

    /// <summary>One state playing one clip: the card grows in, holds, and the whole panel fades out at the end.</summary>
    public static JsonObject PanelAnimator() => new()
    {
        ["Name"] = "tutorial-dialog",
        ["Parameters"] = new JsonArray(),
        ["States"] = new JsonArray(new JsonObject { ["Name"] = "show", ["Clip"] = "show" }),
        ["DefaultState"] = "show",
        ["AnyStateTransitions"] = new JsonArray(),
        ["Clips"] = new JsonArray(new JsonObject
        {
            ["Name"] = "show",
            ["Length"] = ShowSeconds,
            ["Tracks"] = new JsonArray(
                new JsonObject
                {
                    ["Path"] = "card", ["Property"] = "LocalScale", ["Interpolation"] = "Linear",
                    ["Keys"] = new JsonArray(Key(0f, 0.6f, 0.6f), Key(0.25f, 1.05f, 1.05f), Key(0.35f, 1f, 1f), Key(ShowSeconds, 1f, 1f)),
                },
                new JsonObject
                {
                    ["Path"] = "dim", ["Property"] = "Alpha", ["Interpolation"] = "Linear",
                    ["Keys"] = new JsonArray(Key(0f, 0f), Key(0.25f, 0.6f), Key(ShowSeconds - 0.3f, 0.6f), Key(ShowSeconds, 0f)),
                }),
        }),
    };

    /// <summary>
    /// The card's scale goes from 0.6 to 1.05 at 0.25 s and settles at 1 by 0.35 s; dim's alpha
    /// reaches 0.6 at 0.25 s, holds until 3.2 s and is 0 at 3.5 s. Both are moved by child name, so
    /// neither child can be renamed here alone.
    /// </summary>
    private static JsonObject Panel(string name, string title, string message, string titleColour) =>
        Node.Object(name)
            .With("UIRect", new JsonObject())
            .With("Canvas", new JsonObject { ["SortOrder"] = 60 })
            .With("Animator", new JsonObject { ["controller"] = Node.Res(Animator) })
            .Child(Node.Object("dim")
                .With("UIRect", Stretch())
                .With("Image", new JsonObject { ["Color"] = "#000000AA", ["RaycastTarget"] = false }))
            .Child(Node.Object("card")
                .With("UIRect", new JsonObject { ["SizeDelta"] = new JsonArray(900, 520) })
                .With("Image", new JsonObject { ["Color"] = "#212338F2", ["RaycastTarget"] = false })
                .Child(Text("title", title, 90, titleColour, 150, 180))
                .Child(Text("message", message, 48, "#FFFFFFFF", -80, 260)));

    /// <summary>
    /// A line of text for the card, 820 wide to leave 80 of the card's 900. The translator's
    /// reference spells out the path "card/" plus the name, so a label placed under another parent
    /// would need a different prefix.
    /// </summary>
    private static JsonObject Text(string name, string text, float size, string colour, float y, float height) =>
        Node.Object(name, 0, y)
            .With("UIRect", new JsonObject { ["SizeDelta"] = new JsonArray(820, height) })
            .With("Label", new JsonObject
            {
                ["Text"] = text, ["FontSize"] = size, ["Alignment"] = "MiddleCenter", ["Color"] = colour, ["RaycastTarget"] = false,
            })
            .With("TextTranslatorUI", new JsonObject { ["textUI"] = Node.Ref("card/" + name, "Label") });

    /// <summary>
    /// Anchors on the parent's opposite corners with no extra size make the rectangle fill its
    /// parent. A new object is made on each call because a JSON node can have only one parent.
    /// </summary>
    internal static JsonObject Stretch() => new()
    {
        ["AnchorMin"] = new JsonArray(0, 0), ["AnchorMax"] = new JsonArray(1, 1), ["SizeDelta"] = new JsonArray(0, 0),
    };

    /// <summary>
    /// The first number is the time and the rest are the value, which is an array even for a single
    /// number: Key(0.25f, 0.6f) gives Time 0.25 and Value [0.6], while a scale key holds two
    /// numbers.
    /// </summary>
    internal static JsonObject Key(float time, params float[] value)
    {
        var values = new JsonArray();
        foreach (float v in value) values.Add(v);
        return new JsonObject { ["Time"] = time, ["Value"] = values };
    }
}
