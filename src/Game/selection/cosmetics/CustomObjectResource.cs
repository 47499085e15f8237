using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A cosmetic item (health bar, and the base of touch effects, combo texts and countdowns): where its template
/// comes from, its own cloud bundle or the built-in content at <see cref="CharacterResource.prefabFolder"/> + "/" + id.
/// </summary>
public class CustomObjectResource : CharacterResource
{
    /// <summary>
    /// Loads the item's template, passing every value on: a cloud item from its bundle only (a failure is an
    /// <see cref="ObjectLoadToken"/>); otherwise the asset packs, then the built-in resources, ending without a
    /// value when neither has it.
    /// </summary>
    public override IEnumerator LoadAssetAsync(Component host)
    {
        if (!string.IsNullOrEmpty(cloudAssetUrl))
        {
            var cloud = new AssetBundleObjectLoader(cloudAssetUrl, Id).Load<SceneObject>();
            while (cloud.MoveNext()) yield return cloud.Current;
            yield break;
        }
        var chain = BuiltInChain();
        while (chain.MoveNext()) yield return chain.Current;
    }

    /// <summary>The callback form of the built-in load: started on the host, returning at once.</summary>
    public void LoadAssetAsync(Component host, Action<object> onSuccess, Action onFailed) =>
        host.StartRoutine(CallBack(BuiltInChain(), onSuccess, onFailed));

    private IEnumerator BuiltInChain()
    {
        if (!SafeId.IsValid(Id))
        {
            Log.Error("Refused cosmetic id :: " + Id);
            yield break;
        }
        ObjectSource[] sources = [new AssetPackBundleLoader(assetBundleFilePath, Id), new ResourcesObjectLoader(ResourcePath)];
        foreach (var source in sources)
        {
            var load = source.LoadObject();
            while (load.MoveNext())
            {
                if (load.Current is not LoadedObjectHolder) continue;
                yield return load.Current;
                yield break;
            }
        }
    }

    private static IEnumerator CallBack(IEnumerator chain, Action<object> onSuccess, Action onFailed)
    {
        object? found = null;
        while (chain.MoveNext())
        {
            if (chain.Current is LoadedObjectHolder holder) found = holder.LoadedObject;
            yield return chain.Current;
        }
        if (found != null) onSuccess(found);
        else onFailed();
    }

    public override string ToString() => GetType().Name + " " + Id;
}
