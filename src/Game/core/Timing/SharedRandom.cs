using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.Timing;

/// <summary>The game's shared random source, with shuffle and pick. Main thread only.</summary>
public static class SharedRandom
{
    private static Random? _shared { get => SharedSlot.Value; set => SharedSlot.Value = value; }
    private static readonly HostSlot<Random?> SharedSlot = new();

    /// <summary>The shared generator, made with a time-based seed at first use.</summary>
    public static Random Shared
    {
        get => _shared ??= new Random();
        set => _shared = value;
    }

    /// <summary>Shuffles in place: for n from the length down to 2, swaps a uniform index below n with n − 1.</summary>
    public static void Shuffle<T>(IList<T> list, Random? generator = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = generator ?? Shared;
        for (var n = list.Count; n >= 2; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>The first min(count, length) items of a shuffled copy of the sequence.</summary>
    public static List<T> PickRandom<T>(IEnumerable<T> sequence, int count, Random? generator = null)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var copy = new List<T>(sequence);
        Shuffle(copy, generator);
        var take = Math.Clamp(count, 0, copy.Count);
        copy.RemoveRange(take, copy.Count - take);
        return copy;
    }

    /// <summary>An element at a uniform index; the list must not be empty.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> sequence, Random? generator = null)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence.Count == 0)
        {
            throw new ArgumentException("No element to pick from an empty list", nameof(sequence));
        }

        return sequence[(generator ?? Shared).Next(sequence.Count)];
    }

    internal static void Reset() => _shared = null;
}
