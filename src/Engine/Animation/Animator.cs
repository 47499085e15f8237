using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object's tree: one current state playing its clip, parameters
/// set by game code, and transitions checked once per frame after the frame hooks (at most one per frame).
/// Animation events call operations on the components of this object.
/// </summary>
public sealed class Animator : Component, IAnimationPlayer
{
    [SerializeField] private AnimatorController? controller;
    public float speed = 1f;
    public bool useUnscaledTime;

    private AnimatorController? _built;
    private ParameterValue[] _values = Array.Empty<ParameterValue>();
    private int _state = -1;
    private ClipCursor? _cursor;
    private HashSet<string>? _reported;
    private AnimationSystemSlot _slot;
    // A parameter was set or the state changed since transitions were last checked. Until then a transition
    // without exit time tests what failed before, and only those waiting on the clip's time can come due.
    private bool _conditionsDirty = true;

    private struct ParameterValue
    {
        public bool Bool;
        public int Int;
        public float Float;
    }

    /// <summary>The state machine; setting another one starts it afresh from its default state and parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Build();
        }
    }


    bool IAnimationPlayer.UsesUnscaledTime => useUnscaledTime;

    private ClipCursor Cursor => _cursor ??= new ClipCursor(SceneObject);

    // --- parameters -------------------------------------------------------------------------------

    public bool HasParameter(string name) => EnsureBuilt() && controller!.ParameterIndex(name) >= 0;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetBool(name, true);
    public void ResetTrigger(string name) => SetBool(name, false);

    public void SetBool(string name, bool value)
    {
        int i = Find(name);
        if (i < 0) return;
        _values[i].Bool = value;
        _conditionsDirty = true;
    }

    public bool GetBool(string name)
    {
        int i = Find(name);
        return i >= 0 && _values[i].Bool;
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name);
        if (i < 0) return;
        _values[i].Int = value;
        _conditionsDirty = true;
    }

    public int GetInteger(string name)
    {
        int i = Find(name);
        return i >= 0 ? _values[i].Int : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Find(name);
        if (i < 0) return;
        _values[i].Float = value;
        _conditionsDirty = true;
    }

    public float GetFloat(string name)
    {
        int i = Find(name);
        return i >= 0 ? _values[i].Float : 0f;
    }

    private int Find(string name)
    {
        if (!EnsureBuilt()) return -1;
        int i = controller!.ParameterIndex(name);
        if (i < 0 && FirstReport(name)) Log.Warning("Animator parameter not found :: " + name + " :: " + controller.Name + " on " + SceneObject.Name);
        return i;
    }

    // --- states ---------------------------------------------------------------------------------------

    /// <summary>Jumps to a state by name, at a fraction of its clip (0 its start, 0.5 half way); the pose applies at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureBuilt()) return;
        int index = controller!.StateIndex(stateName);
        if (index < 0)
        {
            if (FirstReport(stateName)) Log.Warning("Animator state not found :: " + stateName + " :: " + controller.Name + " on " + SceneObject.Name);
            return;
        }
        Enter(index, normalizedTime);
    }

    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (!EnsureBuilt() || _state < 0) return new AnimatorStateInfo("", 0f, 0f, 0f, false);
            var state = controller!.States[_state];
            return new AnimatorStateInfo(state.Name, Cursor.NormalizedTime, Cursor.Length, StateSpeed(state, _state),
                Cursor.Clip?.Loop ?? false);
        }
    }

    /// <summary>The length in seconds of the current state's clip (0 without one).</summary>
    public float CurrentClipLength => CurrentState.Length;

    public bool IsInState(string name) => CurrentState.IsName(name);

    // --- life cycle -------------------------------------------------------------------------------------

    protected override void OnWake() => EnsureBuilt();

    protected override void OnShown() => _slot.Join(this, this);

    protected override void OnHidden() => _slot.Leave(this);

    void IAnimationPlayer.Step(float seconds)
    {
        if (!EnsureBuilt() || _state < 0) return;
        var state = controller!.States[_state];
        Cursor.Advance(seconds * speed * StateSpeed(state, _state));
        TryTransition();
    }

    // --- internals ----------------------------------------------------------------------------------

    /// <summary>Builds the runtime state when the controller changed (also when a prefab set the field directly).</summary>
    private bool EnsureBuilt()
    {
        if (!ReferenceEquals(_built, controller)) Build();
        return controller != null;
    }

    private void Build()
    {
        _built = controller;
        _state = -1;
        _cursor?.ClearBindings();
        if (controller == null)
        {
            _values = Array.Empty<ParameterValue>();
            _cursor?.Start(null, 0);
            return;
        }
        var parameters = controller.Parameters;
        _values = new ParameterValue[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            _values[i] = new ParameterValue { Bool = p.DefaultBool, Int = p.DefaultInt, Float = p.DefaultFloat };
        }
        int start = controller.DefaultStateIndex;
        if (start >= 0) Enter(start, 0f);
    }

    private void Enter(int stateIndex, float normalizedTime)
    {
        _state = stateIndex;
        _conditionsDirty = true;
        var state = controller!.States[stateIndex];
        var clip = controller.FindClip(state.Clip);
        if (clip == null && state.Clip != null && FirstReport(state.Clip))
            Log.Warning("Animator clip not found :: " + state.Clip + " :: state " + state.Name + " on " + SceneObject.Name);
        Cursor.Start(clip, normalizedTime * (clip?.Duration ?? 0f));
        Cursor.Sample();
    }

    private float StateSpeed(AnimatorState state, int stateIndex)
    {
        float multiplier = 1f;
        int i = controller!.SpeedParameterOf(stateIndex);
        if (i >= 0) multiplier = _values[i].Float;
        return state.Speed * multiplier;
    }

    private void TryTransition()
    {
        bool all = _conditionsDirty;
        _conditionsDirty = false;
        var any = controller!.ResolvedAnyTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (!all && !t.Transition.HasExitTime) continue;
            if (!t.Transition.CanTransitionToSelf && t.Target == _state) continue;
            if (TryTake(t)) return;
        }
        var own = controller.ResolvedTransitionsOf(_state);
        for (int i = 0; i < own.Length; i++)
        {
            if (!all && !own[i].Transition.HasExitTime) continue;
            if (TryTake(own[i])) return;
        }
    }

    private bool TryTake(AnimatorController.ResolvedTransition resolved)
    {
        var transition = resolved.Transition;
        if (transition.HasExitTime && Cursor.NormalizedTime < transition.ExitTime) return false;
        var conditions = transition.Conditions;
        var parameters = resolved.ConditionParameters;
        // A transition with neither would fire every frame.
        if (!transition.HasExitTime && parameters.Length == 0) return false;
        for (int i = 0; i < parameters.Length; i++)
            if (!Holds(conditions[i], parameters[i])) return false;
        int target = resolved.Target;
        if (target < 0)
        {
            if (FirstReport(transition.To)) Log.Warning("Animator transition to a missing state :: " + transition.To + " :: " + controller!.Name);
            return false;
        }
        for (int i = 0; i < parameters.Length; i++)
        {
            int p = parameters[i];
            if (controller!.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p].Bool = false;
        }
        Enter(target, transition.Offset);
        return true;
    }

    private bool Holds(AnimatorCondition condition, int i)
    {
        if (i < 0) return false;
        var value = _values[i];
        switch (controller!.Parameters[i].Type)
        {
            case AnimatorParameterType.Bool:
            case AnimatorParameterType.Trigger:
                return condition.Mode switch
                {
                    ConditionMode.If => value.Bool,
                    ConditionMode.IfNot => !value.Bool,
                    _ => false,
                };
            case AnimatorParameterType.Int:
                return Compare(value.Int, condition.Mode, (int)MathF.Round(condition.Threshold));
            default:
                return Compare(value.Float, condition.Mode, condition.Threshold);
        }
    }

    private static bool Compare(float value, ConditionMode mode, float threshold) => mode switch
    {
        ConditionMode.Greater => value > threshold,
        ConditionMode.Less => value < threshold,
        ConditionMode.Equals => value == threshold,
        ConditionMode.NotEqual => value != threshold,
        _ => false,
    };

    /// <summary>True the first time a missing name is met, so each is logged once, not every frame.</summary>
    private bool FirstReport(string name)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        return _reported.Add(name);
    }
}
