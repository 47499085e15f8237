/*
 * Fills a tab strip from templates and connects its buttons to the song list. On start the base
 * class gathers the tabs found below the strip, then BuildTabs replaces that array with the ones
 * it creates through AddTab. A click switches the clicked tab on, which switches its siblings off
 * through the shared tabs array, and then loads the matching list. Building marks the ALL tab
 * without loading songs; the first load comes from the song list or its screen.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Builds the free-play tab strip when it starts: "ALL", "NEW" when the catalogue names new songs,
/// "Favorite", one tab per story week with the opponent's picture, then the search box.
/// </summary>
public sealed class FreePlayTabHeaderController : TabController
{
    public FreePlayTabHeader? tabAllPrefab;
    public FreePlayTabHeader? tabNewPrefab;
    public FreePlayTabHeader? tabFavoritePrefab;
    public FreePlayTabHeader? tabHeaderPrefab;
    public SceneObject? gSearchBox;
    public ListSongController? listSongController;

    [NonSerialized] public FreePlayTabHeader? allTab;

    /// <summary>One entry per week with songs in the list's mode, from week 0 to the last built-in week.</summary>
    public List<WeekInfo> GetWeekInfos()
    {
        var infos = new List<WeekInfo>();
        var level = LevelController.ins;
        if (level is null)
        {
            return infos;
        }

        var mode = listSongController?.gameMode ?? LevelController.GameMode.FreePlay;
        var last = level.GetMaxWeekLocal();
        // The last week is included, and a week without songs in this mode gets no tab. The first
        // song speaks for its week, so the tab's label is that song's singer.
        for (var w = 0; w <= last; w++)
        {
            var songs = level.GetWeekSong(w, mode);
            if (songs.Count > 0)
            {
                var first = songs[0];
                infos.Add(new WeekInfo { week = first.week, weekId = first.weekId, weekName = first.singer, iconOP = first.opCharacterIcon });
            }
        }

        return infos;
    }

    public void BuildTabs()
    {
        var built = new List<TabHeader>();
        allTab = AddTab(built, tabAllPrefab, Translate("ALL"), null, tab => Load(tab, SongListTab.ALL));
        if (LevelController.ins?.songData?.listNewSongsID is { Count: > 0 })
        {
            AddTab(built, tabNewPrefab, Translate("NEW"), null, tab => Load(tab, SongListTab.NEW));
        }

        AddTab(built, tabFavoritePrefab, Translate("Favorite"), null, tab => Load(tab, SongListTab.FAVORITE));
        foreach (var info in GetWeekInfos())
        {
            var picture = string.IsNullOrEmpty(info.iconOP) ? null : Host.Resources.Load<Sprite>(info.iconOP);
            var tab = AddTab(built, tabHeaderPrefab, info.weekName ?? string.Empty, picture, OnWeekTabClicked);
            if (tab is not null)
            {
                // Set after the click handler is attached, which works because OnWeekTabClicked
                // reads the week at the click.
                tab.week = info.week;
            }
        }

        if (gSearchBox is not null)
        {
            TextUtils.SetParentResetScale(gSearchBox.Transform, Transform);
            // Has to follow the last AddTab to keep the box at the end of the strip.
            gSearchBox.Transform.SetAsLastSibling();
        }

        tabs = built.ToArray();
        // Tabs look up their controller when they start, so setActive may not reach the siblings
        // yet; switching them off first leaves ALL as the one lit.
        DisableAllTab();
        allTab?.setActive(true);
    }

    private static string Translate(string english) => Core.Localisation.TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    public void OnWeekTabClicked(FreePlayTabHeader tab)
    {
        tab.setActive(true);
        listSongController?.LoadListSongWeek(tab.week);
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        BuildTabs();
    }

    private void Load(FreePlayTabHeader tab, int listTab)
    {
        tab.setActive(true);
        listSongController?.loadListSong(listTab, true);
    }

    /// <summary>
    /// Creates one tab, adds it to built and returns it. Without a template it logs and returns
    /// null, and the rest of the strip is still built. A null picture leaves the template's own in
    /// place.
    /// </summary>
    private FreePlayTabHeader? AddTab(List<TabHeader> built, FreePlayTabHeader? template, string label, Sprite? picture, Action<FreePlayTabHeader> onClick)
    {
        if (template is null)
        {
            Log.Error("Free-play tab without a template :: " + label);
            return null;
        }

        var tab = SceneObject.Instantiate(template, Transform);
        tab.Transform.LocalScale = System.Numerics.Vector2.One;
        if (tab.text is not null)
        {
            tab.text.Text = label;
        }

        tab.SetIcon(picture);
        tab.GetComponent<Button>()?.OnClick.AddListener(() => onClick(tab));
        built.Add(tab);
        return tab;
    }
}
