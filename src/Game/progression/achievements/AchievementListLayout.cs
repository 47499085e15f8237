using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// Lays out the achievement screen over the mode selection: a bar with the back button, and a scrolling column
/// of rows made from "Prefabs/AchievementItem"; and the "ACHIEVEMENTS" button that opens it.
/// </summary>
public static class AchievementListLayout
{
    public const string RowTemplate = "Prefabs/AchievementItem";
    public const string ButtonLabel = "ACHIEVEMENTS";

    private static readonly Color ButtonColor = new(0.88f, 0.66f, 0.0f, 1f);

    /// <summary>The screen under <paramref name="root"/>, hidden, and its button on <paramref name="buttons"/> in the gap above the story button.</summary>
    public static AchievementCenterController Build(UIRect root, UIRect buttons)
    {
        var screen = SelectionLayout.Screen("Achievement", root);
        var center = screen.AddComponent<AchievementCenterController>();
        SelectionLayout.TopBar(screen, SelectionLayout.Tr(ButtonLabel), out _).OnClick.AddListener(center.Hide);

        var scroll = ScrollView.Create("List", screen);
        scroll.GetComponent<UIRect>()!.Stretch(30, 190, 30, 170);
        var content = scroll.Content!;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var list = screen.AddComponent<AchievementListController>();
        list.achievementContainer = content.Transform;
        list.achievementItemPrefab = screen.Host.Prefabs.Load(RowTemplate).Prefab?.Template;
        center.achievementListController = list;
        screen.SceneObject.SetActive(false);

        // The left half of the top row; the character button takes the right half.
        var open = SelectionLayout.ButtonAt("Achievements", buttons, SelectionLayout.Tr(ButtonLabel), ButtonColor, -230, 750, 440, 100, 40);
        open.OnClick.AddListener(center.ShowAchievementList);
        return center;
    }
}
