using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online;

/// <summary>
/// Pings <see cref="checkNetworkURL"/>: once on request (<see cref="checkNetwork"/>), and every
/// <see cref="checkNetworkTime"/> seconds while <see cref="active"/>, going offline after
/// <see cref="checkNetworkCount"/> failures in a row. An empty address is a failed ping, at once.
/// </summary>
public sealed class NetworkConnectionStatus : Component
{
    public static NetworkConnectionStatus? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<NetworkConnectionStatus?> InsSlot = new();

    public bool active;
    public bool isConnected = true;
    public string checkNetworkURL = "";
    public float currentTime;
    public float checkNetworkTime = 10f;
    public int numberError;
    public int checkNetworkCount = 3;
    public bool activeOnEnable;

    static NetworkConnectionStatus() => GameStatics.RegisterReset(static () => ins = null);

    protected override void OnWake()
    {
        if (string.IsNullOrEmpty(checkNetworkURL)) checkNetworkURL = OnlineSettings.Read(OnlineSettings.NetworkCheckAddress);
    }

    protected override void OnSceneStart() => ins = this;

    protected override void OnShown()
    {
        if (activeOnEnable) SetActive(true);
    }

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    public void SetActive(bool on) => active = on;

    /// <summary>One ping; the callback gets true when it had no error.</summary>
    public void checkNetwork(Action<bool>? callback) => Ping(ok => callback?.Invoke(ok));

    protected override void OnFrame()
    {
        if (!active) return;
        currentTime += Time.UnscaledDeltaTime;
        if (currentTime <= checkNetworkTime) return;
        currentTime = 0f;
        Ping(OnPeriodicPing);
    }

    private void OnPeriodicPing(bool ok)
    {
        numberError = ok ? 0 : numberError + 1;
        if (numberError < checkNetworkCount)
        {
            isConnected = true;
            return;
        }

        isConnected = false;
        Log.Warning("CHECKED NETWORK ERROR :: PING URL " + checkNetworkURL);
        active = false;
    }

    private void Ping(Action<bool> done)
    {
        if (string.IsNullOrEmpty(checkNetworkURL))
        {
            done(false);
            return;
        }

        Host.Web.Get(checkNetworkURL, onComplete: request => done(request.IsSuccess));
    }
}
