namespace BeatDuel.Engine.Animation;

/// <summary>What an animator is playing now: the state, its clip's length and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
