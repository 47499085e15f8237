/*
 * Builds one free-play screen for a given game mode, which picks the title, the song cell and the
 * popup while the rest of the layout is shared. Build makes the screen and its controller, then
 * the song list, and only then the tab strip, whose search box and headers hold a reference to
 * that list. The mode is stored on both the screen's controller and the list controller, and the
 * two must match. The back button is returned unwired, since a list inside mode selection and one
 * in a scene of its own go back differently.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Lays out a free-play screen: the top bar with back and the difficulty chooser, the tab strip with the
/// search box, the song list and, for the portrait list, the song options popup (the landscape list: the control mode popup).
/// </summary>
public static class FreePlayLayout
{
    public const string SongCell = "Prefabs/SongUI";
    public const string SongCellTwoTamber = "Prefabs/SongUITwoTamber";
    public const string SongCellLandscape = "Prefabs/SongUILandscape";
    public const string SongCellCharacterTestV2 = "Prefabs/SongUICharacterTestV2";
    public const string SongCellShottingGame = "Prefabs/SongUIShottingGame";
    public const string SongCellSkipball = "Prefabs/SongUISkipball";
    public const string NoticeCell = "Prefabs/SongNoticeUI";
    public const string TextTab = "Prefabs/FreePlayTab";
    public const string WeekTab = "Prefabs/FreePlayTabWeek";
    public const string DiscAvatar = "Prefabs/SongDiscAvatar";

    /// <summary>
    /// A mode without a line of its own falls back to the plain song cell, as FreePlay does. A new
    /// mode with a special cell needs an entry here and usually one in TitleOf too, or it is headed
    /// "FREE PLAY".
    /// </summary>
    public static string CellOf(GameMode mode) => mode switch
    {
        GameMode.TwoTamber => SongCellTwoTamber,
        GameMode.FreePlayLandscape => SongCellLandscape,
        GameMode.CharacterTestV2 => SongCellCharacterTestV2,
        GameMode.FreePlayShottingGame => SongCellShottingGame,
        GameMode.SkipballFreePlay => SongCellSkipball,
        _ => SongCell,
    };

    public static string TitleOf(GameMode mode) => mode switch
    {
        GameMode.TwoTamber => "TWO PLAYERS",
        GameMode.FreePlayLandscape => "LANDSCAPE",
        GameMode.CharacterTestV2 => "CHARACTER TEST 2",
        GameMode.FreePlayShottingGame => "GUN MODE",
        GameMode.SkipballFreePlay => "BALL MODE",
        _ => "FREE PLAY",
    };

    /// <summary>Builds the screen as an object named <paramref name="name"/> under the parent; its back button is left to the caller.</summary>
    public static FreePlayController Build(UIRect parent, string name, GameMode mode, out Button back)
    {
        var prefabs = parent.Host.Prefabs;
        var screen = SelectionLayout.Screen(name, parent);
        var controller = screen.AddComponent<FreePlayController>();
        controller.gameMode = mode;
        back = SelectionLayout.TopBar(screen, SelectionLayout.Tr(TitleOf(mode)), out _);

        var chooser = SelectionLayout.Chooser("Difficulty", screen, 0, 0);
        // The chooser is made at 0, 0 and then hung from the top edge, 165 below it, so it keeps
        // its distance from the top bar whatever the screen's height.
        chooser.GetComponent<UIRect>()!.SetAnchor(Anchors.Top).SetPosition(0, -165);
        if (mode == GameMode.FreePlay)
            LeaderboardButtonLayout.Build(screen, mode, SelectionLayout.FreePlayColor).GetComponent<UIRect>()!.SetAnchor(Anchors.TopRight).SetPivot(Anchors.Right).SetPosition(-24, -165);

        // The list and the boost row under it share a body whose bottom the banner area lifts above the banner.
        var body = UIRect.Create("Body", screen).Stretch(top: 415);
        // The list first, so the strip's search box has its list to talk to.
        var listView = ListView.Create("Songs", body);
        var listRect = listView.GetComponent<UIRect>()!;
        // The second value keeps the boost row's height plus 10 free under the list, so the last
        // songs do not run beneath that row.
        listRect.Stretch(20, BoostRowLayout.RowHeight + 10, 20, 0);
        listView.Spacing = 0;
        var list = listView.AddComponent<ListSongController>();
        list.scroller = listView;
        list.gameMode = mode;
        list.selectMode = chooser;
        list.songPrefab = SelectionLayout.Template<SongUI>(prefabs, CellOf(mode));
        list.textNoticeSongPrefab = SelectionLayout.Template<ListCell>(prefabs, NoticeCell);
        list.informText = SelectionLayout.TextAt("NoSong", screen, SelectionLayout.Tr("No song found"), 44, 0, 0, 900, 100);
        // Hidden from the start, so the message does not show before the list has looked for
        // songs.
        list.informText.SceneObject.SetActive(false);
        controller.listSongController = list;

        BuildTabs(screen, list);
        BoostRowLayout.Row(body, 5);
        // Each branch adds the popup that belongs to its mode; CharacterTestV2 and
        // SkipballFreePlay match none of them and get no popup.
        if (mode == GameMode.FreePlay)
        {
            SongOptionPopupLayout.Build(screen);
        }
        else if (mode == GameMode.TwoTamber)
        {
            Modes.TwoPlayer.TwoTamberSongDetailLayout.Build(screen);
        }
        else if (mode == GameMode.FreePlayLandscape)
        {
            Modes.Landscape.SelectTapAreaControlModeLayout.Build(screen);
        }
        else if (mode == GameMode.FreePlayShottingGame)
        {
            Modes.Gun.SelectGunLayout.Build(screen);
        }

        prefabs.Instantiate(DiscAvatar, screen.Transform);
        BannerArea.Create(screen, body);
        return controller;
    }

    /// <summary>
    /// Width kept free for the arrow, used three times: to narrow the strip, to shift it left and
    /// to size the button. The strip is 40 + 90 = 130 narrower than the screen and moved 45 left,
    /// which leaves 20 at its left and 110 at its right. The button is 90 - 12 = 78 wide.
    /// </summary>
    private const float MoreWidth = 90f;

    private static void BuildTabs(UIRect screen, ListSongController list)
    {
        var prefabs = screen.Host.Prefabs;
        var strip = ScrollView.Create("Tabs", screen, vertical: false);
        // The strip leaves room at its right for the arrow that shows it goes on.
        strip.GetComponent<UIRect>()!.SetAnchors(Anchors.TopLeft, Anchors.TopRight).SetPivot(Anchors.Top).SetSize(-40 - MoreWidth, 110).SetPosition(-MoreWidth / 2, -285);
        var more = SelectionLayout.ButtonAt("TabsMore", screen, ">", SelectionLayout.FreePlayColor, 0, 0, MoreWidth - 12, 100, 48);
        more.Rect.SetAnchor(Anchors.TopRight).SetPosition(-20, -290);
        // Gets both the strip and the arrow's object, so it can relate the arrow to the scroll
        // position; a click on the arrow goes back to it through ShowEnd.
        var end = strip.AddComponent<TabStripEnd>();
        end.strip = strip;
        end.arrow = more.SceneObject;
        more.OnClick.AddListener(end.ShowEnd);
        var content = strip.Content!;
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAlignment.MiddleLeft;
        var fit = content.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;

        var search = SelectionLayout.Input("Search", content, SelectionLayout.Tr("Search"), 0, 0, 320, 100);
        // The row places its children by their preferred sizes, so the box states its 320 by 100
        // again here; change both together.
        var element = search.AddComponent<LayoutElement>();
        element.PreferredWidth = 320;
        element.PreferredHeight = 100;
        // Typing and submitting call different list methods, and both drop the text they are
        // passed. The list is given the field itself just below, so that assignment must stay for
        // it to have the text at hand.
        search.OnValueChanged.AddListener(_ => list.searchSongValueChange());
        search.OnSubmit.AddListener(_ => list.searchSong());
        list.searchInputField = search;

        // Sits on the same content object as the search box, so it works on the row that already
        // holds the box, and it is told which child that is.
        var header = content.AddComponent<FreePlayTabHeaderController>();
        header.listSongController = list;
        header.gSearchBox = search.SceneObject;
        // The all, new and favourite tabs share one template, so a change to that prefab alters
        // all three; the remaining headers use the week template.
        var textTab = SelectionLayout.Template<FreePlayTabHeader>(prefabs, TextTab);
        header.tabAllPrefab = textTab;
        header.tabNewPrefab = textTab;
        header.tabFavoritePrefab = textTab;
        header.tabHeaderPrefab = SelectionLayout.Template<FreePlayTabHeader>(prefabs, WeekTab);
    }
}
