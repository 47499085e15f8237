using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Pools;

/// <summary>Base of pooled objects that give themselves back to the pool that made them.</summary>
public class PoolItem : Component
{
    /// <summary>The pool that created this object; set at creation.</summary>
    [NonSerialized]
    public ObjectPool? pool;
}
