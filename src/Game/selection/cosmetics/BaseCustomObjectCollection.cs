using System.Text.Json.Serialization;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>The items of one cosmetic kind in picker order, and the address of the collection's cloud bundle.</summary>
public class BaseCustomObjectCollection<T> : TypedCloudAssetCollection<T>
{
    /// <summary>The asset's own name, which is the collection's id.</summary>
    public string name = "";
    public List<T> collection = new();
    public string _cloudAssetUrl = "";
    public List<CloudAssetItem> cloudAssetItems = new();

    [JsonIgnore] public List<T> Collection { get => collection; set => collection = value; }

    [JsonIgnore] public string Id => name;

    [JsonIgnore] public string CloudAssetUrl { get => _cloudAssetUrl; set => _cloudAssetUrl = value; }

    [JsonIgnore] public List<CloudAssetItem> CloudAssetItems { get => cloudAssetItems; set => cloudAssetItems = value; }
}
