using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.LatencyCheck;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The built game on a real output: a whole built-in song with the bot, recorded off the sink's monitor.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class SoundOutputTests
{
    private const double FiveMilliseconds = 0.005;

    [SoundOutputFact]
    public void VoiceNotesAreHeardAtTheirSongTimes()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        string game = Program.FindGame(configuration) ?? throw new InvalidOperationException("The game is not built.");
        var check = new OutputPathCheck { GamePath = game, Song = "sunny-bounce" };

        AnalysisReport report = check.Run(TextWriter.Null);

        string seen = report.ToString();
        Assert.True(report.Error == null, seen);
        Assert.True(report.VoicesPlaced > 50 && report.VoicesNotFound == 0, seen);
        Assert.True(Math.Abs(report.WorstClickOffset) <= FiveMilliseconds, seen);
        Assert.True(Math.Abs(report.WorstVoiceOffset) <= FiveMilliseconds, seen);
    }
}
