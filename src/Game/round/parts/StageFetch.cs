using BeatDuel.Engine.Prefabs;

namespace BeatDuel.Game.Round;

/// <summary>What a bounded wait of the round's load found: the template, and whether time ran out first.</summary>
public sealed class StageFetch
{
    public Prefab? Template;
    public bool TimedOut;
}
