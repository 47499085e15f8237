using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Scenes;

/// <summary>Writes every hook it receives, with its label, into a shared journal.</summary>
internal sealed class RecordingComponent : Component
{
    /// <summary>The journal new components write to; hooks fire inside AddComponent, so it is set beforehand.</summary>
    [ThreadStatic] public static List<string>? Ambient;

    public List<string> Journal = Ambient ?? new();
    private string Label => SceneObject.Name;
    public Action<RecordingComponent>? OnFrameAction;

    private void Add(string hook) => Journal.Add(Label + ":" + hook);

    protected override void OnWake() => Add("Wake");
    protected override void OnShown() => Add("Shown");
    protected override void OnSceneStart() => Add("Start");
    protected override void OnFrame()
    {
        Add("Frame");
        OnFrameAction?.Invoke(this);
    }
    protected override void OnLateFrame() => Add("Late");
    protected override void OnHidden() => Add("Hidden");
    protected override void OnSceneEnd() => Add("End");
}
