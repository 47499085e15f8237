namespace BeatDuel.Game.Selection;

/// <summary>The touch effects, from their in-use holder.</summary>
public sealed class TouchEffectListController : BaseObjectListController<TouchEffectCollection, TouchEffectResource>
{
    public override TouchEffectCollection? GetCollection() => SelectedTouchEffectResource.Instance?.TouchEffectCollection;
}
