/*
 * Checks the free-play screen by running it in a small scene: `Open` stores a catalogue and a
 * layout callback, starts scene A and steps two frames. The callback is what assigns `_screen`, so
 * neither it nor `Strip` can be used until the scene has started. Tests then tap tabs or call the
 * controllers directly, and compare tab texts, song ids and the state kept on `Level`.
 */
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class FreePlayScreenTests : SelectionSceneTest
{
    private FreePlayController _screen = null!;

    /// <summary>
    /// Looked up again on each use, so it follows the screen the latest layout callback built.
    /// </summary>
    private FreePlayTabHeaderController Strip => _screen.SceneObject.GetComponentInChildren<FreePlayTabHeaderController>()!;

    /// <summary>
    /// Catalogue and layout must be in place before `StartInA`, which builds the scene from them.
    /// With a null catalogue the first test expects new songs and the singers Coach, Mika and Rook.
    /// </summary>
    private void Open(SongData? catalogue, GameMode mode = GameMode.FreePlay)
    {
        Catalogue = catalogue;
        Layout = root => _screen = FreePlayLayout.Build(root, "FreePlay", mode, out _);
        StartInA();
        Host.StepFrames(2);
    }

    private List<string> Tabs() => Strip.tabs.Select(t => t.text!.Text).ToList();

    /// <summary>
    /// Returns a list and not one name, so two tabs left active together would fail the comparison.
    /// </summary>
    private List<string> Active() => Strip.tabs.Where(t => t.active).Select(t => t.text!.Text).ToList();

    private static readonly string[] TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBoxExpected = new[] { "ALL", "NEW", "Favorite", "Coach", "Mika", "Rook" };
    private static readonly string[] TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBoxExpected2 = new[] { "ALL" };
    private static readonly int[] TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBoxExpected3 = new[] { 0, 1, 2 };

    [Fact]
    public void TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBox()
    {
        Open(null);

        Assert.Equal(TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBoxExpected, Tabs());
        Assert.Equal(TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBoxExpected2, Active());
        var row = Strip.Transform;
        // The search box has to be the row's last child, which keeps it to the right of however
        // many week tabs the catalogue gives.
        Assert.Same(_screen.listSongController!.searchInputField!.Transform, row.GetChild(row.ChildCount - 1));
        // Skipping three drops ALL, NEW and Favorite; what remains are the week tabs, which must
        // carry weeks 0, 1 and 2 in order.
        Assert.Equal(TheStripHasAllNewFavouriteAndOneTabPerWeekThenTheSearchBoxExpected3, Strip.tabs.OfType<FreePlayTabHeader>().Skip(3).Select(t => t.week));
        Assert.All(Strip.tabs.OfType<FreePlayTabHeader>().Skip(3), t => Assert.NotNull(t.icon!.Sprite));
    }

    private static readonly string[] ACatalogueWithoutNewSongsHasNoNewTabExpected = new[] { "ALL", "Favorite", "S0", "S1", "S2" };

    [Fact]
    public void ACatalogueWithoutNewSongsHasNoNewTab()
    {
        // Each argument is the week of one song, so this gives one song in each of weeks 0, 1 and
        // 2, with singers S0, S1 and S2.
        Open(MakeCatalogue(0, 1, 2));

        Assert.Equal(ACatalogueWithoutNewSongsHasNoNewTabExpected, Tabs());
    }

    private static readonly string[] AWeekWithoutSongsInTheListsModeHasNoTabExpected = new[] { "ALL", "Favorite", "S0", "S1" };

    [Fact]
    public void AWeekWithoutSongsInTheListsModeHasNoTab()
    {
        var data = MakeCatalogue(0, 1, 1, 2);
        // Index 3 is the sole song of week 2. Without vocals it does not count in this mode, so
        // week 2 is empty and S2 gets no tab.
        data.listSong[3].hasVocal = false;
        Open(data, GameMode.CharacterTestV2);

        Assert.Equal(AWeekWithoutSongsInTheListsModeHasNoTabExpected, Tabs());
    }

    private static readonly string[] TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongsExpected = new[] { "S1" };
    private static readonly string[] TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongsExpected2 = new[] { "w1-1", "w1-2" };
    private static readonly string[] TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongsExpected3 = new[] { "Favorite" };

    [Fact]
    public void TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongs()
    {
        Open(MakeCatalogue(0, 1, 1, 2));
        Host.Step();
        var list = _screen.listSongController!;

        // The catalogue has no new songs, so the strip reads ALL, Favorite, S0, S1, S2: index 3 is
        // week 1 and index 1 is Favorite.
        Click(Strip.tabs[3]);
        Assert.Equal(TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongsExpected, Active());
        Assert.Equal(TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongsExpected2, list.listSongs.ConvertAll(s => s.id));

        Click(Strip.tabs[1]);
        Assert.Equal(TappingATabMakesItTheOnlyActiveOneAndLoadsItsSongsExpected3, Active());
        // No favourite is set here, so the list must become empty and not keep the week 1 songs.
        Assert.Empty(list.listSongs);
        Assert.Equal(SongListTab.FAVORITE, list.currentTab);
    }

    [Fact]
    public void EnablingTheScreenAgainSelectsTheDefaultTabEvenWhenItIsOpen()
    {
        Open(MakeCatalogue(0, 1, 1));
        var list = _screen.listSongController!;
        // Moves the list off ALL first, so that finding ALL with all three songs below proves the
        // re-enabling reset it.
        list.LoadListSongWeek(1);

        _screen.SceneObject.SetActive(false);
        _screen.SceneObject.SetActive(true);
        Host.Step();

        Assert.Equal(SongListTab.ALL, list.currentTab);
        Assert.Equal(3, list.listSongs.Count);
    }

    [Fact]
    public void TheScreenSetsItsModeAndClearsTheEvent()
    {
        Catalogue = MakeCatalogue(0, 1, 1);
        Layout = root =>
        {
            // Set before the screen is built, so the empty id asserted below shows that the screen
            // cleared it while starting.
            Level.eventId = "party";
            _screen = FreePlayLayout.Build(root, "FreePlay", GameMode.FreePlayLandscape, out _);
        };
        StartInA();

        Assert.Equal(GameMode.FreePlayLandscape, Level.gameMode);
        Assert.Equal("", Level.eventId);
        Assert.True(_screen.isStarted);
    }

    [Fact]
    public void UnlockedSongsAreAnnouncedOneAfterAnother()
    {
        Open(MakeCatalogue(0, 1, 1));
        var panel = new Engine.Scenes.SceneObject("Announcement");
        panel.SetActive(false);
        _screen.unlockSongScreen = panel;
        // The middle id matches no song in the catalogue. The first hide therefore leaves the id
        // empty, and a second hide is needed to reach "w1-1", after which the queue is empty.
        _screen.unlockSongList.AddRange(["w1-2", "unknown", "w1-1"]);

        _screen.checkAndShowUnlockSong();
        Assert.Equal("w1-2", _screen.unlockSongID);
        Assert.True(panel.ActiveSelf);
        _screen.hideUnlockSongScreen();
        Assert.Equal("", _screen.unlockSongID);
        _screen.hideUnlockSongScreen();

        Assert.Equal("w1-1", _screen.unlockSongID);
        Assert.Empty(_screen.unlockSongList);
    }
}
