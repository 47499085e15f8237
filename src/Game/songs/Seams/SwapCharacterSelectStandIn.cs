using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the swap screen's list of songs whose character swap is open without unlocking.
/// Replace with SwapCharacterSelect.defaultUnlockSongIds once the swap screen exists.
/// </summary>
public static class SwapCharacterSelectStandIn
{
    static SwapCharacterSelectStandIn() => GameStatics.RegisterReset(SongStatics.Reset);

    public static List<string> defaultUnlockSongIds => DefaultUnlockSongIdsSlot.Value;
    private static readonly HostSlot<List<string>> DefaultUnlockSongIdsSlot = new(static () => new());
}
