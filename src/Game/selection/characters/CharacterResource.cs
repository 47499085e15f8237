using System.Collections;
using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A character the player can put on stage: its id, icon, skills and where its template comes from (a cloud
/// bundle, an asset pack or the built-in resources, "chars/" + id by default).
/// </summary>
public class CharacterResource : CloudAssetOwner
{
    public const string VoiceKeyPrefix = "CharacterVoice";

    public string id = "";
    [JsonIgnore] public SpriteRenderer? iconRenderer;
    public Sprite? iconSprite;
    public string assetBundleFilePath = "";
    public string cloudAssetUrl = "";
    public string prefabFolder = "chars";
    public BaseSkill[] skills = [];
    public bool canUnlockByAds = true;
    public List<CloudAssetItem> cloudAssetItems = new();
    /// <summary>The cloud bundle kept after a cloud load.</summary>
    [NonSerialized, JsonIgnore] public object? assetBundle;

    public virtual string Id => id;

    public Sprite? Icon => iconSprite ?? iconRenderer?.Sprite;

    public Sprite? IconSprite
    {
        get => iconSprite;
        set => iconSprite = value;
    }

    /// <summary>Empty while skills are switched off.</summary>
    public IReadOnlyList<BaseSkill> Skills => GameConstants.SKILL_ENABLE < 1 ? [] : skills;

    /// <summary>The player's voice switch for this character: on until turned off.</summary>
    public bool IsVoiceEnabled
    {
        get => ServiceRegistry.Preferences.GetInt(VoiceKeyPrefix + Id, 1) > 0;
        set => ServiceRegistry.Preferences.SetInt(VoiceKeyPrefix + Id, value ? 1 : 0);
    }

    public bool IsBundled => !string.IsNullOrEmpty(assetBundleFilePath);

    /// <summary>Whether the template comes from somewhere to download (a cloud address or an asset pack), not from the built-in resources.</summary>
    public bool HasDownload => !string.IsNullOrEmpty(cloudAssetUrl) || IsBundled;

    public bool CanUnlockByAds => canUnlockByAds;

    public string CloudAssetUrl
    {
        get => cloudAssetUrl;
        set => cloudAssetUrl = value;
    }

    public List<CloudAssetItem> CloudAssetItems
    {
        get => cloudAssetItems;
        set => cloudAssetItems = value;
    }

    /// <summary>The built-in resource path of the template.</summary>
    public string ResourcePath => prefabFolder + "/" + Id;

    /// <summary>
    /// Loads the template's <see cref="Character"/>, passing every value the loader yields on: a
    /// <see cref="LoadedObjectHolder"/> of the template's character, or an <see cref="ObjectLoadToken"/> when its
    /// source fails (every source, for a built-in one). A character with a cloud address loads from the cloud only.
    /// </summary>
    public virtual IEnumerator LoadAssetAsync(Component host)
    {
        if (!string.IsNullOrEmpty(cloudAssetUrl))
        {
            var loader = new AssetBundleObjectLoader(cloudAssetUrl, Id);
            var load = loader.Load<Character>();
            while (load.MoveNext()) yield return load.Current;
            if (loader.assetBundle != null) assetBundle = loader.assetBundle;
            yield break;
        }

        var chain = ResourceLoader.Create(host)
            .AddSource(new AssetPackBundleLoader(assetBundleFilePath, Id))
            .AddSource(new ResourcesObjectLoader(ResourcePath))
            .Load<Character>();
        while (chain.MoveNext()) yield return chain.Current;
    }

    /// <summary>
    /// Whether the template is at hand: a valid cached cloud bundle for a cloud character; otherwise only the
    /// authoring project's file counts, which an installed game does not have.
    /// </summary>
    public virtual bool IsDownloaded()
    {
        if (!string.IsNullOrEmpty(cloudAssetUrl)) return new AssetBundleObjectLoader(cloudAssetUrl, Id).IsDownloaded();
        return AssetPackBundleLoader.IsDownloaded(assetBundleFilePath, Id);
    }

    /// <summary>Deletes the downloaded bundle file of the cloud address.</summary>
    public void DeleteDownloadedAsset() => ApplicationClient.Instance?.FileDownloaderClient.DeleteCachedFile(cloudAssetUrl ?? "");

    public override string ToString() => "CharacterResource " + Id;
}
