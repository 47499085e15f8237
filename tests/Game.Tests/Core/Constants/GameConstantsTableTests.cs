/*
 * Tests the table that maps the game's constants to names and remote keys, and the applying of
 * remote text values to them. The constants are static and shared, so they are reset before and
 * after each test; a change left behind would leak into other tests. Apply takes key and text
 * pairs and returns how many it accepted. Unknown keys, unreadable text and numbers out of range
 * are skipped and leave the constant as it was.
 */
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Tests.Core.Constants;

public sealed class GameConstantsTableTests : IDisposable
{
    public GameConstantsTableTests() => GameConstants.ResetToDefaults();

    public void Dispose() => GameConstants.ResetToDefaults();

    [Fact]
    public void TableHoldsEveryConstantAndItsRemoteKeys()
    {
        // Exact counts, so adding or removing a constant or a remote key means changing them here.
        // The first is larger because some constants, such as DEFAULT_PLAYER_COIN, have no remote
        // key.
        Assert.Equal(187, GameConstantsTable.Entries.Count);
        Assert.Equal(161, GameConstantsTable.ByRemoteKey.Count);
        Assert.Equal("FOOD_MODE_SEGMENT_SECONDS", GameConstantsTable.ByRemoteKey["TIMEFOODS"].Name);
        Assert.Equal("CHARACTER_TEST_SEGMENT_SECONDS", GameConstantsTable.ByRemoteKey["TIMECTS"].Name);
        Assert.Equal("SONG_UNLOCK_COIN_MAX", GameConstantsTable.ByRemoteKey["MAXCNTUS"].Name);
        Assert.Null(GameConstantsTable.Entries.Single(e => e.Name == "DEFAULT_PLAYER_COIN").RemoteKey);
    }

    [Fact]
    public void DesktopDefaultsHaveNoPhoneOutputDelay()
    {
        Assert.Equal(0f, GameConstants.PLAY_MUSIC_DELAY_TIME);
        Assert.Equal(0f, GameConstants.DEFAULT_DELAY_TIME);
        Assert.Equal(100, GameConstants.DEFAULT_PLAYER_COIN);
        Assert.Equal(2, GameConstants.MODE_SELECT_VERSION);
        Assert.Equal("4.6.0", GameConstants.GAME_VERSION);
        Assert.Equal("zh-CN", GameConstants.LANGUAGE_CODES[10]);
        // Codes and names are parallel lists, so a language must be added to both.
        Assert.Equal(GameConstants.LANGUAGE_CODES.Length, GameConstants.LANGUAGE_NAMES.Length);
    }

    [Fact]
    public void PartialRemoteValuesLeaveAbsentKeysUnchanged()
    {
        GameConstants.MAX_HEALTH = 44; // a value set earlier in the run, not the default

        var applied = GameConstantsTable.Apply(new Dictionary<string, string>
        {
            ["DTCDEF"] = "0.175",
            ["NCOINBES"] = "7",
            ["SONGDTURL"] = "https://example.org/songs",
            ["maColor"] = "#FF000080",
            ["NOT_A_KEY"] = "1",
        });

        // Five pairs go in and four count, since NOT_A_KEY matches no constant.
        Assert.Equal(4, applied);
        Assert.Equal(0.175f, GameConstants.DEFAULT_DELAY_TIME);
        Assert.Equal(7, GameConstants.COIN_BONUS_END_SONG);
        Assert.Equal("https://example.org/songs", GameConstants.CLOUD_SONG_DATA_URL);
        // The colour text is red, green, blue, alpha in hex: FF is 1, 00 is 0 and 80 is 128 of
        // 255.
        Assert.Equal(new GameColor(1f, 0f, 0f, 128f / 255f), GameConstants.MAIN_COLOR);
        // MAXHEL was not sent, so the value set above stays and doesn't fall back to the default
        // of 30.
        Assert.Equal(44, GameConstants.MAX_HEALTH);
        Assert.Equal(0f, GameConstants.PLAY_MUSIC_DELAY_TIME);
    }

    /// <summary>
    /// The rows cover a word, a fraction for a whole-number constant, NaN, which parses as a float
    /// but is refused, a hex colour without its # sign, and an unknown colour name.
    /// </summary>
    [Theory]
    [InlineData("MAXHEL", "thirty")]
    [InlineData("MAXHEL", "3.5")]
    [InlineData("DBSPEED", "NaN")]
    [InlineData("maColor", "FF0000")]
    [InlineData("maColor", "bleu")]
    public void UnreadableRemoteValueKeepsTheConstant(string key, string text)
    {
        var before = GameConstantsTable.ByRemoteKey[key].GetValue();

        // A refused value is not counted and raises no exception.
        Assert.Equal(0, GameConstantsTable.Apply(new Dictionary<string, string> { [key] = text }));
        Assert.Equal(before, GameConstantsTable.ByRemoteKey[key].GetValue());
    }

    /// <summary>
    /// These texts are readable numbers, so only the range check can turn them away. They are
    /// ignored, not clamped to the nearest limit.
    /// </summary>
    [Theory]
    [InlineData("DBSPEED", "1e30")]
    [InlineData("DBSPEED", "0")]
    [InlineData("LINEPOSY", "-1e9")]
    [InlineData("TIMEYTLOAD", "86400")]
    [InlineData("MINTCF", "-5")]
    [InlineData("MAXHEL", "0")]
    [InlineData("MAXWSIGAME", "-7")]
    public void ARemoteNumberOutsideItsRangeIsIgnoredAndTheDefaultHolds(string key, string text)
    {
        var before = GameConstantsTable.ByRemoteKey[key].GetValue();

        Assert.Equal(0, GameConstantsTable.Apply(new Dictionary<string, string> { [key] = text }));
        Assert.Equal(before, GameConstantsTable.ByRemoteKey[key].GetValue());
    }

    [Fact]
    public void EveryRemoteFloatHasARangeAndEveryDefaultLiesInsideItsRange()
    {
        foreach (var entry in GameConstantsTable.Entries)
        {
            // A constant without a remote key can't be changed by Apply, so it needs no range.
            if (entry.RemoteKey is null) continue;
            // Only floats must have a range of their own. The check below covers the other types
            // too.
            if (entry.ValueType == typeof(float)) Assert.True(GameConstantsTable.HasOwnRange(entry.Name), entry.Name + " has no range");
            // The constructor has just reset the constants, so the current value is the default.
            Assert.True(GameConstantsTable.IsInRange(entry, entry.GetValue()), entry.Name + "'s default is outside its range");
        }
    }

    [Fact]
    public void NumbersReadInTheInvariantCultureWhateverTheMachineCulture()
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a point for grouping, so a culture-bound parse
            // would read "7.5" as 75.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            GameConstantsTable.Apply(new Dictionary<string, string> { ["DBSPEED"] = "7.5" });
            Assert.Equal(7.5f, GameConstants.BASE_NOTE_SPEED);
        }
        finally
        {
            // Restored even when the assertion fails, because the thread may go on to run other
            // tests.
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ResetRestoresDefaultsIncludingLists()
    {
        GameConstants.IS_AUTO_PLAY = true;
        // Changes an element inside the array, so a reset that only put back the same array
        // reference would leave "xx" in place.
        GameConstants.LANGUAGE_CODES[0] = "xx";
        GameConstantsTable.Apply(new Dictionary<string, string> { ["MAXHEL"] = "99" });

        GameConstants.ResetToDefaults();

        Assert.False(GameConstants.IS_AUTO_PLAY);
        Assert.Equal("de", GameConstants.LANGUAGE_CODES[0]);
        Assert.Equal(30, GameConstants.MAX_HEALTH);
    }

    /// <summary>
    /// MAX_HEALTH exists but is a number, so the text lookup reports it as not found, just like an
    /// unknown name. The out text is then empty, not null.
    /// </summary>
    [Theory]
    [InlineData("SUPPORT_DISCORD_URL", true)]
    [InlineData("MAX_HEALTH", false)]
    [InlineData("NO_SUCH_FIELD", false)]
    public void TextConstantsByName(string name, bool found)
    {
        Assert.Equal(found, GameConstantsTable.TryGetText(name, out var text));
        Assert.Equal(found ? GameConstants.SUPPORT_DISCORD_URL : string.Empty, text);
    }
}
