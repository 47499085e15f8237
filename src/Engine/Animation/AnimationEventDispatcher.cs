/*
 * Turns a fired clip event into method calls on its owner's components. Dispatch is the way in: it
 * looks up the receivers bound for the event's function name and argument choice, and on a miss
 * has Bind build them from the owner's current components. Bind takes each method from a static
 * cache shared by the dispatchers, which Find fills, while the bound receivers belong to one
 * dispatcher and last until its owner's component count changes. Call then hands each receiver the
 * event field that its parameter kind asks for, loading an object argument by path when none is
 * set yet.
 */
using System.Collections.Concurrent;
using System.Reflection;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// Calls an animation event's operation on the components of one object. Operations are found by name through
/// reflection once per component type and bound once per component; an event nobody receives is logged once.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    /// <summary>
    /// The wanted argument is part of the key because one name can resolve to different overloads.
    /// A null Method is cached too, so a type without a match is searched only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), (MethodInfo? Method, ArgumentKind Kind)> Methods = new();

    private readonly SceneObject _owner;
    private readonly Dictionary<(string, AnimationEventArgument), Receiver[]> _receivers = new();
    /// <summary>
    /// No real count equals -1, so the first Dispatch always records the owner's count.
    /// </summary>
    private int _componentCount = -1;

    private enum ArgumentKind
    {
        None,
        Int,
        Float,
        String,
        Event,
        Object,
    }

    private readonly struct Receiver(Component component, ArgumentKind kind, Delegate? call, MethodInfo method)
    {
        public readonly Component Component = component;
        public readonly ArgumentKind Kind = kind;
        /// <summary>
        /// Null for the Object kind only, which Call runs through Method instead.
        /// </summary>
        public readonly Delegate? Call = call;
        public readonly MethodInfo Method = method;
    }

    public AnimationEventDispatcher(SceneObject owner) => _owner = owner;

    public void Dispatch(AnimationEvent animationEvent, string clipName)
    {
        if (string.IsNullOrEmpty(animationEvent.Function)) return;
        if (_componentCount != _owner.ComponentCount)
        {
            // Components came or went: bind again.
            _receivers.Clear();
            _componentCount = _owner.ComponentCount;
        }
        var key = (animationEvent.Function, animationEvent.Argument);
        if (!_receivers.TryGetValue(key, out var receivers))
        {
            receivers = Bind(animationEvent.Function, animationEvent.Argument);
            // An empty result is stored as well, so the warning comes once per binding and can
            // return after the component count changes.
            _receivers[key] = receivers;
            if (receivers.Length == 0)
                Log.Warning("Animation event has no receiver :: " + animationEvent.Function + " :: clip " + clipName + " on " + _owner.Name);
        }
        // The loop runs over its own array, so an operation that causes a rebind does not disturb
        // it.
        for (int i = 0; i < receivers.Length; i++) Call(receivers[i], animationEvent);
    }

    private Receiver[] Bind(string function, AnimationEventArgument argument)
    {
        var found = new List<Receiver>(1);
        for (int i = 0; i < _owner.ComponentCount; i++)
        {
            var component = _owner.GetComponentAt(i);
            var (method, kind) = Methods.GetOrAdd((component.GetType(), function, argument), static key => Find(key.Item1, key.Item2, key.Item3));
            if (method == null) continue;
            found.Add(new Receiver(component, kind, MakeDelegate(method, kind, component), method));
        }
        return found.ToArray();
    }

    private static (MethodInfo?, ArgumentKind) Find(Type type, string function, AnimationEventArgument wanted)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes from the most derived type upward and stops before Component, so methods declared
        // there cannot be called by events. Taking one level at a time also reaches private
        // methods of base classes, which a single query on the derived type would leave out. With
        // Hit(float) on a type and Hit(int) on its base, Int passes over the first and finds the
        // second, while Auto takes Hit(float).
        for (var current = type; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != function || method.IsGenericMethodDefinition) continue;
                var kind = KindOf(method);
                if (kind is { } k && Fits(k, wanted)) return (method, k);
            }
        }
        return (null, ArgumentKind.None);
    }

    /// <summary>
    /// Null means the method cannot receive an event: it has two or more parameters, or one of
    /// another value type such as bool. String and AnimationEvent are reference types, so they must
    /// be tested before the general Object case.
    /// </summary>
    private static ArgumentKind? KindOf(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return ArgumentKind.None;
        if (parameters.Length != 1) return null;
        var p = parameters[0].ParameterType;
        if (p == typeof(int)) return ArgumentKind.Int;
        if (p == typeof(float)) return ArgumentKind.Float;
        if (p == typeof(string)) return ArgumentKind.String;
        if (p == typeof(AnimationEvent)) return ArgumentKind.Event;
        if (!p.IsValueType) return ArgumentKind.Object;
        return null;
    }

    /// <summary>
    /// Only Auto accepts a method that takes the whole AnimationEvent; the last arm stands for
    /// Object.
    /// </summary>
    private static bool Fits(ArgumentKind kind, AnimationEventArgument wanted) => wanted switch
    {
        AnimationEventArgument.Auto => true,
        AnimationEventArgument.None => kind == ArgumentKind.None,
        AnimationEventArgument.Int => kind == ArgumentKind.Int,
        AnimationEventArgument.Float => kind == ArgumentKind.Float,
        AnimationEventArgument.String => kind == ArgumentKind.String,
        _ => kind == ArgumentKind.Object,
    };

    /// <summary>
    /// Each delegate type here must match the cast for the same kind in Call. Object parameters
    /// differ in type from method to method, so they get no delegate.
    /// </summary>
    private static Delegate? MakeDelegate(MethodInfo method, ArgumentKind kind, Component target) => kind switch
    {
        ArgumentKind.None => method.CreateDelegate<Action>(target),
        ArgumentKind.Int => method.CreateDelegate<Action<int>>(target),
        ArgumentKind.Float => method.CreateDelegate<Action<float>>(target),
        ArgumentKind.String => method.CreateDelegate<Action<string?>>(target),
        ArgumentKind.Event => method.CreateDelegate<Action<AnimationEvent>>(target),
        _ => null,
    };

    private static object? LoadObject(Component receiver, string path, Type wanted)
    {
        var host = receiver.SceneObject.Scene?.Host;
        if (host == null) return null;
        // A SceneObject parameter gets the prefab's template and a Prefab parameter the prefab
        // itself; other types load only if registered as a resource kind.
        object? found = wanted == typeof(SceneObject) || wanted == typeof(Prefabs.Prefab)
            ? host.Prefabs.Load(path).Prefab is { } prefab ? (wanted == typeof(Prefabs.Prefab) ? prefab : prefab.Template) : null
            : host.Resources.IsRegistered(wanted) ? host.Resources.Load(wanted, path) : null;
        if (found == null) Log.Warning("Animation event argument not found :: " + path + " for a " + wanted.Name);
        return found;
    }

    private static void Call(in Receiver receiver, AnimationEvent e)
    {
        // Bound receivers can outlive their component, for instance when an earlier receiver of
        // this event destroys it.
        if (!receiver.Component.IsAlive) return;
        try
        {
            switch (receiver.Kind)
            {
                case ArgumentKind.None: ((Action)receiver.Call!)(); break;
                case ArgumentKind.Int: ((Action<int>)receiver.Call!)(e.Int); break;
                case ArgumentKind.Float: ((Action<float>)receiver.Call!)(e.Float); break;
                case ArgumentKind.String: ((Action<string?>)receiver.Call!)(e.String); break;
                case ArgumentKind.Event: ((Action<AnimationEvent>)receiver.Call!)(e); break;
                case ArgumentKind.Object:
                    var wanted = receiver.Method.GetParameters()[0].ParameterType;
                    // The loaded object stays on the event, so later receivers and firings reuse
                    // it, and the first receiver's parameter type decides what is loaded. After a
                    // failed load it stays null: the method is called with null and the next
                    // firing tries again.
                    if (e.Object == null && e.ObjectPath != null) e.Object = LoadObject(receiver.Component, e.ObjectPath, wanted);
                    if (e.Object != null && !wanted.IsInstanceOfType(e.Object))
                    {
                        Log.Warning("Animation event argument does not fit :: " + e.Function + " wants " + wanted.Name);
                        return;
                    }
                    receiver.Method.Invoke(receiver.Component, new[] { e.Object });
                    break;
            }
        }
        catch (Exception error)
        {
            // Invoke wraps what the operation throws, while delegates throw it directly;
            // unwrapping logs the real cause either way. Since the error ends here, the remaining
            // receivers still get the event.
            var inner = error is TargetInvocationException { InnerException: { } cause } ? cause : error;
            Log.Error("Animation event failed :: " + e.Function + " on " + receiver.Component, inner);
        }
    }
}
