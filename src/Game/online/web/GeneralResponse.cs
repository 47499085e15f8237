namespace BeatDuel.Game.Online;

/// <summary>A service's plain answer.</summary>
public sealed class GeneralResponse
{
    public bool success;
}
