using System.Buffers;
using System.Runtime.InteropServices;

namespace BeatDuel.Game.Songs;

/// <summary>Sorts notes by start time; notes of equal time keep their file order, so a chart always reads the same way.</summary>
internal static class ChartNoteSorter
{
    public static void SortByStartTime(List<BoxBaseData> notes) => Sort(notes, static note => note.start_time);

    /// <summary>The ball mode's flat records, in the same stable order.</summary>
    public static void SortByStartTime(List<Round.NoteSpawnRecord> notes) => Sort(notes, static note => note.startTime);

    private static void Sort<T>(List<T> notes, Func<T, float> timeOf)
    {
        Span<T> items = CollectionsMarshal.AsSpan(notes);
        if (IsSorted(items, timeOf)) return;

        ulong[] keys = ArrayPool<ulong>.Shared.Rent(items.Length);
        try
        {
            Span<ulong> keySpan = keys.AsSpan(0, items.Length);
            for (int i = 0; i < items.Length; i++)
                keySpan[i] = ((ulong)OrderedBits(timeOf(items[i])) << 32) | (uint)i;
            keySpan.Sort(items);
        }
        finally
        {
            ArrayPool<ulong>.Shared.Return(keys);
        }
    }

    private static bool IsSorted<T>(ReadOnlySpan<T> items, Func<T, float> timeOf)
    {
        for (int i = 1; i < items.Length; i++)
            if (timeOf(items[i]) < timeOf(items[i - 1])) return false;
        return true;
    }

    /// <summary>Maps a float onto an unsigned integer of the same order.</summary>
    private static uint OrderedBits(float value)
    {
        if (value == 0f) value = 0f; // -0 sorts with +0
        uint bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }
}
