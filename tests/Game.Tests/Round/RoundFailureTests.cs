/*
 * Runs whole rounds on a headless host over a private copy of the built-in content. The
 * constructor makes the copy, then creates and prepares the host; a case damages one file, and
 * only then does RoundLaunch attach and the host start. After a bounded run the test compares the
 * printed line, the launch's Failure, the popup and the stored coins. A second test plays an
 * undamaged round, so a broken setup cannot pass for an expected failure.
 */
using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// Built-in rounds started as the command line starts them, on a copy of the content with one chart or stage
/// spoiled: the round never starts, says it cannot be played, pays nothing and ends the run with its reason.
/// </summary>
public sealed class RoundFailureTests : StaticStateTest
{
    private const string Song = "neon-chase";
    private static readonly string BuiltInContent = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string _content;
    private readonly HeadlessHost _host;
    private readonly StringWriter _output = new();

    public RoundFailureTests()
    {
        // The cases overwrite and delete files, so they work on a copy and leave the built-in
        // content whole for other tests.
        _content = Path.Combine(DataFolder, "content");
        foreach (var file in Directory.EnumerateFiles(BuiltInContent, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(BuiltInContent, file));
            // File.Copy does not create folders, so each target folder is made first;
            // CreateDirectory does nothing when it already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        _host = new HeadlessHost(new EngineOptions { Preferences = Store, ContentRoot = _content, DecodeAudio = false }) { RethrowHookErrors = true };
        GameBoot.Prepare(_host);
    }

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// The dash belongs to the argument: "-hard" gives Level/neon-chase-hard.json.
    /// </summary>
    private string Chart(string difficulty) => Path.Combine(_content, "Level", Song + difficulty + ".json");

    /// <summary>
    /// The table is static, so each action takes the test instance to reach its own content folder.
    /// A chart that is there but unusable gives ChartNotLoaded, while a deleted chart counts as
    /// StageNotLoaded, just like a deleted stage.
    /// </summary>
    public static TheoryData<string, Action<RoundFailureTests>, string> Spoils => new()
    {
        { "a malformed chart", t => File.WriteAllText(t.Chart("-hard"), "{\"song\": {\"sectionNotes\": [ damaged"), RoundFailure.ChartNotLoaded },
        { "a chart without a note", t => File.WriteAllText(t.Chart("-hard"), "{\"song\": {\"song\": \"neon-chase\", \"bpm\": 160, \"speed\": 1, \"notes\": [{\"sectionBeats\": 4, \"mustHitSection\": true, \"sectionNotes\": []}]}}"), RoundFailure.ChartNotLoaded },
        { "a missing chart file", t => File.Delete(t.Chart("-hard")), RoundFailure.StageNotLoaded },
        { "no stage", t => File.Delete(Path.Combine(t._content, "maps", Song + ".json")), RoundFailure.StageNotLoaded },
    };

    [Theory]
    [MemberData(nameof(Spoils))]
    public void ASpoiledBuiltInRoundCannotBePlayedPaysNothingAndEndsTheRun(string spoil, Action<RoundFailureTests> apply, string reason)
    {
        apply(this);
        // The same fallback of 100 is used before and after, so a key that was never written still
        // compares equal.
        int coins = Store.GetInt("PlayerCoin", 100);
        var (options, error) = LaunchOptions.Parse(["--headless", "--play", Song, "--difficulty", "hard", "--exit-on-result"]);
        Assert.Null(error);
        var launch = new RoundLaunch(options!, _output);
        _host.Start(launch.Attach(_host));

        // The run is capped at 60 * 30 = 1800, so a round that hangs fails on QuitRequested below
        // instead of blocking the test.
        _host.Run(60 * 30);

        Assert.True(_host.QuitRequested, spoil);
        // Exactly one line may be printed: the prefix, then JSON that must parse once the prefix
        // is cut off.
        string line = Assert.Single(_output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(RoundFailure.LinePrefix, line);
        using var json = JsonDocument.Parse(line[RoundFailure.LinePrefix.Length..]);
        Assert.Equal(Song, json.RootElement.GetProperty("songId").GetString());
        Assert.Equal(reason, json.RootElement.GetProperty("reason").GetString());
        Assert.Equal(reason, launch.Failure!.Reason);
        Assert.Null(launch.Result);
        Assert.Equal("The song could not be played.", CommonPopup.ins!.messageText!.Text);
        Assert.False(GameController.THIS!.levelLoaded);
        Assert.Equal(coins, Store.GetInt("PlayerCoin", 100));
    }

    [Fact]
    public void AnUnspoiledRoundStillPlaysToItsResult()
    {
        var (options, _) = LaunchOptions.Parse(["--headless", "--play", Song, "--difficulty", "easy", "--bot", "--exit-on-result"]);
        var launch = new RoundLaunch(options!, _output);
        _host.Start(launch.Attach(_host));

        // This cap is larger, 14400, because the bot has to play the song to its end.
        _host.Run(60 * 60 * 4);

        Assert.NotNull(launch.Result);
        Assert.Null(launch.Failure);
    }
}
