/*
 * Closes the base cosmetic collection over countdown items, adding no members.
 */
namespace BeatDuel.Game.Selection;

public sealed class CountDownStartGameCollection : BaseCustomObjectCollection<CountDownStartGameResource>
{
}
