using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>A download button; the screens show its loading icon while its download is queued.</summary>
public sealed class DownloadButtonUI : Component
{
    public SceneObject? iconLoading;
}
