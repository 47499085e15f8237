using System.Text.Json.Serialization;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>The note skins in picker order; the first stands in when no entry matches the in-use id.</summary>
public sealed class ListNoteResourceCollection : TypedCloudAssetCollection<NoteThemeDataResource>
{
    public const string AssetName = "ListNoteResourceCollection";

    public List<NoteThemeDataResource> listNotesThemeData = new();
    public string cloudAssetUrl = "";
    public List<CloudAssetItem> cloudAssetItems = new();

    [JsonIgnore] public List<NoteThemeDataResource> Collection { get => listNotesThemeData; set => listNotesThemeData = value; }

    /// <summary>Always the same, whatever the asset is called.</summary>
    [JsonIgnore] public string Id => AssetName;

    [JsonIgnore] public string CloudAssetUrl { get => cloudAssetUrl; set => cloudAssetUrl = value; }

    [JsonIgnore] public List<CloudAssetItem> CloudAssetItems { get => cloudAssetItems; set => cloudAssetItems = value; }
}
