using System.Text.Json.Serialization;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// An animator's state machine as data, which a prefab or a JSON file fills: parameters, states (the first is
/// the default unless one is named), transitions from any state, and the clips the states play.
/// Treat it as read-only once an animator uses it; several animators may share one.
/// </summary>
[Serializable]
public sealed record AnimatorController
{
    public string Name { get; init; } = "";
    public List<AnimatorParameter> Parameters { get; init; } = new();
    public List<AnimatorState> States { get; init; } = new();
    public string? DefaultState { get; init; }
    public List<AnimatorTransition> AnyStateTransitions { get; init; } = new();
    public List<AnimationClip> Clips { get; init; } = new();

    [JsonIgnore, NonSerialized] private Index? _index;

    public AnimatorController()
    {
    }

    // A copy made with 'with' builds its own lookup, as its lists may differ.
    private AnimatorController(AnimatorController original)
    {
        Name = original.Name;
        Parameters = original.Parameters;
        States = original.States;
        DefaultState = original.DefaultState;
        AnyStateTransitions = original.AnyStateTransitions;
        Clips = original.Clips;
    }

    internal sealed class Index
    {
        public readonly Dictionary<string, int> Parameters = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> States = new(StringComparer.Ordinal);
        public readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);
        public ResolvedTransition[] Any = [];
        public ResolvedTransition[][] Own = [];
        public int[] SpeedParameters = [];
    }

    /// <summary>A transition with its names looked up once: the target state and each condition's parameter (-1 when missing).</summary>
    internal sealed class ResolvedTransition
    {
        public ResolvedTransition(AnimatorTransition transition, Index index)
        {
            Transition = transition;
            Target = index.States.TryGetValue(transition.To, out int target) ? target : -1;
            var conditions = transition.Conditions;
            ConditionParameters = new int[conditions.Count];
            for (int i = 0; i < conditions.Count; i++)
                ConditionParameters[i] = index.Parameters.TryGetValue(conditions[i].Parameter, out int p) ? p : -1;
        }

        public AnimatorTransition Transition { get; }
        public int Target { get; }
        public int[] ConditionParameters { get; }
    }

    /// <summary>The transitions from any state, looked up once; an animator checks them every frame.</summary>
    internal ResolvedTransition[] ResolvedAnyTransitions => Lookup.Any;

    /// <summary>The own transitions of a state, looked up once.</summary>
    internal ResolvedTransition[] ResolvedTransitionsOf(int state) => Lookup.Own[state];

    /// <summary>The index of a state's speed parameter, or -1 without one (or when it is missing).</summary>
    internal int SpeedParameterOf(int state) => Lookup.SpeedParameters[state];

    private Index Lookup
    {
        get
        {
            if (_index != null) return _index;
            var index = new Index();
            for (int i = 0; i < Parameters.Count; i++) index.Parameters.TryAdd(Parameters[i].Name, i);
            for (int i = 0; i < States.Count; i++) index.States.TryAdd(States[i].Name, i);
            for (int i = 0; i < Clips.Count; i++) index.Clips.TryAdd(Clips[i].Name, Clips[i]);
            index.Any = Resolve(AnyStateTransitions, index);
            index.Own = new ResolvedTransition[States.Count][];
            index.SpeedParameters = new int[States.Count];
            for (int i = 0; i < States.Count; i++)
            {
                index.Own[i] = Resolve(States[i].Transitions, index);
                string? speed = States[i].SpeedParameter;
                index.SpeedParameters[i] = speed != null && index.Parameters.TryGetValue(speed, out int p) ? p : -1;
            }
            _index = index;
            return index;
        }
    }

    private static ResolvedTransition[] Resolve(List<AnimatorTransition> transitions, Index index)
    {
        var resolved = new ResolvedTransition[transitions.Count];
        for (int i = 0; i < transitions.Count; i++) resolved[i] = new ResolvedTransition(transitions[i], index);
        return resolved;
    }

    public int ParameterIndex(string name) => Lookup.Parameters.TryGetValue(name, out int i) ? i : -1;
    public int StateIndex(string name) => Lookup.States.TryGetValue(name, out int i) ? i : -1;

    public AnimationClip? FindClip(string? name) =>
        name != null && Lookup.Clips.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>The state an animator enters first.</summary>
    public int DefaultStateIndex
    {
        get
        {
            if (DefaultState != null)
            {
                int named = StateIndex(DefaultState);
                if (named >= 0) return named;
            }
            return States.Count > 0 ? 0 : -1;
        }
    }
}
