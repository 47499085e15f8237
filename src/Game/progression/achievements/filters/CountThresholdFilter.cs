/*
 * Shares the comparison, the texts and the early-failure check among filters that differ only in
 * which count they read. A subclass supplies Label, Target and ValueOf; everything else is built
 * on those three. IsMatch accepts only rounds that Judged lets through, whereas the live methods
 * read the running record directly.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Round;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A count of the round (misses, grades, score) compared with a target.</summary>
public abstract class CountThresholdFilter : BaseAchievementFilter, ResultCheckFilter
{
    public AchievementFilterCompareMode compareModes = AchievementFilterCompareMode.LESS_THAN;

    private TranslatedText? _label;

    /// <summary>The English label of the count ("Miss", "Score").</summary>
    protected abstract string Label { get; }

    protected abstract int Target { get; }

    protected abstract int ValueOf(GamePlayRecord record);

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Tr(Label) + " " + TextUtils.GetComparisonSign(compareModes, FailColour) + " " + Target;

    /// <summary>
    /// A null record, a record of no round and a round with uncounted misses all give false,
    /// whatever the target.
    /// </summary>
    public override bool IsMatch(GameEventRecord? record) => Judged(record) is { } played && Meets(played);

    public string GetResultLine(HandlerReference handlerReference) => Line(IsMatch(handlerReference), handlerReference.Record);

    public string GetLiveLine(GamePlayRecord playRecord) => LiveLineWriter.LineOf(this, playRecord);

    public void WriteLiveLine(GamePlayRecord playRecord, LiveLineWriter to) =>
        to.AppendComparison(Meets(playRecord), (_label ??= new TranslatedText(Label)).Text, compareModes, Target, ValueOf(playRecord), "");

    public float LiveValue(GamePlayRecord playRecord) => ValueOf(playRecord);

    /// <summary>Counts only grow, so a "less than" is broken once reached and an "equals" once passed.</summary>
    public bool IsBrokenBy(GamePlayRecord playRecord) => compareModes switch
    {
        AchievementFilterCompareMode.LESS_THAN => ValueOf(playRecord) >= Target,
        AchievementFilterCompareMode.EQUALS => ValueOf(playRecord) > Target,
        _ => false,
    };

    private bool Meets(GamePlayRecord record) => TextUtils.CompareValues(compareModes, ValueOf(record), Target);

    /// <summary>
    /// The caller passes the outcome in, so the colour follows IsMatch, including its check that
    /// the misses were counted, and not the bare comparison.
    /// </summary>
    private string Line(bool passed, GamePlayRecord record) =>
        Format("<color={0}>{1} {2} {3}: {4}</color>", Colour(passed), Tr(Label), TextUtils.GetComparisonSign(compareModes, null), Target, ValueOf(record));
}
