using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Web;
using BeatDuel.Tools.LocalBackend;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>The game's clients on a running host, under our backend, with the web switch on.</summary>
public abstract class BackendTestBase : WebTestBase
{
    protected BackendTestBase()
    {
        Fixture = new LocalBackendFixture(Store);
        GameConstants.IS_CALL_API_REQUEST = 1;
    }

    protected LocalBackendFixture Fixture { get; }

    protected BackendServer Backend => Fixture.Server;

    protected StringWriter BackendLog => Fixture.Log;

    protected static string DeviceId => DeviceIdentity.InstallId;

    protected override void DisposeHost()
    {
        base.DisposeHost();
        Fixture.Dispose();
    }
}
