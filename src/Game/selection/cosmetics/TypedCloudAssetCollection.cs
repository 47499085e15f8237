namespace BeatDuel.Game.Selection;

/// <summary>A collection whose items are of one kind.</summary>
public interface TypedCloudAssetCollection<T> : CloudAssetCollection
{
    List<T> Collection { get; set; }
}
