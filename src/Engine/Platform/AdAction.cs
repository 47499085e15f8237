namespace BeatDuel.Engine.Platform;

/// <summary>What happened to an advert, for the ad event.</summary>
public enum AdAction
{
    Show,
}
