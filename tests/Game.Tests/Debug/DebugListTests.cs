/*
 * Types command lines into the console of a debug run and checks what they leave in the preference
 * store, the clock, the static flags and the log. The tests that submit a line begin with
 * StartAtHome, because the commands are registered only once the home scene is up. Submit returns
 * the command's name on success and a "failed" text otherwise. Expected values are mostly read
 * straight from the store by key, so renaming a key in the game breaks these tests.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The debug console's ten commands, typed into the console of a debug run at home, over its temporary store.</summary>
public sealed class DebugListTests : DebugFlowTest
{
    [Fact]
    public void RegistersTheTenCommandsInTheirOrderWithTheirDescriptions()
    {
        var console = StartAtHome();
        var listed = new List<(string, string, DebugArgumentKind)>();
        foreach (var command in console.Commands) listed.Add((command.Name, command.Description, command.Argument));
        // Lists are compared element by element, so the order of registration counts as much as
        // the contents.
        Assert.Equal(new (string, string, DebugArgumentKind)[]
        {
            ("kc", "Khong chet", DebugArgumentKind.Integer), ("uw", "Unlock Story Mode", DebugArgumentKind.Integer),
            ("un", "Unlock Note Up Mode", DebugArgumentKind.Integer), ("sc", "Swap Character", DebugArgumentKind.None),
            ("uac", "Unlock all Challenge", DebugArgumentKind.None), ("dct", "Debug Change Time", DebugArgumentKind.Text),
            ("drt", "Debug Reset Time", DebugArgumentKind.None), ("dsc", "Debug Set Player Coin", DebugArgumentKind.Integer),
            ("dgpp", "Debug Get PlayerPref", DebugArgumentKind.Text), ("duac", "Debug Unlock All Character", DebugArgumentKind.Integer),
        }, listed);
    }

    /// <summary>
    /// Zero and above turn notDie on, and a negative number turns it off.
    /// </summary>
    [Theory]
    [InlineData("kc 0", true)]
    [InlineData("kc 5", true)]
    [InlineData("kc -1", false)]
    public void NotDieFollowsTheSignOfItsNumber(string line, bool invulnerable)
    {
        var console = StartAtHome();
        // Starts from the opposite value, so the assertion passes only if the command really
        // changes the flag.
        GameController.notDie = !invulnerable;
        Assert.Equal("kc", console.Submit(line));
        Assert.Equal(invulnerable, GameController.notDie);
    }

    /// <summary>
    /// The two commands differ in the mode that ends each week's keys and in the key holding the
    /// current week; both mark the weeks in the same way.
    /// </summary>
    [Theory]
    [InlineData("uw", 1, GameMode.StoryMode, "current-week-unlock")]
    [InlineData("uw", 2, GameMode.StoryMode, "current-week-unlock")]
    [InlineData("un", 1, GameMode.StoryModeNoteUp, "current-week-unlock_note-up")]
    [InlineData("un", 2, GameMode.StoryModeNoteUp, "current-week-unlock_note-up")]
    public void AWeekUnlockMarksExactlyTheWeeksUpToItsNumber(string command, int last, GameMode mode, string currentKey)
    {
        var console = StartAtHome();
        var weeks = LevelController.ins!.weeksInfo;
        // With last at 2, a third week is needed to see that the later ones stay unmarked.
        Assert.True(weeks.Count >= 3, "the catalogue has too few weeks for the test");

        // Starting at home may write keys of its own, so they are noted first and taken away again
        // below.
        var before = new HashSet<string>(Store.Keys);
        console.Submit(command + " " + last.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The fallback of -5 equals neither 1 nor 2, so a missing key cannot pass.
        Assert.Equal(last, Store.GetInt(currentKey, -5));
        var written = new HashSet<string>();
        foreach (var week in weeks)
        {
            // With last at 1, week 1 must read 1 under both its keys and week 2 must read 0, which
            // is also what an absent key gives.
            int expected = week.week <= last ? 1 : 0;
            if (expected == 1) written.UnionWith(["WeekComplete-" + week.weekId + "-" + mode, "WeekUnlock-" + week.weekId + "-" + mode]);
            // The week number sits on both sides only so that a failure message tells which week
            // it was.
            Assert.Equal((week.week, expected, expected), (week.week,
                Store.GetInt("WeekComplete-" + week.weekId + "-" + mode, 0), Store.GetInt("WeekUnlock-" + week.weekId + "-" + mode, 0)));
        }
        // Nothing else: no week of another mode, no week the catalogue lacks.
        var added = new HashSet<string>(Store.Keys);
        added.ExceptWith(before);
        // Keeps the week marks alone; "current-week-unlock" starts with a small letter and falls
        // out of this ordinal comparison.
        added.RemoveWhere(key => !key.StartsWith("Week", StringComparison.Ordinal));
        // The first argument is the allowed set and the second the one that must lie within it.
        // The test is for a subset, since a mark already there before the command is not in the
        // added set.
        Assert.Subset(written, added);
    }

    [Fact]
    public void AWeekUnlockWithANegativeNumberWritesItAndMarksNoWeek()
    {
        // The number itself is stored unchecked, yet no week number is at or below -1, so no mark
        // follows.
        var console = StartAtHome();
        console.Submit("uw -1");
        Assert.Equal(-1, Store.GetInt("current-week-unlock", 5));
        foreach (var week in LevelController.ins!.weeksInfo)
            Assert.Equal(0, Store.GetInt("WeekComplete-" + week.weekId + "-StoryMode", 0));
    }

    [Fact]
    public void TheCoinsTheChallengesAndTheSwapAreSetAsTyped()
    {
        var console = StartAtHome();
        // "sc" takes no argument and toggles, so the state beforehand has to be kept for the
        // comparison.
        bool swapped = LevelController.ins!.isSwapCharacter;

        console.Submit("dsc 500");
        console.Submit("uac");
        console.Submit("sc");

        Assert.Equal(500, PlayerPreferences.GetCoin());
        Assert.Equal(1, Store.GetInt("UnlockAllChallengeKey", 0));
        Assert.Equal(!swapped, LevelController.ins.isSwapCharacter);
    }

    [Fact]
    public void TheClockOffsetIsStoredForAGoodDateAndUntouchedForABadOne()
    {
        var console = StartAtHome();
        // The driven clock reads 10/03/2024 12:00:00; two days later is stored as its ticks.
        Assert.Equal("dct", console.Submit("dct 12/03/2024 12:00:00"));
        // What is stored is the typed date minus the current time, in ticks as invariant text: two
        // days are 1,728,000,000,000.
        Assert.Equal(TimeSpan.FromDays(2).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("debug-offset-time"));
        Assert.Equal(new DateTime(2024, 3, 12, 12, 0, 0), GameClock.GetNow());

        // The first line has the wrong format, the second has the right one but a day that does
        // not exist. Both come back as a failure text from Submit, not as an exception, and the
        // earlier offset stays.
        Assert.StartsWith("dct failed: ", console.Submit("dct 2024-03-20 12:00"));
        Assert.StartsWith("dct failed: ", console.Submit("dct 31/02/2024 12:00:00"));
        Assert.Equal(TimeSpan.FromDays(2).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("debug-offset-time"));

        console.Submit("drt");
        Assert.Equal("", Store.GetString("debug-offset-time", "x"));
        Assert.Equal(new DateTime(2024, 3, 10, 12, 0, 0), GameClock.GetNow());
    }

    [Fact]
    public void WithoutADebugRunTheStoredOffsetMovesNoClock()
    {
        // The offset goes into the store directly, without the console, so this flag alone decides
        // whether GetNow adds it.
        GameClock.applyDebugOffset = false;
        Store.SetString("debug-offset-time", TimeSpan.FromDays(2).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(new DateTime(2024, 3, 10, 12, 0, 0), GameClock.GetNow());
    }

    [Fact]
    public void APreferenceDumpWritesItsThreeReadings()
    {
        var console = StartAtHome();
        // Stored as an int, so only the int reading finds 250; the float and string readings fall
        // back to 0 and to nothing.
        Store.SetInt("PlayerCoin", 250);
        console.Submit("dgpp PlayerCoin");
        Assert.Contains("Info: (int)PlayerCoin=250", Lines);
        Assert.Contains("Info: (float)PlayerCoin=0", Lines);
        Assert.Contains("Info: (string)PlayerCoin=", Lines);
    }

    [Fact]
    public void UnlockingAllNoteThemesWritesEveryThemesKeyAndAnUnknownKindNothing()
    {
        var console = StartAtHome();
        var themes = Game.Selection.SelectionTables.Read<Game.Selection.ListNoteResourceCollection>("ListNoteResourceCollection")!.listNotesThemeData;
        // Without this, an empty table would let the loop over the themes below pass without
        // checking anything.
        Assert.NotEmpty(themes);

        int before = Keys();
        console.Submit("duac 10");
        // Comparing the number of keys is enough to show that kind 10 added none.
        Assert.Equal(before, Keys());
        Assert.DoesNotContain(Lines, line => line.StartsWith("Info: Unlock all", StringComparison.Ordinal));

        console.Submit("duac 3");
        foreach (var theme in themes) Assert.Equal(1, Store.GetInt("NOTE-UnlockCharacter" + theme.id, 0));
        Assert.Contains("Info: Unlock all note theme", Lines);
    }

    /// <summary>
    /// Columns are the number typed, the prefix of the keys it writes and the line it logs. Kind 0
    /// has no prefix, so its keys start with "UnlockCharacter" itself.
    /// </summary>
    [Theory]
    [InlineData(0, "", "Unlock all HERO character")]
    [InlineData(2, "OP-", "Unlock all OP character")]
    [InlineData(4, "MAP-", "Unlock all custom map")]
    [InlineData(6, "healthbar-", "Unlock all health bar")]
    [InlineData(9, "countdown-", "Unlock all count down start game")]
    public void UnlockingAKindWritesItsPrefixAndItsLine(int kind, string prefix, string line)
    {
        var console = StartAtHome();
        console.Submit("duac " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains("Info: " + line, Lines);
        Assert.True(KeysStartingWith(prefix + "UnlockCharacter") > 0);
    }

    [Fact]
    public void TheBackquoteOpensAndClosesTheConsoleAndEnterRunsItsLine()
    {
        var console = StartAtHome();
        Assert.False(console.IsOpen);
        Press(Key.Backquote);
        Assert.True(console.IsOpen);
        Assert.True(console.inputField!.IsFocused);

        // The key that opens the console also types its own character; the field must leave it
        // out, so the text below is "dsc 777" alone.
        Host.Input.AddText('`');
        foreach (char c in "dsc 777") Host.Input.AddText(c);
        Host.Step();
        Assert.Equal("dsc 777", console.inputField.Text);
        Press(Key.Enter);
        Assert.Equal(777, PlayerPreferences.GetCoin());
        Assert.Equal("", console.inputField.Text);
        Assert.Equal(["dsc 777"], console.History);

        // Enter has emptied the field, so the text that returns can only come from the history.
        Press(Key.Up);
        Assert.Equal("dsc 777", console.inputField.Text);
        Press(Key.Backquote);
        Assert.False(console.IsOpen);
    }

    private int Keys() => Store.Keys.Count;

    /// <summary>
    /// Matches at the start of the key only, so "OP-UnlockCharacter" keys do not count towards the
    /// kind without a prefix.
    /// </summary>
    private int KeysStartingWith(string prefix)
    {
        int count = 0;
        foreach (var key in Store.Keys) if (key.StartsWith(prefix, StringComparison.Ordinal)) count++;
        return count;
    }
}
