using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Timing;

/// <summary>Hosts one routine on its own object, kept across scene changes for as long as the routine runs.</summary>
public sealed class RoutineHostInstance : Component
{
    public Routine ProcessWork(IEnumerator routine) => StartRoutine(DestroyWhenComplete(routine));

    public IEnumerator DestroyWhenComplete(IEnumerator routine)
    {
        yield return StartRoutine(routine);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnWake() => Host.Scenes.KeepAcrossScenes(SceneObject);
}
