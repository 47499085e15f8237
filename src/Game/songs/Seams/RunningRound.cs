using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the game statics' round controller: the round sets itself here while it runs.
/// Replace with GameStatic.ins.gameController once the round exists.
/// </summary>
public static class RunningRound
{
    static RunningRound() => GameStatics.RegisterReset(SongStatics.Reset);

    public static IRunningRound? Current { get; set; }

    internal static void Reset() => Current = null;
}
