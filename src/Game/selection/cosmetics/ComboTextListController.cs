namespace BeatDuel.Game.Selection;

/// <summary>The combo texts, from their in-use holder.</summary>
public sealed class ComboTextListController : BaseObjectListController<ComboTextCollection, ComboTextResource>
{
    public override ComboTextCollection? GetCollection() => SelectedComboTextResource.Instance?.ComboTextCollection;
}
