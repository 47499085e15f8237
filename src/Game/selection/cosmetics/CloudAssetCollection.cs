namespace BeatDuel.Game.Selection;

/// <summary>Marks the collections among the cloud-asset owners.</summary>
public interface CloudAssetCollection : CloudAssetOwner
{
}
