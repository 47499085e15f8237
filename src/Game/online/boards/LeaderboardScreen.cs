/*
 * Build creates the canvas and screen, adds the controller, then hands it each widget it draws
 * with: background, row container, row template, empty label, warning and name popup. The
 * controller skips a widget field that is null, so a forgotten assignment shows up as a missing
 * piece of the screen and not as an exception. Rows are not made here; the controller copies the
 * template once a list arrives.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Online;

/// <summary>Lays out the leaderboard scene: the top bar, the rows in a scroll list, the warning and the name popup.</summary>
public static class LeaderboardScreen
{
    public const string Title = "Leaderboard";
    public const float RowHeight = 110f;
    public const float RowWidth = 980f;

    public static LeaderboardController Build()
    {
        var root = Canvas.Create("Canvas", Canvas.PortraitReference).RootRect;
        var screen = SelectionLayout.Screen("Leaderboard", root);
        var controller = screen.AddComponent<LeaderboardController>();
        controller.background = screen.GetComponent<Image>();
        SelectionLayout.TopBar(screen, SelectionLayout.Tr(Title), out _).OnClick.AddListener(controller.OnBackButtonClicked);

        var list = ScrollView.Create("Rows", screen);
        // Anchored to opposite corners, the list takes its size relative to the screen: 80
        // narrower and 230 shorter. The shift of -95 leaves more of the freed height at the top,
        // for the bar.
        list.GetComponent<UIRect>()!.SetAnchors(Anchors.BottomLeft, Anchors.TopRight).SetSize(-80, -230).SetPosition(0, -95);
        var content = list.Content!;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.ChildAlignment = TextAlignment.UpperCenter;
        // The content grows with its rows, which gives the view something to scroll: 100 rows of
        // 110 with 99 gaps of 12 add up to 12188.
        var fit = content.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        controller.leaderboardContainer = content;
        // The template hangs on the screen and not on the content, because DrawList destroys every
        // child of the container before it draws.
        controller.leaderboardPlayerPrefab = Row(screen);

        var empty = ShellLayout.Text("NoScores", screen, SelectionLayout.Tr(LeaderboardController.NoScoresText), 48f, TextAlignment.MiddleCenter);
        empty.Rect.Place(Anchors.Center, 0, 0, 900, 120);
        // Hidden until DrawList knows that the list is empty.
        empty.SceneObject.SetActive(false);
        controller.noScoresLabel = empty;

        controller.somethingWentWrong = ShellLayout.Warning("SomethingWentWrong", root);
        controller.playerNamePopup = PlayerLayout.NamePopup(root);
        return controller;
    }

    /// <summary>The row template: rank, name and score on a plate that the row colours; hidden, copied per player.</summary>
    private static LeaderboardItemController Row(UIRect screen)
    {
        var plate = ShellLayout.Panel("LeaderboardPlayer", screen, Color.White);
        plate.Rect.SetSize(RowWidth, RowHeight);
        var row = plate.AddComponent<LeaderboardItemController>();
        row.background = plate;
        // From the left edge the rank spans 30 to 150 and the name starts at 160. The score is
        // anchored to the right edge, so it alone follows a change of RowWidth.
        row.txtOrder = RowText("Order", plate.Rect, Anchors.Left, 30, 120, TextAlignment.MiddleCenter);
        row.txtPlayerName = RowText("Name", plate.Rect, Anchors.Left, 160, 520, TextAlignment.MiddleLeft);
        row.textPlayerScore = RowText("Score", plate.Rect, Anchors.Right, -30, 300, TextAlignment.MiddleRight);
        plate.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// The anchor also serves as the pivot, so x is the gap between matching edges: Anchors.Right
    /// with -30 puts the label's right edge 30 inside the plate.
    /// </summary>
    private static Label RowText(string name, UIRect plate, System.Numerics.Vector2 anchor, float x, float width, TextAlignment alignment)
    {
        var label = ShellLayout.Text(name, plate, "", 44f, alignment);
        label.Color = Color.Black;
        // Names come from other players: drawn as typed, never as markup.
        label.RichText = false;
        label.Rect.SetAnchor(anchor).SetPivot(anchor).SetSize(width, RowHeight).SetPosition(x, 0);
        return label;
    }
}
