using System.Reflection;

namespace BeatDuel.Game.Core.Constants;

/// <summary>One row of the constants table: a field of <see cref="GameConstantValues"/> and its remote key.</summary>
public sealed class ConstantEntry
{
    private readonly FieldInfo _field;

    internal ConstantEntry(FieldInfo field, string? remoteKey)
    {
        _field = field;
        RemoteKey = remoteKey;
    }

    public string Name => _field.Name;

    /// <summary>The remote configuration key, or null when the constant is never overwritten.</summary>
    public string? RemoteKey { get; }

    public Type ValueType => _field.FieldType;

    /// <summary>The running host's value.</summary>
    public object? GetValue() => _field.GetValue(GameConstants.Values);

    internal void SetValue(object? value) => _field.SetValue(GameConstants.Values, value);
}
