using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>Any of a list of combined filters, asked in order until one matches; an empty list matches nothing.</summary>
public sealed class OrFilter : BaseAchievementFilter, ResultCheckFilter
{
    public List<CombinedFilter> orCollection = new();

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description
    {
        get
        {
            var parts = new List<string>(orCollection.Count);
            foreach (var combined in orCollection) parts.Add(combined.Description);
            return string.Join("\n", parts);
        }
    }

    public override bool IsMatch(GameEventRecord? record)
    {
        for (int i = 0; i < orCollection.Count; i++)
            if (orCollection[i].IsMatch(record)) return true;
        return false;
    }

    /// <summary>Broken once every way is broken; with no way at all, broken from the start.</summary>
    public bool IsBrokenBy(GamePlayRecord playRecord)
    {
        foreach (var combined in orCollection)
            if (!combined.IsBrokenBy(playRecord)) return false;
        return true;
    }

    public string GetLiveLine(GamePlayRecord playRecord) => LiveLineWriter.LineOf(this, playRecord);

    /// <summary>The live lines of every way, one after another.</summary>
    public void WriteLiveLine(GamePlayRecord playRecord, LiveLineWriter to)
    {
        for (int i = 0; i < orCollection.Count; i++)
        {
            if (i > 0) to.Append("\n");
            orCollection[i].WriteLiveLine(playRecord, to);
        }
    }

    public float LiveValue(GamePlayRecord playRecord) => float.NaN;

    public string GetResultLine(HandlerReference handlerReference)
    {
        var lines = new List<string>(orCollection.Count);
        foreach (var combined in orCollection) lines.Add(combined.GetResultLine(handlerReference));
        return string.Join("\n", lines);
    }
}
