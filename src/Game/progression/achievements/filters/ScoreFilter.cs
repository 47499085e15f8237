/*
 * Feeds the round's score and its target to CountThresholdFilter, which does the comparing, the
 * texts and the broken check.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's score compared with a target.</summary>
public sealed class ScoreFilter : CountThresholdFilter
{
    public int score;

    protected override string Label => "Score";

    protected override int Target => score;

    protected override int ValueOf(GamePlayRecord record) => record.Score;
}
