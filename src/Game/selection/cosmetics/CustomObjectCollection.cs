namespace BeatDuel.Game.Selection;

/// <summary>Health bars, and the general cosmetic list.</summary>
public class CustomObjectCollection : BaseCustomObjectCollection<CustomObjectResource>
{
}
