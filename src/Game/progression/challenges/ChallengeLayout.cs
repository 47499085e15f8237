/*
 * Builds the road screen and its detail panel in code and connects them to their controllers.
 * Build creates the screen, adds the ChallengeController, fills its fields with the map, the
 * scroll view and the two templates, and ends with the panel from Detail. Detail fills a
 * ChallengeAchievementDetail in the same way, using Tab and Difficulty for the repeated parts, and
 * returns it hidden. Each controller is added before the buttons that call it, since their
 * listeners are its methods.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// Lays out the challenge road screen: a bar with the back button, the road scrolling from its start (rows and forks
/// from "Prefabs/ChallengeItem" and "Prefabs/ChallengeFork") and the
/// detail panel over it.
/// </summary>
public static class ChallengeLayout
{
    public const string RowTemplate = "Prefabs/ChallengeItem";
    public const string ForkTemplate = "Prefabs/ChallengeFork";
    public const string Title = "CHALLENGE";

    private static readonly Color PanelColor = Color.FromHex("#262B45");
    private static readonly Color AdvertColor = Color.FromHex("#FFD13B");

    /// <summary>The road under <paramref name="root"/> as an object named <paramref name="name"/>, active.</summary>
    public static ChallengeController Build(UIRect root, string name)
    {
        var screen = SelectionLayout.Screen(name, root);
        var road = screen.AddComponent<ChallengeController>();
        SelectionLayout.TopBar(screen, SelectionLayout.Tr(Title), out _).OnClick.AddListener(road.OnBack);

        var scroll = ScrollView.Create("Road", screen);
        // Its bottom above the banner strip, so the road's last row scrolls into sight.
        scroll.GetComponent<UIRect>()!.Stretch(20, 200, 20, 170);
        var content = scroll.Content!;
        var column = content.AddComponent<VerticalLayoutGroup>();
        // The group gives the rows the full column width and their preferred height, and the
        // fitter below grows the content to their sum, which is the length that can scroll.
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        column.ControlChildHeight = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var prefabs = screen.Host.Prefabs;
        // Load gives null for a missing or inconsistent road, and the screen is still built with
        // its bar and panel.
        road.challengeRoadMap = ChallengeRoadMap.Load();
        road.rootContainer = content.Transform;
        road.scrollContainer = scroll;
        // A missing template leaves the field null and does not stop the build.
        road.singleChallengePrefab = prefabs.Load(RowTemplate).Prefab?.Template;
        road.forkChallengePrefab = prefabs.Load(ForkTemplate).Prefab?.Template;
        road.challengeAchievementDetail = Detail(screen);
        return road;
    }

    /// <summary>The detail panel, hidden: title, conditions, opponent, mode tabs, difficulty, the advert mark, Play and a close.</summary>
    public static ChallengeAchievementDetail Detail(UIRect parent)
    {
        var backdrop = ShellLayout.Panel("ChallengeAchievementDetail", parent, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        // The stretched backdrop catches touches, so they do not reach the road behind the panel
        // while it is open.
        backdrop.RaycastTarget = true;
        var detail = backdrop.AddComponent<ChallengeAchievementDetail>();
        var panel = ShellLayout.Panel("Panel", backdrop.Rect, PanelColor);
        panel.Rect.Place(Anchors.Center, 0, 0, 900, 1100);
        panel.RaycastTarget = true;

        detail.txtTitle = SelectionLayout.TextAt("Title", panel.Rect, "", 56, 0, 470, 820, 90);
        detail.imgIcon = SelectionLayout.Picture("Icon", panel.Rect, null, 0, 290, 220, 220);
        detail.adsIcon = SelectionLayout.TextAt("Ads", panel.Rect, "AD", 40, 260, 360, 120, 70).SceneObject;
        detail.adsIcon.GetComponent<Label>()!.Color = AdvertColor;
        var description = SelectionLayout.TextAt("Description", panel.Rect, "", 40, 0, 60, 820, 220);
        description.Wrap = true;
        detail.txtDescription = description;

        var tabs = UIRect.Create("Modes", panel.Rect).Place(Anchors.Center, 0, -130, 860, 100);
        tabs.AddComponent<TabController>();
        // The four tabs are 205 wide with centres 213 or 214 apart, which leaves gaps of 8 or 9;
        // the outer edges lie at 320 + 102.5 = 422.5, inside the strip's half width of 430.
        detail.noteDownButton = Tab(tabs, "FREE PLAY", -320, detail.SelectNoteDownMode);
        detail.noteUpButton = Tab(tabs, "RISING NOTES", -107, detail.SelectNoteUpMode);
        detail.skipballButton = Tab(tabs, "BALL MODE", 107, detail.SelectSkipballMode);
        detail.shootingGameButton = Tab(tabs, "GUN MODE", 320, detail.SelectShootingGameMode);

        // The four marks share one place on the panel and start hidden; two active at once would
        // overlap.
        detail.gameDificultModeEasy = Difficulty(panel.Rect, "EASY");
        detail.gameDificultModeNormal = Difficulty(panel.Rect, "NORMAL");
        detail.gameDificultModeHard = Difficulty(panel.Rect, "HARD");
        detail.gameDificultModeHell = Difficulty(panel.Rect, "HELL");

        SelectionLayout.ButtonAt("Play", panel.Rect, SelectionLayout.Tr("PLAY"), ShellLayout.ButtonColor, 140, -440, 360, 130, 48)
            .OnClick.AddListener(detail.OnPlayButtonClicked);
        SelectionLayout.ButtonAt("Close", panel.Rect, SelectionLayout.Tr("BACK"), ShellLayout.SecondButtonColor, -240, -440, 260, 130, 40)
            .OnClick.AddListener(detail.Hide);
        backdrop.SceneObject.SetActive(false);
        return detail;
    }

    private static TabHeader Tab(UIRect tabs, string label, float x, Action select)
    {
        // The object name is the label with underscores, as in FREE_PLAY, taken before translation
        // so it does not change with the language.
        var button = SelectionLayout.ButtonAt(label.Replace(' ', '_'), tabs, SelectionLayout.Tr(label), ShellLayout.SecondButtonColor, x, 0, 205, 90, 32);
        button.OnClick.AddListener(select);
        var tab = button.SceneObject.AddComponent<TabHeader>();
        var mark = ShellLayout.Panel("Active", button.Rect, AdvertColor);
        // Anchored to both bottom corners with a width of 0, the bar takes the button's full width
        // and is 8 high.
        mark.Rect.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight).SetPivot(Anchors.Bottom).SetSize(0, 8).SetPosition(0, 0);
        // The bar lies over the button and must not take its presses.
        mark.RaycastTarget = false;
        tab.listObjActive = [mark.SceneObject];
        tab.text = button.GetComponentInChildren<Label>();
        if (tab.text != null) WholeWords.On(tab.text, 20);
        return tab;
    }

    private static SceneObject Difficulty(UIRect parent, string label)
    {
        var mark = SelectionLayout.TextAt("Difficulty_" + label, parent, SelectionLayout.Tr(label), 44, 0, -260, 600, 80);
        mark.Color = AdvertColor;
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }

}
