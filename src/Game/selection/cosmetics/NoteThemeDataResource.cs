using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>One note skin in the collection: its id, picker icon and where its theme comes from.</summary>
public sealed class NoteThemeDataResource : CloudAssetOwner
{
    public string id = "";
    public Sprite? iconSprite;
    public bool canUnlockByAds = true;
    public string cloudAssetUrl = "";
    public List<CloudAssetItem> cloudAssetItems = new();

    [JsonIgnore] public string Id => id;

    [JsonIgnore] public Sprite? Icon { get => iconSprite; set => iconSprite = value; }

    [JsonIgnore] public string CloudAssetUrl { get => cloudAssetUrl; set => cloudAssetUrl = value; }

    [JsonIgnore] public List<CloudAssetItem> CloudAssetItems { get => cloudAssetItems; set => cloudAssetItems = value; }
}
