/*
 * Hands the countdown list the collection its holder has at the moment of the call.
 */
namespace BeatDuel.Game.Selection;

/// <summary>The start countdowns, from their in-use holder.</summary>
public sealed class CountDownStartGameListController : BaseObjectListController<CountDownStartGameCollection, CountDownStartGameResource>
{
    /// <summary>
    /// Null when the holder has no instance or no collection yet.
    /// </summary>
    public override CountDownStartGameCollection? GetCollection() => SelectedCountDownStartGameResource.Instance?.CountDownStartGameCollection;
}
