namespace BeatDuel.Game.Online.Ads;

/// <summary>How the game's own advert provider behaves.</summary>
public enum AdsMode
{
    /// <summary>Adverts show and the player closes them.</summary>
    On,

    /// <summary>Each advert closes itself at the end of its count, rewarded ones granting (unattended runs).</summary>
    Auto,

    /// <summary>No advert is ever available: every load fails.</summary>
    None,
}
