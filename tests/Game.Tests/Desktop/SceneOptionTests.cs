/*
 * Starts each registered scene by itself on a headless host and checks that it settles without
 * errors. The scene names come from a temporary host, so a newly registered scene is covered
 * without editing a list. Each test then boots its own host with a logger that records into a
 * list, runs the scene for two seconds, and checks the active scene, the shared singletons and the
 * log.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>Every scene that --scene accepts, started on its own as the option starts it.</summary>
public sealed class SceneOptionTests : StaticStateTest
{
    private readonly List<(LogLevel Level, string Line)> _log = new();
    private readonly HeadlessHost _host;

    public SceneOptionTests()
    {
        // The sink is in place before the host is built, so errors logged during GameBoot.Prepare
        // are caught too.
        var logger = new Logger();
        logger.AddSink(new ListSink(_log));
        _host = new HeadlessHost(new EngineOptions { Logger = logger });
        GameBoot.Prepare(_host);
    }

    public static TheoryData<string> SceneNames()
    {
        using var host = new HeadlessHost(new EngineOptions { Logger = new Logger() });
        GameBoot.Prepare(host);
        var names = new TheoryData<string>();
        foreach (var name in host.Scenes.RegisteredNames) names.Add(name);
        // Preparing the temporary host fills static state, which is cleared here so that it does
        // not leak into the tests.
        GameStatics.ResetAll();
        return names;
    }

    /// <summary>A challenge round and its result, entered with no challenge played, go on to the road.</summary>
    private static string Destination(string scene) =>
        scene is SceneController.SCENE_GAME_CHALLENGE or SceneController.SCENE_GAME_CHALLENGE_NOTE_UP or SceneController.SCENE_CHALLENGE_GAME_RESULT
            ? SceneController.SCENE_CHALLENGE
            : scene;

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void TheSceneStartsWithWhatItNeeds(string scene)
    {
        _host.Start(scene);
        _host.StepSeconds(2);

        // Compared after two seconds, which gives the challenge scenes time to move on to the
        // road.
        Assert.Equal(Destination(scene), _host.Scenes.ActiveSceneName);
        Assert.True(GameStatic.ins is { IsAlive: true });
        Assert.True(LevelController.ins is { IsAlive: true });
        Assert.NotEmpty(LevelController.ins!.listSong);
        Assert.DoesNotContain(_log, entry => entry.Level == LogLevel.Error);
        // Applies only to scenes that show a placeholder, which must name the scene and offer a
        // way back.
        if (_host.FindObjectOfType<PlaceholderScreen>() is not null)
        {
            var labels = new List<Label>();
            _host.FindObjectsOfType(labels);
            Assert.Contains(labels, label => label.Text == scene);
            Assert.Contains(labels, label => label.Text == "Back");
        }
    }

    protected override void DisposeHost() => _host.Dispose();

    private sealed class ListSink(List<(LogLevel, string)> lines) : ILogSink
    {
        public void Write(LogLevel level, string line) => lines.Add((level, line));
    }
}
