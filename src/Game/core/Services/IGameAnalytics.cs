namespace BeatDuel.Game.Core.Services;

/// <summary>
/// Where the game's analytics design events go. Shaped like the engine's analytics service so the
/// host can hand that one over; until it does, events are only logged.
/// </summary>
public interface IGameAnalytics
{
    void DesignEvent(string name);

    void DesignEvent(string name, float value);
}
