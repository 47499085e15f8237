using BeatDuel.Engine.Input;

namespace BeatDuel.Game.Shell;

/// <summary>The lane keys as taps of a calibration screen: each press that went down this frame, at its own time.</summary>
public static class LanePresses
{
    /// <summary>How many lane keys went down this frame; their press times fill <paramref name="times"/>.</summary>
    public static int Read(InputState input, Span<double> times)
    {
        var count = 0;
        count = Add(input, input.Map.LaneKeys, times, count);
        return Add(input, input.Map.AlternativeLaneKeys, times, count);
    }

    /// <summary>Enough room for every lane key at once.</summary>
    public const int MaxPresses = 8;

    private static int Add(InputState input, IReadOnlyList<Key> keys, Span<double> times, int count)
    {
        for (var i = 0; i < keys.Count && count < times.Length; i++)
        {
            if (input.GetKeyDown(keys[i]))
            {
                times[count++] = input.GetKeyDownTime(keys[i]);
            }
        }

        return count;
    }
}
