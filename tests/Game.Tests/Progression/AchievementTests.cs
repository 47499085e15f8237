/*
 * Feeds made-up rounds to achievements and checks when they complete and what they store. Won
 * wraps the result of Record in an activity, while General, Counter, Song and AnyRound assemble
 * the achievement under test. IsMatch is not a pure query: it advances counters and records songs,
 * partly in the store behind ServiceRegistry.GetAchievementPrefs, so the order and number of calls
 * inside a test matter. The later tests cover the kinds of achievement, texts, icons and the
 * shipped table.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>Achievements over the built-in catalogue: counters, composites, story weeks, the kinds and the shipped table.</summary>
public sealed class AchievementTests : SceneTest
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory case, so this scene start runs
    /// before every one of them.
    /// </summary>
    public AchievementTests()
    {
        BuildA = Game.GameScenes.PlaceSceneBasics;
        StartInA();
    }

    /// <summary>
    /// The defaults describe a free-play round of week 1 without misses; tests name only what
    /// differs.
    /// </summary>
    private static FinishedGameActivity Won(string song = "sunny-bounce", int week = 1, int miss = 0, GameMode mode = GameMode.FreePlay, bool clearWeek = false) =>
        new(Record(song, week, miss, mode, clearWeek));

    /// <summary>
    /// The level name is derived from the week, so week 1 gives "week-1". The difficulty is fixed
    /// at normal, and the mode is applied through its setter after construction.
    /// </summary>
    private static GamePlayRecord Record(string song, int week, int miss, GameMode mode, bool clearWeek)
    {
        var record = new GamePlayRecord(song, week, "week-" + week, DifficultyMode.normal) { MissCount = miss, IsClearWeek = clearWeek };
        record.SetGameMode(mode);
        return record;
    }

    /// <summary>
    /// The id doubles as the title and is also the key under which counters and song lists are
    /// looked up in the prefs.
    /// </summary>
    private static GeneralAchievement General(string id, params BaseAchievementFilter[] filters) => new() { id = id, title = id, filters = filters };

    /// <summary>
    /// Builds the counter whose value is kept in the prefs under the achievement's id. The filters
    /// in targets decide whether a round counts at all.
    /// </summary>
    private static NoneVolatineCountableFilter Counter(int count, AchievementFilterCompareMode mode, params BaseAchievementFilter[] targets) =>
        new() { count = count, compareModes = mode, targets = targets };

    private static SongFilter Song(string id) => new() { targetSpecificSong = true, songId = id };

    /// <summary>
    /// Stands in wherever a test needs a filter that accepts its rounds whatever they hold.
    /// </summary>
    private static MissFilter AnyRound => MissFilter.UnlimitMissFilter;

    /// <summary>
    /// The counter rises before it is compared. EQUALS 3 completes on round 3, MORE_THAN 3 on round
    /// 4, and LESS_THAN 2 on round 1. LESS_THAN 1 never completes, because the first round already
    /// makes the count 1; the expected 0 stands for that.
    /// </summary>
    [Theory]
    [InlineData(AchievementFilterCompareMode.EQUALS, 3, 3)]
    [InlineData(AchievementFilterCompareMode.MORE_THAN, 3, 4)]
    [InlineData(AchievementFilterCompareMode.LESS_THAN, 2, 1)]
    [InlineData(AchievementFilterCompareMode.LESS_THAN, 1, 0)]
    public void AStoredCounterCompletesOnTheRoundItsComparisonNames(AchievementFilterCompareMode mode, int count, int completingRound)
    {
        var achievement = General("Count", Counter(count, mode, AnyRound));
        int completedOn = 0;
        // The loop ends at the first match, so completedOn holds the earliest completing round, or
        // 0 if six rounds were not enough.
        for (int round = 1; round <= 6 && completedOn == 0; round++)
            if (achievement.IsMatch(Won())) completedOn = round;
        Assert.Equal(completingRound, completedOn);
    }

    [Fact]
    public void ARoundThatMissesATargetLeavesTheCounterAndTwoStoredCountersShareOne()
    {
        var achievement = General("Count", Counter(9, AchievementFilterCompareMode.EQUALS, Song("night-drive")));
        // The round fails the counter's target, so the stored count stays at 0; only the next
        // round, on the right song, raises it.
        achievement.IsMatch(Won("sunny-bounce"));
        Assert.Equal(0, ServiceRegistry.GetAchievementPrefs().GetCounter("Count"));
        achievement.IsMatch(Won("night-drive"));
        Assert.Equal(new AchievementProgress(1, 9), achievement.Progress);

        // Both counters use the achievement's id as their key, so a single round adds 2 to one
        // shared value. Progress then sums over the filters: 2 + 2 reached out of 9 + 9.
        var twice = General("Twice", Counter(9, AchievementFilterCompareMode.EQUALS, AnyRound), Counter(9, AchievementFilterCompareMode.EQUALS, AnyRound));
        twice.IsMatch(Won());
        Assert.Equal(2, ServiceRegistry.GetAchievementPrefs().GetCounter("Twice"));
        Assert.Equal(new AchievementProgress(4, 18), twice.Progress);
    }

    [Fact]
    public void ACounterBeforeASongFilterAdvancesOnEveryRoundAndAfterItOnlyOnThatSong()
    {
        // An achievement asks every filter even after one failed; a combined filter stops at the first failure.
        var before = General("Before", Counter(9, AchievementFilterCompareMode.EQUALS, AnyRound), Song("night-drive"));
        // The leading song filter does not shield the counter, since every filter is asked. The
        // counter's own song target is what keeps it at 1 after three songs, while the one in
        // "Before", open to any round, reaches 3.
        var after = new GeneralAchievement { id = "After", filters = [Song("night-drive"), Counter(9, AchievementFilterCompareMode.EQUALS, Song("night-drive"))] };
        foreach (var song in new[] { "sunny-bounce", "night-drive", "pocket-rocket" })
        {
            before.IsMatch(Won(song));
            after.IsMatch(Won(song));
        }

        Assert.Equal(3, ServiceRegistry.GetAchievementPrefs().GetCounter("Before"));
        Assert.Equal(1, ServiceRegistry.GetAchievementPrefs().GetCounter("After"));

        // These counters hold their value in currentCount, so it can be read straight from the
        // filter. With the song first, "sunny-bounce" stops the chain before the counter, leaving
        // 1 after two rounds; with the counter first, both rounds reach it and it ends at 2.
        var combinedFirst = new CombinedFilter { filters = [Song("night-drive"), new VolatineCountableFilter { achievementId = "x", count = 9, targets = [AnyRound] }] };
        var combinedLast = new CombinedFilter { filters = [new VolatineCountableFilter { achievementId = "x", count = 9, targets = [AnyRound] }, Song("night-drive")] };
        foreach (var song in new[] { "sunny-bounce", "night-drive" })
        {
            combinedFirst.IsMatch(new HandlerReference(Record(song, 1, 0, GameMode.FreePlay, false)));
            combinedLast.IsMatch(new HandlerReference(Record(song, 1, 0, GameMode.FreePlay, false)));
        }

        Assert.Equal(1, ((VolatineCountableFilter)combinedFirst.filters[1]).currentCount);
        Assert.Equal(2, ((VolatineCountableFilter)combinedLast.filters[0]).currentCount);
    }

    [Fact]
    public void ANestedCounterIsNoMatchForItsAchievementAndTheNextOneStillCompletes()
    {
        // The counter would complete on the first round if it stood directly in the achievement.
        // Inside a combined filter it lacks the achievement's id and so has no key to count under.
        var nested = General("Nested", new CombinedFilter { filters = [Counter(1, AchievementFilterCompareMode.EQUALS, AnyRound)] });
        var plain = General("Plain", AnyRound);
        var collection = new AchievementCollection { allAchievements = [nested, plain] };

        // Nested comes first on purpose: its trouble must end in a log line, not in an exception
        // that would keep Plain from being asked.
        var completed = collection.Match(Won());

        Assert.Equal(["Plain"], completed.ConvertAll(a => a.Id));
        Assert.False(nested.Collected);
        Assert.Contains(Lines, l => l.Contains("Achievement Nested", StringComparison.Ordinal) && l.Contains(BaseCountableFilter.NoAchievementId, StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyCompositesMatchAllOrNothing()
    {
        var round = new HandlerReference(Record("sunny-bounce", 1, 0, GameMode.FreePlay, false));
        // An empty "all of" is true and an empty "any of" is false, so an OrFilter without filters
        // can never complete and counts as broken from the start.
        Assert.True(new CombinedFilter().IsMatch(round));
        Assert.False(new OrFilter().IsMatch(round));
        Assert.True(new OrFilter().IsBrokenBy(round.Record));
        Assert.False(new MultipleFilter().IsMatch(round));
        Assert.True(new MultipleFilter { ConditionMode = FilterConditionMode.AND, targets = [AnyRound] }.IsMatch(round));
        var any = new MultipleFilter { ConditionMode = FilterConditionMode.OR, targets = [Song("night-drive"), AnyRound] };
        Assert.True(any.IsMatch(round));
        // The song filter adds a part to the description but no result line, hence two lines
        // against three parts. The record sets no score, so it reads 0, which is below 5 and shown
        // as met.
        var lines = new CombinedFilter { filters = [new MissFilter { totalMiss = 3 }, Song("sunny-bounce"), new ScoreFilter { score = 5 }] };
        Assert.Equal("<color=#00FF00>Miss < 3: 0</color>\n<color=#00FF00>Score < 5: 0</color>", lines.GetResultLine(round));
        Assert.Equal("Miss <color=#FF0000><</color> 3 & Play Sunny Bounce song & Score <color=#FF0000><</color> 5", lines.Description);
    }

    /// <summary>
    /// Songs played within the miss limit gather in a stored list, and the achievement completes
    /// only on a week-clearing round that finds all three songs of the week there.
    /// </summary>
    [Fact]
    public void AThreeSongStoryWeekNeedsEverySongWithinTheLimitBeforeItsClear()
    {
        var week = General("Week1", new StoryModeWeekFilter { weekFilter = new WeekFilter { week = 1 }, missFilter = new MissFilter { totalMiss = 3 } });
        FinishedGameActivity Story(string song, int miss, bool clear = false) => Won(song, 1, miss, GameMode.StoryMode, clear);

        Assert.False(week.IsMatch(Story("sunny-bounce", 0)));
        // Five misses are over the limit of fewer than 3, so "night-drive" stays off the list. The
        // clearing round that follows therefore fails, though it has no misses itself.
        Assert.False(week.IsMatch(Story("night-drive", 5)));
        Assert.False(week.IsMatch(Story("pocket-rocket", 0, clear: true)));
        Assert.Equal(["sunny-bounce", "pocket-rocket"], ServiceRegistry.GetAchievementPrefs().GetNoMissedSongs("Week1", 1));

        // Free play and a tried week never count, and leave the list as it is.
        Assert.False(week.IsMatch(Won("night-drive", 1, 0, GameMode.FreePlay, true)));
        Assert.Equal(2, ServiceRegistry.GetAchievementPrefs().GetNoMissedSongs("Week1", 1).Count);

        // The list outlives the failed clear, so "sunny-bounce" need not be played again. This
        // round fills the gap but returns false because it does not clear the week; the next one
        // does.
        Assert.False(week.IsMatch(Story("night-drive", 1)));
        Assert.True(week.IsMatch(Story("pocket-rocket", 0, clear: true)));
        Assert.True(week.Collected);
    }

    [Fact]
    public void TheKindsTakeTheirOwnActivitiesAndTheTutorialCompletesNoWin()
    {
        // None of the three has filters, so the outcomes below depend only on the kind of
        // achievement and the activity it is given.
        var general = General("General");
        var hidden = new HiddenAchievement { id = "Hidden" };
        var lost = new LostGameAchievement { id = "Lost" };
        var tutorial = Won("tutorial", 0);
        Assert.False(general.IsMatch(tutorial));
        Assert.False(hidden.IsMatch(tutorial));
        Assert.False(lost.IsMatch(tutorial));
        // The same tutorial record is accepted here because it arrives as a progress activity; as
        // a finished game it was refused above.
        Assert.True(lost.IsMatch(new GameProgressActivity(tutorial.Record)));
        Assert.True(general.IsMatch(new ActionEventActivity(new ActionEvent { eventId = "Any" })));
        Assert.False(hidden.Show);
        // Matching also marks the achievement as collected, which is what turns Show from false to
        // true.
        Assert.True(hidden.IsMatch(Won()));
        Assert.True(hidden.Show);
        Assert.False(general.IsMatch(null));
    }

    /// <summary>
    /// AllAchievements puts the five unlocks ahead of the table's own entries. They take part in
    /// matching but stay out of the list, as their Show is false.
    /// </summary>
    [Fact]
    public void TheFiveModeUnlocksComeFirstAndLeaveOnceCollected()
    {
        var collection = new AchievementCollection { allAchievements = [General("Mine")] };
        string[] unlocks = ["TwoTamberModeAchievement", "ShottingModeAchievement", "SkipballModeAchievement", "ChallengeAchievement", "NodeUpModeAchievement"];
        Assert.Equal([.. unlocks, "Mine"], collection.AllAchievements.ConvertAll(a => a.Id));
        Assert.All(collection.AllAchievements.GetRange(0, 5), a => Assert.False(a.Show));
        Assert.NotNull(collection.AllAchievements[0].Icon);

        // Collecting one removes it only from UncollectedAchievements; AllAchievements still holds
        // five unlocks and "Mine", six in all.
        ServiceRegistry.GetAchievementPrefs().SetCollected("SkipballModeAchievement");
        Assert.DoesNotContain("SkipballModeAchievement", collection.UncollectedAchievements.ConvertAll(a => a.Id));
        Assert.Equal(6, collection.AllAchievements.Count);
    }

    [Fact]
    public void ModeUnlocksWatchingWeekZeroIgnoreTheTutorialAndFollowTheirWeek()
    {
        // The tutorial is a story round of week 0 that clears its week, so nothing but the
        // tutorial rule can refuse it.
        var twoPlayers = GeneralAchievement.TwoTamberModeAchievement;
        Assert.False(twoPlayers.IsMatch(Won("tutorial", 0, 0, GameMode.StoryMode, true)));

        GameConstants.TWO_PLAYER_MODE_UNLOCK_WEEK = 1;
        // The property is read again after the constant changes, so that this achievement follows
        // week 1.
        var weekOne = GeneralAchievement.TwoTamberModeAchievement;
        // Fifty misses a song do not matter for an unlock. The first two songs return false only
        // because neither clears the week.
        foreach (var song in new[] { "sunny-bounce", "night-drive" }) Assert.False(weekOne.IsMatch(Won(song, 1, 50, GameMode.StoryMode)));
        Assert.True(weekOne.IsMatch(Won("pocket-rocket", 1, 50, GameMode.StoryMode, true)));
    }

    /// <summary>
    /// The language is an index into contents. Index 0 picks the German text, while index 5 lies
    /// past the two entries and falls back to content. With the language setting off, content is
    /// used even for index 0. Titles have no variants; only the placeholder is replaced, with the
    /// title of the filter's song.
    /// </summary>
    [Fact]
    public void ContentFollowsTheLanguageAndTitlesStayAsWritten()
    {
        var achievement = new GeneralAchievement { id = "A", title = "~songName~ star", content = "Play ~songName~", contents = ["Spiele ~songName~", "Play ~songName~ now"], filters = [Song("night-drive")] };
        SettingController.CurrentLanguage = 0;
        Assert.Equal("Spiele Night Drive", achievement.Content);
        Assert.Equal("Night Drive star", achievement.Title);
        SettingController.CurrentLanguage = 5;
        Assert.Equal("Play Night Drive", achievement.Content);
        GameConstants.SETTING_LANGUAGE_ENABLE = 0;
        SettingController.CurrentLanguage = 0;
        Assert.Equal("Play Night Drive", achievement.Content);
    }

    [Fact]
    public void ASecondaryIconComesFromTheFirstSongOrWeekFilterAndIsAFaultWithout()
    {
        // The search passes over the miss filter in front and takes the song filter behind it.
        var withSong = new GeneralAchievement { id = "S", usedSongOrWeekSprite = true, filters = [AnyRound, Song("night-drive")] };
        Assert.True(withSong.UseAvatarAchievementFilter);
        Assert.NotNull(withSong.SecondaryIcon);
        // The song sits inside the counter's targets here, so the search has to look into counters
        // as well.
        var counted = new GeneralAchievement { id = "C", usedSongOrWeekSprite = true, filters = [Counter(2, AchievementFilterCompareMode.EQUALS, Song("night-drive"))] };
        Assert.NotNull(counted.SecondaryIcon);
        var none = new GeneralAchievement { id = "N", usedSongOrWeekSprite = true, filters = [AnyRound] };
        Assert.False(none.UseAvatarAchievementFilter);
        // Reading the icon without a song or week filter throws, so callers check
        // UseAvatarAchievementFilter first.
        var error = Assert.Throws<InvalidOperationException>(() => none.SecondaryIcon);
        Assert.Equal("Achievement N doesn't have any avatar achievement filter", error.Message);
    }

    [Fact]
    public void EveryShippedAchievementLoadsWithItsFiltersRewardsAndTexts()
    {
        var table = AchievementTables.Read(AchievementCollection.ResourcePath);
        Assert.NotNull(table);
        // Counts only the table's own entries; the loop below goes through AllAchievements and so
        // covers the five mode unlocks too.
        Assert.Equal(8, table!.allAchievements.Length);
        Assert.Contains(table.allAchievements, a => a is HiddenAchievement);
        Assert.Contains(table.allAchievements, a => a is LostGameAchievement);
        foreach (var achievement in table.AllAchievements)
        {
            Assert.NotNull(achievement.Icon);
            // A remaining tilde would mean that a placeholder such as ~songName~ was not replaced.
            Assert.DoesNotContain("~", achievement.Title + achievement.Content, StringComparison.Ordinal);
            Assert.All(achievement.Filters, Assert.NotNull);
            foreach (var reward in achievement.Rewards)
            {
                Assert.InRange((int)reward.RewardType, 6, 16);
                Assert.NotEmpty(reward.Description);
            }

            if (achievement.UseAvatarAchievementFilter) Assert.NotNull(achievement.SecondaryIcon);
            // The value is discarded; reading it proves that progress can be worked out for each
            // entry without an exception.
            _ = achievement.Progress;
        }

        // The casts rely on both the position and the type of the filter in the table, so
        // reordering an entry's filters breaks this part.
        var week = (StoryModeWeekFilter)table.allAchievements.Single(a => a.Id == "StoryWeekOne").Filters[0];
        Assert.Equal(1, week.weekFilter.week);
        Assert.Equal(10, week.missFilter.totalMiss);
        Assert.Equal(AchievementFilterCompareMode.LESS_THAN, week.missFilter.compareModes);
        var counter = (NoneVolatineCountableFilter)table.allAchievements.Single(a => a.Id == "FiveRounds").Filters[0];
        Assert.IsType<MissFilter>(Assert.Single(counter.targets));
        // The language is switched only now, so the loop above has checked the texts under the
        // starting language.
        SettingController.CurrentLanguage = 0;
        Assert.Equal("Beende 5 Songs", table.allAchievements.Single(a => a.Id == "FiveRounds").Content);
        Assert.Equal("50 Münzen", table.allAchievements.Single(a => a.Id == "CleanSong").Rewards[0].Description);
    }
}
