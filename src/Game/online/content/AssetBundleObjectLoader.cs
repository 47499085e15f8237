using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// A content bundle downloaded from an address. Downloaded bundles are not read yet, so every load fails
/// with the usual line; nothing pretends to reach the network.
/// </summary>
public sealed class AssetBundleObjectLoader(string? url, string? assetName) : ObjectSource
{
    public string? url { get; } = url;
    public string? assetName { get; } = assetName;

    /// <summary>The last bundle opened; none while bundles are not read.</summary>
    public object? assetBundle { get; private set; }

    public bool IsDownloaded() => false;

    public IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class
    {
        ReleaseLog.Log("START LOAD BUNDLE FROM URL: " + url + ", " + assetName);
        if (!string.IsNullOrEmpty(url) && !string.IsNullOrEmpty(assetName))
            Log.Error("Couldn't load pack " + assetName + " : " + url);
        onFailed?.Invoke();
        yield return ObjectLoadToken.Instance;
    }

    public IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null) =>
        throw new NotSupportedException("A cloud bundle loads typed objects only.");
}
