using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Songs;

/// <summary>A stage that takes over at a song time; the content-bundle stage loader keeps a list of them.</summary>
[Serializable]
public sealed class TimingMap
{
    /// <summary>Song time in seconds at which this stage takes over.</summary>
    public float time;
    public string? mapId;
    /// <summary>The stage's object once loaded.</summary>
    [NonSerialized] public SceneObject? map;

    /// <summary>The log line of its showing, made with its copy so that the switch makes none.</summary>
    [NonSerialized] public string? shownLine;
}
