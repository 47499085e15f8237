/*
 * Runs whole rounds without a window and checks how they end. A helper parses the arguments,
 * attaches a RoundLaunch to the host, starts the scene that Attach returns and steps frames until
 * the round is over or a cap is reached. With --exit-on-result the launch writes one line, "RESULT
 * " followed by JSON, to the shared writer, and the tests read their figures from it. Host and
 * writer belong to one test, as xUnit builds a new instance for each.
 */
using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>Rounds started as the command line starts them, headless, on the built-in content.</summary>
public sealed class RoundLaunchTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly StringWriter _output = new();

    /// <summary>
    /// Every launch below relies on this preparation, which has to precede Attach and Start.
    /// </summary>
    public RoundLaunchTests() => GameBoot.Prepare(_host);

    private RoundLaunch Launch(string[] args, int maxFrames)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(error);
        var launch = new RoundLaunch(options!, _output);
        // Attach comes first because it returns the name of the scene to start with.
        _host.Start(launch.Attach(_host));
        _host.Run(maxFrames);
        return launch;
    }

    /// <summary>A launch whose dialogue boxes a player clicks through, since nothing runs them on their own.</summary>
    private RoundLaunch LaunchAndRead(string[] args, int maxFrames)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(error);
        var launch = new RoundLaunch(options!, _output);
        _host.Start(launch.Attach(_host));
        var reader = new DialogueClicks(_host);
        // Stops at the result, at a quit request or at the cap. Nothing else in the loop advances
        // the host, so Step has to do that as well as click.
        for (int frame = 0; frame < maxFrames && launch.Result == null && !_host.QuitRequested; frame++) reader.Step();
        // Guards the helper itself: if no box was clicked, the round did not go through the
        // dialogue it is meant to cover.
        Assert.True(reader.Clicks > 0, "no dialogue was read");
        return launch;
    }

    [Fact]
    public void ABotRoundOfABuiltInSongHitsEverySpawnedPlayerNotePerfectAndPrintsItsResult()
    {
        // 60 * 60 * 3 = 10800 frames is three minutes at 60 frames a second, a ceiling only, since
        // --exit-on-result ends the run sooner.
        RoundLaunch launch = Launch(["--headless", "--play", "tutorial", "--difficulty", "hard", "--bot", "--exit-on-result"], 60 * 60 * 3);

        Assert.Null(launch.Error);
        // Shows that the launch ended the run, not the frame cap.
        Assert.True(_host.QuitRequested);
        string[] lines = _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = Assert.Single(lines);
        Assert.StartsWith("RESULT {", line);
        using JsonDocument json = JsonDocument.Parse(line["RESULT ".Length..]);
        JsonElement result = json.RootElement;
        Assert.Equal("tutorial", result.GetProperty("songId").GetString());
        Assert.Equal("hard", result.GetProperty("difficulty").GetString());
        Assert.Equal("FreePlay", result.GetProperty("mode").GetString());
        Assert.True(result.GetProperty("win").GetBoolean());

        int notes = result.GetProperty("notes").GetInt32();
        // Keeps the equalities below from passing on an empty round, where all the counts would be
        // 0.
        Assert.True(notes > 20);
        Assert.Equal(notes, result.GetProperty("perfect").GetInt32());
        // Equal to the chart's count too, so no charted note was left unspawned.
        Assert.Equal(notes, result.GetProperty("chartNotes").GetInt32());
        Assert.Equal(0, result.GetProperty("miss").GetInt32());
        Assert.Equal(notes, result.GetProperty("maxCombo").GetInt32());
        // Perfect hits bring no score in this FreePlay bot round, whereas each part of the
        // two-player round below must score above 0.
        Assert.Equal(0, result.GetProperty("score").GetInt32());
        Assert.Equal(100m, result.GetProperty("accuracy").GetDecimal());
        // All perfect rates best, and bot play earns no coins.
        Assert.Equal(1, result.GetProperty("topPercent").GetInt32());
        Assert.Equal(0, result.GetProperty("coinBonus").GetInt32());
        Assert.Equal(LevelController.DifficultyMode.hard, LevelController.ins!.gameDifficultMode);
    }

    [Fact]
    public void ABotTwoPlayerRoundJudgesEverySpawnedNoteOfBothPartsAndPrintsTheMatch()
    {
        RoundLaunch launch = Launch(["--headless", "--play", "neon-chase", "--mode", "TwoTamber", "--bot", "--exit-on-result"], 60 * 60 * 3);

        Assert.Null(launch.Error);
        string line = Assert.Single(_output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using JsonDocument json = JsonDocument.Parse(line["RESULT ".Length..]);
        JsonElement result = json.RootElement;
        Assert.Equal("TwoTamber", result.GetProperty("mode").GetString());
        Assert.True(result.GetProperty("win").GetBoolean());
        // In a two-player result the figures sit under "first" and "second", so the single-player
        // properties must be absent, not merely zero.
        Assert.False(result.TryGetProperty("score", out _));
        Assert.False(result.TryGetProperty("accuracy", out _));
        foreach (var (part, tag) in new[] { ("first", "P1"), ("second", "P2") })
        {
            JsonElement figures = result.GetProperty(part);
            Assert.Equal(tag, figures.GetProperty("tag").GetString());
            int notes = figures.GetProperty("notes").GetInt32();
            Assert.True(notes > 20);
            Assert.Equal(0, figures.GetProperty("miss").GetInt32());
            // The bot is not held to perfect hits here. Any of the four grades will do, as long as
            // they add up to the notes spawned and none was missed.
            int judged = figures.GetProperty("perfect").GetInt32() + figures.GetProperty("good").GetInt32()
                + figures.GetProperty("cool").GetInt32() + figures.GetProperty("bad").GetInt32();
            Assert.Equal(notes, judged);
            Assert.True(figures.GetProperty("score").GetInt32() > 0);
        }
        string winner = result.GetProperty("winner").GetString()!;
        int first = result.GetProperty("first").GetProperty("score").GetInt32(), second = result.GetProperty("second").GetProperty("score").GetInt32();
        // The expected winner is worked out from the printed scores: 900 against 700 gives
        // FirstPlayerWin, equal scores give Draw.
        Assert.Equal(first == second ? "Draw" : first > second ? "FirstPlayerWin" : "SecondPlayerWin", winner);
    }

    [Fact]
    public void ARoundWithoutInputLosesAtItsGameOverScreenAndPrintsALoss()
    {
        // No --bot, so nothing hits the notes and the round is lost through misses.
        RoundLaunch launch = Launch(["--headless", "--play", "tutorial", "--difficulty", "hard", "--exit-on-result"], 60 * 60 * 3);

        Assert.Null(launch.Error);
        Assert.True(_host.QuitRequested);
        string line = Assert.Single(_output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using JsonDocument json = JsonDocument.Parse(line["RESULT ".Length..]);
        JsonElement result = json.RootElement;
        Assert.False(result.GetProperty("win").GetBoolean());
        Assert.Equal(0, result.GetProperty("perfect").GetInt32());
        Assert.True(result.GetProperty("miss").GetInt32() > 0);
        // The far end of the rating from the all-perfect bot round, which gets 1.
        Assert.Equal(99, result.GetProperty("topPercent").GetInt32());
        Assert.Equal(0, result.GetProperty("coinBonus").GetInt32());
        Assert.Equal(GameResultType.LOSE, DataTransaction.Instance!.gameResult);
    }

    [Fact]
    public void ARoundWithoutInputThatCannotDieReachesItsEndAsAWin()
    {
        // A static switch, set before the launch so that it holds from the first frame. Otherwise
        // the misses would end the round early, as in the test above.
        GameController.notDie = true;
        RoundLaunch launch = Launch(["--headless", "--play", "tutorial", "--exit-on-result"], 60 * 60 * 3);

        Assert.Null(launch.Error);
        string line = Assert.Single(_output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using JsonDocument json = JsonDocument.Parse(line["RESULT ".Length..]);
        Assert.True(json.RootElement.GetProperty("win").GetBoolean());
        // A win without --bot pays the bonus even with no input, while the winning bot round above
        // gets 0.
        Assert.Equal(GameConstants.COIN_BONUS_END_SONG, json.RootElement.GetProperty("coinBonus").GetInt32());
    }

    [Fact]
    public void WithoutExitOnResultTheRoundEndsAndTheGameGoesOn()
    {
        // LaunchAndRead stops by itself once there is a result, so a quit request found afterwards
        // could only come from the game.
        RoundLaunch launch = LaunchAndRead(["--play", "tutorial", "--difficulty", "easy", "--bot"], 60 * 60 * 3);
        Assert.NotNull(launch.Result);
        Assert.False(_host.QuitRequested);
        Assert.Equal("", _output.ToString());
    }

    /// <summary>
    /// "../tutorial" must fail as an unknown id even though "tutorial" exists, so an id is not
    /// resolved like a path.
    /// </summary>
    [Theory]
    [InlineData("no-such-song", "FreePlay", "unknown song id: no-such-song")]
    [InlineData("../tutorial", "FreePlay", "unknown song id: ../tutorial")]
    [InlineData("tutorial", "Challenge", "not played from the command line")]
    public void AnUnknownSongOrAModeThatCannotStartAloneStopsTheLaunchWithAReason(string song, string mode, string reason)
    {
        // Ten frames are enough because the refusal comes before any round starts, which the null
        // GameController below confirms.
        RoundLaunch launch = Launch(["--play", song, "--mode", mode, "--exit-on-result"], 10);
        Assert.Contains(reason, launch.Error);
        Assert.True(_host.QuitRequested);
        Assert.Null(GameController.THIS);
    }

    protected override void DisposeHost() => _host.Dispose();
}
