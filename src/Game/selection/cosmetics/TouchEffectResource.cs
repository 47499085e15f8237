namespace BeatDuel.Game.Selection;

/// <summary>A cosmetic item of its own kind, so its collection and holder take only these.</summary>
public class TouchEffectResource : CustomObjectResource
{
}
