using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>A stage display that reacts to the player's share of the health, 0 to 1.</summary>
public class GameHealthChangeEventHandler : Component
{
    public virtual void OnGameValueChange(float value)
    {
    }
}
