namespace BeatDuel.Game.Tests.Core;

/// <summary>How a rewarded advert ends in a test.</summary>
public enum AdOutcome
{
    Failed,
    Rewarded,
    Skipped,
}
