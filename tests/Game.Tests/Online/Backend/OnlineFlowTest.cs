using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>Every scene of the game under our backend, with the run's remote document turning the web switch on.</summary>
public abstract class OnlineFlowTest : GameFlowTest
{
    public const string WebSwitchOn = "{\"ISCLLAPI\": \"1\"}";

    /// <param name="document">The run's remote document; null for none, so the web switch keeps its default, off.</param>
    protected OnlineFlowTest(string? document = WebSwitchOn)
    {
        Backend = new LocalBackendFixture(Store);
        if (document != null) File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), document);
        OnlineBoot.Prepare(Host);
    }

    protected LocalBackendFixture Backend { get; }

    /// <summary>Frames until the condition holds; the backend answers in real time.</summary>
    protected void StepUntilAnswered(Func<bool> condition) => RemoteConfigTestServer.StepUntil(Host, condition);

    /// <summary>The toasts on show.</summary>
    protected static List<Toast> LiveToasts()
    {
        var toasts = new List<Toast>();
        foreach (var shown in ToastManager.Instance!.toastPool.inUseObjects)
        {
            if (shown.ActiveInHierarchy) toasts.Add(shown.GetComponent<Toast>()!);
        }
        return toasts;
    }

    protected override void DisposeHost()
    {
        base.DisposeHost();
        Backend.Dispose();
    }
}
