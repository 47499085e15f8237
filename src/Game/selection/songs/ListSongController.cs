/*
 * Turns a tab number into listSongs and feeds those rows to the list view. OnShown rebuilds the
 * shared freePlaySongs from the level controller and the advert songs, so it must run before a tab
 * or a search draws on them. loadListSong then fills listSongs, makes this object the view's data
 * source and jumps to a row; the view calls back for the row count, sizes and cells. Searches use
 * the same method but leave currentTab alone, so that the tab can be restored. OnHidden saves the
 * first row in view, and reloadData returns near it.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The scrolling song list of a free-play screen: which songs a tab shows and in which order, the optional
/// notice row, the search by name, singer and id, the scroll bar, and the song cell of each visible row.
/// </summary>
public sealed class ListSongController : Component, IListViewDataSource
{
    public const string SongAdsResource = "Prefabs/SongAdsUI";
    public const string RecentAddNewSongsKey = "recent_add_new_songs";
    /// <summary>
    /// Stands for no notice row. GetCellView compares row numbers with it, so it has to lie beyond
    /// the last row, which holds for lists of up to 9999 rows.
    /// </summary>
    public const int NoNotice = 9999;
    public const float NoticeRowSize = 120f;
    public const float RowSize = 300f;

    public ListView? scroller;
    public SongUI? songPrefab;
    public SongUI? songPrefabNew;
    public SongUI? songAdsPrefab;
    public ListCell? textNoticeSongPrefab;
    public Slider? verticalSlider;
    public TextInputField? searchInputField;
    public Label? informText;
    public SongData? songData;
    public GameMode gameMode = GameMode.FreePlay;

    /// <summary>The screen's difficulty chooser, handed to cells whose template has none.</summary>
    public SelectMode? selectMode;

    [NonSerialized] public List<Song> listSongs = new();
    [NonSerialized] public List<Song> listSongsSearched = new();
    [NonSerialized] public List<Song> listNewSongs = new();
    [NonSerialized] public int currentTab;
    [NonSerialized] public int noticeIndex = NoNotice;
    [NonSerialized] public string lastSearchText = string.Empty;
    [NonSerialized] public int selectedWeek = -1;
    [NonSerialized] public int savedStartIndex;

    /// <summary>The songs the free-play lists offer; rebuilt whenever a list is enabled.</summary>
    public static List<Song> freePlaySongs { get => FreePlaySongsSlot.Value; set => FreePlaySongsSlot.Value = value; }
    private static readonly HostSlot<List<Song>> FreePlaySongsSlot = new(static () => new());

    /// <summary>Songs of the online tab; nothing fills it on the desktop.</summary>
    public static List<Song> onlineSongs { get => OnlineSongsSlot.Value; set => OnlineSongsSlot.Value = value; }
    private static readonly HostSlot<List<Song>> OnlineSongsSlot = new(static () => new());

    public static string[] listSongIds { get => ListSongIdsSlot.Value; set => ListSongIdsSlot.Value = value; }
    private static readonly HostSlot<string[]> ListSongIdsSlot = new(static () => Array.Empty<string>());

    /// <summary>
    /// Fills the notice's place in listSongs so that row numbers and list indexes stay equal;
    /// GetCellView returns the notice cell before it reads any song data.
    /// </summary>
    private static readonly Song NoticeSong = new() { id = SelectionTexts.NoticeSongId };

    static ListSongController()
    {
        GameStatics.RegisterReset(static () =>
        {
            freePlaySongs = new List<Song>();
            onlineSongs = new List<Song>();
            listSongIds = Array.Empty<string>();
        });
    }

    private static LevelController? Level => LevelController.ins;

    // ---- Loading a tab ----

    public void loadListSong(int tab, bool jump)
    {
        // An emptied search box brings back the tab shown before the search, since a search does
        // not write currentTab.
        if (tab == SongListTab.SEARCH && string.IsNullOrEmpty(searchInputField?.Text))
        {
            tab = currentTab;
        }

        informText?.SceneObject.SetActive(false);
        // A new list, not Clear: after a WEEK tab listSongs is the very object GetWeekSong
        // returned, and emptying it could empty the level controller's data.
        listSongs = new List<Song>();
        noticeIndex = NoNotice;
        // The row to jump towards, set by the ALL tab alone. With jump on, 10 leads to row 8 and 2
        // leads to row 0.
        var target = 0;

        switch (tab)
        {
            case SongListTab.ALL:
                currentTab = SongListTab.ALL;
                FillAll();
                target = GameStatic.getFirstSongLock(gameMode);
                break;
            case SongListTab.FAVORITE:
                currentTab = SongListTab.FAVORITE;
                foreach (var song in freePlaySongs)
                {
                    if (PlayerPreferences.IsFavoriteSong(gameMode, song.id ?? string.Empty) && !listSongs.Contains(song))
                    {
                        listSongs.Add(song);
                    }
                }

                break;
            case SongListTab.SEARCH:
                listSongs = SearchSongs(searchInputField?.Text ?? string.Empty);
                if (listSongs.Count == 0)
                {
                    informText?.SceneObject.SetActive(true);
                }

                break;
            case SongListTab.ONLINE:
                SelectionServices.ToastText(SelectionTexts.OnlineNotice);
                currentTab = SongListTab.ONLINE;
                listSongs = new List<Song>(onlineSongs);
                break;
            case SongListTab.NEW:
                currentTab = SongListTab.NEW;
                listSongs = new List<Song>(listNewSongs);
                break;
            case SongListTab.WEEK:
                currentTab = SongListTab.WEEK;
                listSongs = Level?.GetWeekSong(selectedWeek, gameMode) ?? new List<Song>();
                break;
        }

        if (scroller is not null)
        {
            // Comes after listSongs and noticeIndex are filled, as the view's callbacks read both.
            scroller.DataSource = this;
        }

        var preferences = ServiceRegistry.Preferences;
        // A one-time flag. It is deleted by the next load whichever tab that is, but the message
        // and the stay at the top are for the ALL tab.
        if (preferences.GetInt(RecentAddNewSongsKey, 0) == 1)
        {
            preferences.DeleteKey(RecentAddNewSongsKey);
            if (currentTab == SongListTab.ALL)
            {
                JumpTo(0);
                SelectionServices.ToastText(SelectionTexts.NewSongsNotice);
                return;
            }
        }

        // The row of the first locked song lands three rows below the top; near the top the list stays put.
        JumpTo(target > 0 && jump ? (target < 3 ? 0 : target - 2) : 0);
    }

    public void LoadListSongWeek(int week)
    {
        selectedWeek = week;
        loadListSong(SongListTab.WEEK, true);
    }

    public void searchSong() => loadListSong(SongListTab.SEARCH, false);

    public void searchSongValueChange() => loadListSong(SongListTab.SEARCH, false);

    /// <summary>
    /// Forgets the last key, so the next search covers the whole of freePlaySongs.
    /// </summary>
    public void onToggleSearchBySongName() => lastSearchText = string.Empty;

    public void onToggleSearchBySinger() => lastSearchText = string.Empty;

    /// <summary>Refills the visible rows without rebuilding them.</summary>
    public void reload() => scroller?.ReloadData();

    /// <summary>Rebuilds the current tab and goes back near the row shown when the list was last left.</summary>
    public void reloadData()
    {
        // Read before loadListSong, which deletes the flag. With new songs flagged the jump back
        // is skipped; otherwise a savedStartIndex of 7 leads to row 8, provided the view's
        // EndDataIndex is at least 8.
        var recent = ServiceRegistry.Preferences.GetInt(RecentAddNewSongsKey, 0);
        loadListSong(currentTab, false);
        if (recent != 1 && scroller is not null && scroller.EndDataIndex >= savedStartIndex + 1)
        {
            JumpTo(savedStartIndex + 1);
        }
    }

    /// <summary>A debug button: every song of the list unlocked in free play.</summary>
    public void unlockAllSong()
    {
        if (songData is null)
        {
            Log.Error("Song Data is null");
            return;
        }

        foreach (var song in Level?.listSong ?? new List<Song>())
        {
            PlayerPreferences.SetSongUnlocked(GameMode.FreePlay, song.id ?? string.Empty, 1);
        }

        loadListSong(SongListTab.ALL, true);
    }

    // ---- Search ----

    /// <summary>
    /// Songs whose name, singer or id contains the text, in that order of passes, ignoring case and accents.
    /// Typing on narrows the previous result instead of searching every song again.
    /// </summary>
    public List<Song> SearchSongs(string text)
    {
        // Names and singers lost their accents in OnShown, so the key loses its own to match them;
        // AddMatches lowers the case of the fields.
        var key = TextUtility.RemoveDiacritics(text).ToLowerInvariant();
        // A song that contains the longer key also contains the shorter one inside it, so the last
        // result is enough: after ab, abc looks through the matches of ab, while going back to a
        // starts again from freePlaySongs.
        var searched = lastSearchText.Length == 0 || !key.Contains(lastSearchText, StringComparison.Ordinal)
            ? freePlaySongs
            : listSongsSearched;

        var result = new List<Song>();
        AddMatches(searched, result, key, static s => s.songNameUnicode);
        AddMatches(searched, result, key, static s => s.singerUnicode);
        AddMatches(searched, result, key, static s => s.id);

        // A copy, because the returned list becomes listSongs.
        listSongsSearched = new List<Song>(result);
        lastSearchText = key;
        return result;
    }

    // ---- Lookups over the level controller's list ----

    public Song? getSongByID(string id) =>
        Level?.listSong.Find(s => s.id == id) ?? onlineSongs.Find(s => s.id == id);

    /// <summary>
    /// Position in the level controller's list, not a row of the view; -1 for an unknown id or when
    /// there is no level controller.
    /// </summary>
    public static int GetSongIndex(string id) => Level?.listSong.FindIndex(s => s.id == id) ?? -1;

    /// <summary>
    /// Null for the last song, an unknown id and a missing level controller. With three songs,
    /// index 1 gives the song at 2, and index 2 gives null.
    /// </summary>
    public Song? getNextSong(string id)
    {
        var songs = Level?.listSong;
        var i = GetSongIndex(id);
        return songs is null || i < 0 || i >= songs.Count - 1 ? null : songs[i + 1];
    }

    public Song? getPreviousSong(string id)
    {
        var songs = Level?.listSong;
        var i = GetSongIndex(id);
        return songs is null || i <= 0 ? null : songs[i - 1];
    }

    public int getStarOfNextSong(string id) => getNextSong(id) is { id: { } next } ? GameStatic.getHighScoreStar(next) : 0;

    public int getStarOfLastSong(string id) => getPreviousSong(id) is { id: { } previous } ? GameStatic.getHighScoreStar(previous) : 0;

    /// <summary>
    /// Index of the song before the first locked one: locked at 5 gives 4, locked at 0 gives 0. A
    /// list without locked songs also gives 0, so 0 alone does not say whether one is locked.
    /// loadListSong calls the method of this name in GameStatic instead.
    /// </summary>
    public int getFirstSongLock()
    {
        var songs = Level?.listSong ?? new List<Song>();
        for (var k = 0; k < songs.Count; k++)
        {
            if (!PlayerPreferences.IsSongUnlocked(gameMode, songs[k]))
            {
                return k >= 1 ? k - 1 : 0;
            }
        }

        return 0;
    }

    // ---- The list view's data ----

    public int GetNumberOfCells(ListView listView) => listSongs.Count;

    public float GetCellViewSize(ListView listView, int dataIndex) =>
        dataIndex == noticeIndex ? NoticeRowSize : RowSize;

    public ListCell GetCellView(ListView listView, int dataIndex)
    {
        var song = listSongs[dataIndex];
        if (dataIndex == noticeIndex)
        {
            return listView.GetCellView(textNoticeSongPrefab ?? throw new InvalidOperationException("The notice row has no template"));
        }

        var id = song.id ?? string.Empty;
        // Three ways to be open: an online song that costs no adverts, an unlock stored for this
        // mode, or the advert type, which counts as open whatever is stored.
        var unlocked = (song.IsOnline && song.costAds == 0) || PlayerPreferences.IsSongUnlocked(gameMode, song) || song.songType == SongType.ADS;
        var template = (song.songType == SongType.ADS
            ? songAdsPrefab
            : GameConstants.CUSTOM_SONG_OPTION_ENABLE > 0 ? songPrefabNew : songPrefab)
            ?? throw new InvalidOperationException("No cell template for " + id);

        var adsToUnlock = song.IsOnline ? song.costAds : GameConstants.ADS_TO_UNLOCK_SONG;
        // Adverts still to watch: with 3 needed and 1 counted, 2 are left. A song whose unlock
        // field is set needs none.
        var adsLeft = song.unlock ? 0 : adsToUnlock - PlayerPreferences.GetSongAdsCount(gameMode, id);
        // The notice row takes no number. With the notice at row 4, row 3 is numbered 4 and row 5
        // is numbered 5.
        var number = dataIndex < noticeIndex ? dataIndex + 1 : dataIndex;

        var cell = (SongUI)listView.GetCellView(template);
        cell.listSongController ??= this;
        cell.selectMode ??= selectMode;
        cell.SetInfo(number.ToString(CultureInfo.InvariantCulture), song, GameStatic.getHighScoreStar(id), adsLeft,
            PlayerPreferences.IsFavoriteSong(gameMode, id), unlocked, adsToUnlock, this);
        return cell;
    }

    // ---- Life cycle ----

    protected override void OnWake()
    {
        songPrefabNew ??= songPrefab;
        songAdsPrefab ??= Host.Prefabs.Load(SongAdsResource).Prefab?.Template.GetComponent<SongUI>();
    }

    protected override void OnShown()
    {
        // Replaced at each enabling and shared between lists, so it follows the gameMode of the
        // list enabled last. The rows in listSongs do not change until a tab is loaded again.
        freePlaySongs = new List<Song>();
        foreach (var song in Level?.listSong ?? new List<Song>())
        {
            if (IsShownInFreePlay(song))
            {
                freePlaySongs.Add(song);
            }
        }

        if (Level?.songDataAds is { } ads)
        {
            foreach (var song in ads.listSong)
            {
                // Matched by id, so an advert song that is also in the level's list is not added
                // twice. These songs skip IsShownInFreePlay.
                if (!freePlaySongs.Exists(s => s.id == song.id))
                {
                    freePlaySongs.Add(song);
                }
            }
        }

        foreach (var song in freePlaySongs)
        {
            // Prepared here and written into the Song objects themselves, so a search does not
            // have to strip the accents again at each key typed.
            song.singerUnicode = TextUtility.RemoveDiacritics(song.singer);
            song.songNameUnicode = TextUtility.RemoveDiacritics(song.songName);
        }

        // The song set may have changed: a search narrowed from the old set would miss the new songs.
        lastSearchText = string.Empty;
        listSongsSearched = new List<Song>();
    }

    protected override void OnSceneStart()
    {
        songData ??= Level?.songData;
        if (scroller?.ScrollView is { } scroll)
        {
            scroll.OnValueChanged.AddListener(OnScrollRect);
        }

        verticalSlider?.OnValueChanged.AddListener(OnVerticalSlide);
        listNewSongs = new List<Song>();
        foreach (var id in songData?.listNewSongsID ?? new List<string>())
        {
            var song = songData!.listSong.Find(s => s.id == id);
            if (song is not null)
            {
                listNewSongs.Add(song);
            }
        }

        // A search put in before this first start (a route from another screen) keeps its result.
        if (searchInputField?.Text is { Length: > 0 }) searchSong();
        else reloadData();
    }

    protected override void OnHidden()
    {
        if (scroller is not null)
        {
            savedStartIndex = Math.Max(0, scroller.StartDataIndex);
        }
    }

    public void OnScrollRect(System.Numerics.Vector2 position)
    {
        if (verticalSlider is not null && scroller?.ScrollView is { Vertical: true } scroll)
        {
            // Set without notifying; otherwise the slider would call OnVerticalSlide and push the
            // position back into the scroll that is reporting it.
            verticalSlider.SetValueWithoutNotify(scroll.VerticalNormalizedPosition);
        }
    }

    public void OnVerticalSlide(float value)
    {
        if (scroller?.ScrollView is { } scroll)
        {
            scroll.VerticalNormalizedPosition = value;
        }
    }

    /// <summary>
    /// The week limit is inclusive, and the CharacterTestV2 mode also demands that the song has
    /// vocals.
    /// </summary>
    private bool IsShownInFreePlay(Song song) =>
        song.week <= GameConstants.MAX_WEEKS_IN_GAME && (gameMode != GameMode.CharacterTestV2 || song.hasVocal);

    private void FillAll()
    {
        var stars = GameConstants.STARS_TO_UNLOCK_NEXT_SONG;
        for (var i = 0; i < freePlaySongs.Count; i++)
        {
            var song = freePlaySongs[i];
            // Puts one notice in front of the first song that is locked, still needs at least one
            // advert, and is short of stars both itself and on the song before it. The song at 0
            // is excluded, having none before it; the condition on noticeIndex stops a second
            // notice.
            if (i > 0 && noticeIndex == NoNotice && GameConstants.UNLOCK_SONG_BY_PREVIOUS_SONG > 0
                && !PlayerPreferences.IsSongUnlocked(gameMode, song)
                && GameConstants.ADS_TO_UNLOCK_SONG - PlayerPreferences.GetSongAdsCount(gameMode, song.id ?? string.Empty) >= 1
                && GameStatic.getHighScoreStar(song.id ?? string.Empty) < stars
                && GameStatic.getHighScoreStar(freePlaySongs[i - 1].id ?? string.Empty) < stars)
            {
                listSongs.Add(NoticeSong);
                // Up to here one row was added per song, so i is also the notice's row: with the
                // notice before song 2 the rows are 0, 1, notice, 2, 3.
                noticeIndex = i;
            }

            listSongs.Add(song);
        }
    }

    private static void AddMatches(List<Song> songs, List<Song> result, string key, Func<Song, string?> field)
    {
        foreach (var song in songs)
        {
            var value = field(song);
            // The key must already be in lower case; a field that is null matches nothing.
            if (value is not null && value.ToLowerInvariant().Contains(key, StringComparison.Ordinal) && !result.Contains(song))
            {
                result.Add(song);
            }
        }
    }

    private void JumpTo(int row)
    {
        scroller?.JumpToDataIndex(row);
    }
}
