using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>The cloud-asset view shared by characters, cosmetic items and collections.</summary>
public interface CloudAssetOwner
{
    string Id { get; }

    string CloudAssetUrl { get; set; }

    List<CloudAssetItem> CloudAssetItems { get; set; }
}
