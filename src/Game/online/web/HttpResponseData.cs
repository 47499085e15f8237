namespace BeatDuel.Game.Online;

/// <summary>A request that failed: the message says why.</summary>
public sealed class HttpResponseData(string message)
{
    public string message = message;
}
