namespace BeatDuel.Game.Round;

/// <summary>
/// Whether a wireless audio output is connected, on which the latency offset depends. The desktop reports
/// none, so the speaker's latency setting is always the one used.
/// </summary>
public static class AudioOutputDeviceChecker
{
    public static bool HasBluetoothOutput() => false;
}
