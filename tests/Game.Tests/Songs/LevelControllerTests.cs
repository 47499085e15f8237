/*
 * Checks how LevelController builds its song list, picks the current song and answers questions
 * about the game mode. Tests build a SongData with Catalogue, hand it to a controller through
 * Prepared or UseLevelController, act on it, and then read back lists, positions and scores. Song
 * ids such as "w2-1" carry the week and the place given at creation, so an expected id list shows
 * where a song came from even after weeks are renumbered. Settings live in static GameConstants
 * and the jump methods are static too, so a test must set its constants, controller and running
 * round before the call that reads them.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Songs;

public sealed class LevelControllerTests : SongTestState
{
    /// <summary>Songs "w{week}-{n}" with weekId "week{week}", in the order given.</summary>
    private static SongData Catalogue(params int[] weeks)
    {
        // Catalogue(0, 1, 3, 3) yields w0-1, w1-1, w3-1 and w3-2: the number after the dash counts
        // songs within a week, not positions in the list. Weeks may be given out of order or with
        // gaps, which the sorting and renumbering tests depend on.
        var data = new SongData();
        var perWeek = new Dictionary<int, int>();
        foreach (int week in weeks)
        {
            // GetValueOrDefault gives 0 for a week not met before, so the first song of a week
            // gets number 1.
            perWeek[week] = perWeek.GetValueOrDefault(week) + 1;
            data.listSong.Add(new Song { id = $"w{week}-{perWeek[week]}", week = week, weekId = "week" + week, singer = "S" + week });
        }
        SongCatalogue.Repair(data, "test");
        return data;
    }

    /// <summary>
    /// The order matters: PrepareListSong builds the lists from songData, so the catalogue has to
    /// be assigned first. Constants that steer the build, such as WEEK_SORT_ORDER, must be set
    /// before this helper is called.
    /// </summary>
    private static LevelController Prepared(SongData data, GameMode mode = GameMode.FreePlay)
    {
        LevelController controller = UseLevelController(mode: mode);
        controller.songData = data;
        controller.PrepareListSong();
        return controller;
    }

    private static string[] Ids(IEnumerable<Song> songs) => songs.Select(s => s.id!).ToArray();

    /// <summary>
    /// Each row holds the mode, the challenge mode and the expected scene. The challenge mode is
    /// varied only in the Challenge rows, where it picks the variant: StoryMode and FreePlay both
    /// end in "GameChallenge", while TwoTamber gives "GameChallengeTwoTamber". Outside Challenge,
    /// different modes may share a scene, as the two portrait NoteUp modes do with "GameDownToUp".
    /// </summary>
    public static TheoryData<GameMode, GameMode, string> SceneNames() => new()
    {
        { GameMode.FreePlay, GameMode.FreePlay, "Game" },
        { GameMode.StoryMode, GameMode.FreePlay, "Game" },
        { GameMode.EventMode, GameMode.FreePlay, "GameEventMode" },
        { GameMode.SkipballFreePlay, GameMode.FreePlay, "SkipballGame" },
        { GameMode.FreePlayShottingGame, GameMode.FreePlay, "ShottingGame" },
        { GameMode.CharacterTest, GameMode.FreePlay, "GameCharTestSimulator" },
        { GameMode.FreePlayNoteUp, GameMode.FreePlay, "GameDownToUp" },
        { GameMode.StoryModeNoteUp, GameMode.FreePlay, "GameDownToUp" },
        { GameMode.TwoTamber, GameMode.FreePlay, "GameTwoTamber" },
        { GameMode.Food, GameMode.FreePlay, "GameFood" },
        { GameMode.CharacterTestV2, GameMode.FreePlay, "GameCharTestSimulatorV2" },
        { GameMode.FreePlayLandscape, GameMode.FreePlay, "GameLandscape" },
        { GameMode.FreePlayNoteUpLandscape, GameMode.FreePlay, "GameDownToUpLandscape" },
        { GameMode.Challenge, GameMode.FreePlay, "GameChallenge" },
        { GameMode.Challenge, GameMode.StoryMode, "GameChallenge" },
        { GameMode.Challenge, GameMode.SkipballFreePlay, "GameChallengeSkipball" },
        { GameMode.Challenge, GameMode.FreePlayShottingGame, "GameChallengeShooting" },
        { GameMode.Challenge, GameMode.FreePlayNoteUp, "GameChallengeDownToUp" },
        { GameMode.Challenge, GameMode.TwoTamber, "GameChallengeTwoTamber" },
        { GameMode.Challenge, GameMode.FreePlayLandscape, "GameChallengeFreePlayLandscape" },
    };

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void RoundSceneByMode(GameMode mode, GameMode challenge, string scene)
    {
        LevelController controller = UseLevelController(mode: mode);
        controller.gameModeChallenge = challenge;
        // GetSceneGameName is static and gets no controller passed in, so it answers for the one
        // that UseLevelController set up above.
        Assert.Equal(scene, LevelController.GetSceneGameName());
    }

    /// <summary>
    /// With no controller there is no mode to ask, and the static method must fall back to the free
    /// play scene instead of failing on null.
    /// </summary>
    [Fact]
    public void WithoutALevelControllerTheRoundSceneIsGame() => Assert.Equal("Game", LevelController.GetSceneGameName());

    /// <summary>
    /// hell has no suffix of its own and shares "-hard", so both difficulties lead to the same
    /// text. A value outside the enum, here 7, is treated like normal and gives an empty suffix.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.easy, "-easy")]
    [InlineData(Difficulty.normal, "")]
    [InlineData(Difficulty.hard, "-hard")]
    [InlineData(Difficulty.hell, "-hard")]
    [InlineData((Difficulty)7, "")]
    public void ChartSuffixByDifficulty(Difficulty difficulty, string suffix)
    {
        Assert.Equal(suffix, LevelController.GetDifficultyText(difficulty));
        Assert.Equal(suffix, UseLevelController(difficulty).gameDifficultyText);
    }

    /// <summary>
    /// Positions whose price is checked, paired by index with the prices in the next array. Each
    /// step of five positions adds 60: position 5 costs 120, 10 costs 180, 15 costs 240 and 20
    /// costs 300. Position 25 would reach 360 but is held at 300 by the cap.
    /// </summary>
    private static readonly int[] PricesByCataloguePositionValues = new[] { 5, 10, 15, 20, 25 };
    private static readonly int[] PricesByCataloguePositionValues2 = new[] { 120, 180, 240, 300, 300 };

    /// <summary>
    /// Preparing the list writes unlock types and prices back into the catalogue's own songs, which
    /// is why the assertions read data and not the controller. Position 0 keeps ALL, a coin price
    /// set on the song itself wins, and multiples of five cost coins. The other checked positions
    /// become BY_ADS with price -1, even where the catalogue said ALL (8) or BY_COIN without a
    /// price (7).
    /// </summary>
    [Fact]
    public void PricesByCataloguePosition()
    {
        // 26 songs give positions 0 to 25, just enough to include position 25, the first multiple
        // of five whose uncapped price passes 300.
        SongData data = Catalogue(Enumerable.Repeat(0, 26).ToArray());
        data.listSong[0].unlockType = SongUnlockType.ALL;
        data.listSong[3].unlockType = SongUnlockType.BY_COIN;
        data.listSong[3].numCoinUnlock = 555;
        data.listSong[7].unlockType = SongUnlockType.BY_COIN; // no price of its own: priced by position
        data.listSong[8].unlockType = SongUnlockType.ALL;

        Prepared(data);

        Assert.Equal((SongUnlockType.ALL, -1), (data.listSong[0].unlockType, data.listSong[0].numCoinUnlock));
        Assert.Equal((SongUnlockType.BY_COIN, 555), (data.listSong[3].unlockType, data.listSong[3].numCoinUnlock));
        foreach (int i in new[] { 1, 2, 4, 6, 7, 8, 24 })
            Assert.Equal((SongUnlockType.BY_ADS, -1), (data.listSong[i].unlockType, data.listSong[i].numCoinUnlock));
        var prices = PricesByCataloguePositionValues.Select(i => (data.listSong[i].unlockType, data.listSong[i].numCoinUnlock));
        Assert.Equal(PricesByCataloguePositionValues2.Select(p => (SongUnlockType.BY_COIN, p)), prices);
    }

    [Fact]
    public void PricesWithoutACapOrWithoutCoins()
    {
        // A maximum of 0 means no cap, not a price of 0: position 25 then shows its full 360.
        GameConstants.SONG_UNLOCK_COIN_MAX = 0;
        SongData data = Catalogue(Enumerable.Repeat(0, 26).ToArray());
        Prepared(data);
        Assert.Equal(360, data.listSong[25].numCoinUnlock);

        // With the coin system off, position 5 keeps the ALL it was given, although it is a
        // multiple of five and would otherwise be priced at 120.
        GameConstants.IS_COIN_SYSTEM_ENABLED = 0;
        SongData untouched = Catalogue(0, 0, 0, 0, 0, 0);
        untouched.listSong[5].unlockType = SongUnlockType.ALL;
        Prepared(untouched);
        Assert.Equal(SongUnlockType.ALL, untouched.listSong[5].unlockType);
    }

    private static readonly int[] WeeksAreRenumberedFromZeroInListOrderExpected = new[] { 0, 1, 2, 2 };
    private static readonly string[] WeeksAreRenumberedFromZeroInListOrderExpected2 = new[] { "w0-1", "w1-1", "w3-1", "w3-2" };

    /// <summary>
    /// The weeks given are 0, 1, 3, 3. Renumbering closes the gap, so both songs of week 3 end up
    /// in week 2 while their ids still say w3. Code that looks up a song by week must therefore use
    /// the number after preparation.
    /// </summary>
    [Fact]
    public void WeeksAreRenumberedFromZeroInListOrder()
    {
        LevelController controller = Prepared(Catalogue(0, 1, 3, 3));

        Assert.Equal(WeeksAreRenumberedFromZeroInListOrderExpected, controller.fullListSong.Select(s => s.week));
        Assert.Equal(WeeksAreRenumberedFromZeroInListOrderExpected2, Ids(controller.listSong));
    }

    /// <summary>
    /// Each digit of WEEK_SORT_ORDER names a week counted from one: 2 is week 1, 1 is week 0 and 3
    /// is week 2. Week 3 is not named and follows at the end. Songs of a week are gathered even
    /// when the catalogue scatters them, and weeks are then renumbered in the new order.
    /// </summary>
    [Fact]
    public void WeekOrder213AlsoWhenPreparedTwice()
    {
        GameConstants.WEEK_SORT_ORDER = 213;
        SongData data = Catalogue(0, 1, 2, 3, 1, 0);
        LevelController controller = Prepared(data);
        string[] expectedIds = { "w1-1", "w1-2", "w0-1", "w0-2", "w2-1", "w3-1" };
        int[] expectedWeeks = { 0, 0, 1, 1, 2, 3 };

        Assert.Equal(expectedIds, Ids(controller.fullListSong));
        Assert.Equal(expectedWeeks, controller.fullListSong.Select(s => s.week));

        // A second pass must not sort by the weeks the first one assigned. After it, the w1 songs
        // are week 0, so reading digit 2 against those numbers would put the w0 songs first and
        // swap the two weeks back.
        controller.PrepareListSong();

        Assert.Equal(expectedIds, Ids(controller.fullListSong));
        Assert.Equal(expectedWeeks, controller.fullListSong.Select(s => s.week));
    }

    private static readonly string[] AWeekNamedTwiceIsListedTwiceAndOtherCharactersAreSkippedExpected = new[] { "w1-1", "w1-1", "w0-1", "w2-1" };
    private static readonly int[] AWeekNamedTwiceIsListedTwiceAndOtherCharactersAreSkippedExpected2 = new[] { 0, 0, 1, 2 };

    /// <summary>
    /// Traced digit by digit: 2 lists w1-1, 0 lists nothing, 2 lists w1-1 again, 1 lists w0-1, and
    /// the unnamed week 2 is appended. The repeated week does not use up a number of its own: both
    /// entries are week 0, and w0-1 follows as week 1.
    /// </summary>
    [Fact]
    public void AWeekNamedTwiceIsListedTwiceAndOtherCharactersAreSkipped()
    {
        GameConstants.WEEK_SORT_ORDER = -2021; // '-' is no digit; 0 names week -1, which no song has
        LevelController controller = Prepared(Catalogue(0, 1, 2));

        Assert.Equal(AWeekNamedTwiceIsListedTwiceAndOtherCharactersAreSkippedExpected, Ids(controller.fullListSong));
        Assert.Equal(AWeekNamedTwiceIsListedTwiceAndOtherCharactersAreSkippedExpected2, controller.fullListSong.Select(s => s.week));
    }

    /// <summary>
    /// The same test catalogue seen through different modes. Compared with this full list,
    /// StoryMode leaves out song10, FreePlayNoteUp leaves out song2 and StoryModeNoteUp leaves out
    /// both. CharacterTestV2 gets the full list again, whereas CharacterTest and EventMode read
    /// catalogues of their own.
    /// </summary>
    private static readonly string[] ModeListsValues = new[] { "intro", "song1", "song10", "song2", "song3", "song4", "song5" };
    private static readonly string[] ModeListsValues2 = new[] { "intro", "song1", "song2", "song3", "song4", "song5" };
    private static readonly string[] ModeListsValues3 = new[] { "intro", "song1", "song10", "song3", "song4", "song5" };
    private static readonly string[] ModeListsValues4 = new[] { "intro", "song1", "song3", "song4", "song5" };
    private static readonly string[] ModeListsValues5 = new[] { "test" };
    private static readonly string[] ModeListsValues6 = new[] { "event" };
    private static readonly string[] ModeListsValues7 = new[] { "intro", "song1", "song10", "song2", "song3", "song4", "song5" };

    public static TheoryData<GameMode, string[]> ModeLists() => new()
    {
        { GameMode.FreePlay, ModeListsValues },
        { GameMode.StoryMode, ModeListsValues2 },
        { GameMode.FreePlayNoteUp, ModeListsValues3 },
        { GameMode.StoryModeNoteUp, ModeListsValues4 },
        { GameMode.CharacterTest, ModeListsValues5 },
        { GameMode.EventMode, ModeListsValues6 },
        { GameMode.CharacterTestV2, ModeListsValues7 },
    };

    [Theory]
    [MemberData(nameof(ModeLists))]
    public void SongListsByMode(GameMode mode, string[] ids)
    {
        // All three sources are filled before preparing, so a mode that reads the wrong one shows
        // up as a wrong id and not as an empty list.
        LevelController controller = UseLevelController(mode: mode);
        controller.songData = SongCatalogue.Read(SongCatalogueTests.TestCatalogueText, "test");
        controller.songDataCharacterTest = new SongData { listSong = { new Song { id = "test" } } };
        controller.eventSongData = new SongData { listSong = { new Song { id = "event" } } };

        controller.PrepareListSong();

        Assert.Equal(ids, Ids(controller.listSong));
    }

    /// <summary>
    /// The empty id makes the story start fall back on currentWeek. The catalogue is w0-1, w1-1,
    /// w2-1, w2-2, w3-1, so week 2 begins at position 2, and currentSongId holds that position, not
    /// an id. The values set beforehand are leftovers of an earlier run that the start must clear.
    /// </summary>
    [Fact]
    public void StoryStartWithoutALevelIdTakesTheFirstSongOfTheCurrentWeek()
    {
        LevelController controller = Prepared(Catalogue(0, 1, 2, 2, 3));
        controller.currentWeek = 2;
        controller.isSwapCharacter = true;
        controller.currentScore = 50;
        controller.numRevival = 2;

        controller.StartGame(GameMode.StoryMode, "", isTryWeek: true);

        Assert.Equal("w2-1", controller.GetCurrentSong()!.id);
        Assert.Equal(2, controller.currentSongId);
        Assert.False(controller.isSwapCharacter);
        Assert.True(controller.IsTryWeek());
        // scoreWeek returns to -1 and not to 0, unlike the other counters, so a check for a fresh
        // run must not treat the four alike.
        Assert.Equal((0, 0, -1, 0), (controller.currentScore, controller.weekScore, controller.scoreWeek, controller.numRevival));
    }

    /// <summary>
    /// The id is still found with "(Clone)" attached, so the name of a copied object can be passed
    /// as it is. In free play the week follows from the song found, the reverse of the story start,
    /// and isSwapCharacter survives because the player's choice is not cleared here.
    /// </summary>
    [Fact]
    public void FreePlayStartFromACopiedObjectNameSetsTheWeek()
    {
        LevelController controller = Prepared(Catalogue(0, 1, 2, 3));
        controller.isSwapCharacter = true;

        controller.StartGame(GameMode.FreePlay, "w2-1(Clone)", isTryWeek: false);

        Assert.Equal(2, controller.currentSongId);
        Assert.Equal(2, controller.currentWeek);
        Assert.True(controller.isSwapCharacter);
    }

    /// <summary>
    /// PrepareStartGame selects the song but leaves currentScore at 70, while StartGame sets it to
    /// 0. Callers that continue a run need the first, callers that begin one need the second.
    /// </summary>
    [Fact]
    public void PrepareStartGameKeepsTheRunScores()
    {
        LevelController controller = Prepared(Catalogue(0, 1));
        controller.currentScore = 70;
        controller.PrepareStartGame(GameMode.FreePlay, "w1-1", false);
        Assert.Equal(70, controller.currentScore);
    }

    /// <summary>
    /// An unknown id does not throw or leave the old selection: the position becomes 0 and an error
    /// is logged, so the log is the only sign that the wrong song was chosen.
    /// </summary>
    [Fact]
    public void AnUnknownLevelIdSelectsTheFirstSong()
    {
        LevelController controller = Prepared(Catalogue(0, 1));
        controller.StartGame(GameMode.FreePlay, "missing", false);
        Assert.Equal(0, controller.currentSongId);
        Assert.True(Logs.Has(LogLevel.Error, "Can not find level id missing"));
    }

    /// <summary>
    /// The event catalogue is w0-1, w0-2, w1-1 and the current week is 0. w1-1 exists but lies in
    /// week 1, so it counts as not found and position 0 is used. The second start finds w0-2 at
    /// position 1, which shows that the first result was the fallback.
    /// </summary>
    [Fact]
    public void EventModeLooksOnlyInTheCurrentWeek()
    {
        LevelController controller = UseLevelController();
        // PrepareListSong is not called in this test: StartGame has to bring in the event songs by
        // itself.
        controller.eventSongData = Catalogue(0, 0, 1);
        controller.currentWeek = 0;

        controller.StartGame(GameMode.EventMode, "w1-1", false);

        Assert.Equal(0, controller.currentSongId);
        Assert.True(Logs.Has(LogLevel.Error, "Can not find level id w1-1"));
        controller.StartGame(GameMode.EventMode, "w0-2", false);
        Assert.Equal(1, controller.currentSongId);
    }

    private static readonly string[] SetGameModeRebuildsOnlyOnAChangeExpected = new[] { "w2-1" };

    /// <summary>
    /// The override "all:w2-1" replaces the whole list by one song and serves as a marker. Setting
    /// the mode that is already active must leave it alone, whereas a real change rebuilds the list
    /// from the catalogue, bringing back three songs and losing the override.
    /// </summary>
    [Fact]
    public void SetGameModeRebuildsOnlyOnAChange()
    {
        SongData data = Catalogue(0, 1, 2);
        LevelController controller = Prepared(data);
        Assert.True(controller.ChangeListSongWeek("all:w2-1"));

        controller.SetGameMode(GameMode.FreePlay);
        Assert.Equal(SetGameModeRebuildsOnlyOnAChangeExpected, Ids(controller.listSong));

        controller.SetGameMode(GameMode.StoryMode);
        Assert.Equal(3, controller.listSong.Count);
    }

    private static readonly string[] ChangeListSongWeekReplacesOneWeekInPlaceExpected = new[] { "w0-1", "w2-1", "w0-1", "w2-1" };

    /// <summary>
    /// The text has the form weekId:id,id. Both songs of week1 make way for w2-1 and w0-1 at the
    /// same place, between w0-1 and w2-1, and the id unknown is dropped without failing the call.
    /// Text without a colon, or naming a week that is not there, returns false and leaves the list
    /// as it was.
    /// </summary>
    [Fact]
    public void ChangeListSongWeekReplacesOneWeekInPlace()
    {
        LevelController controller = Prepared(Catalogue(0, 1, 1, 2));

        Assert.True(controller.ChangeListSongWeek("week1:w2-1,unknown,w0-1"));

        Assert.Equal(ChangeListSongWeekReplacesOneWeekInPlaceExpected, Ids(controller.listSong));
        Assert.False(controller.ChangeListSongWeek("no colon"));
        Assert.False(controller.ChangeListSongWeek("week9:w0-1"));
        Assert.Equal(4, controller.listSong.Count);
    }

    /// <summary>
    /// song10 stands before song1 on purpose. GetCurrentSongIndex("song1") answers 0, the position
    /// of song10, while GetSong compares the whole id and finds song1 itself. The two lookups are
    /// therefore not interchangeable when one id begins with another.
    /// </summary>
    [Fact]
    public void SongLookups()
    {
        LevelController controller = UseLevelController();
        controller.listSong = new List<Song> { new() { id = "song10" }, new() { id = "song1" }, new() { id = "song2" } };

        Assert.Equal(0, controller.GetCurrentSongIndex("song1"));
        Assert.Equal(-1, controller.GetCurrentSongIndex("song3"));
        // Indexes outside 0 to 2 do not throw. Both 5 and -1 give the last of the three songs.
        Assert.Equal("song2", controller.GetSongByIndex(5)!.id);
        Assert.Equal("song2", controller.GetSongByIndex(-1)!.id);
        Assert.Equal("song1", controller.GetSong("song1")!.id);
        Assert.Null(controller.GetSong("song"));
        // GetCurrentSong, unlike GetSongByIndex, returns null for a position outside the list, so
        // its callers must allow for null. SetRandomSong hands back a song of the list without
        // moving currentSongId, which stays at 7.
        controller.currentSongId = 7;
        Assert.Null(controller.GetCurrentSong());
        Assert.Contains(controller.SetRandomSong(), controller.listSong);
        Assert.Equal(7, controller.currentSongId);
    }

    /// <summary>
    /// The key is the song id with a prefix that depends on the mode. The "-2tamber" prefix belongs
    /// to SkipballFreePlay, whereas TwoTamber uses the bare id.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlayShottingGame, "shotting-abc")]
    [InlineData(GameMode.SkipballFreePlay, "-2tamberabc")]
    [InlineData(GameMode.TwoTamber, "abc")]
    public void SongIdKeysByMode(GameMode mode, string key) => Assert.Equal(key, UseLevelController(mode: mode).GetSongIdKey("abc"));

    private static readonly int[] RecommendationsStartWithTheWeekAndMayRepeatANewSongValues = new[] { 2, 2, 3 };
    private static readonly string[] RecommendationsStartWithTheWeekAndMayRepeatANewSongExpected = new[] { "w1-2", "w3-1" };

    /// <summary>
    /// Week 1 has 13 songs, so 12 remain once the song itself is left out, already more than the
    /// ten the list is filled up to. The new song w1-2 and the hot song w3-1 are still appended,
    /// giving 14 entries. w1-2 appears twice, since new songs are not compared with what is already
    /// listed.
    /// </summary>
    [Fact]
    public void RecommendationsStartWithTheWeekAndMayRepeatANewSong()
    {
        SongData data = Catalogue(Enumerable.Repeat(1, 13).Concat(RecommendationsStartWithTheWeekAndMayRepeatANewSongValues).ToArray());
        data.listNewSongsID.Add("w1-2");
        data.listHotSongsID.Add("w3-1");
        LevelController controller = Prepared(data);
        controller.Random = new Random(3);
        Song song = controller.GetSong("w1-1")!;

        List<Song> result = controller.GetListSongRecommend(song);

        Assert.Equal(Enumerable.Range(2, 12).Select(i => "w1-" + i), Ids(result.Take(12)));
        Assert.Equal(RecommendationsStartWithTheWeekAndMayRepeatANewSongExpected, Ids(result.Skip(12)));
        Assert.DoesNotContain(result, s => s.id == "w1-1");
    }

    /// <summary>
    /// Week 1 offers only w1-2 besides the song itself, so the fill has to draw on other weeks to
    /// reach ten. w1-2 still comes first, and the fill must not add the same song twice. The fixed
    /// seed makes the draw repeatable.
    /// </summary>
    [Fact]
    public void RecommendationsFillUpToTen()
    {
        SongData data = Catalogue(0, 1, 1, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4);
        LevelController controller = Prepared(data);
        controller.Random = new Random(5);

        List<Song> result = controller.GetListSongRecommend(controller.GetSong("w1-1")!);

        Assert.Equal(10, result.Count);
        Assert.Equal("w1-2", result[0].id);
        Assert.Equal(10, result.Distinct().Count());
    }

    /// <summary>
    /// The jumps are wrapped in lambdas because this data is built apart from the test body: the
    /// calls must wait until the test has set up its controller and round. With four songs the
    /// valid positions are 0 to 3, so 4 is the first one past the end.
    /// </summary>
    public static TheoryData<string, Action, int, bool> Jumps() => new()
    {
        // jump, position after it, reloads the round
        { "next level", () => LevelController.NextLevel(), 2, true },
        { "change level", () => LevelController.ChangeLevel(3), 3, true },
        { "change week", () => LevelController.ChangeWeek(2), 2, true },
        { "change level id", () => LevelController.ChangeLevelId("w3-1"), 3, true },
        { "change level past the end", () => LevelController.ChangeLevel(4), 0, false },
        { "change level below zero", () => LevelController.ChangeLevel(-1), 0, false },
        { "unknown week", () => LevelController.ChangeWeek(9), 0, false },
        { "unknown level id", () => LevelController.ChangeLevelId("nope"), 0, false },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void DirectJumpsCheckThePositionBeforeReloading(string what, Action jump, int position, bool reloads)
    {
        _ = what;
        LevelController controller = Prepared(Catalogue(0, 1, 2, 3));
        // Starting at 1 keeps the outcomes apart: a failed jump lands on 0, which would look like
        // no move at all if the test started there.
        controller.currentSongId = 1;
        var round = new CountingRound();
        // The static jumps reach the round through RunningRound.Current, so the counter must be in
        // place before the jump runs.
        RunningRound.Current = round;

        jump();

        Assert.Equal(position, controller.currentSongId);
        Assert.Equal(reloads ? 1 : 0, round.Reloads);
        // A failed jump logs the error and must not reload, since the selection has been reset to
        // position 0. Only the start of the message is compared because the rest differs with the
        // jump.
        Assert.Equal(!reloads, Logs.Has(LogLevel.Error, "Can not find level id "));
    }

    /// <summary>
    /// The step from position 1 leads to 2, past the end of two songs. It does not wrap round as a
    /// normal next song: the position becomes 0, but only along with an error naming 2.
    /// </summary>
    [Fact]
    public void NextLevelAtTheLastSongStops()
    {
        LevelController controller = Prepared(Catalogue(0, 1));
        controller.currentSongId = 1;
        LevelController.NextLevel();
        Assert.Equal(0, controller.currentSongId);
        Assert.True(Logs.Has(LogLevel.Error, "Can not find level id 2"));
    }

    /// <summary>
    /// Entering needs event data: without it the call returns false. With it, the mode, the event
    /// id and the list change together. Leaving ends in StoryMode although the controller began in
    /// FreePlay, so the earlier mode is not restored, and the week goes back to 0.
    /// </summary>
    [Fact]
    public void EventModeInAndOut()
    {
        LevelController controller = Prepared(Catalogue(0, 1));
        Assert.False(controller.EnterEventMode());

        controller.eventSongData = Catalogue(0, 0);
        controller.eventSongData.eventData = new EventData { eventId = "halloween" };
        Assert.True(controller.EnterEventMode());
        Assert.Equal((GameMode.EventMode, "halloween", 2), (controller.gameMode, controller.eventId, controller.listSong.Count));

        controller.currentWeek = 1;
        controller.QuitEventMode();
        Assert.Equal((GameMode.StoryMode, "", 0, 2), (controller.gameMode, controller.eventId, controller.currentWeek, controller.listSong.Count));
    }

    /// <summary>
    /// The words must stand in the order in which ModeQuestions asks, because the joined texts are
    /// compared. In Challenge some answers follow the challenge mode: Skipball takes away "ghost".
    /// Others do not carry over: CharacterTestV2 answers "ignore" and "custom" when played directly
    /// but neither as a challenge, and Skipball has "lucky" only as a challenge.
    /// </summary>
    public static TheoryData<GameMode, GameMode, string> ModeAnswers() => new()
    {
        // mode, challenge mode, the questions that answer true
        { GameMode.FreePlay, GameMode.FreePlay, "custom recommend latency ghost lucky" },
        { GameMode.StoryMode, GameMode.FreePlay, "story latency ghost lucky" },
        { GameMode.StoryModeNoteUp, GameMode.FreePlay, "story latency ghost lucky" },
        { GameMode.FreePlayLandscape, GameMode.FreePlay, "pc custom recommend ghost lucky" },
        { GameMode.FreePlayNoteUpLandscape, GameMode.FreePlay, "pc custom ghost lucky" },
        { GameMode.Food, GameMode.FreePlay, "custom ignore ghost lucky" },
        { GameMode.SkipballFreePlay, GameMode.FreePlay, "custom latency ignore" },
        { GameMode.FreePlayShottingGame, GameMode.FreePlay, "custom recommend latency ignore lucky" },
        { GameMode.Challenge, GameMode.TwoTamber, "latency ignore ghost lucky" },
        { GameMode.Challenge, GameMode.SkipballFreePlay, "latency ignore lucky" },
        { GameMode.Challenge, GameMode.CharacterTestV2, "latency ghost lucky" },
        { GameMode.CharacterTestV2, GameMode.FreePlay, "custom latency ignore ghost lucky" },
    };

    [Theory]
    [MemberData(nameof(ModeAnswers))]
    public void ModeQuestions(GameMode mode, GameMode challenge, string answers)
    {
        LevelController c = UseLevelController(mode: mode);
        c.gameModeChallenge = challenge;
        var truths = new List<string>();
        if (c.IsStoryMode()) truths.Add("story");
        if (c.IsPCMode()) truths.Add("pc");
        if (c.CanCustomMusicSong()) truths.Add("custom");
        if (c.CanShowListSongRecommend()) truths.Add("recommend");
        if (c.CanShowRecommendAdjustLatencyAudioDialog()) truths.Add("latency");
        if (c.IsIgnoreHealthChangeFromTool()) truths.Add("ignore");
        if (c.HasGhostTappingItem()) truths.Add("ghost");
        if (c.HasLuckyStarBoostItem()) truths.Add("lucky");

        Assert.Equal(answers, string.Join(' ', truths));
    }

    /// <summary>
    /// Three conditions must hold together, and each step changes one of them: the switch is off at
    /// first, then on, then the run becomes a try, and finally the mode is no longer a story.
    /// </summary>
    [Fact]
    public void SongUnlockingNeedsAStoryRunThatIsNotATryAndTheSwitch()
    {
        LevelController c = UseLevelController(mode: GameMode.StoryMode);
        Assert.False(c.CanUnlockSong());
        GameConstants.UNLOCK_SONG_BY_PREVIOUS_SONG = 1;
        Assert.True(c.CanUnlockSong());
        c.isTryWeek = true;
        Assert.False(c.CanUnlockSong());
        c.isTryWeek = false;
        c.gameMode = GameMode.FreePlay;
        Assert.False(c.CanUnlockSong());
    }

    /// <summary>
    /// An empty id and "note-up" both count as default, so a test for an empty eventId alone would
    /// not tell whether a special event is running.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("note-up", true)]
    [InlineData("halloween", false)]
    public void DefaultEventIds(string eventId, bool isDefault)
    {
        LevelController c = UseLevelController();
        c.eventId = eventId;
        Assert.Equal(isDefault, c.IsDefaultEventID());
    }

    /// <summary>
    /// An override must last through the round and its result screen. The name of the result scene
    /// depends on GAME_RESULT_VERSION: with 0 it is "GameResult", with 2 it is "GameResult2" and
    /// plain "GameResult" counts as any other scene. "Game" and "GameDownToUp" are both refused
    /// under one mode, so round scenes of other modes are protected too.
    /// </summary>
    [Theory]
    [InlineData("ModeSelect4", 0, true)]
    [InlineData("Game", 0, false)]
    [InlineData("GameDownToUp", 0, false)]
    [InlineData("GameResult", 0, false)]
    [InlineData("GameResult", 2, true)]
    [InlineData("GameResult2", 2, false)]
    public void ListOverridesAreUndoneOutsideRoundsAndResults(string scene, int resultVersion, bool undo)
    {
        GameConstants.GAME_RESULT_VERSION = resultVersion;
        LevelController c = UseLevelController();
        c.needUpdateListSong = true;
        Assert.Equal(undo, c.CanUpdateNeedSongInScene(scene));
        // Without a pending override there is nothing to undo, even in a scene that would allow
        // it.
        c.needUpdateListSong = false;
        Assert.False(c.CanUpdateNeedSongInScene("ModeSelect4"));
    }

    /// <summary>
    /// The catalogue is kept by reference and its songs are marked in place, so the caller's own
    /// object changes as well.
    /// </summary>
    [Fact]
    public void AdCatalogueEntriesBecomeAdSongs()
    {
        LevelController c = UseLevelController();
        SongData ads = Catalogue(0, 1);
        c.UpdateSongDataAds(ads);
        Assert.Same(ads, c.songDataAds);
        Assert.All(ads.listSong, s => Assert.Equal(SongType.ADS, s.songType));
    }

    [Fact]
    public void ResetCustomSongClearsTheOneRoundChoices()
    {
        LevelController c = UseLevelController();
        (c.startTimeCustom, c.endTimeCustom, c.isBotPlay, c.isCustomSong) = (5, 50, true, true);
        c.ResetCustomSong();
        Assert.Equal((0, 0, false, false), (c.startTimeCustom, c.endTimeCustom, c.isBotPlay, c.isCustomSong));
    }

    /// <summary>
    /// Takes the place of the running round and counts reloads, which lets a test tell a jump that
    /// restarts the round from one that only changes the position.
    /// </summary>
    private sealed class CountingRound : IRunningRound
    {
        public int Reloads { get; private set; }
        public void ReloadScene() => Reloads++;
        public void LoadHomeScene() { }
    }
}
