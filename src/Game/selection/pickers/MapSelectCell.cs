namespace BeatDuel.Game.Selection;

/// <summary>A stage of the map list; its id is the song whose stage it is, or "default-map".</summary>
public sealed class MapSelectCell : CharacterSelectCell
{
    protected override void WhenStarted()
    {
        base.WhenStarted();
        BGSelect ??= GetComponentInParent<MapSelect>();
    }
}
