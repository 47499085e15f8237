using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>
/// Whether a wireless audio output is connected, on which the latency offset depends. The desktop reports
/// none, so the speaker's latency setting is always the one used; a host that can tell sets
/// <see cref="wirelessOutputSource"/>.
/// </summary>
public static class AudioOutputDeviceChecker
{
#pragma warning disable CA2211 // set by a host that can see its outputs, and by tests
    public static Func<bool>? wirelessOutputSource { get => WirelessOutputSourceSlot.Value; set => WirelessOutputSourceSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<Func<bool>?> WirelessOutputSourceSlot = new();
#pragma warning restore CA2211

    static AudioOutputDeviceChecker() => GameStatics.RegisterReset(static () => wirelessOutputSource = null);

    public static bool HasBluetoothOutput() => wirelessOutputSource?.Invoke() ?? false;
}
