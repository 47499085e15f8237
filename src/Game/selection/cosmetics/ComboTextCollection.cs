/*
 * Fixes the item type to ComboTextResource, giving ComboTextListController a concrete collection
 * to list.
 */
namespace BeatDuel.Game.Selection;

public sealed class ComboTextCollection : BaseCustomObjectCollection<ComboTextResource>
{
}
