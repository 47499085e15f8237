/*
 * Exercises the song, unlock, audio-file, purchase-log and flag helpers of GameStatic. Most tests
 * call a helper and then read the result back through GameStatic, or read the raw key in Store,
 * which pins the saved format as well as the returned value. The constructor supplies a five-song
 * list and an ad threshold of one, and the neighbour and locked-song tests count positions in that
 * list. Song unlocks are written through PlayerPreferences per game mode before the list helpers
 * are asked about them.
 */
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Core.Statics;

public sealed class GameStaticTests : StaticStateTest
{
    private static readonly TestSong[] Songs = [new("a"), new("b"), new("c"), new("d"), new("e")];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the song source and the threshold are set
    /// again before every one. With the threshold at 1, the tests below that store 1 for a song
    /// expect it to be listed as unlocked.
    /// </summary>
    public GameStaticTests()
    {
        GameStatic.SongListSource = () => Songs;
        GameConstants.ADS_TO_UNLOCK_SONG = 1;
    }

    private static readonly string[] RecentlyUnlockedSongsDropTheOldestExpected = new[] { "c", "c" };

    /// <summary>
    /// The stored value is a comma-separated list that keeps the two newest entries: "a", then
    /// "a,b", then "b,c". Repeats are not merged, so adding "c" once more pushes "b" out and leaves
    /// "c" twice.
    /// </summary>
    [Fact]
    public void RecentlyUnlockedSongsDropTheOldest()
    {
        Assert.Empty(GameStatic.getListLastSongsUnlock());

        GameStatic.setLastSongsUnlock("a");
        Assert.Equal("a", Store.GetString("last_songs_unlock"));
        GameStatic.setLastSongsUnlock("b");
        Assert.Equal("a,b", Store.GetString("last_songs_unlock"));
        GameStatic.setLastSongsUnlock("c");
        Assert.Equal("b,c", Store.GetString("last_songs_unlock"));
        GameStatic.setLastSongsUnlock("c");
        Assert.Equal(RecentlyUnlockedSongsDropTheOldestExpected, GameStatic.getListLastSongsUnlock());
    }

    [Fact]
    public void UnlockCounterSaves()
    {
        GameStatic.countTotalNumberSongUnlock();
        GameStatic.countTotalNumberSongUnlock();

        Assert.Equal(2, GameStatic.getTotalNumberSongUnlock());
        // Two increments give exactly two saves, so each count is saved by its own call and the
        // read just before adds none.
        Assert.Equal(2, Store.SaveCount);
    }

    [Fact]
    public void NeighboursInTheSongList()
    {
        Assert.Equal("c", GameStatic.getSongByID("c")?.Id);
        Assert.Null(GameStatic.getSongByID("z"));
        Assert.Equal("b", GameStatic.getPreviousSong("c")?.Id);
        Assert.Equal("d", GameStatic.getNextSong("c")?.Id);
        // Both ends of the list give null; there is no wrap-around from "a" to "e" or back.
        Assert.Null(GameStatic.getPreviousSong("a"));
        Assert.Null(GameStatic.getNextSong("e"));
        // An unknown id must be told apart from a position: a failed index search gives -1, and
        // adding one to that would wrongly return the first song, "a".
        Assert.Null(GameStatic.getNextSong("z"));
    }

    private static readonly string[] LockedSongsInListOrderExpected = new[] { "b", "d", "e" };
    private static readonly string[] LockedSongsInListOrderExpected2 = new[] { "a", "c" };
    private static readonly string[] LockedSongsInListOrderExpected3 = new[] { "d", "e" };
    private static readonly string[] LockedSongsInListOrderExpected4 = new[] { "b", "d", "e" };

    [Fact]
    public void LockedSongsInListOrder()
    {
        PlayerPreferences.SetSongUnlocked(GameMode.FreePlay, "a", 1);
        PlayerPreferences.SetSongUnlocked(GameMode.FreePlay, "c", 1);

        Assert.Equal(LockedSongsInListOrderExpected, GameStatic.getListSongLocked(GameMode.FreePlay).Select(s => s.Id));
        Assert.Equal(LockedSongsInListOrderExpected2, GameStatic.getListSongUnLocked(GameMode.FreePlay).Select(s => s.Id));
        // Of the locked songs b, d and e, the named "b" is left out and the limit of 2 is filled
        // by d and e.
        Assert.Equal(LockedSongsInListOrderExpected3, GameStatic.getListSongIDToUnlock(GameMode.FreePlay, "b", 2));
        // "x" is not in the list, so nothing is left out, and a count of 0 brings back all three
        // locked ids instead of none.
        Assert.Equal(LockedSongsInListOrderExpected4, GameStatic.getListSongIDToUnlock(GameMode.FreePlay, "x", 0));
    }

    /// <summary>
    /// The result is one below the index of the first locked song: with a and b unlocked, that song
    /// is c at index 2 and the answer is 1. It stays at 0 when nothing is unlocked, and is 0 again
    /// when all five are, so 0 alone does not tell those cases apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 0)]
    public void FirstLockedSongPosition(int unlockedAtStart, int expected)
    {
        // Unlocks a run from the start of the list, so unlockedAtStart may not exceed the length
        // of Songs.
        for (var i = 0; i < unlockedAtStart; i++)
        {
            PlayerPreferences.SetSongUnlocked(GameMode.StoryMode, Songs[i].Id, 1);
        }

        Assert.Equal(expected, GameStatic.getFirstSongLock(GameMode.StoryMode));
    }

    [Fact]
    public void SongAudioFileIsLookedUpByFileIdOrId()
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, "MusicData"));
        // Empty files are enough, because the lookup is expected to check that a file exists and
        // not what it holds.
        File.WriteAllText(Path.Combine(DataFolder, "MusicData", "track-a.mp3"), "");
        File.WriteAllText(Path.Combine(DataFolder, "MusicData", "b.mp3"), "");

        Assert.True(GameStatic.HasSongAudioFile(new TestSong("a", "track-a")));
        Assert.True(GameStatic.HasSongAudioFile(new TestSong("b")));
        // Without a file id the song's own id names the file, so this looks for a.mp3, which was
        // not written, although track-a.mp3 exists.
        Assert.False(GameStatic.HasSongAudioFile(new TestSong("a")));
    }

    [Theory]
    [InlineData("../../etc/hostname")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void AnUnsafeFileIdIsRefused(string fileId)
    {
        Assert.False(GameStatic.HasSongAudioFile(new TestSong("s", fileId)));
        // HasSongAudioFile also gives false when a file is merely missing, so the path itself is
        // checked too: it must be null, with no exception thrown.
        Assert.Null(GameStatic.GetSongAudioPath(new TestSong("s", fileId)));
    }

    private static readonly string[] ExtraSongsAndTheirFlagExpected = new[] { "x", "y" };

    [Fact]
    public void ExtraSongsAndTheirFlag()
    {
        Assert.Empty(GameStatic.getListSongsExtra());
        GameStatic.addSongExtra("x");
        GameStatic.addSongExtra("y");

        Assert.Equal(ExtraSongsAndTheirFlagExpected, GameStatic.getListSongsExtra());
        // The value is still 1 after two additions, so it works as a flag and not as a count of
        // new songs.
        Assert.Equal(1, Store.GetInt("recent_add_new_songs"));
    }

    /// <summary>
    /// Each call appends one JSON entry, so the order of purchases is the order of the array. The
    /// third argument ends up as player_coin, and the optional last argument is accepted but not
    /// written.
    /// </summary>
    [Fact]
    public void CoinPurchaseLogAppendsWithoutTheExtra()
    {
        GameStatic.logBuyCoin("pack1", 100, 250, "t-1", "ignored");
        GameStatic.logBuyCoin("pack2", 50, 300, "t-2");

        var log = GameStatic.getLogBuyCoinData();
        Assert.Equal(2, log.Count);
        Assert.Equal("pack1", (string?)log[0]!["pack_id"]);
        Assert.Equal(300, (int?)log[1]!["player_coin"]);
        // Searches the raw stored text, so the extra would be found under whatever property name
        // it had been saved.
        Assert.DoesNotContain("ignored", Store.GetString("log_buy_coin_data"));

        GameStatic.clearLogBuyCoinData();
        Assert.Empty(GameStatic.getLogBuyCoinData());
    }

    /// <summary>
    /// The text is stored as given and parsed on reading. A parse failure must not reach the
    /// caller: song info comes back as null and the purchase log as an empty list.
    /// </summary>
    [Fact]
    public void StoredJsonThatDoesNotReadIsNothing()
    {
        GameStatic.setSongInfo("s", "{ broken");
        Store.SetString("log_buy_coin_data", "[ broken");

        Assert.Null(GameStatic.getSongInfo("s"));
        Assert.Empty(GameStatic.getLogBuyCoinData());
    }

    [Fact]
    public void FlagsWithTheirOwnTests()
    {
        // Status 2 does not count as banned, so isBanned is not a plain test for a non-zero value.
        // The click id below, by contrast, counts as clicked with a value of -1.
        GameStatic.setBannedStatus(2);
        GameStatic.setClickAdsID(4, -1);
        GameStatic.setupStatusListSong(3);

        Assert.False(GameStatic.isBanned());
        Assert.True(GameStatic.isClickAdsID(4));
        Assert.True(GameStatic.isSetupStatusListSong(3));
        Assert.False(GameStatic.isSetupStatusListSong(4));
        Assert.Equal(0, GameStatic.getHighScoreStar("a"));
    }

    [Fact]
    public void SongDataIsKnownByListOrCachedFile()
    {
        // The list holds "Alpha" and the lookup asks for "alpha", so ids are matched without
        // regard to case.
        Game.Selection.ListSongController.listSongIds = ["Alpha"];
        // The write is asserted so that a failed setup shows up here and not as a wrong answer for
        // "beta" below.
        Assert.True(Game.Online.ImageDownloader.writeText("beta.json", "{}"));

        Assert.True(GameStatic.hasSongData("alpha"));
        Assert.True(GameStatic.hasSongData("beta"));
        Assert.False(GameStatic.hasSongData("gamma"));
        // An id that is no file name is never looked for on disk.
        Assert.False(GameStatic.hasSongData("../beta"));
    }

    [Fact]
    public void StorePageGoesThroughTheLinkOpener()
    {
        string? opened = null;
        // The lambda records the address and reports success, which lets the test see what
        // openStore passes to the opener.
        ServiceRegistry.LinkOpener = new DesktopLinkOpener(url => { opened = url; return true; });

        GameStatic.openStore();

        Assert.Equal(GameConstants.STORE_PAGE_URL(), opened);
    }
}
