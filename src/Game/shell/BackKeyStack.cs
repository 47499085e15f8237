using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The shell's screens that the back key closes, in the order they opened: only the topmost closes, one per
/// press, and the screens under them do not hear that press.
/// </summary>
public static class BackKeyStack
{
    private static readonly HostSlot<List<Component>> OpenSlot = new(static () => new());

    private static List<Component> Open => OpenSlot.Value;
    private static long _takenOnFrame { get => TakenOnFrameSlot.Value; set => TakenOnFrameSlot.Value = value; }
    private static readonly HostSlot<long> TakenOnFrameSlot = new(static () => -1);
    private static long _enterTakenOnFrame { get => EnterTakenOnFrameSlot.Value; set => EnterTakenOnFrameSlot.Value = value; }
    private static readonly HostSlot<long> EnterTakenOnFrameSlot = new(static () => -1);

    static BackKeyStack() => Core.Statics.GameStatics.RegisterReset(static () =>
    {
        Open.Clear();
        _takenOnFrame = -1;
        _enterTakenOnFrame = -1;
    });

    public static void Push(Component screen)
    {
        Open.Remove(screen);
        Open.Add(screen);
    }

    public static void Remove(Component screen) => Open.Remove(screen);

    /// <summary>True while a screen is open, and for the rest of the frame one closed in.</summary>
    public static bool TakesBackKey
    {
        get
        {
            Open.RemoveAll(static screen => !screen.IsAlive);
            return Open.Count > 0 || (EngineHost.Current is { } host
                && (host.Time.FrameCount == _takenOnFrame || host.Time.FrameCount == _enterTakenOnFrame));
        }
    }

    /// <summary>Whether this frame's back press belongs to the screen: it is the topmost and no screen took the press yet.</summary>
    public static bool TakeBackKey(Component screen)
    {
        var host = EngineHost.Current;
        // A full-screen advert over the screens owns the press (it skips or closes the advert).
        if (host is null || !host.Input.BackPressed || host.Time.FrameCount == _takenOnFrame
            || Open.Count == 0 || !ReferenceEquals(Open[^1], screen) || Online.Ads.FullScreenAdPanel.TakesBackKey)
        {
            return false;
        }

        _takenOnFrame = host.Time.FrameCount;
        return true;
    }

    /// <summary>Whether this frame's Enter press belongs to the screen: it is the topmost and no screen took the press yet.</summary>
    public static bool TakeEnterKey(Component screen)
    {
        var host = EngineHost.Current;
        if (host is null || !host.Input.GetKeyDown(Engine.Input.Key.Enter) || host.Time.FrameCount == _enterTakenOnFrame
            || Open.Count == 0 || !ReferenceEquals(Open[^1], screen))
        {
            return false;
        }

        _enterTakenOnFrame = host.Time.FrameCount;
        return true;
    }
}
