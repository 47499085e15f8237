namespace BeatDuel.Game.Core.Constants;

/// <summary>The key under which the remote configuration delivers a constant's value.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class RemoteKeyAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
