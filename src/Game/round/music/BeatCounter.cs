namespace BeatDuel.Game.Round;

/// <summary>
/// Counts beats on a time: it tells once when the time passes the next beat (less a lead) and then waits
/// for the beat after the time, so a long step jumps over beats instead of telling each.
/// </summary>
public sealed class BeatCounter
{
    /// <summary>The number of the next beat to tell.</summary>
    public int NextBeat { get; set; }

    /// <summary>True when the time less the lead is past the next beat; the next beat is then the one after the time.</summary>
    public bool Passes(double time, double beatSeconds, double lead = 0)
    {
        if (beatSeconds <= 0 || time - lead <= beatSeconds * NextBeat) return false;
        NextBeat = (int)Math.Floor(time / beatSeconds) + 1;
        return true;
    }
}
