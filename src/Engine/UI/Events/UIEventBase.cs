using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// The listeners of an interface event, in two sets: those of the prefab (<see cref="PersistentCalls"/>, copied
/// with the object) and those added in code (never copied). Code clears only its own set.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    public List<PersistentCall> PersistentCalls = new();

    public int PersistentListenerCount => PersistentCalls.Count;

    /// <summary>Adds a prefab listener calling a named method of a component in the prefab's tree.</summary>
    public void AddPersistentListener(Component target, string method, string? argument = null) =>
        PersistentCalls.Add(new PersistentCall(target, method, argument));

    /// <summary>Adds a prefab listener calling a named method of an object in the prefab's tree (SetActive).</summary>
    public void AddPersistentListener(SceneObject target, string method, string? argument = null) =>
        PersistentCalls.Add(new PersistentCall(target, method, argument));

    /// <summary>Adds a prefab listener given in code; the call receives the target (its copy, in an instance).</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> call) where TTarget : Component =>
        PersistentCalls.Add(new PersistentCall { Target = target, Invoker = new PersistentInvoker<TTarget>(call) });

    /// <summary>Turns one prefab listener off (or on again); an index out of range is ignored.</summary>
    public void SetPersistentListenerState(int index, bool enabled)
    {
        if (index >= 0 && index < PersistentCalls.Count) PersistentCalls[index].Enabled = enabled;
    }

    /// <summary>Removes every prefab listener; only a prefab builder or tool should need this.</summary>
    public void RemoveAllPersistentListeners() => PersistentCalls.Clear();

    protected void InvokePersistent<TValue>(bool hasValue, TValue value)
    {
        int count = PersistentCalls.Count;
        for (int i = 0; i < count && i < PersistentCalls.Count; i++)
        {
            if (!PersistentCalls[i].Enabled) continue;
            try { PersistentCalls[i].Invoke(hasValue, value); }
            catch (Exception error) { Report(error); }
        }
    }

    protected static void Report(Exception error)
    {
        var cause = error is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : error;
        Log.Error("An interface listener failed", cause);
    }
}
