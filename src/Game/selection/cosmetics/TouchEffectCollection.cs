/*
 * Closes the base cosmetic collection over touch effects, adding no members.
 */
namespace BeatDuel.Game.Selection;

public sealed class TouchEffectCollection : BaseCustomObjectCollection<TouchEffectResource>
{
}
