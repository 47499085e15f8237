namespace BeatDuel.Game.Tests.Core;

/// <summary>Tests that touch the game's statics run one at a time and reset them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Game statics";
}
