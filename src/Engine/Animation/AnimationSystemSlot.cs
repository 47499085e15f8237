using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// A player's place in its host's animation system: joined while the player is shown, left when it is hidden,
/// each at most once.
/// </summary>
internal struct AnimationSystemSlot
{
    private AnimationSystem? _system;

    public void Join(Component owner, IAnimationPlayer player)
    {
        if (_system != null || owner.SceneObject.Scene == null) return;
        _system = AnimationSystem.Of(owner.Host);
        _system.Add(player);
    }

    public void Leave(IAnimationPlayer player)
    {
        if (_system == null) return;
        _system.Remove(player);
        _system = null;
    }
}
