namespace BeatDuel.Game.Online;

/// <summary>The hosted backend's stage; our backend has one address for both.</summary>
public enum BackendStage
{
    LIVE = 0,
    PREVIEW = 1,
}
