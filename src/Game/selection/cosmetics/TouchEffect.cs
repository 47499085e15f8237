using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A touch effect: the splash shown where a note is hit. These are the designer fields of its template;
/// showing it belongs to the cosmetics work.
/// </summary>
public class TouchEffect : Component
{
    /// <summary>Splash colour by lane.</summary>
    public Color[]? colorLane;
    /// <summary>Triggers fired when the splash shows.</summary>
    public List<DoTrigger?> listTrigger = new();
    /// <summary>Seconds the splash lasts.</summary>
    public float time = 0.3f;
    /// <summary>The touch effect's id; the round keeps one splash pool per id.</summary>
    public string id = "";
}
