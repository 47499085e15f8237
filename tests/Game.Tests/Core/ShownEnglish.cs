namespace BeatDuel.Game.Tests.Core;

/// <summary>
/// The English a player reads for texts whose keys keep the game's first wording: the text table's "en"
/// column, which the flow tests see through the translator.
/// </summary>
public static class ShownEnglish
{
    public const string NoAdvert = "No advert is available, or there is no network. Please try again later.";
    public const string AdSkipped = "The advert was skipped.";
    public const string NotEnoughCoins = "Not enough coins!";
    public const string NewVersion = "Please download the new version.";
}
