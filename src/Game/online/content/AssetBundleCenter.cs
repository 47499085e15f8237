using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Online;

/// <summary>
/// Opens each bundle file once while its bundle lives, and releases the bundles opened for a scene when
/// that scene unloads — but only after a scene of that name has finished loading since the bundle was opened.
/// </summary>
public sealed class AssetBundleCenter : Singleton<AssetBundleCenter>
{
    private readonly List<LoadedBundleEntry> entries = new();
    private SceneManager? _scenes;

    public IReadOnlyList<LoadedBundleEntry> Entries => entries;

    /// <summary>The bundle of that file, opened now or earlier; null when the file does not open as a bundle.</summary>
    public ContentBundle? LoadLocalAssetBundle(string absoluteLocalAssetPath, bool keepLoaded)
    {
        string sceneName = Host.Scenes.ActiveSceneName;
        var entry = entries.Find(e => string.Equals(e.Path, absoluteLocalAssetPath, StringComparison.Ordinal));
        if (entry is { IsAlive: true }) return entry.Bundle;

        var bundle = ContentBundle.Open(absoluteLocalAssetPath);
        if (bundle == null) return null;
        if (entry != null) entry.Bundle = bundle;
        else entries.Add(new LoadedBundleEntry(bundle, absoluteLocalAssetPath, keepLoaded, sceneName));
        return bundle;
    }

    protected override void OnShown()
    {
        _scenes = Host.Scenes;
        _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes.SceneLoaded += OnSceneLoaded;
        _scenes.SceneUnloaded -= OnSceneUnloaded;
        _scenes.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnHidden() => Unhook();

    protected override void OnSceneEnd()
    {
        Unhook();
        base.OnSceneEnd();
    }

    private void Unhook()
    {
        if (_scenes == null) return;
        _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes.SceneUnloaded -= OnSceneUnloaded;
        _scenes = null;
    }

    public void OnSceneLoaded(Scene scene)
    {
        Log.Debug("SCENE LOADED: " + scene.Name);
        foreach (var entry in entries)
        {
            if (string.Equals(entry.SceneName, scene.Name, StringComparison.Ordinal)) entry.SceneReady = true;
        }
    }

    public void OnSceneUnloaded(Scene scene)
    {
        Log.Debug("SCENE UNLOADED: " + scene.Name);
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            bool release = !entry.KeepLoaded && entry.SceneReady && entry.IsAlive
                           && string.Equals(entry.SceneName, scene.Name, StringComparison.OrdinalIgnoreCase);
            if (release)
            {
                try
                {
                    entry.Bundle.Unload(unloadLoadedObjects: true);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
                {
                    Log.Warning("The bundle is unloaded " + entry.Bundle.Name + " :: " + e.Message);
                }
            }
            if (release || !entry.IsAlive) entries.RemoveAt(i);
        }
    }
}
