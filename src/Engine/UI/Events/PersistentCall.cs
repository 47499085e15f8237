using System.Globalization;
using System.Reflection;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A listener that belongs to a prefab: a target in the prefab's tree (a component, or an object for its own
/// methods such as SetActive) and either a method named by the prefab's data, with an optional fixed
/// argument, or an open call given in code. Copying the tree points the target at the copy, so each instance
/// calls its own objects. In prefab data: { "Target": { "$ref": "path", "component": "Type" }, "Method": "Name",
/// "Argument": "5" }, or "TargetObject" in place of "Target".
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? Target;
    /// <summary>An object whose own methods are called, when <see cref="Target"/> is not set.</summary>
    public SceneObject? TargetObject;
    public string? Method;
    /// <summary>A fixed argument for a method with one text, number or flag parameter.</summary>
    public string? Argument;
    public PersistentInvoker? Invoker;
    /// <summary>A listener turned off stays in the list but is not called.</summary>
    public bool Enabled = true;

    // Methods found by owner, name and call shape, shared by every call: a stage loaded again finds its listeners
    // without listing the type's methods (a new array each time) on their first call in the round.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type Owner, string Method, bool Fixed, Type? Value), (MethodInfo Method, int Count, Type? Parameter)> Found = new();

    [NonSerialized] private MethodInfo? _method;
    [NonSerialized] private Type? _methodOwner;
    [NonSerialized] private bool _reported;
    // The resolved method's parameter, and its converted fixed argument, read once: a call made again allocates nothing.
    [NonSerialized] private Type? _parameterType;
    [NonSerialized] private int _parameterCount;
    [NonSerialized] private object?[]? _fixedArgs;
    [NonSerialized] private string? _fixedFrom;

    public PersistentCall()
    {
    }

    public PersistentCall(Component target, string method, string? argument = null)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    public PersistentCall(SceneObject target, string method, string? argument = null)
    {
        TargetObject = target;
        Method = method;
        Argument = argument;
    }

    /// <summary>The component, else the object, the call is made on.</summary>
    public object? Receiver => (object?)Target ?? TargetObject;

    internal void Invoke<TValue>(bool hasValue, TValue value)
    {
        if (!IsTargetAlive()) return;
        var receiver = Receiver!;
        if (Invoker != null)
        {
            Invoker.Invoke(receiver, hasValue ? (object?)value : null);
            return;
        }
        if (string.IsNullOrEmpty(Method)) return;
        var method = Resolve(hasValue ? typeof(TValue) : null);
        if (method == null) return;
        object?[]? args = null;
        if (_parameterCount == 1)
        {
            var type = _parameterType!;
            if (hasValue && Argument == null && type.IsAssignableFrom(typeof(TValue))) args = new object?[] { value };
            else
            {
                if (_fixedArgs == null || !ReferenceEquals(_fixedFrom, Argument)) (_fixedArgs, _fixedFrom) = (new object?[] { Convert(Argument, type) }, Argument);
                args = _fixedArgs;
            }
        }
        method.Invoke(receiver, args);
    }

    private bool IsTargetAlive() => Target != null ? Target.IsAlive : TargetObject != null && !TargetObject.IsDestroyed;

    private MethodInfo? Resolve(Type? valueType)
    {
        var owner = Receiver!.GetType();
        if (_method != null && _methodOwner == owner) return _method;
        var key = (owner, Method!, Argument != null, Argument == null ? valueType : null);
        if (Found.TryGetValue(key, out var known))
        {
            (_method, _methodOwner, _parameterCount, _parameterType, _fixedArgs) = (known.Method, owner, known.Count, known.Parameter, null);
            return known.Method;
        }
        MethodInfo? best = null;
        foreach (var candidate in owner.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (candidate.Name != Method || candidate.ContainsGenericParameters) continue;
            var parameters = candidate.GetParameters();
            if (parameters.Length == 0 && Argument == null && best == null) best = candidate;
            else if (parameters.Length == 1)
            {
                var type = parameters[0].ParameterType;
                bool fixedFits = Argument != null && IsConvertible(type);
                bool valueFits = Argument == null && valueType != null && type.IsAssignableFrom(valueType);
                if (fixedFits || valueFits) { best = candidate; break; }
            }
        }
        if (best == null)
        {
            if (!_reported)
            {
                _reported = true;
                Log.Error("Listener method " + owner.Name + "." + Method + (Argument != null ? "(\"" + Argument + "\")" : "()")
                    + " not found on " + Receiver);
            }
            return null;
        }
        _method = best;
        _methodOwner = owner;
        var found = best.GetParameters();
        _parameterCount = found.Length;
        _parameterType = found.Length == 1 ? found[0].ParameterType : null;
        _fixedArgs = null;
        Found.TryAdd(key, (best, _parameterCount, _parameterType));
        return best;
    }

    private static bool IsConvertible(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(bool);

    private static object? Convert(string? text, Type type)
    {
        if (type == typeof(string)) return text;
        if (text == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type == typeof(int)) return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : 0;
        if (type == typeof(float)) return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f;
        if (type == typeof(double)) return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;
        if (type == typeof(bool)) return text == "1" || string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);
        return null;
    }
}
