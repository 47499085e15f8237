using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>A stage display that reacts to the round's accuracy, in percent.</summary>
public class GameAccuracyHandler : Component
{
    public virtual void OnGameValueChange(float value)
    {
    }
}
