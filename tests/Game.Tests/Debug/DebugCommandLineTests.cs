/*
 * Feeds whole lines to DebugCommandLine.Parse against three sample commands: a good line yields a
 * command and a typed argument with no error, a bad one an error text and no command.
 */
using BeatDuel.Game.Debug;

namespace BeatDuel.Game.Tests.Debug;

public sealed class DebugCommandLineTests
{
    /// <summary>
    /// One command for each kind of argument; the handlers are empty because parsing alone is
    /// tested and nothing is run.
    /// </summary>
    private static readonly DebugCommand[] Commands =
    [
        DebugCommand.Integer("kc", "", "NotDie", _ => { }),
        DebugCommand.Text("dgpp", "", "DebugGetPlayerPrefInfo", _ => { }),
        DebugCommand.NoArgument("uac", "", "UnlockAllChallenge", () => { }),
    ];

    /// <summary>
    /// Outer and repeated spaces are dropped and a sign is accepted, while a text argument keeps
    /// its inner space, as in the date with a time.
    /// </summary>
    [Theory]
    [InlineData("kc 0", "kc", 0)]
    [InlineData("  kc   -1  ", "kc", -1)]
    [InlineData("kc +7", "kc", 7)]
    [InlineData("dgpp PlayerCoin", "dgpp", "PlayerCoin")]
    [InlineData("dgpp 01/02/2025 10:00:00", "dgpp", "01/02/2025 10:00:00")]
    [InlineData("uac", "uac", null)]
    public void ReadsTheCommandAndItsTypedArgument(string line, string command, object? argument)
    {
        var parsed = DebugCommandLine.Parse(line, Commands);
        Assert.Null(parsed.Error);
        Assert.Equal(command, parsed.Command!.Name);
        Assert.Equal(argument, parsed.Argument);
    }

    /// <summary>
    /// Names are case-sensitive, so "KC" is unknown. 99999999999 is beyond an int's 2,147,483,647
    /// and gets the same message as a word.
    /// </summary>
    [Theory]
    [InlineData("", "Type a command; \"help\" lists them")]
    [InlineData("xyz 3", "Unknown command: xyz")]
    [InlineData("KC 0", "Unknown command: KC")]
    [InlineData("kc", "kc needs a whole number")]
    [InlineData("kc ten", "kc needs a whole number, not \"ten\"")]
    [InlineData("kc 1.5", "kc needs a whole number, not \"1.5\"")]
    [InlineData("kc 1,000", "kc needs a whole number, not \"1,000\"")]
    [InlineData("kc 99999999999", "kc needs a whole number, not \"99999999999\"")]
    [InlineData("dgpp", "dgpp needs a text")]
    [InlineData("uac now", "uac takes no argument")]
    public void SaysWhyALineDoesNotRun(string line, string error)
    {
        var parsed = DebugCommandLine.Parse(line, Commands);
        Assert.Null(parsed.Command);
        Assert.Equal(error, parsed.Error);
    }
}
