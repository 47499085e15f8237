namespace BeatDuel.Game.Songs;

/// <summary>Root of a section-format chart.</summary>
public sealed class LevelSong
{
    public Level? song;
}
