using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>A side mode's round started as the command line starts it, headless on the built-in content, on a driven clock.</summary>
public abstract class ModeRoundTest : StaticStateTest
{
    protected ModeRoundTest() => GameBoot.Prepare(Host);

    protected HeadlessHost Host { get; } = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    /// <summary>What the launch printed.</summary>
    protected StringWriter Output { get; } = new();

    protected RoundLaunch Launch(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(error);
        var launch = new RoundLaunch(options!, Output);
        Host.Start(launch.Attach(Host));
        return launch;
    }

    protected void StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Host.Step();
        Assert.True(done(), "the awaited state never came");
    }

    /// <summary>The one result line a run with --exit-on-result printed.</summary>
    protected string ResultLine() => Assert.Single(Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))[BeatDuel.Game.Round.RoundResult.LinePrefix.Length..];

    protected override void DisposeHost() => Host.Dispose();
}
