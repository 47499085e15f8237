/*
 * Checks a song cell of the free play list: what it offers while locked, how adverts or coins
 * unlock it, and what playing it starts. Open builds the screen on a small scene with test
 * settings already in place, Cell finds the cell that shows a song id, and Offers turns its
 * visible controls into one comparable string. Results are read from preferences, the level
 * controller, toasts and log lines, and from two recorders that stand in the service registry for
 * the link opener and analytics.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class SongUITests : SelectionSceneTest
{
    private readonly Links _links = new();
    private readonly MemoryAnalytics _analytics = new();
    private FreePlayController _screen = null!;

    public SongUITests()
    {
        ServiceRegistry.LinkOpener = _links;
        ServiceRegistry.Analytics = _analytics;
    }

    private ListSongController List => _screen.listSongController!;

    /// <summary>
    /// Builds the list with four songs, at indexes 0 to 3. The optional action runs inside the
    /// layout callback, right before the screen is built, so that constants and preferences it sets
    /// are there when the cells first read them.
    /// </summary>
    private void Open(Action? before = null)
    {
        Catalogue = MakeCatalogue(0, 1, 1, 1);
        Layout = root =>
        {
            before?.Invoke();
            _screen = FreePlayLayout.Build(root, "FreePlay", GameMode.FreePlay, out _);
        };
        StartInA();
        // Put in place again once the scene has started, so that from here on links and events
        // reach this test's recorders whatever the start did to the registry.
        ServiceRegistry.LinkOpener = _links;
        ServiceRegistry.Analytics = _analytics;
        Host.StepFrames(3);
    }

    private Song SongAt(int index) => Level.listSong[index];

    /// <summary>
    /// A change to a song's data does not show by itself; the list is loaded again and a frame
    /// stepped. Look the cell up after this call, since a reload may bind cells to other songs.
    /// </summary>
    private void Reload(Action change)
    {
        change();
        List.loadListSong(SongListTab.ALL, false);
        Host.Step();
    }

    /// <summary>
    /// Searches the active cells, so a song outside the visible part of the list has to be scrolled
    /// to first. A missing cell fails the test with the id it looked for.
    /// </summary>
    private SongUI Cell(string id)
    {
        foreach (var cell in List.scroller!.ActiveCells)
        {
            if (cell is SongUI song && song.songID == id)
            {
                return song;
            }
        }

        throw new Xunit.Sdk.XunitException("No cell shows " + id);
    }

    /// <summary>
    /// Lists the visible controls in a fixed order. Each part but the last ends in a space, so a
    /// locked cell reads "lock adsx3 " with a trailing space, while an unlocked one reads "play
    /// options". The "x" is part of the advert label's own text.
    /// </summary>
    private static string Offers(SongUI cell) =>
        (cell.unlockGroup!.ActiveSelf ? "play " : "")
        + (cell.iconLock!.ActiveSelf ? "lock " : "")
        + (cell.unlockButton!.ActiveSelf ? "ads" + cell.numAdsRemainText!.Text + " " : "")
        + (cell.unlockByCoinObject!.ActiveSelf ? "coin" + cell.numCoinNeedText!.Text + " " : "")
        + (cell.songOption!.ActiveSelf ? "options" : "");

    /// <summary>
    /// The unlock type picks the offers: adverts, coins, or both for ALL. Switching the coin system
    /// off removes the coin offer and leaves the bare lock, which is also what BY_EVENT shows. With
    /// zero adverts needed, a BY_ADS song is already open.
    /// </summary>
    [Theory]
    [InlineData(SongUnlockType.BY_ADS, 3, 1, "lock adsx3 ")]
    [InlineData(SongUnlockType.ALL, 2, 1, "lock adsx2 coin120 ")]
    [InlineData(SongUnlockType.BY_COIN, 2, 1, "lock coin120 ")]
    [InlineData(SongUnlockType.BY_COIN, 2, 0, "lock ")]
    [InlineData(SongUnlockType.BY_EVENT, 2, 1, "lock ")]
    [InlineData(SongUnlockType.BY_ADS, 0, 1, "play options")]
    public void ALockedCellOffersWhatItsUnlockTypeAllows(SongUnlockType type, int adsNeeded, int coinSystem, string offers)
    {
        Open(() =>
        {
            GameConstants.ADS_TO_UNLOCK_SONG = adsNeeded;
            GameConstants.IS_COIN_SYSTEM_ENABLED = coinSystem;
        });
        Reload(() => SongAt(1).unlockType = type);

        var cell = Cell("w1-1");
        Assert.Equal(offers, Offers(cell));
        // The star and the background follow the lock state: a playable cell shows the star and
        // takes background colour 1, a locked one hides it and takes colour 0.
        Assert.Equal(offers.StartsWith("play", StringComparison.Ordinal), cell.favoriteStar!.SceneObject.ActiveSelf);
        Assert.Equal(cell.backgroundColor[offers.StartsWith("play", StringComparison.Ordinal) ? 1 : 0], cell.mainBackground!.Color);
    }

    /// <summary>
    /// The label counts adverts still missing, going from x3 to x2 after the first, while the
    /// stored count goes up to 3. The song is already set as the current one after the first
    /// advert, before it is unlocked. The unlock, its toast and the entry among the last unlocked
    /// songs come with the third.
    /// </summary>
    [Fact]
    public void ASongNeedingThreeAdsCountsDownPlaysEachTimeAndUnlocksOnTheThird()
    {
        Open(() => GameConstants.ADS_TO_UNLOCK_SONG = 3);
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        var cell = Cell("w1-2");
        Assert.Equal("lock adsx3 ", Offers(cell));

        cell.viewAdsToUnlock();
        HouseAds.Answer(Host);
        Assert.Equal("lock adsx2 ", Offers(cell));
        Assert.Equal("w1-2", Level.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, Level.gameMode);

        cell.viewAdsToUnlock();
        HouseAds.Answer(Host);
        Assert.Empty(Toasts());
        cell.viewAdsToUnlock();
        HouseAds.Answer(Host);

        Assert.Equal("play options", Offers(cell));
        Assert.True(PlayerPreferences.IsSongIdUnlocked(GameMode.FreePlay, "w1-2"));
        Assert.Equal(3, PlayerPreferences.GetSongAdsCount(GameMode.FreePlay, "w1-2"));
        Assert.Contains("w1-2", GameStatic.getListLastSongsUnlock());
        Assert.Equal(1, GameStatic.getTotalNumberSongUnlock());
        Assert.Equal(new[] { SelectionTexts.Unlocked }, Toasts());
        // The watch event is logged per advert, not per unlock, hence three for one song.
        Assert.Equal(3, _analytics.Events.Count(e => e == "design\tFreePlay:WatchAds:w1-2"));
    }

    /// <summary>
    /// No advert is made ready here, so the request fails at once: the count stays 0, the label
    /// stays at x3, and the player gets a toast while the log gets a line of its own.
    /// </summary>
    [Fact]
    public void NoAdvertCountsNothingAndSaysSo()
    {
        Open(() => GameConstants.ADS_TO_UNLOCK_SONG = 3);
        var cell = Cell("w1-2");

        cell.viewAdsToUnlock();

        Assert.Equal(0, PlayerPreferences.GetSongAdsCount(GameMode.FreePlay, "w1-2"));
        Assert.Equal("lock adsx3 ", Offers(cell));
        Assert.Equal(new[] { ShownEnglish.NoAdvert }, Toasts());
        Assert.True(Lines.Exists(l => l.Contains(SelectionTexts.NoAdsLog, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The price is 120 and reaching it is enough: 150 coins leave 30, exactly 120 leave 0, and 119
    /// buy nothing and stay 119.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(120, true)]
    [InlineData(119, false)]
    public void CoinsUnlockASongWhenTheyReachItsPrice(int coins, bool unlocks)
    {
        Open(() =>
        {
            GameConstants.ADS_TO_UNLOCK_SONG = 1;
            // Adding the difference brings the balance to exactly the wanted number, whatever the
            // player started with.
            PlayerPreferences.AddCoin(coins - PlayerPreferences.GetCoin());
        });
        Reload(() => SongAt(2).unlockType = SongUnlockType.BY_COIN);
        var panel = _screen.SceneObject.GetComponentInChildren<PlayerInfo>()!;

        Cell("w1-2").OnClickUnlockByCoin();

        Assert.Equal(unlocks, PlayerPreferences.IsSongIdUnlocked(GameMode.FreePlay, "w1-2"));
        Assert.Equal(unlocks ? coins - 120 : coins, PlayerPreferences.GetCoin());
        // The coin panel counts down to the new balance.
        Host.StepSeconds(PlayerInfo.CoinRunSeconds + 0.2);
        Assert.Equal(PlayerPreferences.GetCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), panel.coinText!.Text);
        Assert.Equal(new[] { unlocks ? SelectionTexts.Unlocked : ShownEnglish.NotEnoughCoins }, Toasts());
        Assert.Equal(unlocks ? "play options" : "lock coin120 ", Offers(Cell("w1-2")));
    }

    [Fact]
    public void PlayStartsFreePlayOfTheSongAtTheChosenDifficultyAndLoadsTheRound()
    {
        Open();
        // Two steps up from normal pass hard and reach hell.
        List.selectMode!.NextMode();
        List.selectMode.NextMode();
        // No interstitial is available, but requests are counted all the same, so comparing the
        // counter before and after shows whether the game asked for one.
        HouseAds.Interstitials(Host, available: false);
        var offered = HouseAds.InterstitialRequests();

        Cell("w1-1").Play();

        Assert.Equal("w1-1", Level.GetCurrentSong()!.id);
        Assert.Equal(LevelController.DifficultyMode.hell, Level.gameDifficultMode);
        Assert.False(Level.isSwapCharacter);
        Assert.Contains("design\tFreePlay:PlaySong:w1-1", _analytics.Events);
        Assert.True(StepUntilScene("Game"));
        Assert.Equal(offered, HouseAds.InterstitialRequests());
    }

    /// <summary>
    /// After one finished round the game does not ask for an interstitial; after two it asks
    /// exactly once. The round loads in both cases although none is available.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AnInterstitialIsOfferedOnlyOnceEnoughRoundsHaveBeenPlayed(int played, bool offered)
    {
        Open(() =>
        {
            for (var i = 0; i < played; i++)
            {
                PlayerPreferences.IncreaseNumberTimePlayGame();
            }
        });
        HouseAds.Interstitials(Host, available: false);
        var before = HouseAds.InterstitialRequests();

        Cell("w0-1").Play();
        Assert.True(StepUntilScene("Game"));

        Assert.Equal(offered ? before + 1 : before, HouseAds.InterstitialRequests());
    }

    private static readonly string[] AnAdvertisedSongOpensItsLinkAndNeverStartsARoundExpected = new[] { "https://store.example/ad-1" };

    [Fact]
    public void AnAdvertisedSongOpensItsLinkAndNeverStartsARound()
    {
        Open();
        var advertised = new Song { id = "ad-1", songName = "Elsewhere", singer = "Other", songType = SongType.ADS, songAdsUrl = "https://store.example/ad-1" };
        ListSongController.freePlaySongs.Add(advertised);
        List.loadListSong(SongListTab.ALL, false);
        // The four catalogue songs take indexes 0 to 3, so the added one is at 4 and must be
        // scrolled to before Cell can find it.
        List.scroller!.JumpToDataIndex(4);
        Host.Step();
        var cell = Cell("ad-1");

        Assert.Equal(SongUI.AdsSongPrefix + "Elsewhere", cell.songNameTxt!.Text);
        cell.Play();
        // Time for a scene change to show itself, if playing the cell had wrongly started one.
        Host.StepFrames(30);

        Assert.Equal(AnAdvertisedSongOpensItsLinkAndNeverStartsARoundExpected, _links.Opened);
        Assert.Equal("A", Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheFavouriteStarFlipsTheStoredFlagOfTheCellsMode()
    {
        Open();
        var cell = Cell("w1-1");

        // The flag is flipped on through the button's click and off through the method, so both
        // the wiring and the toggle are covered. The stored flag and the star must agree each
        // time.
        Click(cell.favoriteStar!);
        Assert.True(PlayerPreferences.IsFavoriteSong(GameMode.FreePlay, "w1-1"));
        Assert.True(cell.favoriteStar!.active);
        cell.toggleLikeSong();

        Assert.False(PlayerPreferences.IsFavoriteSong(GameMode.FreePlay, "w1-1"));
        Assert.False(cell.favoriteStar.active);
    }

    [Fact]
    public void TheHighScoreLineShowsOnlyOnceASongHasOne()
    {
        Open(() => PlayerPreferences.SetHighScore(GameMode.FreePlay, "w1-1", 12345));

        var scored = Cell("w1-1").SceneObject.FindChild(SongUI.HighScorePath)!;
        Assert.True(scored.ActiveSelf);
        // The thousands separator depends on the machine's culture, so the expected text is
        // formatted with the same culture instead of being written out.
        Assert.Equal("HighScore: " + 12345.ToString("#,###0", System.Globalization.CultureInfo.CurrentCulture), scored.GetComponent<HighScore>()!.text!.Text);
        Assert.False(Cell("w1-2").SceneObject.FindChild(SongUI.HighScorePath)!.ActiveSelf);
    }

    [Fact]
    public void ACellWithoutASongPlaysNothingAndSaysWhich()
    {
        Open();
        var cell = Cell("w1-1");
        // With the song gone, the id is the one thing left to name the cell by in the log, so it
        // is changed to a value that no other line would contain.
        cell.song = null;
        cell.songID = "ghost";

        cell.TryPlaySong();

        Assert.Contains(Lines, l => l.Contains("Song :: ghost undefined!!!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the addresses it is asked to open and reports success, so that no browser is started
    /// by a test.
    /// </summary>
    private sealed class Links : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
