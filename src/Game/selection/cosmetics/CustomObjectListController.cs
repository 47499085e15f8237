namespace BeatDuel.Game.Selection;

/// <summary>The general cosmetic list, which has no collection of its own: a concrete list names its holder's.</summary>
public class CustomObjectListController : BaseObjectListController<CustomObjectCollection, CustomObjectResource>
{
    public override CustomObjectCollection? GetCollection() => throw new NotImplementedException(nameof(CustomObjectListController) + " has no collection of its own");
}
