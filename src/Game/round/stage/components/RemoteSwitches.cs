using System.Globalization;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>Where the object switches read their remote values; the remote configuration replaces the stand-in.</summary>
public static class RemoteSwitches
{
    static RemoteSwitches() => GameStatics.RegisterReset(static () => Source = new RemoteSwitchStandIn());

#pragma warning disable CA2211 // swapped by the remote configuration and by tests
    public static IRemoteSwitches Source = new RemoteSwitchStandIn();
#pragma warning restore CA2211

    /// <summary>A remote text as a whole number (invariant culture), or the default.</summary>
    public static int ReadWholeNumber(string? text, int defaultValue) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
}
