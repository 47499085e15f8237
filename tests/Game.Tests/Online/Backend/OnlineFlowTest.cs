using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>Every scene of the game under our backend, with the run's remote document turning the web switch on.</summary>
public abstract class OnlineFlowTest : GameFlowTest
{
    /// <param name="webSwitchOn">False: the run has no remote document, so the web switch keeps its default, off.</param>
    protected OnlineFlowTest(bool webSwitchOn = true)
    {
        Backend = new LocalBackendFixture(Store);
        if (webSwitchOn) File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), "{\"ISCLLAPI\": \"1\"}");
        OnlineBoot.Prepare(Host);
    }

    protected LocalBackendFixture Backend { get; }

    /// <summary>Frames until the condition holds; the backend answers in real time.</summary>
    protected void StepUntilAnswered(Func<bool> condition) => RemoteConfigTestServer.StepUntil(Host, condition);

    protected override void DisposeHost()
    {
        base.DisposeHost();
        Backend.Dispose();
    }
}
