using System.Runtime.CompilerServices;

namespace BeatDuel.Engine.Hosting;

/// <summary>
/// A value kept once per running host: the storage behind a static holder. Declared as a static readonly field;
/// <see cref="Value"/> reads and writes the current host's copy (see <see cref="HostState.Current"/>), which starts
/// at the initial value. Reading allocates nothing once the host has the value.
/// </summary>
public sealed class HostSlot<T>
{
    private readonly Func<T>? _initial;

    public HostSlot()
    {
    }

    /// <param name="initial">Makes the value each host starts with, once per host.</param>
    public HostSlot(Func<T> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        _initial = initial;
    }

    internal int Index { get; } = HostState.NextSlotIndex();

    public T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => HostState.Current.CellOf(this).Value;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set => HostState.Current.CellOf(this).Value = value;
    }

    /// <summary>The current host's value itself, for code that fills it in place.</summary>
    public ref T Ref => ref HostState.Current.CellOf(this).Value;

    internal T Initial() => _initial is null ? default! : _initial();
}
