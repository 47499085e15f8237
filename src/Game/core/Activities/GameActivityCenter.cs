using System.Reflection;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Core.Activities;

/// <summary>
/// The in-game event centre: producers push activities, listeners register, and once per frame each
/// pending activity is handed to the listeners whose class declares its type. Kept across scene changes,
/// so what a round pushes at its end reaches the listeners of the next scene.
/// </summary>
public sealed class GameActivityCenter : Singleton<GameActivityCenter>
{
    private readonly List<GameActivity> pendingActivities = new();
    private readonly List<GameActivityHandler> listeners = new();

    // Reused by every pass, so a frame with activities allocates nothing of its own.
    private readonly List<GameActivity> passCopy = new();
    private readonly List<GameActivityHandler> selected = new();
    private readonly HashSet<string> handled = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ActivityTypesAttribute?> declaredTypes = new();
    private readonly Predicate<GameActivity> isHandled;

    public GameActivityCenter() => isHandled = activity => handled.Contains(activity.Id);

    public int PendingCount => pendingActivities.Count;

    public int ListenerCount => listeners.Count;

    /// <summary>Queues the activity unless one with the same id is already pending.</summary>
    public void PushActivity(GameActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        for (var i = 0; i < pendingActivities.Count; i++)
        {
            if (pendingActivities[i].Id == activity.Id)
            {
                return;
            }
        }

        pendingActivities.Add(activity);
    }

    /// <summary>Adds the listener unless one with the same id is registered.</summary>
    public void Register(GameActivityHandler listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i].Id == listener.Id)
            {
                return;
            }
        }

        listeners.Add(listener);
    }

    /// <summary>Removes every registered listener with the given listener's id.</summary>
    public void Unregister(GameActivityHandler listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var id = listener.Id;
        listeners.RemoveAll(l => l.Id == id);
    }

    protected override void OnFrame() => DeliverPending();

    /// <summary>
    /// One delivery pass. Activities pushed while it runs wait for the next pass. A listener that throws
    /// is logged and skipped: the others still get the activity and it counts as handled, so nobody is
    /// offered the same activity twice and one broken listener cannot hold up the rest.
    /// </summary>
    internal void DeliverPending()
    {
        if (pendingActivities.Count == 0 || listeners.Count == 0)
        {
            return;
        }

        passCopy.Clear();
        passCopy.AddRange(pendingActivities);
        handled.Clear();
        for (var a = 0; a < passCopy.Count; a++)
        {
            var activity = passCopy[a];
            var type = activity.GetType();
            selected.Clear();
            for (var l = 0; l < listeners.Count; l++)
            {
                if (DeclaredTypesOf(listeners[l].GetType())?.Accepts(type) == true)
                {
                    selected.Add(listeners[l]);
                }
            }

            if (selected.Count > 0 || activity.IsHandledWithoutListener())
            {
                handled.Add(activity.Id);
            }

            for (var l = 0; l < selected.Count; l++)
            {
                var listener = selected[l];
                try
                {
                    listener.Handle(activity);
                }
                catch (Exception error)
                {
                    Log.Error("Activity listener failed :: " + listener.Id + " :: " + activity, error);
                }
            }
        }

        if (handled.Count > 0)
        {
            pendingActivities.RemoveAll(isHandled);
        }

        passCopy.Clear();
        selected.Clear();
    }

    private ActivityTypesAttribute? DeclaredTypesOf(Type listenerType)
    {
        if (!declaredTypes.TryGetValue(listenerType, out var declared))
        {
            declared = listenerType.GetCustomAttribute<ActivityTypesAttribute>(inherit: true);
            declaredTypes[listenerType] = declared;
        }

        return declared;
    }
}
