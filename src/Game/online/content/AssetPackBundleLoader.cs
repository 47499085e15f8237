using System.Collections;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// A bundle inside the store's on-demand asset packs. The desktop has no such delivery, so a load fails at once,
/// whatever the switch says, and the next source of a chain is tried.
/// </summary>
public sealed class AssetPackBundleLoader(string? bundlePath, string? assetName) : ObjectLoaderBase, ObjectSource
{
    public string? bundlePath { get; } = bundlePath;
    public string? assetName { get; } = assetName;

    /// <summary>Never: nothing is delivered through asset packs here.</summary>
    public static bool IsDownloaded(string? bundlePath, string? assetName) => false;

    public IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class => Run(onFailed);

    public IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null) => Run(onFailed);

    private IEnumerator Run(Action? onFailed)
    {
        ReleaseLog.Log("START LOAD BUNDLE FROM GG DELIVERY: " + assetName + ", " + bundlePath);
        onFailed?.Invoke();
        yield return ObjectLoadToken.Instance;
    }
}
