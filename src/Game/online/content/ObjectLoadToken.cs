namespace BeatDuel.Game.Online;

/// <summary>What an object-loading routine yields when its load failed.</summary>
public sealed class ObjectLoadToken
{
    public static readonly ObjectLoadToken Instance = new();
}
