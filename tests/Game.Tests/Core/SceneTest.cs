/*
 * Gives derived tests a running host with two scenes whose contents they choose. The base
 * constructor has already reset the statics, so this one only adds the host and points the
 * services at it. A test assigns BuildA or BuildB, calls StartInA, and may then call ChangeToB.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Tests.Core;

/// <summary>A static-state test with a headless host, two scenes "A" and "B" laid out by the test, and the log lines kept.</summary>
public abstract class SceneTest : StaticStateTest
{
    protected SceneTest()
    {
        Host = new HeadlessHost(new EngineOptions { Logger = CreateLogger(Lines), Preferences = Store }) { RethrowHookErrors = true };
        // Repeats the base's call with the same store and folder, now adding the host's analytics
        // and link opener.
        ServiceRegistry.Initialise(Store, DataFolder, Host.Analytics, Host.LinkOpener);
        Host.Prefabs.Types.RegisterAssembly(typeof(GameBoot).Assembly);
        // The property is read when the scene loads, so derived constructors can still assign it;
        // left null, the scene is empty.
        Host.Scenes.Register("A", _ => BuildA?.Invoke());
        Host.Scenes.Register("B", _ => BuildB?.Invoke());
    }

    protected HeadlessHost Host { get; }

    protected List<string> Lines { get; } = new();

    protected Action? BuildA { get; set; }

    protected Action? BuildB { get; set; }

    protected void StartInA()
    {
        Host.Start("A");
        Host.Step();
    }

    protected void ChangeToB()
    {
        Host.Scenes.LoadScene("B");
        Host.Step();
    }

    protected static bool IsKeptAcrossScenes(SceneObject obj) => obj.Scene?.IsPersistent == true;

    /// <summary>
    /// Runs before the base resets the statics and deletes the data folder.
    /// </summary>
    protected override void DisposeHost() => Host.Dispose();

    private static Logger CreateLogger(List<string> lines)
    {
        var logger = new Logger();
        logger.AddSink(new ListSink(lines));
        return logger;
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(level + ": " + message);
    }
}
