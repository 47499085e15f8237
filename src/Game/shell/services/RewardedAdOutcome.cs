namespace BeatDuel.Game.Shell;

/// <summary>How a stand-in rewarded advert ends.</summary>
public enum RewardedAdOutcome
{
    Failed,
    Rewarded,
    Skipped,
}
