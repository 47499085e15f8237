using System.Collections;
using System.Globalization;
using System.Text.Json;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// A content bundle downloaded from an address and kept by the file client. A component type is taken from the
/// named template; a scene object is a fresh copy of it; a record type is read afresh from the bundle's JSON, so
/// the caller owns what it gets. The bundle is unloaded at the next advance; what was taken from it stays.
/// </summary>
public sealed class AssetBundleObjectLoader(string? url, string? assetName) : ObjectLoaderBase, ObjectSource
{
    public string? url { get; } = url;
    public string? assetName { get; } = assetName;

    /// <summary>How a record asset is read; tables that name sprites by path bring their own.</summary>
    public JsonSerializerOptions JsonOptions { get; init; } = ContentStore.DefaultJsonOptions;

    /// <summary>The last bundle opened.</summary>
    public ContentBundle? assetBundle { get; private set; }

    /// <summary>Whether the file client holds a kept, unexpired file for the address.</summary>
    public bool IsDownloaded() =>
        !string.IsNullOrEmpty(url) && ApplicationClient.Instance?.FileDownloaderClient.IsCachedFileValid(url, testFile: true) == true;

    public IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class
    {
        ReleaseLog.Log("START LOAD BUNDLE FROM URL: " + url + ", " + assetName);
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(assetName))
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        if (ApplicationClient.Instance is not { } clients)
        {
            Fail(onFailed);
            yield return ObjectLoadToken.Instance;
            yield break;
        }

        ReleaseLog.Log("Step 1");
        var download = clients.FileDownloaderClient.LoadBundle(url, allowToCache: true);
        while (download.MoveNext())
        {
            switch (download.Current)
            {
                case LoadedAssetBundle loaded:
                    var result = Take<T>(loaded.Bundle);
                    if (result is T delivered)
                    {
                        onSuccess?.Invoke(delivered);
                        yield return new LoadedObjectHolder(delivered);
                    }
                    else
                    {
                        onFailed?.Invoke();
                        yield return ObjectLoadToken.Instance;
                    }
                    // What was taken stays alive; the bundle itself goes.
                    loaded.Bundle?.Unload(unloadLoadedObjects: false);
                    break;
                case HttpResponseData:
                    Fail(onFailed);
                    yield return ObjectLoadToken.Instance;
                    break;
                default:
                    yield return download.Current;
                    break;
            }
        }
    }

    public IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null) =>
        throw new NotSupportedException("A cloud bundle loads typed objects only.");

    private void Fail(Action? onFailed)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Couldn't load pack {0} : {1}", assetName, url));
        onFailed?.Invoke();
    }

    private T? Take<T>(ContentBundle? bundle) where T : class
    {
        if (bundle == null) return null;
        ReleaseLog.Log(assetName + " - " + string.Join(", ", bundle.AssetNames));
        assetBundle = bundle;
        string? name = BundleAssetPick.FirstContaining(bundle, assetName!);
        if (name == null)
        {
            Log.Error("No asset " + assetName + " in the bundle of " + url);
            return null;
        }
        var host = EngineHost.Current!;
        if (typeof(Component).IsAssignableFrom(typeof(T)) || typeof(T) == typeof(SceneObject))
        {
            var prefab = bundle.LoadPrefab(host.Prefabs, name, host.Options.DecodeAudio);
            if (prefab == null) return null;
            if (typeof(T) == typeof(SceneObject)) return prefab.Instantiate() as T;
            var component = prefab.Template.GetComponent<T>();
            if (component != null) ReleaseLog.Log("gameobject target: " + component.GetType().Name);
            return component;
        }
        ReleaseLog.Log("targetAssetName: " + name);
        string? text = bundle.ReadText(name);
        if (text == null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Bundle asset " + name + " is not a " + typeof(T).Name + " :: " + e.Message);
            return null;
        }
    }
}
