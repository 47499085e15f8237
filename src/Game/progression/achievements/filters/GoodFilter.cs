using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's good grades compared with a target.</summary>
public sealed class GoodFilter : CountThresholdFilter
{
    public int good;

    protected override string Label => "Good";

    protected override int Target => good;

    protected override int ValueOf(GamePlayRecord record) => record.GoodCount;
}
