namespace BeatDuel.Game.Round;

/// <summary>The three faces a character's health icon can show.</summary>
public enum CharacterFace
{
    Normal = 0,
    Losing = 1,
    Winning = 2,
}
