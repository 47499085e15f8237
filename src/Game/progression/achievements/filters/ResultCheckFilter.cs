using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A filter that can tell a live round it can no longer be met, and print coloured lines for the challenge screens.</summary>
public interface ResultCheckFilter
{
    bool IsBrokenBy(GamePlayRecord playRecord);

    string GetLiveLine(GamePlayRecord playRecord);

    string GetResultLine(HandlerReference handlerReference);
}
