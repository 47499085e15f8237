using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Timing;

/// <summary>Runs a routine on a throw-away host object that outlives the scene which started it.</summary>
public static class RoutineHost
{
    public const string HostObjectName = "RoutineHost";

    /// <summary>Starts the routine on a new host; the host object goes one frame after the routine ends.</summary>
    public static Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = new SceneObject(HostObjectName).AddComponent<RoutineHostInstance>();
        return host.ProcessWork(routine);
    }
}
