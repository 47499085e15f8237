using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The round as the song layer sees it: the round sets itself here while it runs, in each role the song
/// layer asks of it, so the song types need not know the round's controller.
/// </summary>
public static class RunningRound
{
    static RunningRound() => GameStatics.RegisterReset(SongStatics.Reset);

    public static IRunningRound? Current { get; set; }

    /// <summary>The round's playing state, song time and tempo, for the stage's timed events.</summary>
    public static IRoundPlayback? Playback { get; set; }

    /// <summary>Where the bus hands fired stage event items.</summary>
    public static IRoundEventReceiver? EventReceiver { get; set; }

    internal static void Reset()
    {
        Current = null;
        Playback = null;
        EventReceiver = null;
    }
}
