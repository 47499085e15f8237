using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>One more test an object switch asks before it shows its object.</summary>
public abstract class BaseObjectEnableCondition : Component
{
    public abstract bool IsEnabled();
}
