using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Game.Progression.InRound;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Lays out the story sub-screen: the week map along the top, the week's title between the step arrows, its
/// item with the tracks, the high score, the difficulty chooser and the start or unlock buttons.
/// </summary>
public static class WeekSelectLayout
{
    public const string WeekNode = "Prefabs/WeekProgressionItem";

    /// <summary>The tempo the week items' characters dance to.</summary>
    public const int WeekScreenBpm = 100;

    public static WeekSelect Build(UIRect parent, ModeSelectController modes, out Button back)
    {
        var screen = SelectionLayout.Screen(ModeSelectController.SUBSCENE_STORY_MODE, parent);
        var week = screen.AddComponent<WeekSelect>();
        week.bPMTick = screen.AddComponent<BPMTick>();
        week.bPMTick.bpm = WeekScreenBpm;
        back = SelectionLayout.TopBar(screen, SelectionLayout.Tr("STORY MODE"), out _);

        BuildMap(screen);

        var prev = SelectionLayout.ButtonAt("PrevWeek", screen, "", SelectionLayout.ModeColor, -440, 380, 140, 140);
        SelectionLayout.Picture("Arrow", prev.Rect, "Sprites/ui/selection:arrow-left", 0, 0, 96, 96);
        prev.OnClick.AddListener(week.PrevWeek);
        week.gPrevWeek = prev.SceneObject;
        var next = SelectionLayout.ButtonAt("NextWeek", screen, "", SelectionLayout.ModeColor, 440, 380, 140, 140);
        SelectionLayout.Picture("Arrow", next.Rect, "Sprites/ui/selection:arrow-right", 0, 0, 96, 96);
        next.OnClick.AddListener(week.NextWeek);
        week.gNextWeek = next.SceneObject;
        week.currentWeek = SelectionLayout.TextAt("WeekTitle", screen, "", 72, 0, 380, 700, 140);
        week.currentWeek.FontStyle = FontStyle.Bold;

        // What sits under the title rides on the bottom of this area, which the banner area lifts; the week
        // item between keeps its top and gives up the height.
        var lift = UIRect.Create("BannerLift", screen).Stretch();
        var holder = UIRect.Create("WeekItem", lift).Stretch(60, BoostRowBottom + BoostRowLayout.RowHeight + 10, 60, 670);
        week.tWeekItemHolder = holder.SceneObject;
        week.bannerAds = HouseBannerLayout.Configured(lift, "week-banner", fullScreen: false, y: 150);
        week.bannerAds.isLoadFromServer = false;

        // Right above the high score: the week item's tracks keep the height above the row.
        BoostRowLayout.Row(lift, BoostRowBottom);

        var score = SelectionLayout.TextAt("HighScore", lift, "", 40, 0, 0, 900, 70);
        OnBottom(score.Rect, 405);
        score.Color = new Color(1f, 0.82f, 0.23f, 1f);
        week.highScore = score.AddComponent<HighScore>();
        week.highScore.text = score;

        week.selectMode = SelectionLayout.Chooser("Difficulty", lift, 0, 0);
        OnBottom(week.selectMode.GetComponent<UIRect>()!, 280);
        modes.selectMode ??= week.selectMode;
        var board = LeaderboardButtonLayout.Build(lift, GameMode.StoryMode, SelectionLayout.StoryColor).GetComponent<UIRect>()!;
        board.SetAnchor(Anchors.Bottom).SetPosition(410, 280);

        var start = SelectionLayout.ButtonAt("StartGame", lift, SelectionLayout.Tr("START"), SelectionLayout.PlayColor, 0, 0, 640, 150, 60);
        OnBottom(start.Rect, 95);
        start.OnClick.AddListener(modes.OnClickStartStoryMode);
        week.gStartGame = start.SceneObject;

        var locked = UIRect.Create("LockWeek", lift).Place(Anchors.Bottom, 0, 95, 900, 150);
        SelectionLayout.Picture("Lock", locked, "Sprites/ui/selection:lock", -360, 0, 120, 120);
        var unlock = SelectionLayout.ButtonAt("UnlockWeek", locked, SelectionLayout.Tr("UNLOCK"), SelectionLayout.AdvertColor, 60, 0, 600, 150, 52);
        SelectionLayout.Picture("Advert", unlock.Rect, "Sprites/ui/selection:ad", -240, 0, 80, 80);
        unlock.OnClick.AddListener(modes.OnClickTryWeekWithAds);
        week.tryWeekText = unlock.GetComponentInChildren<Label>();
        week.tryWeekText!.AddComponent<Core.Localisation.InScriptTextTranslatorUI>().textUI = week.tryWeekText;
        week.gLockWeek = locked.SceneObject;
        BannerArea.Create(screen, lift);
        return week;
    }

    // Keeps the rectangle's size and places its bottom edge at a height above the area's bottom.
    private const float BoostRowBottom = 485f;

    private static void OnBottom(UIRect rect, float bottom) => rect.SetAnchor(Anchors.Bottom).SetPosition(0, bottom);

    private static void BuildMap(UIRect screen) =>
        Map(screen).GetComponent<UIRect>()!.SetAnchors(Anchors.TopLeft, Anchors.TopRight).SetPivot(Anchors.Top).SetSize(-40, 340).SetPosition(0, -170);

    /// <summary>The week map: a row of week nodes that scrolls sideways; the week screen and the week-clear panel each place one.</summary>
    /// <paramref name="sidePadding"/> is the room before the first week and after the last, in canvas units.
    public static WeekProgressionUI Map(UIRect parent, float sidePadding = 300)
    {
        var scroll = ScrollView.Create("WeekMap", parent, vertical: false);
        var content = scroll.Content!;
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 120;
        row.Padding = new Padding(sidePadding, sidePadding, 0, 0);
        row.ChildAlignment = TextAlignment.MiddleLeft;
        var fit = content.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;

        var map = scroll.AddComponent<WeekProgressionUI>();
        map.scrollRect = scroll;
        map.weekContainer = content;
        map.scrollContent = content;
        map.weekItemPrefab = SelectionLayout.Template<WeekProgressionItem>(parent.Host.Prefabs, WeekNode);
        return map;
    }
}
