/*
 * Covers what the song list shows for each tab and search, how rows are numbered around the
 * notice, where the list scrolls, and the neighbour lookups. `Open` runs an optional `before` step
 * inside the layout callback, ahead of the build, so preferences and constants are set when the
 * list first loads. `Shown` reads the list's data, while `RowNumbers` reads the cells the scroller
 * has live, so the two check different layers. State also lives outside the screen, in
 * `GameConstants`, the preferences, `Level.listSong` and the static `freePlaySongs`, and some
 * tests change it after opening and then reload the list.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class ListSongControllerTests : SelectionSceneTest
{
    private FreePlayController _screen = null!;

    private ListSongController List => _screen.listSongController!;

    private void Open(SongData catalogue, Action? before = null)
    {
        Catalogue = catalogue;
        Layout = root =>
        {
            // Has to come before `Build`: the list loads during start-up, and settings made later
            // would need an explicit reload to show.
            before?.Invoke();
            _screen = FreePlayLayout.Build(root, "FreePlay", GameMode.FreePlay, out _);
        };
        StartInA();
        Host.StepFrames(3);
    }

    /// <summary>
    /// Builds a catalogue in which name, singer and id are free to choose, for the search tests.
    /// The songs share week 1 and are unlocked for all, so neither week nor lock affects the
    /// result.
    /// </summary>
    private static SongData Named(params (string Id, string Name, string Singer)[] songs)
    {
        var data = new SongData();
        foreach (var (id, name, singer) in songs)
        {
            data.listSong.Add(new Song { id = id, songName = name, singer = singer, week = 1, weekId = "week1", unlockType = SongUnlockType.ALL });
        }

        // Run once the songs are added, so that they go through the catalogue's repair step before
        // the screen sees them.
        SongCatalogue.Repair(data, "test");
        return data;
    }

    private List<string> Shown() => List.listSongs.ConvertAll(s => s.id!);

    private List<string> RowNumbers()
    {
        var rows = new List<string>();
        // Reads active cells only, so it suits lists short enough to have a cell for each row; the
        // callers use four or five rows. A cell that is not a `SongUI` is reported as "notice".
        foreach (var cell in List.scroller!.ActiveCells)
        {
            rows.Add(cell is SongUI song ? song.indexTxt!.Text + ":" + song.songID : "notice");
        }

        return rows;
    }

    private void Type(string text)
    {
        // Sets the whole text at once, as one edit, then steps a frame before the caller reads the
        // result.
        List.searchInputField!.Text = text;
        Host.Step();
    }

    private static readonly string[] TheAllTabShowsTheFreePlaySongsInOrderNumberedFromOneExpected = new[] { "w0-1", "w1-1", "w1-2", "w2-1" };
    private static readonly string[] TheAllTabShowsTheFreePlaySongsInOrderNumberedFromOneExpected2 = new[] { "1:w0-1", "2:w1-1", "3:w1-2", "4:w2-1" };

    [Fact]
    public void TheAllTabShowsTheFreePlaySongsInOrderNumberedFromOne()
    {
        Open(MakeCatalogue(0, 1, 1, 2));

        Assert.Equal(SongListTab.ALL, List.currentTab);
        Assert.Equal(TheAllTabShowsTheFreePlaySongsInOrderNumberedFromOneExpected, Shown());
        Assert.Equal(TheAllTabShowsTheFreePlaySongsInOrderNumberedFromOneExpected2, RowNumbers());
    }

    private static readonly string[] TheFavouriteNewAndWeekTabsShowTheirOwnSongsExpected = new[] { "w1-1", "w2-1" };
    private static readonly string[] TheFavouriteNewAndWeekTabsShowTheirOwnSongsExpected2 = new[] { "w2-2", "w0-1" };
    private static readonly string[] TheFavouriteNewAndWeekTabsShowTheirOwnSongsExpected3 = new[] { "w1-1", "w1-2" };

    [Fact]
    public void TheFavouriteNewAndWeekTabsShowTheirOwnSongs()
    {
        var data = MakeCatalogue(0, 1, 1, 2, 2);
        // The NEW tab keeps the order of this list and drops ids without a song, giving "w2-2" and
        // then "w0-1" although week 0 comes first in the catalogue.
        data.listNewSongsID = ["w2-2", "missing", "w0-1"];
        Open(data, () =>
        {
            // Marked in reverse on purpose to the check: the FAVORITE tab must still follow
            // catalogue order, "w1-1" before "w2-1". The favourite stored under `StoryMode` must
            // not appear, because favourites are kept per mode.
            PlayerPreferences.SetFavoriteSong(GameMode.FreePlay, "w2-1", 1);
            PlayerPreferences.SetFavoriteSong(GameMode.FreePlay, "w1-1", 1);
            PlayerPreferences.SetFavoriteSong(GameMode.StoryMode, "w0-1", 1);
        });

        List.loadListSong(SongListTab.FAVORITE, true);
        Assert.Equal(TheFavouriteNewAndWeekTabsShowTheirOwnSongsExpected, Shown());
        List.loadListSong(SongListTab.NEW, true);
        Assert.Equal(TheFavouriteNewAndWeekTabsShowTheirOwnSongsExpected2, Shown());
        List.LoadListSongWeek(1);
        Assert.Equal(TheFavouriteNewAndWeekTabsShowTheirOwnSongsExpected3, Shown());
        Assert.Equal(SongListTab.WEEK, List.currentTab);
    }

    /// <summary>
    /// "night" is found in two names, "ROOK" in two singers, and "iron" in nothing but an id, since
    /// that song is called "Heart". "n-neon" precedes "i-iron" for the singer as it does in the
    /// catalogue, and "zzz" stands for an empty result.
    /// </summary>
    [Theory]
    [InlineData("night", "n-drive n-neon")]
    [InlineData("ROOK", "n-neon i-iron")]
    [InlineData("iron", "i-iron")]
    [InlineData("cafe", "c-cafe")]
    [InlineData("zzz", "")]
    public void SearchFindsByNameThenSingerThenIdIgnoringCaseAndAccents(string text, string expected)
    {
        Open(Named(("n-drive", "Night Drive", "Mika"), ("n-neon", "Neon Nights", "Rook"), ("i-iron", "Heart", "Rook"), ("c-cafe", "Café Song", "Zoë")));

        Type(text);

        Assert.Equal(expected, string.Join(' ', Shown()));
        // An empty expected string doubles as the flag: the message text must be visible exactly
        // when nothing was found.
        Assert.Equal(expected.Length == 0, List.informText!.SceneObject.ActiveSelf);
    }

    private static readonly string[] ASongMatchingByNameAndSingerIsListedOnceInTheNamePassExpected = new[] { "a", "b" };

    [Fact]
    public void ASongMatchingByNameAndSingerIsListedOnceInTheNamePass()
    {
        // "rook" is in both the name and the singer of "a", but just in the singer of "b". The
        // name pass takes "a", and the singer pass must add "b" without listing "a" again.
        Open(Named(("a", "Blue Rook", "Rook"), ("b", "Red", "Rook")));

        Type("rook");

        Assert.Equal(ASongMatchingByNameAndSingerIsListedOnceInTheNamePassExpected, Shown());
    }

    private static readonly string[] TypingOnNarrowsThePreviousResultAndDeletingSearchesEverySongAgainExpected = new[] { "one", "two" };
    private static readonly string[] TypingOnNarrowsThePreviousResultAndDeletingSearchesEverySongAgainExpected2 = new[] { "one", "two", "late" };

    [Fact]
    public void TypingOnNarrowsThePreviousResultAndDeletingSearchesEverySongAgain()
    {
        Open(Named(("one", "Alpha", "X"), ("two", "Alps", "Y")));
        Type("al");
        // Slipped into the searched set after "al" has its result, to show which set each later
        // search reads. It does not go through `Repair`, so it brings its own unicode fields.
        ListSongController.freePlaySongs.Add(new Song { id = "late", songName = "Alpine", singer = "Z", songNameUnicode = "Alpine", singerUnicode = "Z" });

        // "alp" extends "al", so just the previous result is filtered and "late" is missed,
        // although "Alpine" matches.
        Type("alp");
        Assert.Equal(TypingOnNarrowsThePreviousResultAndDeletingSearchesEverySongAgainExpected, Shown());

        // "lp" does not continue "alp", so the search starts over from all the songs and now finds
        // "late" as well.
        Type("lp");
        Assert.Equal(TypingOnNarrowsThePreviousResultAndDeletingSearchesEverySongAgainExpected2, Shown());
    }

    private static readonly string[] ClearingTheBoxShowsTheTabThatWasOpenExpected = new[] { "w0-1" };
    private static readonly string[] ClearingTheBoxShowsTheTabThatWasOpenExpected2 = new[] { "w1-1", "w1-2" };

    [Fact]
    public void ClearingTheBoxShowsTheTabThatWasOpen()
    {
        Open(MakeCatalogue(0, 1, 1));
        // Week 1 is open while "w0" finds a song of week 0: a search covers the whole set, not the
        // open tab, and the tab must still be remembered for when the box is cleared.
        List.LoadListSongWeek(1);
        Type("w0");
        Assert.Equal(ClearingTheBoxShowsTheTabThatWasOpenExpected, Shown());

        Type("");

        Assert.Equal(ClearingTheBoxShowsTheTabThatWasOpenExpected2, Shown());
    }

    private static readonly string[] ARebuiltSongSetIsSearchedAfreshEvenWhenTheTextTypesOnExpected = new[] { "one" };
    private static readonly string[] ARebuiltSongSetIsSearchedAfreshEvenWhenTheTextTypesOnExpected2 = new[] { "one", "three" };

    [Fact]
    public void ARebuiltSongSetIsSearchedAfreshEvenWhenTheTextTypesOn()
    {
        Open(Named(("one", "Sun", "X"), ("two", "Moon", "Y")));
        Type("su");
        Assert.Equal(ARebuiltSongSetIsSearchedAfreshEvenWhenTheTextTypesOnExpected, Shown());

        // The list is left and opened again with a song more; the old result must not be narrowed.
        _screen.SceneObject.SetActive(false);
        // Added to the level's list and not to `freePlaySongs`, so it can be found only if
        // enabling the screen rebuilds the song set. Filtering the old "su" result would give
        // "one" alone.
        Level.listSong.Add(new Song { id = "three", songName = "Sunset", singer = "Z", week = 1, weekId = "week1" });
        _screen.SceneObject.SetActive(true);
        Host.Step();
        Type("sun");

        Assert.Equal(ARebuiltSongSetIsSearchedAfreshEvenWhenTheTextTypesOnExpected2, Shown());
    }

    [Fact]
    public void WithTheDefaultsThereIsNoNoticeRow()
    {
        Open(MakeCatalogue(0, 1, 1, 1));

        // Two checks, because the index and the rows could disagree: the index must hold the
        // no-notice value, and no placeholder song may sit in the list.
        Assert.Equal(ListSongController.NoNotice, List.noticeIndex);
        Assert.DoesNotContain(List.listSongs, s => s.id == SelectionTexts.NoticeSongId);
    }

    private static readonly string[] ANoticeRowTakesNoNumberAndTheSongsKeepCountingAroundItExpected = new[] { "1:w0-1", "notice", "2:w1-1", "3:w1-2", "4:w1-3" };

    [Fact]
    public void ANoticeRowTakesNoNumberAndTheSongsKeepCountingAroundIt()
    {
        Open(MakeCatalogue(0, 1, 1, 1), () =>
        {
            GameConstants.UNLOCK_SONG_BY_PREVIOUS_SONG = 1;
            GameConstants.ADS_TO_UNLOCK_SONG = 1;
        });

        // The first song is free (the tutorial rule of the catalogue), so the notice stands before the second.
        Assert.Equal(1, List.noticeIndex);
        // The notice takes a place in the list but no number. Before it a song's number is its
        // index plus one; after it the number equals the index, so "w1-1" at index 2 shows 2.
        Assert.Equal(ANoticeRowTakesNoNumberAndTheSongsKeepCountingAroundItExpected, RowNumbers());
        // Row 1 is the notice and has its own height; row 2 is an ordinary song row again.
        Assert.Equal(ListSongController.NoticeRowSize, List.GetCellViewSize(List.scroller!, 1));
        Assert.Equal(ListSongController.RowSize, List.GetCellViewSize(List.scroller!, 2));
    }

    /// <summary>
    /// The top row is the first locked index minus three, but not below zero: 6 gives 3, 3 gives 0,
    /// and 2 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(6, 3)]
    public void TheAllTabScrollsTheFirstLockedSongThreeRowsBelowTheTop(int firstLocked, int topRow)
    {
        // Twelve zeros make twelve songs, all in week 0.
        var weeks = new int[12];
        Open(MakeCatalogue(weeks), () => GameConstants.ADS_TO_UNLOCK_SONG = 1);
        // Writes the flag for each song, locked ones included, so that the first locked index does
        // not depend on what the catalogue unlocks by itself.
        for (var i = 0; i < Level.listSong.Count; i++)
        {
            PlayerPreferences.SetSongUnlocked(GameMode.FreePlay, Level.listSong[i].id!, i < firstLocked ? 1 : 0);
        }

        // The flags changed after the list had loaded, so it has to be loaded again for the scroll
        // position to follow them.
        List.loadListSong(SongListTab.ALL, true);

        Assert.Equal(List.scroller!.GetRowStart(topRow), List.scroller.ScrollPosition, 1);
    }

    [Fact]
    public void NewSongsBringTheAllTabToTheTopWithANoticeOnce()
    {
        Open(MakeCatalogue(0, 1, 1));
        // Set after opening, so the first of the two loads below is the one that finds it. That
        // load shows the notice and removes the key, which is why the second load adds no further
        // toast.
        ServiceRegistry.Preferences.SetInt(ListSongController.RecentAddNewSongsKey, 1);

        List.loadListSong(SongListTab.ALL, true);
        List.loadListSong(SongListTab.ALL, true);

        Assert.Equal(new[] { SelectionTexts.NewSongsNotice }, Toasts());
        Assert.False(ServiceRegistry.Preferences.HasKey(ListSongController.RecentAddNewSongsKey));
    }

    [Fact]
    public void LookupsGoOverTheLevelControllersList()
    {
        Open(MakeCatalogue(0, 1, 1));
        GameStaticStars("w1-2", 2);

        // The order is "w0-1", "w1-1", "w1-2". The ends have no neighbour and give null, or 0
        // stars when stars are asked for; an unknown id gives -1 as index and null as song.
        Assert.Equal("w1-1", List.getNextSong("w0-1")!.id);
        Assert.Null(List.getNextSong("w1-2"));
        Assert.Null(List.getPreviousSong("w0-1"));
        Assert.Equal(2, List.getStarOfNextSong("w1-1"));
        Assert.Equal(0, List.getStarOfLastSong("w0-1"));
        Assert.Equal(-1, ListSongController.GetSongIndex("nope"));
        Assert.Null(List.getSongByID("nope"));
    }

    /// <summary>
    /// Writes the stored star count directly under its key, so a test needs no played round to give
    /// a song stars.
    /// </summary>
    private static void GameStaticStars(string id, int stars) => ServiceRegistry.Preferences.SetInt("high_score_star_" + id, stars);
}
