/*
 * Tests a finished round's accuracy against a target and prints that comparison for the screens.
 * IsMatch goes through Judged, so a null record, a record of no round, or a round whose misses
 * were not counted never matches. The live line skips that gate and colours itself by Meets alone,
 * while the result line takes its colour from IsMatch.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Round;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's accuracy (percent) compared with a target.</summary>
public sealed class AccuracyFilter : BaseAchievementFilter, ResultCheckFilter
{
    private const string Label = "Accuracy";

    public float accuracy;
    public AchievementFilterCompareMode compareModes = AchievementFilterCompareMode.LESS_THAN;

    /// <summary>
    /// Kept between calls because the live line is written repeatedly during a round; it is made on
    /// first use and follows a language change by itself.
    /// </summary>
    private TranslatedText? _label;

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Tr(Label) + " " + TextUtils.GetComparisonSign(compareModes, FailColour) + " " + Number(accuracy);

    public override bool IsMatch(GameEventRecord? record) => Judged(record) is { } played && Meets(played);

    public string GetResultLine(HandlerReference handlerReference) =>
        Format("<color={0}>{1} {2} {3}: {4}</color>", Colour(IsMatch(handlerReference)), Tr(Label), Sign, Number(accuracy), Number(handlerReference.Record.Accuracy));

    public string GetLiveLine(GamePlayRecord playRecord) => LiveLineWriter.LineOf(this, playRecord);

    public void WriteLiveLine(GamePlayRecord playRecord, LiveLineWriter to) =>
        to.AppendComparison(Meets(playRecord), (_label ??= new TranslatedText(Label)).Text, compareModes, accuracy, playRecord.Accuracy, "%");

    public float LiveValue(GamePlayRecord playRecord) => playRecord.Accuracy;

    /// <summary>Accuracy moves both ways during a round, so no live value rules it out.</summary>
    public bool IsBrokenBy(GamePlayRecord playRecord) => false;

    /// <summary>
    /// The result line already wraps everything in one colour tag, so the sign is asked for without
    /// a colour of its own, unlike in Description.
    /// </summary>
    private string Sign => TextUtils.GetComparisonSign(compareModes, null);

    private bool Meets(GamePlayRecord record) => TextUtils.CompareValues(compareModes, record.Accuracy, accuracy);
}
