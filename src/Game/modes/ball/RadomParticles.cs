using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>One of the backdrop's particle kinds, chosen at random when the scene wakes.</summary>
public sealed class RadomParticles : Component
{
    public List<SceneObject?> gos = new();

    protected override void OnWake()
    {
        if (gos.Count == 0) return;
        gos[SharedRandom.Shared.Next(gos.Count)]?.SetActive(true);
    }
}
