using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's perfect grades compared with a target.</summary>
public sealed class PerfectFilter : CountThresholdFilter
{
    public int perfect;

    protected override string Label => "Perfect";

    protected override int Target => perfect;

    protected override int ValueOf(GamePlayRecord record) => record.PerfectCount;
}
