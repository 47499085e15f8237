using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A filter about a song or a week, whose opponent's icon can stand beside the achievement's own.</summary>
public interface AvatarFilter
{
    Sprite? Icon { get; }
}
