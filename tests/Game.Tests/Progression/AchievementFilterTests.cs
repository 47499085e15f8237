/*
 * Puts single achievement filters against hand-made round records and action events, without the
 * handler that normally runs them. Round builds a record wrapped in the reference the filters
 * take, and each test changes just the values its filter reads. Besides IsMatch the tests cover
 * IsBrokenBy, which tells during a round that the goal is lost, and the texts: the result line,
 * the live line and the description. Song and week filters also look up the shipped catalogue, so
 * their expected names come from there.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The leaf filters over round records: comparisons, their lines, and the rating, hour and mode boundaries.</summary>
public sealed class AchievementFilterTests : SceneTest
{
    public AchievementFilterTests()
    {
        BuildA = Game.GameScenes.PlaceSceneBasics;
        StartInA();
    }

    /// <summary>
    /// The defaults describe a free-play round on "sunny-bounce" in week 1 with a middling rating,
    /// so a test names just what matters to it. The reference is what IsMatch takes; its Record
    /// goes to the live checks.
    /// </summary>
    private static HandlerReference Round(int miss = 0, int score = 0, float accuracy = 0, int rating = 50, GameMode mode = GameMode.FreePlay)
    {
        var record = new GamePlayRecord("sunny-bounce", 1, "week-1", DifficultyMode.normal) { MissCount = miss, Score = score, Accuracy = accuracy, Rating = rating };
        record.SetGameMode(mode);
        return new HandlerReference(record);
    }

    /// <summary>
    /// Failing to match and being broken are different things, because misses can only grow during
    /// a round. With "more than 3" and 3 misses the filter does not match yet, but one more miss
    /// would satisfy it, so it is not broken. With "less than 3" the third miss settles it for
    /// good, and "less than 0" is broken from the start.
    /// </summary>
    public static TheoryData<AchievementFilterCompareMode, int, int, bool, bool, string> MissCases => new()
    {
        // mode, misses of the round, target, matches, broken by the round, result line
        { AchievementFilterCompareMode.LESS_THAN, 2, 3, true, false, "<color=#00FF00>Miss < 3: 2</color>" },
        { AchievementFilterCompareMode.LESS_THAN, 3, 3, false, true, "<color=#FF0000>Miss < 3: 3</color>" },
        { AchievementFilterCompareMode.EQUALS, 3, 3, true, false, "<color=#00FF00>Miss = 3: 3</color>" },
        { AchievementFilterCompareMode.EQUALS, 4, 3, false, true, "<color=#FF0000>Miss = 3: 4</color>" },
        { AchievementFilterCompareMode.MORE_THAN, 4, 3, true, false, "<color=#00FF00>Miss > 3: 4</color>" },
        { AchievementFilterCompareMode.MORE_THAN, 3, 3, false, false, "<color=#FF0000>Miss > 3: 3</color>" },
        { AchievementFilterCompareMode.LESS_THAN, 0, 0, false, true, "<color=#FF0000>Miss < 0: 0</color>" },
        { AchievementFilterCompareMode.EQUALS, 0, 0, true, false, "<color=#00FF00>Miss = 0: 0</color>" },
    };

    [Theory]
    [MemberData(nameof(MissCases))]
    public void AMissFilterComparesMatchesBreaksAndWritesItsLines(AchievementFilterCompareMode mode, int misses, int target, bool matches, bool broken, string line)
    {
        var filter = new MissFilter { totalMiss = target, compareModes = mode };
        var round = Round(miss: misses);
        Assert.Equal(matches, filter.IsMatch(round));
        Assert.Equal(broken, filter.IsBrokenBy(round.Record));
        // For misses the line after the round and the line during it are the same; the accuracy
        // and top-percent filters differ here.
        Assert.Equal(line, filter.GetResultLine(round));
        Assert.Equal(line, filter.GetLiveLine(round.Record));
    }

    [Fact]
    public void DescriptionsAndTheOtherCountsReadTheirOwnValues()
    {
        // A target of 0 has wording of its own instead of the comparison form.
        Assert.Equal("No miss", new MissFilter { totalMiss = 0 }.Description);
        Assert.Equal("Miss <color=#FF0000><</color> 5", new MissFilter { totalMiss = 5 }.Description);
        var score = new ScoreFilter { score = 1000, compareModes = AchievementFilterCompareMode.MORE_THAN };
        Assert.True(score.IsMatch(Round(score: 1001)));
        // The comparison is strict, so a score equal to the target fails and its line turns red.
        Assert.Equal("<color=#FF0000>Score > 1000: 1000</color>", score.GetResultLine(Round(score: 1000)));
        // An activity of another kind, or none at all, is simply no match and must not throw.
        Assert.False(new MissFilter { totalMiss = 5 }.IsMatch(new ActionActivityEvent(new ActionEvent())));
        Assert.False(new MissFilter { totalMiss = 5 }.IsMatch(null));
        Assert.True(MissFilter.UnlimitMissFilter.IsMatch(Round(miss: 100000)));
    }

    [Fact]
    public void AccuracyWritesPercentSignsOnlyInItsLiveLine()
    {
        var filter = new AccuracyFilter { accuracy = 90.5f, compareModes = AchievementFilterCompareMode.MORE_THAN };
        var round = Round(accuracy: 95.25f);
        Assert.Equal("<color=#00FF00>Accuracy > 90.5%: 95.25%</color>", filter.GetLiveLine(round.Record));
        Assert.Equal("<color=#00FF00>Accuracy > 90.5: 95.25</color>", filter.GetResultLine(round));
        // An accuracy of 10 misses the target of 90.5 by far, yet the filter does not report
        // itself broken by it.
        Assert.False(filter.IsBrokenBy(Round(accuracy: 10).Record));
    }

    /// <summary>
    /// A rating is a place in percent, so lower is better: 9 gets into the top 10, and 10 itself
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(1, true)]
    public void TheTopPercentTargetIsStrict(int rating, bool passes)
    {
        var filter = new TopPercentFilter { rating = 10 };
        Assert.Equal(passes, filter.IsMatch(Round(rating: rating)));
        Assert.Equal(passes ? "<color=#00FF00>10% of top players</color>" : "<color=#FF0000>10% of top players</color>", filter.GetResultLine(Round(rating: rating)));
        // The live line stays red even for a rating of 1, which the result line would show in
        // green.
        Assert.Equal("<color=#FF0000>10% of top players</color>", filter.GetLiveLine(Round(rating: 1).Record));
        Assert.Equal("Get into 10% of top players", filter.Description);
    }

    [Fact]
    public void TwoPlayerRecordsNeverReachATopPercent()
    {
        // The rating of 1 would pass both filters by its number, so the refusal must come from the
        // kind of record.
        var variant = new HandlerReference(new GamePlayRecordVariant("sunny-bounce", 1, "week-1", DifficultyMode.normal) { Rating = 1 });
        Assert.False(new TopPercentFilter { rating = 10 }.IsMatch(variant));
        Assert.False(new MaxTopPercentFilter().IsMatch(variant));
        Assert.True(new MaxTopPercentFilter().IsMatch(Round(rating: 1)));
        Assert.False(new MaxTopPercentFilter().IsMatch(Round(rating: 2)));
        Assert.Equal("Get into 1% of top players", new MaxTopPercentFilter().Description);
    }

    /// <summary>
    /// The end hour is compared as a whole hour, so with toHour 22 a round at 22:59 still counts
    /// and one at 23:00 does not. The start is inclusive as well: 20:00 passes, 19:59 fails. The
    /// last case lies within the hours but on a Sunday.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 9, 22, 59, true)]
    [InlineData(2024, 3, 9, 23, 0, false)]
    [InlineData(2024, 3, 9, 20, 0, true)]
    [InlineData(2024, 3, 9, 19, 59, false)]
    [InlineData(2024, 3, 10, 21, 0, false)]
    public void ADayAndHourWindowIncludesBothEndHours(int year, int month, int day, int hour, int minute, bool passes)
    {
        var filter = new PlayAtDayOfWeekFilter { dayOfWeek = DayOfWeek.Saturday, fromHour = 20, toHour = 22 };
        var round = Round();
        round.Record.Date = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Local);
        Assert.Equal(passes, filter.IsMatch(round));
    }

    /// <summary>
    /// The filter passes when "was played in this mode" equals playedInMode. A round to the
    /// player's own file counts as played in no mode, so it fails with true and passes with false,
    /// although its record says free play.
    /// </summary>
    [Theory]
    [InlineData(true, GameMode.FreePlay, false, true)]
    [InlineData(true, GameMode.StoryMode, false, false)]
    [InlineData(false, GameMode.FreePlay, false, false)]
    [InlineData(false, GameMode.StoryMode, false, true)]
    // A round to the player's own file is started as free play but is none of the modes' rounds.
    [InlineData(true, GameMode.FreePlay, true, false)]
    [InlineData(false, GameMode.FreePlay, true, true)]
    public void AModeFilterTakesTheModeOrEveryOther(bool playedInMode, GameMode played, bool ownFile, bool passes)
    {
        var round = Round(mode: played);
        if (ownFile) round.Record.PlayedOwnFile("my song");
        Assert.Equal(passes, new GameModeFilter { gameMode = GameMode.FreePlay, playedInMode = playedInMode }.IsMatch(round));
    }

    [Fact]
    public void ARoundToThePlayersFileMatchesNoSongOrWeekOfTheStageItBorrowed()
    {
        var round = Round();
        // The record was made for "sunny-bounce" in week 1 and would match all three filters below
        // without this call. Afterwards the stage's song and week no longer count, whether the
        // week is asked for by number or by id.
        round.Record.PlayedOwnFile("my song");
        Assert.False(new SongFilter { targetSpecificSong = true, songId = "sunny-bounce" }.IsMatch(round));
        Assert.False(new WeekFilter(1).IsMatch(round));
        Assert.False(new WeekFilter { useWeekId = true, weekId = "week-1" }.IsMatch(round));
        Assert.Equal("my song", round.Record.CustomSongName);
    }

    [Fact]
    public void ActionEventsMatchByIdOnly()
    {
        var filter = new ActionEventFilter { eventId = "Jump" };
        Assert.True(filter.IsMatch(new ActionActivityEvent(new ActionEvent { eventId = "Jump" })));
        // Ids are compared with their case, so "jump" is not "Jump".
        Assert.False(filter.IsMatch(new ActionActivityEvent(new ActionEvent { eventId = "jump" })));
        Assert.False(filter.IsMatch(Round()));
        Assert.Equal("Hit Jump", filter.Description);
    }

    [Fact]
    public void SongAndWeekFiltersFillTheirKeywordsFromTheCatalogue()
    {
        var song = new SongFilter { targetSpecificSong = true, songId = "sunny-bounce" };
        Assert.True(song.IsMatch(Round()));
        Assert.Equal("Sunny Bounce by Mika, week 1", song.ReplaceKeywords("~songName~ by ~singer~, week ~week~"));
        Assert.NotNull(song.Icon);

        // An unknown id matches nothing, has no icon and leaves the placeholder in the text as it
        // was, without throwing.
        var missing = new SongFilter { targetSpecificSong = true, songId = "no-such-song" };
        Assert.False(missing.IsMatch(Round()));
        Assert.Equal("~songName~", missing.ReplaceKeywords("~songName~"));
        Assert.Null(missing.Icon);

        // An index beyond the catalogue falls back to its last song and logs a line with the
        // filter's name and the index.
        var pastTheEnd = new SongFilter { songIndex = 99, name = "Far" };
        Assert.Equal("last-stand", pastTheEnd.ResolveSong()!.id);
        Assert.Contains(Lines, l => l.Contains("Song filter Far has index is out of range99", StringComparison.Ordinal));

        var week = new WeekFilter(1);
        Assert.True(week.IsMatch(Round()));
        Assert.Equal("Play at 1st week", week.Description);
        Assert.Equal("Mika 1", week.ReplaceKeywords("~singer~ ~week~"));
        // A week given by its id is turned into its number through the catalogue.
        Assert.Equal(2, new WeekFilter { useWeekId = true, weekId = "week-2" }.Week);
    }
}
