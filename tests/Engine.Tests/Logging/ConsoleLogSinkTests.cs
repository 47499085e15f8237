/*
 * Sends one message through a Logger to a ConsoleLogSink and compares what reaches its two
 * writers. Debug is dropped, Info goes plain to the output, Warning and Error go to the error
 * writer with their level in brackets, and a message of several lines is cut to its first.
 */
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Tests.Logging;

public class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Debug, "spawned note 12", "", "")]
    [InlineData(LogLevel.Info, "Song end. Start bonus time", "Song end. Start bonus time\n", "")]
    [InlineData(LogLevel.Warning, "No sound device", "", "[Warning] No sound device\n")]
    [InlineData(LogLevel.Error, "Chart not read :: x :: System.IO.IOException: gone\n   at A.B()\n   at C.D()", "", "[Error] Chart not read :: x :: System.IO.IOException: gone\n")]
    public void TheConsoleGetsInfoAndAboveOneLineEach(LogLevel level, string message, string expectedOut, string expectedError)
    {
        // A fixed line ending keeps the expected texts valid on Windows too.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(output, error));

        logger.Write(level, message);

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }
}
