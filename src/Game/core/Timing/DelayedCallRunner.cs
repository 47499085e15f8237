using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Core.Timing;

/// <summary>The one runner of delayed actions that must outlive the scene that asked for them.</summary>
public sealed class DelayedCallRunner : SingletonComponent<DelayedCallRunner>
{
    public Routine PlayAfterTime(float seconds, Action? action) =>
        StartRoutine(DelayedActionHelper.WaitAndInvoke(seconds, action));
}
