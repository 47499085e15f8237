using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Core.Helpers;

/// <summary>Pools by name, with the factory that makes an object for a name.</summary>
public sealed class NamedEntryRegistry(Func<string, SceneObject> factory)
{
    public Dictionary<string, ObjectPool> Pools { get; } = new(StringComparer.Ordinal);

    public Func<string, SceneObject> Factory { get; } = factory ?? throw new ArgumentNullException(nameof(factory));
}
