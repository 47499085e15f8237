using System.Runtime.CompilerServices;

namespace BeatDuel.Engine.Hosting;

/// <summary>
/// What one running host keeps for code that reaches it through statics: the game's single-instance holders,
/// its tuning values, the logger. Each value is declared once as a <see cref="HostSlot{T}"/>; a state holds one
/// cell per slot, made on first use. The current state flows with the work (threads and tasks started from it
/// carry it along), so two hosts in one process, each in its own flow, never read each other's values.
/// </summary>
public sealed class HostState
{
    private static readonly AsyncLocal<HostState?> Ambient = new();
    private static int _slotCount;
    // The state of the host stepping on this thread: the frame's own reads (every note, every holder) find it here
    // at the cost of a thread-static read, without looking it up in the flow of work.
    [ThreadStatic] private static HostState? _stepping;

    private readonly Lock _grow = new();
    private object?[] _cells = new object?[Math.Max(32, Volatile.Read(ref _slotCount))];

    /// <summary>
    /// The state of this flow of work. Made on first use when none is current, so that setup which runs before
    /// its host exists (launch options, a test's fixture) writes where that host will read.
    /// </summary>
    public static HostState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _stepping ?? Ambient.Value ?? StartFlow();
    }

    /// <summary>The state of this flow of work, or null when none has been made.</summary>
    public static HostState? Active => _stepping ?? Ambient.Value;

    /// <summary>The host that last made this state current; null before any host did.</summary>
    public EngineHost? Host { get; internal set; }

    /// <summary>Makes this the state of the calling flow of work (and of the work it starts from now on).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

    /// <summary>Puts every slot back to its initial value (a fresh start; test fixtures).</summary>
    public void Clear()
    {
        lock (_grow) Array.Clear(_cells);
        // The running host's logger stays the one its code writes to.
        if (Host is { } host) Logging.Log.Current = host.Logger;
    }

    /// <summary>Marks this state as the stepping host's on this thread; returns the one it replaces.</summary>
    internal HostState? EnterStep()
    {
        var outer = _stepping;
        _stepping = this;
        return outer;
    }

    internal static void LeaveStep(HostState? outer) => _stepping = outer;

    internal static int NextSlotIndex() => Interlocked.Increment(ref _slotCount) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal HostCell<T> CellOf<T>(HostSlot<T> slot)
    {
        var cells = Volatile.Read(ref _cells);
        int index = slot.Index;
        if ((uint)index < (uint)cells.Length)
        {
            object? cell = Volatile.Read(ref cells[index]);
            // Only this slot's cell is ever stored at its index.
            if (cell != null) return Unsafe.As<HostCell<T>>(cell);
        }
        return AddCell(slot);
    }

    private HostCell<T> AddCell<T>(HostSlot<T> slot)
    {
        // The initial value may read other slots, so it is made outside the lock.
        var cell = new HostCell<T>(slot.Initial());
        lock (_grow)
        {
            int index = slot.Index;
            if (index >= _cells.Length)
            {
                var grown = new object?[Math.Max(index + 1, _cells.Length * 2)];
                Array.Copy(_cells, grown, _cells.Length);
                Volatile.Write(ref _cells, grown);
            }
            if (_cells[index] is HostCell<T> made) return made;
            Volatile.Write(ref _cells[index], cell);
            return cell;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HostState StartFlow()
    {
        var state = new HostState();
        Ambient.Value = state;
        return state;
    }
}

/// <summary>One slot's value in one host's state.</summary>
internal sealed class HostCell<T>(T value)
{
    public T Value = value;
}
