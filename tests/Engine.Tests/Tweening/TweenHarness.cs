using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

/// <summary>A headless host with an empty scene, its tween system and the log lines it wrote.</summary>
public abstract class TweenHarness : IDisposable, ILogSink
{
    protected readonly HeadlessHost Host;
    protected readonly TweenSystem Tweens;
    protected readonly List<string> Errors = new();
    protected readonly List<string> Warnings = new();

    protected TweenHarness()
    {
        var logger = new Logger();
        logger.AddSink(this);
        Host = new HeadlessHost(new EngineOptions { Logger = logger }) { RethrowHookErrors = true };
        Host.Scenes.Register("Test", _ => { });
        Host.Start("Test");
        // Only what the test itself causes counts (a headless host reports its missing content folder).
        Errors.Clear();
        Warnings.Clear();
        Tweens = TweenSystem.Of(Host);
    }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
        else if (level == LogLevel.Warning) Warnings.Add(line);
    }

    protected void Frames(int count) => Host.StepFrames(count);

    protected static SceneObject NewObject(string name = "obj") => new(name);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
