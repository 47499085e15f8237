using BeatDuel.Game.Core.Activities;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>A node that no round passes: it matches nothing and stores nothing.</summary>
public sealed class EmptyChallenge : BaseChallenge
{
    public override bool IsMatch(GameActivity? activity) => false;
}
