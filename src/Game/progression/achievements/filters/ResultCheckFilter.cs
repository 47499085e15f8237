using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A filter that can tell a live round it can no longer be met, and print coloured lines for the challenge screens.</summary>
public interface ResultCheckFilter
{
    bool IsBrokenBy(GamePlayRecord playRecord);

    /// <summary>The live line as a string, the same characters <see cref="WriteLiveLine"/> writes.</summary>
    string GetLiveLine(GamePlayRecord playRecord);

    /// <summary>Appends the live line to a kept buffer, making no string.</summary>
    void WriteLiveLine(GamePlayRecord playRecord, LiveLineWriter to);

    /// <summary>
    /// The one value the live line shows, so an unchanged line need not be written again; NaN when the line
    /// rests on more than one value.
    /// </summary>
    float LiveValue(GamePlayRecord playRecord);

    string GetResultLine(HandlerReference handlerReference);
}
