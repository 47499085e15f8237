using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The tester's tools of a debug run (--debug): the console with its command list over every screen, the
/// round's debug panel, the stored clock offset applied, the debug scenes. Without it none of them exists.
/// </summary>
public static class DebugTools
{
    /// <summary>Set before the game is prepared; tests set it for their host.</summary>
    public static bool enabled { get => EnabledSlot.Value; set => EnabledSlot.Value = value; }
    private static readonly HostSlot<bool> EnabledSlot = new(static () => false);

    /// <summary>The stage every round plays, by song id, when set (--test-map).</summary>
    public static string? testMapStageId { get => TestMapSlot.Value; set => TestMapSlot.Value = value; }
    private static readonly HostSlot<string?> TestMapSlot = new(static () => null);

    /// <summary>Adds the debug tools to a host being prepared, when this is a debug run.</summary>
    public static void Prepare(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!enabled) return;
        GameClock.applyDebugOffset = true;
        var tail = new DebugLogTail();
        host.Logger.AddSink(tail);
        DebugScenes.Register(host.Scenes);
        // The console comes with the first scene, so it finds the host's persistent root.
        host.Scenes.SceneLoaded += _ => PlaceConsole(host, tail);
    }

    private static void PlaceConsole(EngineHost host, DebugLogTail tail)
    {
        if (DebugConsole.ins is { IsAlive: true }) return;
        var console = DebugConsole.Create(host, tail);
        console.SceneObject.AddComponent<DebugList>();
        if (!string.IsNullOrEmpty(testMapStageId)) TestMap.Place(host, testMapStageId);
    }
}
