namespace BeatDuel.Game.Progression.Challenges;

/// <summary>An ordinary node of the road.</summary>
public sealed class GeneralChallenge : BaseChallenge
{
}
