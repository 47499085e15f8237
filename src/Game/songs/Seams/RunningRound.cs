using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The round as the song layer sees it: the round sets itself here while it runs, in each role the song
/// layer asks of it, so the song types need not know the round's controller.
/// </summary>
public static class RunningRound
{
    static RunningRound() => GameStatics.RegisterReset(SongStatics.Reset);

    public static IRunningRound? Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }
    private static readonly HostSlot<IRunningRound?> CurrentSlot = new();

    /// <summary>The round's playing state, song time and tempo, for the stage's timed events.</summary>
    public static IRoundPlayback? Playback { get => PlaybackSlot.Value; set => PlaybackSlot.Value = value; }
    private static readonly HostSlot<IRoundPlayback?> PlaybackSlot = new();

    /// <summary>Where the bus hands fired stage event items.</summary>
    public static IRoundEventReceiver? EventReceiver { get => EventReceiverSlot.Value; set => EventReceiverSlot.Value = value; }
    private static readonly HostSlot<IRoundEventReceiver?> EventReceiverSlot = new();

    internal static void Reset()
    {
        Current = null;
        Playback = null;
        EventReceiver = null;
    }
}
