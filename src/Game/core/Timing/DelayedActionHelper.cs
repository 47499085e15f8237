using System.Collections;
using BeatDuel.Engine.Routines;

namespace BeatDuel.Game.Core.Timing;

/// <summary>Run an action after a wait in scaled game seconds.</summary>
public static class DelayedActionHelper
{
    /// <summary>
    /// A routine that waits and then runs the action (nothing when it is missing). Start it on one of
    /// your own components: it stops, without running the action, when that component's object goes.
    /// </summary>
    public static IEnumerator WaitAndInvoke(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }
}
