namespace BeatDuel.Engine.UI;

/// <summary>
/// The code form of a prefab's listener: an open call that receives the listener's target (the copy's own
/// target after instantiation) and, for a valued event, the value. Shared between copies; it holds no state.
/// </summary>
public abstract class PersistentInvoker
{
    internal abstract void Invoke(object target, object? value);
}

internal sealed class PersistentInvoker<TTarget> : PersistentInvoker where TTarget : class
{
    private readonly Action<TTarget> _call;

    public PersistentInvoker(Action<TTarget> call) => _call = call;

    internal override void Invoke(object target, object? value) => _call((TTarget)target);
}

internal sealed class PersistentInvoker<TTarget, TValue> : PersistentInvoker where TTarget : class
{
    private readonly Action<TTarget, TValue> _call;

    public PersistentInvoker(Action<TTarget, TValue> call) => _call = call;

    internal override void Invoke(object target, object? value) => _call((TTarget)target, value is TValue typed ? typed : default!);
}
