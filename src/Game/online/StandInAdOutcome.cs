namespace BeatDuel.Game.Online;

/// <summary>How the ads manager stand-in's rewarded advert ends.</summary>
public enum StandInAdOutcome
{
    Failed,
    Rewarded,
    Skipped,
}
