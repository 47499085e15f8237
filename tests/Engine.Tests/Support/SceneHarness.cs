using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Tests.Support;

/// <summary>A headless host with an empty scene and the warnings and errors it logged.</summary>
public abstract class SceneHarness : IDisposable, ILogSink
{
    protected readonly HeadlessHost Host;
    protected readonly List<string> Warnings = new();
    protected readonly List<string> Errors = new();

    protected SceneHarness()
    {
        var logger = new Logger();
        logger.AddSink(this);
        Host = new HeadlessHost(new EngineOptions { Logger = logger }) { RethrowHookErrors = true };
        Host.Scenes.Register("Test", _ => { });
        Host.Start("Test");
        // Only what the test itself causes counts (a headless host reports its missing content folder).
        Errors.Clear();
        Warnings.Clear();
    }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
        else if (level == LogLevel.Warning) Warnings.Add(line);
    }

    protected void Frames(int count) => Host.StepFrames(count);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
