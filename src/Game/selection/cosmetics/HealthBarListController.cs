namespace BeatDuel.Game.Selection;

/// <summary>The health bars, from their in-use holder.</summary>
public sealed class HealthBarListController : CustomObjectListController
{
    public override CustomObjectCollection? GetCollection() => SelectedHealthBarResource.Instance?.HealthBarCollection;
}
