/*
 * Checks that writing a condition's live line into a LiveLineWriter gives the same characters as
 * building it as a string. The case table pairs a filter and a play record with the exact line,
 * colour tags included, in several languages; further tests cover a growing buffer, format strings
 * and an achievement whose record or language changes between two writes. The language is a static
 * setting that the lines are built from, so it has to be set before a line is written.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>
/// The live lines of the conditions written into a kept buffer: for every filter kind and in translated
/// languages, the characters are the lines the challenge screens have always shown, and the string form agrees.
/// </summary>
public sealed class LiveLineTests : SceneTest
{
    private const string Pass = "<color=#00FF00>";
    private const string Fail = "<color=#FF0000>";
    private const string End = "</color>";

    /// <summary>
    /// xUnit makes a new instance for every case, so each one runs in a newly started scene with
    /// the basics placed.
    /// </summary>
    public LiveLineTests()
    {
        BuildA = Game.GameScenes.PlaceSceneBasics;
        StartInA();
    }

    /// <summary>
    /// What a case leaves out is 0, so a plain Record() passes NoMiss and fails a filter that asks
    /// for more than some accuracy.
    /// </summary>
    private static GamePlayRecord Record(int miss = 0, int score = 0, float accuracy = 0) =>
        new("sunny-bounce", 1, "week-1", DifficultyMode.normal) { MissCount = miss, Score = score, Accuracy = accuracy };

    private static CombinedFilter Combined(params BaseAchievementFilter[] filters) => new() { filters = [.. filters] };

    /// <summary>
    /// A new filter on every read, so no two cases share an instance.
    /// </summary>
    private static MissFilter NoMiss => new() { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS };

    /// <summary>
    /// Filters without compareModes print "&lt;", as in "Miss &lt; 5: 4". Numbers keep a decimal
    /// point in German and French too. Inside a combined filter a song filter adds neither text nor
    /// line break, but an empty alternative of an or filter keeps its break, which is why "or" has
    /// two breaks in a row.
    /// </summary>
    public static TheoryData<string, string, ResultCheckFilter, GamePlayRecord, string> Cases => new()
    {
        // case, language, filter, record, the line
        { "miss", "en", NoMiss, Record(miss: 2), Fail + "Miss = 0: 2" + End },
        { "miss fewer", "en", new MissFilter { totalMiss = 5 }, Record(miss: 4), Pass + "Miss < 5: 4" + End },
        { "score", "de", new ScoreFilter { score = 1000, compareModes = AchievementFilterCompareMode.MORE_THAN }, Record(score: 1234567), Pass + "Punkte > 1000: 1234567" + End },
        { "negative score", "en", new ScoreFilter { score = -1, compareModes = AchievementFilterCompareMode.EQUALS }, Record(score: -1), Pass + "Score = -1: -1" + End },
        { "accuracy", "en", new AccuracyFilter { accuracy = 90, compareModes = AchievementFilterCompareMode.MORE_THAN }, Record(accuracy: 100f / 3), Fail + "Accuracy > 90%: 33.333332%" + End },
        { "accuracy fr", "fr", new AccuracyFilter { accuracy = 99.5f }, Record(accuracy: 0), Pass + "Précision < 99.5%: 0%" + End },
        { "accuracy tiny", "en", new AccuracyFilter { accuracy = 1e-7f, compareModes = AchievementFilterCompareMode.MORE_THAN }, Record(accuracy: 1e-8f), Fail + "Accuracy > 1E-07%: 1E-08%" + End },
        { "top", "en", new TopPercentFilter { rating = 10 }, Record(), Fail + "10% of top players" + End },
        { "top de", "de", new TopPercentFilter { rating = 2.5f }, Record(), Fail + "Beste 2.5 % der Spieler" + End },
        { "top ja", "ja", new MaxTopPercentFilter(), Record(), Fail + "上位1%のプレイヤー" + End },
        { "combined", "en", Combined(NoMiss, new SongFilter(), new AccuracyFilter { accuracy = 50, compareModes = AchievementFilterCompareMode.MORE_THAN }), Record(accuracy: 75.5f), Pass + "Miss = 0: 0" + End + "\n" + Pass + "Accuracy > 50%: 75.5%" + End },
        { "combined empty", "en", Combined(), Record(), "" },
        { "combined no check", "en", Combined(new SongFilter()), Record(), "" },
        { "or", "en", new OrFilter { orCollection = [Combined(NoMiss), Combined(), Combined(new TopPercentFilter { rating = 5 })] }, Record(), Pass + "Miss = 0: 0" + End + "\n\n" + Fail + "5% of top players" + End },
        { "or empty", "en", new OrFilter(), Record(), "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWrittenLineIsTheShownLine(string name, string language, ResultCheckFilter filter, GamePlayRecord record, string line)
    {
        UseLanguage(language);
        var to = new LiveLineWriter();
        // Text already in the buffer has to survive: the filter appends and must not clear what
        // its caller wrote.
        to.Append("kept ");
        filter.WriteLiveLine(record, to);
        Assert.Equal("kept " + line, to.ToString());
        // The case name is only the failure message, so the output tells which row broke.
        Assert.True(line == filter.GetLiveLine(record), name);
    }

    [Fact]
    public void ALongLineGrowsTheBufferWithoutLosingWhatWasWritten()
    {
        var or = new OrFilter();
        // Forty alternatives come to about 1,470 characters. With a score of 7 the first line
        // passes (7 > 0) and the last fails (7 > 39), so checking both ends catches text lost
        // while growing as well as a wrong colour.
        for (int i = 0; i < 40; i++) or.orCollection.Add(Combined(new ScoreFilter { score = i, compareModes = AchievementFilterCompareMode.MORE_THAN }));
        var to = new LiveLineWriter();
        or.WriteLiveLine(Record(score: 7), to);
        var lines = to.ToString().Split('\n');
        Assert.Equal(40, lines.Length);
        Assert.Equal(Pass + "Score > 0: 7" + End, lines[0]);
        Assert.Equal(Fail + "Score > 39: 7" + End, lines[39]);
    }

    /// <summary>
    /// The number is turned into text first and the text goes into the hole. That is why N2 has no
    /// effect, while widths still count: 3 in {0,6} gets five spaces before it and in {0,-4} three
    /// after it. Doubled braces become single ones, so the third format gives "{7} {x}".
    /// </summary>
    [Theory]
    [InlineData("{0}% of top players", 10f)]
    [InlineData("Top {0}{0}", 2.5f)]
    [InlineData("{{{0}}} {{x}}", 7f)]
    [InlineData("{0:N2} ignored on a text", 1.25f)]
    [InlineData("{0,6}|{0,-4}|", 3f)]
    [InlineData("{0 }", 3f)]
    [InlineData("no hole", 3f)]
    [InlineData("", 3f)]
    public void AFormatIsFilledAsTheFrameworkFillsItWithTheNumbersText(string format, float value)
    {
        var to = new LiveLineWriter();
        to.AppendFormat(format, value);
        Assert.Equal(AchievementTexts.Format(format, AchievementTexts.Number(value)), to.ToString());
    }

    /// <summary>
    /// A hole without an argument, an unclosed hole and a lone closing brace have to throw as
    /// string.Format does, so that a bad translation is noticed.
    /// </summary>
    [Theory]
    [InlineData("{1}")]
    [InlineData("{0")]
    [InlineData("}{0}")]
    public void ABrokenFormatIsStillReported(string format) =>
        Assert.Throws<FormatException>(() => new LiveLineWriter().AppendFormat(format, 1f));

    [Fact]
    public void TheAchievementsLiveTextIsWrittenAgainWhenAValueOrTheLanguageChanges()
    {
        UseLanguage("en");
        var achievement = new ChallengeAchievement
        {
            filters = [NoMiss, new SongFilter(), new AccuracyFilter { accuracy = 90, compareModes = AchievementFilterCompareMode.MORE_THAN }],
        };
        var record = Record(accuracy: 100);
        string both = Pass + "Miss = 0: 0" + End + "\n" + Pass + "Accuracy > 90%: 100%" + End;
        Assert.Equal(both, achievement.WriteLiveText(record).ToString());
        Assert.Equal(both, achievement.GetLiveText(record));

        // The same record object is changed in place, so text kept from the last write cannot be
        // reused just because the reference is the same.
        record.MissCount = 1;
        record.Accuracy = 95.5f;
        Assert.Equal(Fail + "Miss = 0: 1" + End + "\n" + Pass + "Accuracy > 90%: 95.5%" + End, achievement.WriteLiveText(record).ToString());

        // Only the language differs from the last write, so the values alone cannot decide whether
        // kept text still holds.
        UseLanguage("de");
        Assert.Equal(Fail + "Fehler = 0: 1" + End + "\n" + Pass + "Genauigkeit > 90%: 95.5%" + End, achievement.WriteLiveText(record).ToString());
        // Asks for another record after the writes above; none of the earlier record's values may
        // show through.
        Assert.Equal(Pass + "Fehler = 0: 0" + End + "\n" + Pass + "Genauigkeit > 90%: 100%" + End, achievement.GetLiveText(Record(accuracy: 100)));
    }

    /// <summary>
    /// The setting is an index into the language codes; a code missing from the table would give
    /// -1.
    /// </summary>
    private static void UseLanguage(string code) => SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);
}
