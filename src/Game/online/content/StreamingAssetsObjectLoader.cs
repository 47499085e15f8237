/*
 * Finds a prefab in a bundle file and hands it over as a component, a scene object or the prefab
 * itself. LoadPrefab checks the path, opens the bundle and picks the asset; Load and LoadObject
 * turn its result into a delivery. Both are iterators, so nothing is opened and no callback runs
 * before the first advance. The callback comes first, then one holder or token is yielded, which
 * ResourceLoader reads to stop or move to the next source.
 */
using System.Collections;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// A content bundle file on this machine, which must lie in the data folder. It delivers the template of the
/// first asset whose name contains the asked one, as the built-in source does; the bundle stays open.
/// </summary>
public sealed class StreamingAssetsObjectLoader(string? filePath, string? assetName) : ObjectLoaderBase, ObjectSource
{
    /// <summary>
    /// Shared by later loads of this loader; null until an open succeeds.
    /// </summary>
    private ContentBundle? _bundle;

    public string? filePath { get; } = filePath;
    public string? assetName { get; } = assetName;

    public IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class
    {
        var prefab = LoadPrefab();
        // A scene object is not a component on itself, so that type takes the template directly;
        // another T is looked up on it. A missing component gives null, which fails the type test
        // below.
        object? delivered = prefab == null ? null : typeof(T) == typeof(SceneObject) ? prefab.Template : prefab.Template.GetComponent<T>();
        if (delivered is not T typed)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        onSuccess?.Invoke(typed);
        yield return new LoadedObjectHolder(typed);
    }

    public IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null)
    {
        var prefab = LoadPrefab();
        if (prefab == null)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
            yield break;
        }
        onSuccess?.Invoke(prefab);
        yield return new LoadedObjectHolder(prefab);
    }

    public override void Dispose()
    {
        ReleaseLog.Log("DISPOSE");
        base.Dispose();
    }

    private Prefab? LoadPrefab()
    {
        if (string.IsNullOrEmpty(filePath) || string.IsNullOrEmpty(assetName)) return null;
        ReleaseLog.Log("START LOAD OBJECT FROM STREAMING ASSET: " + filePath);
        if (DataFolderPath.Inside(filePath) is not { } path) return null;
        // A failed open leaves the field null, so the next load tries the file again.
        _bundle ??= ContentBundle.Open(path);
        if (_bundle == null) return null;
        Log.Info(string.Join(", ", _bundle.AssetNames));
        string? name = BundleAssetPick.FirstContaining(_bundle, assetName);
        Log.Info(name ?? "no asset named " + assetName);
        if (name == null) return null;
        var host = EngineHost.Current!;
        return _bundle.LoadPrefab(host.Prefabs, name, host.Options.DecodeAudio);
    }
}
