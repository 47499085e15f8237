using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>The online holders that live for the whole run, made in the persistent scene before the first scene loads.</summary>
public static class OnlineBoot
{
    public static void Prepare(EngineHost host)
    {
        // They wake here, before the first frame; their log lines belong to this host.
        host.MakeCurrent();
        new SceneObject(nameof(RemoteConfig), host.Scenes.Persistent).AddComponent<RemoteConfig>();
        new SceneObject(nameof(NetworkConnectionStatus), host.Scenes.Persistent).AddComponent<NetworkConnectionStatus>();
        new SceneObject(nameof(ApplicationClient), host.Scenes.Persistent).AddComponent<ApplicationClient>();
        new SceneObject(nameof(DownloadManager), host.Scenes.Persistent).AddComponent<DownloadManager>();
        GSRestAPI.Make(host);
    }
}
