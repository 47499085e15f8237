/*
 * Pins the exact output of the text helpers in TextUtils, FormatUtils and TextUtility: ordinals,
 * durations, storage keys, local paths, comparison signs, number formats and e-mail checks. Nearly
 * all are pure functions, so the tests are mainly tables of input and expected text. The
 * exceptions are the local-path helper, which creates folders under DataFolder, and number
 * formatting, which depends on the current culture.
 */
using System.ComponentModel;
using System.Globalization;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Tests.Core.Text;

public sealed class TextHelpersTests : StaticStateTest
{
    /// <summary>
    /// One member has a description and the other has none, to cover both outcomes of the attribute
    /// lookup.
    /// </summary>
    private enum Switch
    {
        [Description("CHEALTHBARE")]
        HealthBar,
        Plain,
    }

    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(21, "21th")]
    [InlineData(22, "22th")]
    [InlineData(23, "23th")]
    public void Ordinals(int n, string text) => Assert.Equal(text, TextUtils.ToOrdinal(n));

    /// <summary>
    /// Positions start at 1, so zero and negatives throw. The full message is compared, which means
    /// the exception carries no parameter name, since .NET would append that to the text.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void OrdinalOfNoPositionIsAnError(int n) =>
        Assert.Equal("number " + n + " is invalid order", Assert.Throws<ArgumentException>(() => TextUtils.ToOrdinal(n)).Message);

    /// <summary>
    /// Seconds keep two digits even when they stand alone, as in "05". The largest case splits as
    /// 90061 = 86400 + 3600 + 60 + 1, giving one day, one hour, one minute and one second, with
    /// only the minutes and seconds padded.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(65, "01:05")]
    [InlineData(600, "10:00")]
    [InlineData(3605, "1:05")]
    [InlineData(3665, "1:01:05")]
    [InlineData(90061, "1:1:01:01")]
    public void ClockTexts(int seconds, string text) => Assert.Equal(text, FormatUtils.FormatClock(seconds));

    /// <summary>
    /// Units that are zero are left out, so 3601 has no minutes part. Zero in total is the
    /// exception and still gives "0sec", so the text does not come out empty.
    /// </summary>
    [Theory]
    [InlineData(0, "0sec")]
    [InlineData(59, "59sec")]
    [InlineData(3601, "1h 1sec")]
    [InlineData(90061, "1d 1h 1m 1sec")]
    public void DurationTexts(int seconds, string text) => Assert.Equal(text, FormatUtils.FormatDuration(seconds));

    /// <summary>
    /// Letters, digits, dots and underscores stay and the rest is dropped without a replacement.
    /// Different texts can therefore end in the same key, and one made only of symbols ends in an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.org/a b.png?x=1", "httpscdn.example.orgab.pngx1")]
    [InlineData("keep_this.one", "keep_this.one")]
    [InlineData("@#$ /", "")]
    [InlineData("", "")]
    public void SafeKeys(string text, string key) => Assert.Equal(key, TextUtils.MakeSafeKey(text));

    // The space arrives percent-encoded, so its "20" stays in the name.
    [Fact]
    public void LocalPathForAnAddressKeepsItsStoredForm()
    {
        var path = TextUtils.GetLocalPathForUrl("https://cdn.example.org/img/a (1).png", "HouseBanners");

        // The folder name comes first, then the host and the address path, with a double slash
        // between those two. The last segment also loses its brackets and the dot of its
        // extension.
        Assert.Equal(DataFolder + "/HouseBanners/cdn.example.org//img/a201png", path);
        // The call creates the parent folder as a side effect, so a caller can write the file
        // straight away.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    /// <summary>
    /// On Unix, .NET can parse a rooted path such as the second case as an absolute file address,
    /// so it has to be turned down explicitly.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("/var/tmp/a.png")]
    [InlineData("")]
    public void LocalPathOfANonAddressIsEmpty(string url) => Assert.Equal(string.Empty, TextUtils.GetLocalPathForUrl(url, "HouseBanners"));

    /// <summary>
    /// The address is valid here; it is the folder argument that leads outside, and the answer is
    /// an empty string, not an exception.
    /// </summary>
    [Fact]
    public void LocalPathMayNotClimbOutOfTheDataFolder() =>
        Assert.Equal(string.Empty, TextUtils.GetLocalPathForUrl("https://a.example/x.png", "../.."));

    /// <summary>
    /// Difficulty 1 has no suffix, and numbers outside 0 to 3 are treated the same way, so an empty
    /// result does not prove that the value was known.
    /// </summary>
    [Theory]
    [InlineData(0, "-easy")]
    [InlineData(1, "")]
    [InlineData(2, "-hard")]
    [InlineData(3, "-hell")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void DifficultySuffixes(int difficulty, string suffix) => Assert.Equal(suffix, TextUtils.GetDifficultySuffix(difficulty));

    [Fact]
    public void ComparisonsAndSigns()
    {
        var a = 0.1f;
        // Adding one to the bit pattern gives the next float above 0.1, the smallest possible
        // difference. EQUALS must still say no, so the comparison has no tolerance.
        var b = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(a) + 1);

        Assert.False(TextUtils.CompareValues(AchievementFilterCompareMode.EQUALS, a, b));
        Assert.True(TextUtils.CompareValues(AchievementFilterCompareMode.MORE_THAN, 3, 2));
        Assert.True(TextUtils.CompareValues(AchievementFilterCompareMode.LESS_THAN, 2, 3));
        Assert.Equal("<", TextUtils.GetComparisonSign(AchievementFilterCompareMode.LESS_THAN, ""));
        // With a colour the sign is wrapped in a colour tag; with a null or empty one it is
        // returned bare.
        Assert.Equal("<color=#FF0000>></color>", TextUtils.GetComparisonSign(AchievementFilterCompareMode.MORE_THAN, "#FF0000"));
        Assert.Equal("=", TextUtils.GetComparisonSign(AchievementFilterCompareMode.EQUALS, null));
    }

    [Fact]
    public void EnumDescriptions()
    {
        Assert.Equal("CHEALTHBARE", TextUtils.GetEnumDescription(Switch.HealthBar));
        Assert.Equal(string.Empty, TextUtils.GetEnumDescription(Switch.Plain));
        // 42 matches no member, so there is no field to read an attribute from; the result is
        // empty, as for a member without a description.
        Assert.Equal(string.Empty, TextUtils.GetEnumDescription((Switch)42));
    }

    [Fact]
    public void NumbersAreGroupedInTheCurrentCulture()
    {
        // The culture decides the group separator, so it is fixed for the assertions and restored
        // in the finally block even if one fails, to keep it from leaking into other tests.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            // The fraction is rounded to a whole number, so 1234567.6 ends in 568.
            Assert.Equal("1,234,568", TextUtility.FormatNumber(1234567.6));
            Assert.Equal("0", FormatUtils.FormatNumber(0));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The Vietnamese letter Đ has no Unicode decomposition into a base letter and a mark, so
    /// removing combining marks alone would leave it; it needs a mapping of its own. The last case
    /// shows that ç and Japanese text pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Tiếng Việt", "Tieng Viet")]
    [InlineData("ĐẶNG Thị Ỹ", "DANG Thi Y")]
    [InlineData("日本語 Français", "日本語 Français")]
    public void DiacriticsFold(string text, string plain) => Assert.Equal(plain, TextUtility.RemoveDiacritics(text));

    /// <summary>
    /// Capitals and a plus sign are accepted; a doubled dot before the at sign and a domain part
    /// that starts with a hyphen are not.
    /// </summary>
    [Theory]
    [InlineData("player.one@example.org", true)]
    [InlineData("A+b@Mail.Example.COM", true)]
    [InlineData("no-at-sign.example.org", false)]
    [InlineData("two..dots@example.org", false)]
    [InlineData("x@-bad.example", false)]
    [InlineData("", false)]
    public void EmailForm(string text, bool valid) => Assert.Equal(valid, TextUtility.IsValidEmail(text));

    private static readonly string[] ListTestIgnoresCaseValues = new[] { "Alpha", "BETA" };
    private static readonly string[] ListTestIgnoresCaseValues2 = new[] { "Alpha" };

    [Fact]
    public void ListTestIgnoresCase()
    {
        Assert.True(FormatUtils.ContainsIgnoreCase(ListTestIgnoresCaseValues, "beta"));
        // "alp" is only the start of "Alpha", so a match needs the whole entry.
        Assert.False(FormatUtils.ContainsIgnoreCase(ListTestIgnoresCaseValues2, "alp"));
    }

    [Fact]
    public void JsonIsIndentedAndKeepsFields()
    {
        var json = TextUtils.ToJson(new Record { name = "x" });

        Assert.Contains("\"name\": \"x\"", json);
        Assert.Contains("\n", json);
    }

    /// <summary>
    /// Holds its data in a public field, which the JSON writer must be set to include for the name
    /// to appear.
    /// </summary>
    public sealed class Record
    {
        public string name = "";
    }
}
