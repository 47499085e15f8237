using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Online;

/// <summary>One bundle file the centre has opened, with the scene it was opened in.</summary>
public sealed class LoadedBundleEntry(ContentBundle bundle, string path, bool keepLoaded, string sceneName)
{
    public string Path { get; } = path;
    public ContentBundle Bundle { get; set; } = bundle;
    public bool KeepLoaded { get; } = keepLoaded;
    public string SceneName { get; } = sceneName;

    /// <summary>Set once a scene of that name finishes loading after the entry was made.</summary>
    public bool SceneReady { get; set; }

    public bool IsAlive => Bundle.IsLoaded;
}
