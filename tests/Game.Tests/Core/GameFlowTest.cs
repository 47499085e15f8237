using BeatDuel.Engine.Input;
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Tests.Core;

/// <summary>A scene test with every scene of the game registered, links recorded instead of opened, and helpers to press keys.</summary>
public abstract class GameFlowTest : SceneTest
{
    protected GameFlowTest()
    {
        GameBoot.RegisterPrefabTypes(Host);
        GameScenes.Register(Host);
        ServiceRegistry.LinkOpener = Links;
        ServiceRegistry.Analytics = Analytics;
    }

    protected RecordingLinkOpener Links { get; } = new();

    protected MemoryAnalytics Analytics { get; } = new();

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    protected void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Steps until the active scene has the name, for at most the given seconds; false when it never came.</summary>
    protected bool StepUntilScene(string name, double seconds = 3)
    {
        for (var t = 0.0; t < seconds && Host.Scenes.ActiveSceneName != name; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        return Host.Scenes.ActiveSceneName == name;
    }

    protected sealed class RecordingLinkOpener : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
