using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's cool grades compared with a target.</summary>
public sealed class CoolFilter : CountThresholdFilter
{
    public int cool;

    protected override string Label => "Cool";

    protected override int Target => cool;

    protected override int ValueOf(GamePlayRecord record) => record.CoolCount;
}
