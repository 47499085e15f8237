using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;

namespace BeatDuel.Game.Round;

/// <summary>A stage decoration that shows while the stage's video plays: on at its start, off at its end.</summary>
public sealed class VideoShowDecoration : Component
{
    public VideoPlayerListener? listener;
    public SceneObject? decoration;

    private Action? _show;
    private Action? _hide;

    protected override void OnSceneStart()
    {
        decoration?.SetActive(false);
        if (listener == null) return;
        _show = () => decoration?.SetActive(true);
        _hide = () => decoration?.SetActive(false);
        listener.OnVideoStart += _show;
        listener.OnVideoStop += _hide;
    }

    protected override void OnSceneEnd()
    {
        if (listener == null) return;
        listener.OnVideoStart -= _show;
        listener.OnVideoStop -= _hide;
    }
}
