using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Components;

/// <summary>
/// Something a scene change, a collision, a button or a song time can set off. The base does nothing;
/// derived triggers play an animation, a sound or run logic.
/// </summary>
public class DoTrigger : Component
{
    public virtual void Trigger()
    {
    }
}
