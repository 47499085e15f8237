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

    private sealed class Index
    {
        public readonly Dictionary<string, int> Parameters = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> States = new(StringComparer.Ordinal);
        public readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);
    }

    private Index Lookup
    {
        get
        {
            if (_index != null) return _index;
            var index = new Index();
            for (int i = 0; i < Parameters.Count; i++) index.Parameters.TryAdd(Parameters[i].Name, i);
            for (int i = 0; i < States.Count; i++) index.States.TryAdd(States[i].Name, i);
            for (int i = 0; i < Clips.Count; i++) index.Clips.TryAdd(Clips[i].Name, Clips[i]);
            _index = index;
            return index;
        }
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
