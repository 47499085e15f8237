using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>Marks an object of a stage sequence: whether a skip may pass over it, and whether it has played this round.</summary>
public class InGameAnimationControl : Component
{
    public bool canIgnore = true;
    public bool isPlayed;
}
