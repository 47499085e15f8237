/*
 * Gives health bars their own collection type, adding no members.
 */
namespace BeatDuel.Game.Selection;

public sealed class HealthBarCollection : CustomObjectCollection
{
}
