namespace BeatDuel.Game.Online;

/// <summary>What an object-loading routine yields when it delivers: the template, a component on it, or another asset.</summary>
public sealed class LoadedObjectHolder(object loadedObject)
{
    public object LoadedObject { get; } = loadedObject;
}
