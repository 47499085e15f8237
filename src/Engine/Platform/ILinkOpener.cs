namespace BeatDuel.Engine.Platform;

/// <summary>Opens a web address outside the game (the store page, a social link).</summary>
public interface ILinkOpener
{
    /// <summary>True when the address was handed on; false when it was refused or could not be opened.</summary>
    bool Open(string url);
}
