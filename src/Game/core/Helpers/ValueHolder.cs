namespace BeatDuel.Game.Core.Helpers;

/// <summary>One value, fixed at construction.</summary>
public sealed class ValueHolder<T>(T value)
{
    public T Value { get; } = value;
}
