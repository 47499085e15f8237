using System.Collections;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// A bundle inside the store's on-demand asset packs. The desktop has no such delivery: while the switch is off
/// (or a name is missing) the load fails at once; switched on, it ends without a result so the next source is tried.
/// </summary>
public sealed class AssetPackBundleLoader(string? bundlePath, string? assetName) : ObjectSource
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
        if (string.IsNullOrEmpty(bundlePath) || string.IsNullOrEmpty(assetName) || GameConstants.ASSET_DELIVERY_ENABLE == 0)
        {
            onFailed?.Invoke();
            yield return ObjectLoadToken.Instance;
        }
    }
}
