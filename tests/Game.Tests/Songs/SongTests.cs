/*
 * Checks the naming, download, unlock, price and copy rules of Song on top of the statics that
 * SongTestState prepares. xUnit builds a new instance for each test case, so the base constructor
 * runs again and Preferences and DataFolder start empty. A test sets up a Song, calls it, and
 * reads the outcome from its members, from preference keys, from the captured log or from files
 * under DataFolder. Where the difficulty matters, UseLevelController has to run before the song is
 * read, because the song takes its difficulty from the current controller.
 */
using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Songs;

public sealed class SongTests : SongTestState
{
    /// <summary>
    /// A null or empty fileId falls back to the id. With vocals the base name gets _Inst and
    /// _Voices; without them both getters give the bare name, so "audio" comes back twice.
    /// </summary>
    [Theory]
    [InlineData("", true, "song_Inst", "song_Voices")]
    [InlineData(null, true, "song_Inst", "song_Voices")]
    [InlineData("", false, "song", "song")]
    [InlineData("audio", true, "audio_Inst", "audio_Voices")]
    [InlineData("audio", false, "audio", "audio")]
    public void AudioFileNames(string? fileId, bool hasVocal, string inst, string voices)
    {
        var song = new Song { id = "song", fileId = fileId, hasVocal = hasVocal };
        Assert.Equal((inst, voices), (song.GetInstFileName(), song.GetVoicesFileName()));
    }

    /// <summary>
    /// Chart and bundle follow different rules. Hell plays the hard chart "song-hard" but has its
    /// own bundle "song-hell", while hard with an empty address keeps its chart and borrows the
    /// normal address and bundle file.
    /// </summary>
    public static TheoryData<Difficulty, string, string, string> ChartAndBundleNames() => new()
    {
        // difficulty, chart name, bundle address, bundle file
        { Difficulty.easy, "song-easy", "http://cdn/easy", "song-easy" },
        { Difficulty.normal, "song", "http://cdn/normal", "song" },
        { Difficulty.hard, "song-hard", "http://cdn/normal", "song" }, // empty hard address: the normal one
        { Difficulty.hell, "song-hard", "http://cdn/hell", "song-hell" },
    };

    /// <summary>
    /// Three addresses for four difficulties: the empty hard one is left out instead of being
    /// replaced by the normal one, which would list that address twice.
    /// </summary>
    private static readonly string[] FileNamesAndDownloadAddressesByDifficultyExpected = new[] { "http://cdn/easy", "http://cdn/normal", "http://cdn/hell" };

    [Theory]
    [MemberData(nameof(ChartAndBundleNames))]
    public void FileNamesAndDownloadAddressesByDifficulty(Difficulty difficulty, string chart, string url, string bundle)
    {
        // GetIdWithDifficulty and AssetUrl take no argument, so the row's difficulty reaches them
        // through the controller; GetLocalAssetPath gets it as a parameter.
        UseLevelController(difficulty);
        var song = new Song { id = "song", isIncludeInBuild = false };
        SetUrls(song, "http://cdn/easy", "http://cdn/normal", "", "http://cdn/hell");

        Assert.Equal(chart, song.GetIdWithDifficulty());
        Assert.Equal(url, song.AssetUrl);
        Assert.True(song.NeedToDownloadAsset);
        Assert.False(song.NeedToAddDownloadLink);
        Assert.Equal(Path.Combine(DataFolder, "bundles", bundle), song.GetLocalAssetPath(difficulty));
        Assert.Equal(FileNamesAndDownloadAddressesByDifficultyExpected, song.songUrlCollection!.AssetUrls);
    }

    [Fact]
    public void WithoutALevelControllerTheDifficultyIsNormal()
    {
        // With no UseLevelController call there is no controller to ask, so the song answers
        // normal, whose chart name carries no suffix.
        var song = new Song { id = "song" };
        Assert.Equal(Difficulty.normal, song.gameDifficultMode);
        Assert.Equal("song", song.GetIdWithDifficulty());
    }

    [Fact]
    public void ABuiltInSongNeedsNoDownload()
    {
        UseLevelController();
        var song = new Song { id = "song", isIncludeInBuild = true };
        Assert.False(song.NeedToDownloadAsset);
        Assert.False(song.NeedToAddDownloadLink);

        // Out of the build and without an address there is nothing to fetch yet, so the song asks
        // for a link instead of a download.
        song.isIncludeInBuild = false;
        Assert.False(song.NeedToDownloadAsset);
        Assert.True(song.NeedToAddDownloadLink);
    }

    [Fact]
    public void ACollectionWithoutANormalEntryHasNoFallback()
    {
        // The hard entry has an empty address, which sends the lookup to the normal entry. As the
        // list has none, both calls answer null instead of throwing.
        var urls = new SongUrlCollection { songUrls = new List<SongUrl> { new(Difficulty.hard, "") } };
        Assert.Null(urls.GetUrl(Difficulty.hard));
        Assert.Null(urls.GetLocalPath("song", Difficulty.hard));
    }

    /// <summary>
    /// The id becomes part of a file name, so one that holds a path separator gets null instead of
    /// a path leading to another folder.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    public void AnUnsafeSongIdHasNoBundlePath(string id)
    {
        var song = new Song { id = id };
        Assert.Null(song.GetLocalAssetPath(Difficulty.normal));
    }

    private static readonly string[] DeletingDownloadsRemovesTheBundlesAndForgetsTheTimeExpected = new[] { "song-easy" };

    [Fact]
    public void DeletingDownloadsRemovesTheBundlesAndForgetsTheTime()
    {
        var song = new Song { id = "song" };
        // Deletion goes by the addresses: normal removes "song" and hard removes "song-hard". Easy
        // is empty here, so the file "song-easy" has to survive.
        SetUrls(song, "", "http://cdn/normal", "http://cdn/hard", "");
        Directory.CreateDirectory(Path.Combine(DataFolder, "bundles"));
        File.WriteAllText(Path.Combine(DataFolder, "bundles", "song"), "x");
        File.WriteAllText(Path.Combine(DataFolder, "bundles", "song-hard"), "x");
        File.WriteAllText(Path.Combine(DataFolder, "bundles", "song-easy"), "kept: its address is empty");
        Preferences.SetString("SongAssetKey_song", "01/01/2020 10:00");

        song.DeleteDownloadedAssets();

        Assert.Equal(DeletingDownloadsRemovesTheBundlesAndForgetsTheTimeExpected, Directory.GetFiles(Path.Combine(DataFolder, "bundles")).Select(Path.GetFileName));
        Assert.False(Preferences.HasKey("SongAssetKey_song"));
    }

    /// <summary>
    /// The limit lies between 71 and 73 hours. The gap around it absorbs the seconds that the
    /// stored text drops, and a song with no stored time does not count as expired.
    /// </summary>
    [Theory]
    [InlineData(73, true)]
    [InlineData(71, false)]
    [InlineData(null, false)]
    public void AssetExpiry(int? hoursAgo, bool expired)
    {
        // In a custom format "/" and ":" are replaced by the culture's own separators, so the
        // invariant culture keeps the text the same on every machine.
        if (hoursAgo is int hours)
            Preferences.SetString("SongAssetKey_song", DateTime.Now.AddHours(-hours).ToString("MM/dd/yyyy HH:mm", CultureInfo.InvariantCulture));
        Assert.Equal(expired, new Song { id = "song" }.IsAssetExpired);
    }

    /// <summary>
    /// The value 9 is no defined difficulty and gets the normal numbers, 2 and 1.2. The -1 for hell
    /// is handed back as it is, not swapped for a default.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.easy, 1, 1.1f)]
    [InlineData(Difficulty.normal, 2, 1.2f)]
    [InlineData(Difficulty.hard, 3, 1.3f)]
    [InlineData(Difficulty.hell, -1, 1.4f)]
    [InlineData((Difficulty)9, 2, 1.2f)]
    public void CoinBonusAndSpeedByDifficulty(Difficulty difficulty, int coins, float speed)
    {
        var song = new Song
        {
            numCoinBonusEasy = 1, numCoinBonusNormal = 2, numCoinBonusHard = 3, numCoinBonusHell = -1,
            speedMultipleEasy = 1.1f, speedMultiple = 1.2f, speedMultipleHard = 1.3f, speedMultipleHell = 1.4f,
        };
        Assert.Equal((coins, speed), (song.GetCoinBonus(difficulty), song.GetSpeedMultiplier(difficulty)));
    }

    [Fact]
    public void CoinPriceFallsBackToTheBase()
    {
        Assert.Equal(GameConstants.SONG_UNLOCK_COIN_BASE, new Song().GetCoinUnlockPrice());
        Assert.Equal(250, new Song { numCoinUnlock = 250 }.GetCoinUnlockPrice());
    }

    [Fact]
    public void ACopyKeepsNamesAndSpeedsButNotPricesAndSharesTheAddresses()
    {
        // Each value differs from what a new song would hold, so a field the copy skips can be
        // told from one it takes over.
        var source = new Song
        {
            id = "song", songName = "Song", singer = "Singer", speedMultipleHell = 1.4f, week = 3, weekId = "w3",
            numCoinBonusHell = 9, unlockType = SongUnlockType.BY_COIN, numCoinUnlock = 200, StartAnimationTemplateId = "intro",
            songType = SongType.ADS, isFreePlayOnly = true,
        };

        var copy = new Song(source);

        Assert.Equal((1.4f, 3, "w3", SongType.ADS, true), (copy.speedMultipleHell, copy.week, copy.weekId, copy.songType, copy.isFreePlayOnly));
        // The source has 9, BY_COIN, 200 and "intro" here; the copy must not show them.
        Assert.Equal((-1, SongUnlockType.BY_ADS, -1, ""), (copy.numCoinBonusHell, copy.unlockType, copy.numCoinUnlock, copy.StartAnimationTemplateId));
        // Compares references, not contents: the copy must hold the source's own collection, not a
        // clone.
        Assert.Same(source.songUrlCollection, copy.songUrlCollection);
    }

    [Fact]
    public void TheNamedConstructorMakesSearchTexts()
    {
        // The flags are, in order, unlock, isOnline, hasSongData and hasVocal. The search texts
        // lose their accents, so "Canción" is found as "Cancion".
        var song = new Song("id", "file", "Canción", "Sébastien", true, false, true, false);
        Assert.Equal(("Cancion", "Sebastien", false), (song.songNameUnicode, song.singerUnicode, song.hasVocal));
        Assert.NotNull(song.songUrlCollection);
    }

    /// <summary>
    /// Free play uses the bare key, while the two note-up modes put their own name in front, so an
    /// unlock in one mode does not open the song in another.
    /// </summary>
    public static TheoryData<GameMode, string> UnlockKeys() => new()
    {
        { GameMode.FreePlay, "unlock-note_up-song" },
        { GameMode.StoryModeNoteUp, "StoryModeNoteUp-unlock-note_up-song" },
        { GameMode.FreePlayNoteUp, "FreePlayNoteUp-unlock-note_up-song" },
    };

    [Theory]
    [MemberData(nameof(UnlockKeys))]
    public void UnlockInModeUsesTheModeKey(GameMode mode, string key)
    {
        var song = new Song { id = "song" };
        Assert.False(song.IsUnlockedInMode(mode));

        song.UnlockInMode(mode);

        Assert.Equal(1, Preferences.GetInt(key));
        Assert.True(song.IsUnlockedInMode(mode));
        // With the lock switched off a song counts as unlocked without a stored key. A second id
        // is used because "song" already has one.
        GameConstants.IS_LOCK_NOTE_UP_SONG = 0;
        Assert.True(new Song { id = "other" }.IsUnlockedInMode(mode));
    }

    [Fact]
    public void SwapCharacterUnlocks()
    {
        var song = new Song { id = "song" };
        Assert.False(song.IsSwapCharacterUnlocked());
        // These two ids are open although nothing has been stored for them.
        Assert.True(new Song { id = "tutorial" }.IsSwapCharacterUnlocked());
        Assert.True(new Song { id = "sunny-bounce" }.IsSwapCharacterUnlocked());

        song.UnlockSwapCharacter();
        Assert.Equal(1, Preferences.GetInt("IsUnlockChar2song"));
        Assert.True(song.IsSwapCharacterUnlocked());

        GameConstants.IS_LOCK_SWAP_CHARACTER_SONG = 0;
        Assert.True(new Song { id = "other" }.IsSwapCharacterUnlocked());
    }

    [Fact]
    public void LogLine()
    {
        new Song("a", "b", "c", "d", true, false, true, true).LogInfo();
        // The line arrives in Logs because the base class makes its test logger the current one.
        Assert.True(Logs.Has(Engine.Logging.LogLevel.Info, "id :: a - fileID :: b - songName :: c - singer :: d - unlock :: True - isOnline :: False - hasSongData :: True"));
    }

    [Fact]
    public void MapConfigChangesOnlyWhatItSets()
    {
        var stage = new DamageSettings { enemyDamage = 1f, minHPRemainWhenEnemyDamage = 3 };
        // The config sets the damage alone, so the 3 already in the stage must stay and not be
        // overwritten by a default.
        new MapConfig { enemyDamage = 0.5f }.ApplyToMapData(stage);
        Assert.Equal((0.5f, 3), (stage.enemyDamage, stage.minHPRemainWhenEnemyDamage));
    }

    /// <summary>
    /// Writes by position, so it relies on a new collection holding four entries in the order easy,
    /// normal, hard, hell. An empty text means the difficulty has no address.
    /// </summary>
    private static void SetUrls(Song song, string easy, string normal, string hard, string hell)
    {
        song.songUrlCollection = new SongUrlCollection();
        song.songUrlCollection.songUrls[0].assetUrl = easy;
        song.songUrlCollection.songUrls[1].assetUrl = normal;
        song.songUrlCollection.songUrls[2].assetUrl = hard;
        song.songUrlCollection.songUrls[3].assetUrl = hell;
    }

    private sealed class DamageSettings : IStageDamageSettings
    {
        public float enemyDamage { get; set; }
        public int minHPRemainWhenEnemyDamage { get; set; }
    }
}
