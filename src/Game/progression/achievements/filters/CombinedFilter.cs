/*
 * Requires every filter in a list to match, and gathers their texts and lines into one. Matching
 * asks all filters, but the live line, the result line and the broken check involve only those
 * that are also a ResultCheckFilter.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>All of a list of filters, asked in order until one fails (the later ones, counters too, are not asked).</summary>
public sealed class CombinedFilter : BaseAchievementFilter, ResultCheckFilter
{
    public List<BaseAchievementFilter> filters = new();

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description
    {
        get
        {
            var parts = new List<string>(filters.Count);
            foreach (var filter in filters) parts.Add(filter.Description);
            return string.Join(" & ", parts);
        }
    }

    /// <summary>
    /// An empty list matches any record, even null, since nothing in it can fail.
    /// </summary>
    public override bool IsMatch(GameEventRecord? record)
    {
        for (int i = 0; i < filters.Count; i++)
            if (!filters[i].IsMatch(record)) return false;
        return true;
    }

    /// <summary>
    /// One broken filter is enough, because all of them must hold; filters without a live check
    /// cannot break the round here.
    /// </summary>
    public bool IsBrokenBy(GamePlayRecord playRecord)
    {
        foreach (var filter in filters)
            if (filter is ResultCheckFilter check && check.IsBrokenBy(playRecord)) return true;
        return false;
    }

    public string GetLiveLine(GamePlayRecord playRecord) => LiveLineWriter.LineOf(this, playRecord);

    /// <summary>The live line of every result-check filter, one per line.</summary>
    public void WriteLiveLine(GamePlayRecord playRecord, LiveLineWriter to) => to.AppendLiveLines(filters, playRecord);

    /// <summary>
    /// The line rests on several values. NaN equals nothing, itself included, so a comparison with
    /// the last value never finds the line unchanged.
    /// </summary>
    public float LiveValue(GamePlayRecord playRecord) => float.NaN;

    /// <summary>
    /// Unlike IsMatch this does not stop at a failure: each line shows its own filter's outcome.
    /// </summary>
    public string GetResultLine(HandlerReference handlerReference)
    {
        var lines = new List<string>();
        foreach (var filter in filters)
            if (filter is ResultCheckFilter check) lines.Add(check.GetResultLine(handlerReference));
        return string.Join("\n", lines);
    }
}
