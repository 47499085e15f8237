using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's top-percent rating better (lower) than a target; two-player rounds have no rating to compare.</summary>
public class TopPercentFilter : BaseAchievementFilter, ResultCheckFilter
{
    public const string DescriptionFormat = "Get into {0}% of top players";
    public const string LineFormat = "{0}% of top players";

    public float rating;

    private TranslatedText? _lineFormat;

    /// <summary>The percentage the round must get into.</summary>
    protected virtual float TargetRating => rating;

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr(DescriptionFormat), Number(TargetRating));

    public override bool IsMatch(GameEventRecord? record) =>
        Judged(record) is { } played && played is not GamePlayRecordVariant && IsRatedInto(played.Rating);

    public virtual string GetResultLine(HandlerReference handlerReference) =>
        Format("<color={0}>{1}% of top players</color>", Colour(IsMatch(handlerReference)), Number(TargetRating));

    /// <summary>Always in the fail colour: the rating is known only at the end.</summary>
    public string GetLiveLine(GamePlayRecord playRecord) => LiveLineWriter.LineOf(this, playRecord);

    public void WriteLiveLine(GamePlayRecord playRecord, LiveLineWriter to)
    {
        to.Append("<color=" + FailColour + ">");
        to.AppendFormat((_lineFormat ??= new TranslatedText(LineFormat)).Text, TargetRating);
        to.Append("</color>");
    }

    public bool IsBrokenBy(GamePlayRecord playRecord) => false;

    /// <summary>The live line shows only the target.</summary>
    public float LiveValue(GamePlayRecord playRecord) => 0f;

    protected virtual bool IsRatedInto(int recordRating) => rating > recordRating;
}
