namespace BeatDuel.Tools.Content.Charts;

/// <summary>A note of a chart: start and hold length in seconds, lane 0..3 and whose side it is on.</summary>
public readonly record struct ChartNote(double Start, int Lane, double Length, bool IsPlayer)
{
    public double End => Start + Length;
}
